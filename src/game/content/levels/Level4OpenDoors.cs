// Room doors that the later levels find standing open: each carries the open-at-start component, so it
// swings open when its level comes on (from the washroom level on) and stays so.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Core;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Levels;

public static class Level4OpenDoors
{
    public const float Width = 1.55f;

    // A door in the corridor doorway of a room slot, hinged so that it swings into the room. The door is not
    // aimed at (untagged, on the default layer) and, moving, counts as a body, so opening it leaves the
    // enemy's walk grid alone.
    public static GameObject Hang(GameObject root, string name, int slot, bool north, float floorY)
    {
        var doorway = DoorPoint(slot, north, floorY);
        var hinge = doorway + new Vector3(north ? -Width / 2f : Width / 2f, 0f, 0f);
        var door = Hinged.Create(root, name, hinge, north ? 0f : 180f, new Vector3(Width, 2.25f, 0.07f), Materials.DoorPaint, StaticVariables.DoorOpen);
        door.Tag = "Untagged";
        door.AddComponent<OpenDoor>();
        door.Transform.Parent!.GameObject.AddComponent<KinematicBody>();
        return door;
    }
}
