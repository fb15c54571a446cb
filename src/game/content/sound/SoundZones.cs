// Where the rooms of the gameplay scene are for the ear: a zone for each storey's corridor, one for every
// room slot (a small room unless it is a special one), the washroom, the theatre and the morgue, the lift car
// (moving with it), the grounds and the maze (open air, with gravel on its two worn paths), and the building
// as a whole behind them all. Rooms built in the slots later sound like rooms without any change here.
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Sound;

public static class SoundZones
{
    private const float Height = StoreyHeight + 0.4f;

    // Rooms that are not small rooms: (storey floor, slot, north side) and what they sound like.
    private static readonly (float Floor, int Slot, bool North, string Room)[] Special =
    [
        (FirstY, 2, true, "corridor"),
        (SecondY, 2, true, "corridor"),
        (SecondY, Level4Washroom.Slot, true, "tiled washroom"),
        (SecondY, 4, true, "tiled washroom"),
        (BasementY, Level5Morgue.Slot, true, "morgue"),
    ];

    public static GameObject Create(GameObject parent, GameObject? liftCar)
    {
        var root = new GameObject("Sound zones", parent);
        Zone(root, "building", new Vector3(0f, 0f, 0f), new Vector3(400f, 120f, 400f), RoomSounds.Corridor);
        foreach (var (floor, west, east) in new[] { (FirstY, West, East), (SecondY, West, East), (BasementY, Slots[1].X0, Slots[3].X1) })
        {
            Zone(root, "corridor", new Vector3((west + east) / 2f, floor + (Height / 2f), 0f), new Vector3(east - west, Height, CorridorHalfWidth * 2f), RoomSounds.Corridor);
            for (var slot = 0; slot < Slots.Length; slot++)
            {
                if (Slots[slot].X0 < west - 0.01f || Slots[slot].X1 > east + 0.01f)
                {
                    continue;
                }

                foreach (var north in new[] { true, false })
                {
                    var kind = Special.FirstOrDefault(s => s.Floor == floor && s.Slot == slot && s.North == north).Room ?? "small room";
                    var centre = RoomCentre(slot, north, floor) + new Vector3(0f, Height / 2f, 0f);
                    Zone(root, kind, centre, new Vector3(Slots[slot].X1 - Slots[slot].X0, Height, RoomDepth), RoomSounds.Named[kind]);
                }
            }
        }

        Zone(root, "grounds", new Vector3(East + 8f, 2f, -6f), new Vector3(18f, 8f, 22f), RoomSounds.Outdoor);
        Maze(root);
        if (liftCar != null)
        {
            var car = Zone(liftCar, "lift car", new Vector3(0f, 1.4f, 0f), new Vector3(2.8f, 2.8f, 2.8f), RoomSounds.LiftCar);
            car.Surface = "metal";
        }

        return root;
    }

    private static void Maze(GameObject root)
    {
        var map = Level1Maze.Map;
        var width = map[0].Length * Level1Maze.Cell;
        var depth = map.Length * Level1Maze.Cell;
        var centre = Level1Maze.Origin + new Vector3(width / 2f, 3f, -depth / 2f);
        Zone(root, "maze", centre, new Vector3(width + 6f, 8f, depth + 2f), RoomSounds.Outdoor);

        // The rows of the way in and the way out are worn down to gravel.
        foreach (var row in new[] { Level1Maze.Entry.Row, Level1Maze.Exit.Row })
        {
            var middle = Level1Maze.At(row, map[row].Length / 2) + new Vector3(0f, 3f, 0f);
            var path = Zone(root, "gravel path", middle, new Vector3(width + 6f, 8f, Level1Maze.Cell), RoomSounds.Outdoor);
            path.Surface = "gravel";
        }
    }

    private static AudioZone Zone(GameObject parent, string name, Vector3 centre, Vector3 size, ReverbSettings room)
    {
        var obj = new GameObject(name + " zone", parent);
        obj.Transform.LocalPosition = centre;
        var zone = obj.AddComponent<AudioZone>();
        (zone.Size, zone.Reverb) = (size, room);
        return zone;
    }
}
