// What stands round hospital beds: curtains hanging from ceiling rails, drip stands, bedside lockers,
// patients' chairs, monitors on stands, and the wheelchair left in the corridor.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds the furniture of the wards, each piece as a group from PropKit.Place with a few merged
/// meshes under it, one for each material. Shapes are given in the prop's own space, with the floor
/// at height 0 and fronts facing negative Z. Drip stands, lockers and chairs look the same wherever
/// they stand, so their meshes are made once under a key and shared; curtains, monitors and
/// wheelchairs build theirs on each call. Only lockers, upright chairs and wheelchairs get a solid
/// box.
/// </summary>
public static class WardProps
{
    // A curtain along local X from 0 to `length`, hanging from a rail at `railHeight`, drawn to `open`
    // (0 bunched at the start, 1 drawn all the way), in pleats that sway a little.
    public static GameObject Curtain(GameObject parent, Vector3 at, float yaw, float length, float railHeight, float open, int seed)
    {
        var curtain = PropKit.Place(parent, "curtain", at, yaw);
        var rail = new ShapeBuilder().Bar(new Vector3(0f, railHeight, 0f), new Vector3(length, railHeight, 0f), 0.015f);
        // The two hangers end at a fixed 3.15 whatever the rail height, so they meet a ceiling at
        // that height above the curtain's origin and nowhere else.
        rail.Bar(new Vector3(0f, railHeight, 0f), new Vector3(0f, 3.15f, 0f), 0.01f).Bar(new Vector3(length, railHeight, 0f), new Vector3(length, 3.15f, 0f), 0.01f);
        PropKit.Mesh(curtain, "rail", rail, Materials.Steel);

        // Even a fully open curtain keeps a bunch 0.35 wide, so the pleats never shrink to
        // nothing. With length 2, open 1 gives 2 / 0.16 = 12 pleats, while open 0 gives 0.35 /
        // 0.16 = 2, raised to 3.
        var drawn = MathF.Max(0.35f, length * open);
        var pleats = Math.Max(3, (int)(drawn / 0.16f));
        var cloth = new ShapeBuilder();
        var hem = Variation.Between(0.3f, 0.45f, seed, 1);
        for (var i = 0; i < pleats; i++)
        {
            // The half step centres each pleat in its own share of the width: with 4 pleats over 2
            // they stand at 0.25, 0.75, 1.25 and 1.75.
            var x = drawn * (i + 0.5f) / pleats;
            // A bunched curtain gets deeper folds than a drawn one. The depth then sets how far
            // the pleat stands to one side of the rail, even pleats in front and odd ones behind,
            // which makes the zigzag.
            var depth = (open < 0.2f ? 0.07f : 0.045f) * (0.8f + (0.4f * Variation.Of(seed, i, 2)));
            var swing = Variation.Between(-0.03f, 0.03f, seed, i, 3);
            var z = (i % 2 == 0 ? depth : -depth) * 0.6f;
            // One flattened tube for each pleat, from hem to rail. The half widths of about 0.6 of
            // the spacing are more than half of it, so neighbours overlap and no slit shows
            // between them. The swing is full at the hem, half in the middle and gone at the top,
            // where the rail holds the cloth.
            cloth.Tube(
            [
                new(hem, (drawn / pleats) * 0.62f, 0.02f, z + swing, x),
                new(railHeight * 0.55f, (drawn / pleats) * 0.6f, 0.018f, z + (swing * 0.5f), x),
                new(railHeight - 0.05f, (drawn / pleats) * 0.58f, 0.016f, z, x),
            ], 6);
        }

        PropKit.Mesh(curtain, "cloth", cloth, Materials.Curtain);
        return curtain;
    }

    // A drip stand: a five-footed base on castors, a pole, a hook and a bag, half empty.
    public static GameObject DripStand(GameObject parent, Vector3 at, int seed)
    {
        // The seed only turns the stand. It must not reach the shapes below, because all stands
        // share the meshes kept under these keys.
        var stand = PropKit.Place(parent, "drip stand", at, Variation.Between(0f, 360f, seed));
        PropKit.Mesh(stand, "pole", "drip stand pole", () =>
        {
            var steel = new ShapeBuilder().Bar(new Vector3(0f, 0.08f, 0f), new Vector3(0f, 1.9f, 0f), 0.012f);
            // Five feet, 72 degrees apart, sloping from the pole at 0.1 down to 0.06 at a radius
            // of 0.28.
            for (var i = 0; i < 5; i++)
            {
                var a = MathF.Tau * i / 5f;
                steel.Bar(new Vector3(0f, 0.1f, 0f), new Vector3(MathF.Cos(a) * 0.28f, 0.06f, MathF.Sin(a) * 0.28f), 0.01f);
            }

            return steel.Bar(new Vector3(-0.12f, 1.88f, 0f), new Vector3(0.12f, 1.88f, 0f), 0.008f);
        }, Materials.Steel).ContactShadowRadius = 0.22f;
        // The tube starts at 1.58, the bottom of the bag (1.7 less 0.12), and slants down to 0.9,
        // where it ends loose. The bag hangs below one end of the crossbar.
        PropKit.Mesh(stand, "bag", "drip stand bag", () => new ShapeBuilder().Blob(new Vector3(0.1f, 1.7f, 0f), new Vector3(0.06f, 0.12f, 0.025f), 5, 8)
            .Bar(new Vector3(0.1f, 1.58f, 0f), new Vector3(0.16f, 0.9f, 0.1f), 0.003f, 4), Materials.Porcelain);
        return stand;
    }

