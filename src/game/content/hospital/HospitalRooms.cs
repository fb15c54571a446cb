// What each room of the hospital holds, room by room, so a room looks the same whichever level walks
// past it: the wards and patient rooms, the nurses' station, the pharmacy and offices, the entrance hall,
// the theatre, the washroom and the basement's cold room. Doors, drawers, cupboards and items belong to
// the levels; this is the furniture they stand among.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Hospital;

public static partial class HospitalRooms
{
    // Ward 1 on the first floor: beds head to the side walls, curtains on rails between them, lockers,
    // drip stands, a chair knocked over, and one bed pushed out into the aisle with its sheet on the floor.
    public static void FirstFloorWard(GameObject storey)
    {
        var r = new RoomFrame(0, true, 0f);
        var room = Build.Group(storey, "Ward 1");
        var beds = new[] { (1.05f, 2.5f, 90f, Bed.Bedding.Made), (1.05f, 6.2f, 90f, Bed.Bedding.Stripped), (r.Width - 1.05f, 2.5f, -90f, Bed.Bedding.ThrownBack), (r.Width - 1.05f, 6.2f, -90f, Bed.Bedding.Made) };
        for (var i = 0; i < beds.Length; i++)
        {
            var (across, depth, yaw, bedding) = beds[i];
            Bed.Create(room, r.At(across, depth), yaw, bedding);
            var west = across < r.Width / 2f;
            WardProps.Locker(room, r.At(west ? 0.3f : r.Width - 0.3f, depth + 1.05f), west ? RoomFrame.ToEast : RoomFrame.ToWest, i);
        }

        // Rails between the beds and along the aisle side of two of them, the curtains drawn to different lengths.
        WardProps.Curtain(room, r.At(0f, 4.35f), 0f, 2.3f, 2.6f, 0.2f, 1);
        WardProps.Curtain(room, r.At(r.Width - 2.3f, 4.35f), 0f, 2.3f, 2.6f, 0.85f, 2);
        WardProps.Curtain(room, r.At(2.3f, 1.2f), r.AlongDepth, 2.4f, 2.6f, 0.6f, 3);
        WardProps.Curtain(room, r.At(r.Width - 2.3f, 5f), r.AlongDepth, 2.5f, 2.6f, 0.3f, 4);
        WardProps.DripStand(room, r.At(2.4f, 3.3f), 5);
        WardProps.DripStand(room, r.At(r.Width - 2.3f, 7.1f), 6);
        WardProps.Monitor(room, r.At(0.35f, 7.1f), RoomFrame.ToEast, on: false);
        WardProps.Chair(room, r.At(5.3f, 6.9f), 25f, tipped: true);
        Bed.Create(room, r.At(8.3f, 7f), 80f, Bed.Bedding.ThrownBack);
        DeskProps.Clock(room, r.OnBackWall(r.Width / 2f, 2.4f), r.ToCorridor);
        FixtureProps.Stain(room, r.At(4.6f, 3.2f, 0.004f), 30f, new Vector2(0.9f, 0.7f));
    }

    // The second floor's patient room, where level 3 begins: two beds, one of them the player's.
    public static void PatientRoom(GameObject storey)
    {
        var r = new RoomFrame(1, false, 0f);
        var room = Build.Group(storey, "Patient room");
        Bed.Create(room, r.At(1.9f, 6.4f), 0f, Bed.Bedding.Made);
        Bed.Create(room, r.At(5.4f, 6.4f), 0f, Bed.Bedding.ThrownBack);
        WardProps.Locker(room, r.At(3.65f, 7.5f), r.ToCorridor, 7);
        WardProps.Curtain(room, r.At(3.65f, 4.7f), r.AlongDepth, 2.9f, 2.6f, 0.7f, 8);
        WardProps.DripStand(room, r.At(0.6f, 5.6f), 9);
        WardProps.Chair(room, r.At(6.8f, 4.6f), 200f);
        FixtureProps.Stain(room, r.At(2.1f, 5.1f, 0.004f), 75f, new Vector2(0.5f, 0.8f), blood: true);
    }

    // The roof ward at the west end of the top floor: two beds along the west wall under a curtain rail,
    // a locker with a card on it, a chair by the window.
    public static void RoofWard(GameObject storey)
    {
        var r = new RoomFrame(1, true, 0f);
        var room = Build.Group(storey, "Roof ward");
        Bed.Create(room, r.At(1.05f, 2.3f), 90f, Bed.Bedding.Made);
        Bed.Create(room, r.At(1.05f, 4.7f), 90f, Bed.Bedding.ThrownBack);
        WardProps.Locker(room, r.At(0.3f, 3.5f), RoomFrame.ToEast, 10);
        WardProps.Curtain(room, r.At(2.3f, 1.2f), r.AlongDepth, 4.6f, 2.6f, 0.45f, 11);
        WardProps.Chair(room, r.At(3.6f, 6.9f), 160f);
        WardProps.DripStand(room, r.At(2.5f, 5.9f), 12);
        DeskProps.Clock(room, r.OnBackWall(6.4f, 2.4f), r.ToCorridor);
    }

    // The basement's cold room: steel lockers along the back wall, one open, a trolley of boxes.
    public static void ColdRoom(GameObject storey)
    {
        var r = new RoomFrame(1, false, 0f);
        var room = Build.Group(storey, "Cold room");
        for (var i = 0; i < 4; i++)
        {
            Build.Box(room, "cold locker", r.At(1f + (i * 1.6f), RoomFrame.Depth - 0.5f, 1.1f), new Vector3(1.4f, 2.2f, 1f), Materials.Steel);
            PropKit.Mesh(room, "locker handle", new Art.ShapeBuilder().Box(r.At(1.5f + (i * 1.6f), RoomFrame.Depth - 1.02f, 1.1f), new Vector3(0.04f, 0.3f, 0.04f)), Materials.Iron);
        }

        DeskProps.Papers(room, r.At(3.5f, 3f), 5, 0.6f, 13);
        FixtureProps.Stain(room, r.At(4.5f, 4f, 0.004f), 10f, new Vector2(1.3f, 0.9f));
    }
}
