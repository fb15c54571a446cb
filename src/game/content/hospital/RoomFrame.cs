// A room slot of the hospital seen from inside: points by how far east of its west wall and how deep in
// from the corridor they are, and the turns that face a prop's front into the room.
using System.Numerics;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Hospital;

public readonly record struct RoomFrame(int Slot, bool North, float FloorY)
{
    // From the inner face of the west wall to that of the east wall.
    public float Width => Slots[Slot].X1 - Slots[Slot].X0 - 0.2f;

    // From the corridor wall's inner face to the back wall's.
    public static float Depth => RoomDepth - 0.2f;

    // Turns (degrees about Y) that point a prop's front (its -Z side) at the corridor, the back wall, east
    // or west: a prop standing against the back wall faces the corridor.
    public float ToCorridor => North ? 0f : 180f;

    public float ToBack => North ? 180f : 0f;

    public static float ToEast => -90f;

    // The turn that lays a prop's local X axis from the corridor towards the back wall (curtain rails).
    public float AlongDepth => North ? -90f : 90f;

    public static float ToWest => 90f;

    // The doorway's distance from the west wall's inner face, if the room has one.
    public float DoorAcross => Slots[Slot].Door - Slots[Slot].X0 - 0.1f;

    public Vector3 At(float across, float depth, float up = 0f) =>
        new(Slots[Slot].X0 + 0.1f + across, FloorY + up, (North ? 1f : -1f) * (CorridorHalfWidth + 0.1f + depth));

    // A point a storey-relative height up, on the inside face of the back wall.
    public Vector3 OnBackWall(float across, float up) => At(across, Depth - 0.01f, up);
}
