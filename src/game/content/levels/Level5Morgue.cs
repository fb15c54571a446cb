// The morgue in the basement, east of the lift: a heavy door, a wall of body fridges, two steel tables with
// their sheeted shapes, and one cold blue tube over all of it.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Hospital;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;
using Shapes = Vantrell.Content.World.Build;

namespace Vantrell.Content.Levels;

public static class Level5Morgue
{
    public const int Slot = 3;
    /// <summary>
    /// The morgue door and the fridge doors share this name, but each is created as a door of its
    /// own.
    /// </summary>
    public const string DoorParameter = "morgueDoorOpen";
    /// <summary>
    /// FridgeWall is laid out for three: its first fridge sits one pitch before the centre, so
    /// another count would put the doors out of line with the cabinet.
    /// </summary>
    public const int Fridges = 3;

    /// <summary>
    /// Static fields are set in the order they are written, so Centre must stay above the tables
    /// and NearTable above KeySpot; otherwise they would be worked out from zero vectors.
    /// </summary>
    public static readonly Vector3 Doorway = DoorPoint(Slot, true, BasementY);
    public static readonly Vector3 Centre = RoomCentre(Slot, true, BasementY);

    // The fridges' fronts face the room from the east wall.
    public static readonly float FridgeFace = Slots[Slot].X1 - 0.8f;

    public static readonly Vector3 NearTable = Centre + new Vector3(-1.7f, 0f, -0.2f);
    public static readonly Vector3 FarTable = Centre + new Vector3(1.2f, 0f, 0.6f);
    /// <summary>
    /// Just above the table's 0.9 top and clear of the sheet, which reaches only 0.29 to the side
    /// and to -0.825 in z; the key lies at 0.32 and -0.85, on bare steel.
    /// </summary>
    public static readonly Vector3 KeySpot = NearTable + new Vector3(0.32f, 0.935f, -0.85f);

    // Old blood on tiles: dark and dull, not the glowing red of warning lamps.
    public static readonly Material DriedBlood = new("dried blood") { Color = new Color(0.16f, 0.025f, 0.02f) };

    // Returns the morgue's door (hinged to swing into the room) and the upper row of fridge doors.
    public static (GameObject Door, GameObject[] FridgeDoors) Create(GameObject root)
    {
        var room = Shapes.Group(root, "Morgue", Centre);
        var door = Hinged.Door(root, "morgue door", Doorway, wallAlongX: true, DoorParameter);
        door.AddComponent<Level5DoorCreak>().Parameter = DoorParameter;
        HospitalRooms.Tiles(root, new RoomFrame(Slot, true, BasementY), 2.2f);
        var fridgeDoors = FridgeWall(root);
        Tables(room);
        Dress(room);
        ColdLight(room);
        return (door, fridgeDoors);
    }

    private static GameObject[] FridgeWall(GameObject root)
    {
        const float pitch = 1.5f;
        const float size = 0.7f;
        var firstZ = Centre.Z - pitch;
        Shapes.Box(root, "body fridges", new Vector3(FridgeFace + 0.35f, BasementY + 1.05f, Centre.Z), new Vector3(0.7f, 2.1f, pitch * Fridges), Materials.Steel);
        var trim = new ShapeBuilder();
        var cards = new ShapeBuilder();
        var doors = new GameObject[Fridges];
        for (var i = 0; i < Fridges; i++)
        {
            var z = firstZ + i * pitch;
            Shapes.Box(root, "fridge recess", new Vector3(FridgeFace - 0.005f, BasementY + 1.4f, z), new Vector3(0.01f, 0.6f, 0.6f), Materials.Shroud, solid: false);
            doors[i] = Hinged.Create(root, "fridge door " + (i + 1), new Vector3(FridgeFace - 0.04f, BasementY + 1.05f, z + size / 2f), 90f, new Vector3(size, size, 0.05f), Materials.Steel, DoorParameter, 100f, 0.9f);
            var lower = Shapes.Box(root, "fridge door, lower", new Vector3(FridgeFace - 0.03f, BasementY + 0.55f, z), new Vector3(0.05f, size, size), Materials.Steel, solid: false);

            // A lever latch on the lower door, a frame round both, a name card on each.
            trim.Box(new Vector3(FridgeFace - 0.075f, BasementY + 0.72f, z - 0.22f), new Vector3(0.03f, 0.06f, 0.2f)).Box(new Vector3(FridgeFace - 0.065f, BasementY + 0.72f, z - 0.3f), new Vector3(0.04f, 0.1f, 0.05f));
            foreach (var y in new[] { 0.19f, 0.91f, 1.76f })
            {
                trim.Box(new Vector3(FridgeFace - 0.01f, BasementY + y, z), new Vector3(0.02f, 0.03f, size + 0.08f));
            }

            trim.Box(new Vector3(FridgeFace - 0.01f, BasementY + 0.98f, z - (size / 2f) - 0.04f), new Vector3(0.02f, 1.6f, 0.03f));
            cards.Box(new Vector3(FridgeFace - 0.07f, BasementY + 1.25f, z + 0.05f), new Vector3(0.004f, 0.06f, 0.1f)).Box(new Vector3(FridgeFace - 0.06f, BasementY + 0.62f, z + 0.08f), new Vector3(0.004f, 0.06f, 0.1f));
        }

        Shapes.Shape(new GameObject("fridge trim", root), trim.Build("fridge trim"), Materials.Iron, isStatic: true);
        Shapes.Shape(new GameObject("name cards", root), cards.Build("name cards"), Materials.Paper, isStatic: true);

        // Behind the middle door, a tray with something on it under a sheet.
        Shapes.Box(root, "tray under a sheet", new Vector3(FridgeFace + 0.1f, BasementY + 1.2f, firstZ + pitch), new Vector3(0.2f, 0.2f, 0.5f), Materials.Cloth, solid: false);
        return doors;
    }