    // A bedside locker: a steel box with a drawer and a door, a cup or a book on top.
    public static GameObject Locker(GameObject parent, Vector3 at, float yaw, int seed)
    {
        var locker = PropKit.Place(parent, "bedside locker", at, yaw);
        // The solid box is centred at half its height so that it stands on the floor; its top is
        // level with the locker's.
        PropKit.Solid(locker, new Vector3(0.45f, 0.85f, 0.42f), new Vector3(0f, 0.425f, 0f));
        // The drawer and door are thin plates whose faces stand 7 mm proud of the body's front at
        // -0.21, so they do not flicker against it. The last value in each centre is what keeps
        // them apart.
        PropKit.Mesh(locker, "body", "locker body", () => new ShapeBuilder()
            .Box(new Vector3(0f, 0.43f, 0f), new Vector3(0.45f, 0.78f, 0.42f))
            .Box(new Vector3(0f, 0.84f, 0f), new Vector3(0.48f, 0.03f, 0.45f))
            .Box(new Vector3(0f, 0.69f, -0.212f), new Vector3(0.41f, 0.14f, 0.01f))
            .Box(new Vector3(0f, 0.32f, -0.212f), new Vector3(0.41f, 0.52f, 0.01f)), Materials.Metal).ContactShadowRadius = 0.28f;
        PropKit.Mesh(locker, "handles", "locker handles", () => new ShapeBuilder().Box(new Vector3(0f, 0.69f, -0.225f), new Vector3(0.12f, 0.02f, 0.015f)).Box(new Vector3(0.15f, 0.4f, -0.225f), new Vector3(0.02f, 0.1f, 0.015f)), Materials.Iron);
        var cup = Variation.Of(seed, 4) < 0.5f;
        // The key has to change together with the shape. Under a single key, whichever thing was
        // built first would appear on top of all the lockers. Both shapes start from the locker's
        // top at 0.855.
        PropKit.Mesh(locker, "on top", cup ? "locker cup" : "locker book", () => cup
            ? new ShapeBuilder().Lathe([(0.855f, 0.035f), (0.95f, 0.04f), (0.952f, 0.001f)], 10, Matrix4x4.CreateTranslation(0.1f, 0f, 0.05f))
            : new ShapeBuilder().Box(new Vector3(-0.05f, 0.875f, 0f), new Vector3(0.16f, 0.035f, 0.22f), Matrix4x4.CreateRotationY(0.4f)), Materials.Porcelain);
        return locker;
    }

    // A plastic chair on steel legs, pushed back at an angle.
    public static GameObject Chair(GameObject parent, Vector3 at, float yaw, bool tipped = false)
    {
        var chair = PropKit.Place(parent, "chair", at, yaw);
        if (tipped)
        {
            // Place has already set the yaw, so it is given again along with the pitch. Lying
            // over, the chair's 0.44 of depth becomes its height, and about half of that would be
            // under the floor without the 0.22 lift, which is added to the position Place gave it.
            chair.Transform.LocalEulerAngles = new Vector3(-82f, yaw, 0f);
            chair.Transform.LocalPosition += new Vector3(0f, 0.22f, 0f);
        }
        else
        {
            // The box stops at 0.46, about the height of the seat, so the backrest does not block.
            // A tipped chair gets no box, as this upright one would not fit it.
            PropKit.Solid(chair, new Vector3(0.46f, 0.46f, 0.46f), new Vector3(0f, 0.23f, 0f));
        }

        PropKit.Mesh(chair, "legs", "chair legs", () =>
        {
            var legs = new ShapeBuilder();
            foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            {
                legs.Bar(new Vector3(x, 0f, z), new Vector3(x * 0.95f, 0.44f, z * 0.95f), 0.012f);
            }

            // The back posts carry on from the top of the rear legs and lean back from 0.2 to
            // 0.24, to meet the tilted backrest of the seat mesh.
            return legs.Bar(new Vector3(-0.2f, 0.44f, 0.2f), new Vector3(-0.19f, 0.85f, 0.24f), 0.012f).Bar(new Vector3(0.2f, 0.44f, 0.2f), new Vector3(0.19f, 0.85f, 0.24f), 0.012f);
        }, Materials.Steel).ContactShadowRadius = 0.12f;
        PropKit.Mesh(chair, "seat", "chair seat", () => new ShapeBuilder().Box(new Vector3(0f, 0.46f, 0f), new Vector3(0.44f, 0.04f, 0.44f))
            .Box(new Vector3(0f, 0.72f, 0.23f), new Vector3(0.42f, 0.28f, 0.03f), Matrix4x4.CreateRotationX(0.12f)), Materials.Plastic);
        return chair;
    }

