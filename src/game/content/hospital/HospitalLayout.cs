// Where everything in the hospital is: storey heights, the corridor, the room slots and the lift shaft.
using System.Numerics;

namespace Vantrell.Content.Hospital;

public static class HospitalLayout
{
    public const float BasementY = -17.456f;
    public const float FirstY = 0f;
    public const float SecondY = 9f;
    public const float StoreyHeight = 3.2f;

    public const float CorridorHalfWidth = 2f;
    public const float West = -26f;
    public const float East = 26f;
    public const float RoomDepth = 8f;

    // The lift car's origin sits 0.2 below the floor it serves (its floor plate is 0.2 thick).
    public const float CarFloorOffset = 0.2f;
    public static readonly Vector3 ShaftCentre = new(0f, 0f, 8.5f);
    public const float ShaftHalfWidth = 1.5f;
    public const float ShaftHalfDepth = 1.5f;

    // Room slots along the corridor, west to east: (x0, x1, door centre).
    public static readonly (float X0, float X1, float Door)[] Slots =
    {
        (-26f, -14f, -20f),
        (-14f, -6f, -10f),
        (-6f, 6f, 0f),
        (6f, 14f, 10f),
        (14f, 26f, 20f),
    };

    public static float NorthWall => CorridorHalfWidth;

    public static float NorthBack => CorridorHalfWidth + RoomDepth;

    public static float SouthWall => -CorridorHalfWidth;

    public static float SouthBack => -CorridorHalfWidth - RoomDepth;

    // The centre of a room slot at floor level: north rooms have positive z.
    public static Vector3 RoomCentre(int slot, bool north, float floorY) =>
        new((Slots[slot].X0 + Slots[slot].X1) / 2f, floorY, north ? CorridorHalfWidth + RoomDepth / 2f : -CorridorHalfWidth - RoomDepth / 2f);

    public static Vector3 DoorPoint(int slot, bool north, float floorY) =>
        new(Slots[slot].Door, floorY, north ? CorridorHalfWidth : -CorridorHalfWidth);
}