    private static void Tables(GameObject room)
    {
        foreach (var (spot, covered) in new[] { (NearTable, true), (FarTable, false) })
        {
            // Back from a level position to a room offset; without this Centre would be added
            // twice. NearTable gives (-1.7, 0, -0.2).
            var local = spot - Centre;
            Furniture.Table(room, "steel table", local, new Vector3(0.9f, 0.9f, 2f), Materials.Metal);
            Shapes.Box(room, "sheet", local + new Vector3(0f, 1.04f, 0.05f), new Vector3(0.58f, 0.22f, 1.75f), Materials.Cloth, solid: false);
            var head = new GameObject("head under the sheet", room);
            head.Transform.LocalPosition = local + new Vector3(0f, 1.12f, 0.78f);
            Shapes.Shape(head, Mesh.Sphere(0.14f, 8, 10), Materials.Cloth);
            if (!covered)
            {
                // The sheet has slipped: one grey hand hangs over the edge.
                Shapes.Box(room, "hand", local + new Vector3(0.33f, 0.85f, 0.1f), new Vector3(0.06f, 0.28f, 0.09f), Materials.Skin, solid: false);
            }
        }
    }

    private static void Dress(GameObject room)
    {
        var drain = new GameObject("drain", room);
        // Lifted a few millimetres, as is the stain, so that it doesn't flicker against the floor.
        drain.Transform.LocalPosition = new Vector3(-0.2f, 0.006f, 0.2f);
        Shapes.Shape(drain, Mesh.Cylinder(0.16f, 0.01f, 12), Materials.Shroud);
        Furniture.Table(room, "instrument trolley", new Vector3(2.2f, 0f, -2.8f), new Vector3(0.5f, 0.85f, 0.4f), Materials.Metal);
        Shapes.Box(room, "instruments", new Vector3(2.2f, 0.9f, -2.8f), new Vector3(0.3f, 0.02f, 0.2f), Materials.Brass, solid: false);
        Shapes.Box(room, "hose", new Vector3(-3.7f, 1.2f, 3.6f), new Vector3(0.06f, 1.4f, 0.06f), Materials.Plastic, solid: false);
        Shapes.Box(room, "stain", new Vector3(-0.6f, 0.006f, -0.8f), new Vector3(0.9f, 0.01f, 1.2f), DriedBlood, solid: false);
    }

    // One lamp hangs low on its flex over the near table, in a steel shade.
    private static void ColdLight(GameObject room)
    {
        var over = NearTable - Centre + new Vector3(0.4f, 2.3f, 0.2f);
        FixtureProps.HangingShade(room, over, StoreyHeight);
        FlickeringLamp.Create(room, "morgue lamp", over + new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.03f, 0.2f), new Color(0.5f, 0.7f, 1f), 1f, 8.5f, 0.25f, 5005, lightDrop: 0.2f);
    }
}
