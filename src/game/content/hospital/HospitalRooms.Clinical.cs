// The rooms where the work was done on bodies: the operating theatre and the washroom, both tiled.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Hospital;

public static partial class HospitalRooms
{
    // The theatre at the east end of the top floor: tiled walls, the table under its great round lamp, a
    // tray of instruments, the anaesthetic machine, a scrub sink, a viewing box on the wall.
    public static void Theatre(GameObject storey)
    {
        // Slot 4 runs from x 14 to 26, so `r` is 11.8 wide and 7.8 deep inside its walls. The
        // floor height is 0 because each point here is relative to the storey's group, not to the
        // world.
        var r = new RoomFrame(4, true, 0f);
        var room = Build.Group(storey, "Theatre");
        Tiles(room, r, 2.1f);
        var centre = RoomCentre(4, true, 0f);
        // The table's origin works out at (19, 0, 6.6). The drape and the lamp below repeat the
        // same -1 offset in x, so moving the table means moving them too.
        var table = PropKit.Place(room, "operating table", centre + new Vector3(-1f, 0f, 0.6f));
        PropKit.Solid(table, new Vector3(0.6f, 0.95f, 2f), new Vector3(0f, 0.475f, 0f));
        // Lathe points read as (height, radius). The foot and column end at 0.86, which is the
        // underside of the slab: 0.9 less half of 0.08.
        var steel = new ShapeBuilder()
            .Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.58f, 0.08f, 1.95f))
            .Lathe([(0f, 0.28f), (0.06f, 0.27f), (0.08f, 0.1f), (0.75f, 0.09f), (0.85f, 0.14f), (0.86f, 0.01f)], 14);
        PropKit.Mesh(table, "steel", steel, Materials.Steel);
        PropKit.Mesh(table, "pad", new ShapeBuilder().Box(new Vector3(0f, 0.96f, 0f), new Vector3(0.55f, 0.05f, 1.9f)), Materials.Gown);
        // The drape's underside is at 0.99, 5 mm over the pad's top at 0.985, so the two surfaces
        // don't flicker through each other.
        Build.Box(room, "drape", centre + new Vector3(-1f, 1.01f, 0.9f), new Vector3(0.85f, 0.04f, 1.2f), Materials.Curtain, solid: false);

        // Parts of the lamp are measured from 2.6 up. The arm therefore ends at 3.15, just under
        // the 3.2 storey height, and the dish's rim is at 2.5.
        var lamp = PropKit.Place(room, "surgical lamp", centre + new Vector3(-1f, 2.6f, 0.6f));
        var arm = new ShapeBuilder()
            .Bar(new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0.55f, 0f), 0.03f)
            .Lathe([(-0.1f, 0.38f), (0.02f, 0.4f), (0.1f, 0.3f), (0.13f, 0.05f)], 18);
        PropKit.Mesh(lamp, "arm and dish", arm, Materials.Steel);
        PropKit.Mesh(lamp, "lens", new ShapeBuilder().Lathe([(-0.09f, 0.33f), (-0.095f, 0.001f)], 18), Materials.Lamp);
        // Placed at 2.2, below the rim, so the source lies outside the dish's own mesh.
        Build.PointLight(lamp, "surgical light", new Vector3(0f, -0.4f, 0f), new Color(0.85f, 0.95f, 1f), 0.7f, 5f);

        var tray = PropKit.Place(room, "instrument tray", centre + new Vector3(1.4f, 0f, 0.2f), 20f);
        var trolley = new ShapeBuilder().Box(new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 0.02f, 0.4f)).Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.56f, 0.02f, 0.36f));
        foreach (var (x, z) in new[] { (-0.27f, -0.17f), (0.27f, -0.17f), (-0.27f, 0.17f), (0.27f, 0.17f) })
        {
            trolley.Bar(new Vector3(x, 0.05f, z), new Vector3(x, 0.9f, z), 0.01f);
        }

        for (var i = 0; i < 6; i++)
        {
            // Six instruments run from x -0.2 to 0.2, their undersides 1 mm clear of the tray's
            // top at 0.91. The differing last arguments, 71 and 72, give the offset and the turn
            // separate inputs.
            trolley.Box(new Vector3(-0.2f + (i * 0.08f), 0.915f, Variation.Between(-0.08f, 0.08f, i, 71)), new Vector3(0.012f, 0.008f, 0.18f), Matrix4x4.CreateRotationY(Variation.Between(-0.3f, 0.3f, i, 72)));
        }

        PropKit.Mesh(tray, "steel", trolley, Materials.Steel);
        AnaestheticMachine(room, centre + new Vector3(-2.6f, 0f, -0.8f));
        WardProps.DripStand(room, centre + new Vector3(0.1f, 0f, 1.9f), 73);
        FixtureProps.Basin(room, r.At(0.5f, 0.01f), r.ToBack);
        FixtureProps.Basin(room, r.At(1.2f, 0.01f), r.ToBack);
        var box = PropKit.Place(room, "viewing box", r.At(0.02f, 4f, 1.6f), RoomFrame.ToEast);
        PropKit.Mesh(box, "frame", new ShapeBuilder().Box(Vector3.Zero, new Vector3(0.9f, 0.55f, 0.06f)), Materials.Steel);
        // A prop's front is its -Z side. The frame's front face is at -0.03 and the film spans
        // -0.03 to -0.034, so it lies on the frame instead of inside it.
        PropKit.Mesh(box, "film", new ShapeBuilder().Box(new Vector3(0f, 0f, -0.032f), new Vector3(0.8f, 0.45f, 0.004f)), Materials.Hollow);
    }

    // The top floor's washroom: tiled to head height, three stalls along the west wall, basins with
    // mirrors (one smashed) on the east wall, a bin, a towel box, broken tiles on the floor.
    public static void Washroom(GameObject storey)
    {
        var r = new RoomFrame(0, true, 0f);
        var room = Build.Group(storey, "Washroom");
        Tiles(room, r, 2.0f);
        // Being 0.01 thick and centred at 0.005, the layer rests on the floor with its top at
        // 0.01. The shards and the drain are set at 0.012 to show above it.
        Build.Box(room, "floor tiles", r.At(r.Width / 2f, RoomFrame.Depth / 2f, 0.005f), new Vector3(r.Width, 0.01f, RoomFrame.Depth), Materials.Tiles, solid: false, repeat: 1f);
        const float stall = 1.5f;
        // Three stalls need four partitions, at depths 2.9, 4.3, 5.7 and 7.1. The toilets start at
        // 3.6 with the same 1.4 step, which centres each between its pair; change both loops
        // together.
        for (var i = 0; i < 4; i++)
        {
            var depth = 2.9f + (i * 1.4f);
            Build.Box(room, "stall partition", r.At(stall / 2f, depth, 1.1f), new Vector3(stall, 1.9f, 0.05f), Materials.Plastic);
        }

        for (var i = 0; i < 3; i++)
        {
            var depth = 3.6f + (i * 1.4f);
            FixtureProps.Toilet(room, r.At(0.35f, depth), RoomFrame.ToEast);
            var door = Build.Box(room, "stall door", r.At(stall + 0.3f, depth - 0.25f, 1.1f), new Vector3(0.04f, 1.8f, 1.2f), Materials.DoorPaint, solid: false, isStatic: false);
            // The doors stand at 25, 45 and 65 degrees. They are not solid, so none of them blocks
            // a stall.
            door.Transform.LocalEulerAngles = new Vector3(0f, 25f + (i * 20f), 0f);
        }

        for (var i = 0; i < 3; i++)
        {
            var depth = 1.9f + (i * 1.5f);
            FixtureProps.Basin(room, r.At(r.Width - 0.01f, depth), RoomFrame.ToWest);
            // Only the middle mirror is cracked, at depth 1.9 + 1.5 = 3.4. The shards below are
            // scattered round that same depth, so the two should move together.
            FixtureProps.Mirror(room, r.At(r.Width - 0.03f, depth, 1.6f), RoomFrame.ToWest, cracked: i == 1);
        }

        FixtureProps.Bin(room, r.At(r.Width - 0.35f, 6.4f), 0f);
        FixtureProps.TowelDispenser(room, r.At(r.Width - 0.07f, 1.1f, 1.3f), RoomFrame.ToWest);
        var shards = new ShapeBuilder();
        for (var i = 0; i < 10; i++)
        {
            shards.Box(r.At(r.Width - 0.8f + Variation.Between(-0.4f, 0.4f, i, 74), 3.4f + Variation.Between(-0.5f, 0.5f, i, 75), 0.012f), new Vector3(0.06f, 0.012f, 0.05f), Matrix4x4.CreateRotationY(Variation.Between(0f, 3f, i, 76)));
        }

        // The shards were built from `r.At` points, already in the room's coordinates, so the mesh
        // hangs on the room itself and not on a placed prop.
        PropKit.Mesh(room, "broken tiles", shards, Materials.Tiles);
        var drain = new GameObject("drain", room);
        drain.Transform.LocalPosition = r.At(r.Width / 2f, 4.5f, 0.012f);
        Build.Shape(drain, Mesh.Cylinder(0.12f, 0.01f, 12), Materials.Iron, isStatic: true);
    }

    // White tiles on every wall of the room up to `height`, broken round the doorway.
    public static void Tiles(GameObject room, RoomFrame r, float height)
    {
        var b = new ShapeBuilder();
        var y = height / 2f;
        // Slabs are 0.02 thick, so centring them 0.012 in leaves 2 mm behind them and keeps the
        // tiles from sharing a plane with the wall.
        var inset = 0.012f;
        var back = r.At(r.Width / 2f, RoomFrame.Depth - inset, y);
        b.Slab(back, new Vector3(r.Width, height, 0.02f), 1f);
        b.Slab(r.At(inset, RoomFrame.Depth / 2f, y), new Vector3(0.02f, height, RoomFrame.Depth), 1f);
        b.Slab(r.At(r.Width - inset, RoomFrame.Depth / 2f, y), new Vector3(0.02f, height, RoomFrame.Depth), 1f);
        // The corridor wall gets two strips, leaving 0.8 bare on each side of the door's centre,
        // from floor to full tile height. In the theatre the door is at 5.9, so the west strip
        // covers 0 to 5.1 and the east one 6.7 to 11.8. A slot's door must be more than 0.8 from
        // both side walls, or a strip's width drops to zero or below.
        var door = r.DoorAcross;
        b.Slab(r.At((door - 0.8f) / 2f, inset, y), new Vector3(door - 0.8f, height, 0.02f), 1f);
        var east = r.Width - (door + 0.8f);
        b.Slab(r.At(door + 0.8f + (east / 2f), inset, y), new Vector3(east, height, 0.02f), 1f);
        PropKit.Mesh(room, "wall tiles", b, Materials.Tiles);
    }

    // The anaesthetic machine: a cabinet on castors with dials, gas bottles and a bellows in a glass jar.
    private static void AnaestheticMachine(GameObject room, Vector3 at)
    {
        var machine = PropKit.Place(room, "anaesthetic machine", at, 30f);
        PropKit.Solid(machine, new Vector3(0.6f, 1.4f, 0.5f), new Vector3(0f, 0.7f, 0f));
        var body = new ShapeBuilder().Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.6f, 0.9f, 0.5f)).Box(new Vector3(0f, 1.15f, 0.1f), new Vector3(0.55f, 0.3f, 0.25f));
        PropKit.Mesh(machine, "cabinet", body, Materials.Porcelain);
        var metal = new ShapeBuilder();
        foreach (var x in new[] { -0.18f, 0f, 0.18f })
        {
            // The bottles start at 1.0, inside the upper cabinet box, whose top is at 1.3, so just
            // their upper parts show.
            metal.Lathe([(1.0f, 0.06f), (1.55f, 0.06f), (1.62f, 0.03f), (1.68f, 0.01f)], 10, Matrix4x4.CreateTranslation(x, 0f, 0.18f));
        }

        // System.Numerics applies the left matrix first: the dial is tipped to face along Z, then
        // moved to the cabinet's front. Swapped, the turn would also swing the offset and put this
        // dial near y 0.04, z 1.15.
        metal.Tube([ShapeBuilder.Ring.Round(-0.02f, 0.05f), ShapeBuilder.Ring.Round(0.02f, 0.05f)], 12, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.12f, 1.15f, -0.04f));
        metal.Tube([ShapeBuilder.Ring.Round(-0.02f, 0.05f), ShapeBuilder.Ring.Round(0.02f, 0.05f)], 12, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.12f, 1.15f, -0.04f));
        PropKit.Mesh(machine, "bottles and dials", metal, Materials.Steel);
        PropKit.Mesh(machine, "bellows", new ShapeBuilder().Lathe([(1.3f, 0.08f), (1.5f, 0.09f), (1.55f, 0.001f)], 10, Matrix4x4.CreateTranslation(0.2f, 0f, -0.1f)), Materials.Mirror);
    }
}