    // A patient monitor on a wheeled stand, its screen dead or glowing faintly.
    public static GameObject Monitor(GameObject parent, Vector3 at, float yaw, bool on)
    {
        var monitor = PropKit.Place(parent, "monitor", at, yaw);
        var stand = new ShapeBuilder().Bar(new Vector3(0f, 0.06f, 0f), new Vector3(0f, 1.2f, 0f), 0.02f);
        for (var i = 0; i < 4; i++)
        {
            // The four feet are a quarter turn apart; the added 0.4 radians, about 23 degrees,
            // keeps them from lining up with the casing.
            var a = (MathF.Tau * i / 4f) + 0.4f;
            stand.Bar(new Vector3(0f, 0.08f, 0f), new Vector3(MathF.Cos(a) * 0.25f, 0.04f, MathF.Sin(a) * 0.25f), 0.015f);
        }

        stand.Box(new Vector3(0f, 1.36f, 0.02f), new Vector3(0.4f, 0.3f, 0.12f));
        PropKit.Mesh(monitor, "stand", stand, Materials.Plastic).ContactShadowRadius = 0.2f;
        // The screen is a mesh of its own so that `on` can choose its material. Its back lies on
        // the casing's front face at -0.04, and it stands out by 1 cm. The choice is made here,
        // once, when the monitor is built.
        PropKit.Mesh(monitor, "screen", new ShapeBuilder().Box(new Vector3(0f, 1.37f, -0.045f), new Vector3(0.32f, 0.22f, 0.01f)), on ? Materials.Screen : Materials.Hollow);
        return monitor;
    }

    // A folding wheelchair: big back wheels, small front castors, a sagging canvas seat.
    public static GameObject Wheelchair(GameObject parent, Vector3 at, float yaw)
    {
        var chair = PropKit.Place(parent, "wheelchair", at, yaw);
        PropKit.Solid(chair, new Vector3(0.62f, 0.9f, 0.8f), new Vector3(0f, 0.45f, 0f));
        var frame = new ShapeBuilder();
        // Both sides come from the same numbers, with the sign of x mirroring them. The footrest
        // bar ends at x * 0.8, so on both sides it turns inwards.
        foreach (var x in new[] { -0.24f, 0.24f })
        {
            frame.Bar(new Vector3(x, 0.5f, 0.2f), new Vector3(x, 0.95f, 0.28f), 0.012f)
                .Bar(new Vector3(x, 0.5f, -0.25f), new Vector3(x, 0.5f, 0.22f), 0.012f)
                .Bar(new Vector3(x, 0.5f, -0.25f), new Vector3(x, 0.12f, -0.3f), 0.012f)
                .Bar(new Vector3(x, 0.7f, 0.15f), new Vector3(x, 0.7f, -0.15f), 0.01f)
                .Bar(new Vector3(x, 0.95f, 0.28f), new Vector3(x, 0.95f, 0.4f), 0.014f)
                .Bar(new Vector3(x, 0.15f, -0.38f), new Vector3(x * 0.8f, 0.12f, -0.45f), 0.01f);
            // The wheel's metal rim is an open hoop. Tubes are built along Y, so it is first
            // turned to put the axle along X and only then moved into place; the other order would
            // swing it away from the chair.
            frame.Tube([new(-0.013f, 0.3f, 0.3f), new(0.013f, 0.3f, 0.3f)], 16, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x * 1.15f, 0.3f, 0.16f), capEnds: false);
        }

        PropKit.Mesh(chair, "frame", frame, Materials.Steel);
        var rubber = new ShapeBuilder();
        foreach (var x in new[] { -0.28f, 0.28f })
        {
            // The big wheel shares its centre height and depth with the rim above, and x * 1.15
            // there (0.276) puts the rim within the tyre's width. Change one and the other has to
            // follow.
            rubber.Wheel(new Vector3(x, 0.3f, 0.16f), 0.31f, 0.03f, 18).Wheel(new Vector3(x * 0.85f, 0.05f, -0.32f), 0.05f, 0.03f, 8);
        }

        PropKit.Mesh(chair, "tyres", rubber, Materials.Rubber).ContactShadowRadius = 0.2f;
        // The seat is 0.46 wide, just enough to reach the side bars at 0.24 either way, and lies 1
        // cm below their centre line.
        var canvas = new ShapeBuilder().Box(new Vector3(0f, 0.49f, -0.02f), new Vector3(0.46f, 0.02f, 0.44f))
            .Box(new Vector3(0f, 0.76f, 0.24f), new Vector3(0.46f, 0.36f, 0.015f), Matrix4x4.CreateRotationX(0.15f));
        PropKit.Mesh(chair, "canvas", canvas, Materials.Gown);
        return chair;
    }
}
