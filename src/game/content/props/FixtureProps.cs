// Fixtures fixed to walls and floors: basins, mirrors, toilets, bins, a towel dispenser, the morgue's
// hanging lamp shade, signs painted with words and arrows, and stains.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class FixtureProps
{
    // A basin on a wall (local -Z faces the room) with taps and a stain of rust under the tap.
    public static GameObject Basin(GameObject parent, Vector3 at, float yaw)
    {
        var basin = PropKit.Place(parent, "basin", at, yaw);
        PropKit.Solid(basin, new Vector3(0.5f, 0.2f, 0.42f), new Vector3(0f, 0.82f, -0.21f));
        var china = new ShapeBuilder()
            .Lathe([(0.72f, 0.06f), (0.8f, 0.2f), (0.9f, 0.23f), (0.92f, 0.22f), (0.86f, 0.17f), (0.8f, 0.01f)], 14, Matrix4x4.CreateScale(1.05f, 1f, 0.85f) * Matrix4x4.CreateTranslation(0f, 0f, -0.22f))
            .Lathe([(0f, 0.07f), (0.72f, 0.055f)], 10, Matrix4x4.CreateTranslation(0f, 0f, -0.16f));
        PropKit.Mesh(basin, "china", china, Materials.Porcelain);
        var taps = new ShapeBuilder().Bar(new Vector3(-0.08f, 0.92f, -0.04f), new Vector3(-0.08f, 0.98f, -0.1f), 0.012f).Bar(new Vector3(0.08f, 0.92f, -0.04f), new Vector3(0.08f, 0.98f, -0.1f), 0.012f);
        PropKit.Mesh(basin, "taps", taps, Materials.Steel);
        return basin;
    }

    // A mirror on the wall (local -Z faces the room) in a steel frame; a cracked one hangs askew.
    public static GameObject Mirror(GameObject parent, Vector3 at, float yaw, bool cracked)
    {
        var mirror = PropKit.Place(parent, "mirror", at, yaw);
        if (cracked)
        {
            mirror.Transform.LocalEulerAngles = new Vector3(0f, yaw, 6f);
        }

        var frame = new ShapeBuilder()
            .Box(new Vector3(0f, 0.37f, 0f), new Vector3(0.55f, 0.03f, 0.025f)).Box(new Vector3(0f, -0.37f, 0f), new Vector3(0.55f, 0.03f, 0.025f))
            .Box(new Vector3(-0.26f, 0f, 0f), new Vector3(0.03f, 0.72f, 0.025f)).Box(new Vector3(0.26f, 0f, 0f), new Vector3(0.03f, 0.72f, 0.025f));
        PropKit.Mesh(mirror, "frame", frame, Materials.Steel);
        var glass = new ShapeBuilder();
        if (!cracked)
        {
            glass.Box(new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.7f, 0.01f));
        }
        else
        {
            // Shards still in the frame, the gaps between them dark.
            for (var i = 0; i < 5; i++)
            {
                var a0 = MathF.Tau * i / 5f;
                var a1 = MathF.Tau * (i + 1) / 5f;
                var c = new Vector3(MathF.Cos((a0 + a1) / 2f) * 0.13f, MathF.Sin((a0 + a1) / 2f) * 0.18f, 0f);
                glass.Box(c, new Vector3(0.2f, 0.28f, 0.01f), Matrix4x4.CreateRotationZ((a0 + a1) / 2f));
            }
        }

        PropKit.Mesh(mirror, "glass", glass, Materials.Mirror);
        return mirror;
    }

    // A toilet against a wall (local +Z), bowl and cistern, the lid up.
    public static GameObject Toilet(GameObject parent, Vector3 at, float yaw)
    {
        var toilet = PropKit.Place(parent, "toilet", at, yaw);
        PropKit.Solid(toilet, new Vector3(0.42f, 0.42f, 0.65f), new Vector3(0f, 0.21f, 0f));
        var china = new ShapeBuilder()
            .Lathe([(0f, 0.13f), (0.2f, 0.12f), (0.36f, 0.19f), (0.4f, 0.2f), (0.41f, 0.16f)], 14, Matrix4x4.CreateScale(1f, 1f, 1.3f) * Matrix4x4.CreateTranslation(0f, 0f, -0.06f))
            .Box(new Vector3(0f, 0.62f, 0.24f), new Vector3(0.4f, 0.4f, 0.16f))
            .Box(new Vector3(0f, 0.64f, 0.16f), new Vector3(0.36f, 0.42f, 0.03f), Matrix4x4.CreateRotationX(-0.15f));
        PropKit.Mesh(toilet, "china", china, Materials.Porcelain);
        return toilet;
    }

    // A steel pedal bin, its lid half open, or a paper towel box on the wall.
    public static GameObject Bin(GameObject parent, Vector3 at, float yaw)
    {
        var bin = PropKit.Place(parent, "bin", at, yaw);
        var steel = new ShapeBuilder().Lathe([(0f, 0.13f), (0.45f, 0.14f), (0.46f, 0.001f)], 12)
            .Tube([ShapeBuilder.Ring.Round(0f, 0.15f), ShapeBuilder.Ring.Round(0.015f, 0.15f)], 12, Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0f, 0.47f, 0.07f));
        PropKit.Mesh(bin, "steel", steel, Materials.Steel);
        return bin;
    }

    public static GameObject TowelDispenser(GameObject parent, Vector3 at, float yaw)
    {
        var box = PropKit.Place(parent, "towel dispenser", at, yaw);
        PropKit.Mesh(box, "case", new ShapeBuilder().Box(Vector3.Zero, new Vector3(0.28f, 0.36f, 0.12f)), Materials.Plastic);
        PropKit.Mesh(box, "towel", new ShapeBuilder().Box(new Vector3(0f, -0.2f, -0.03f), new Vector3(0.22f, 0.06f, 0.003f), Matrix4x4.CreateRotationX(0.4f)), Materials.Paper);
        return box;
    }

    // A conical steel shade hanging on its flex from the ceiling at `ceiling`, the light below it.
    public static GameObject HangingShade(GameObject parent, Vector3 at, float ceiling)
    {
        var shade = PropKit.Place(parent, "hanging shade", at);
        var steel = new ShapeBuilder()
            .Lathe([(-0.01f, 0.32f), (0.05f, 0.3f), (0.2f, 0.16f), (0.28f, 0.05f), (0.3f, 0.04f)], 16)
            .Lathe([(0.2f, 0.15f), (0.05f, 0.29f), (-0.005f, 0.31f)], 16)
            .Bar(new Vector3(0f, 0.3f, 0f), new Vector3(0f, ceiling - at.Y, 0f), 0.006f, 4);
        PropKit.Mesh(shade, "shade", steel, Materials.Steel);
        return shade;
    }

    // A painted sign, its face to local -Z, `height` metres tall and as wide as its words; text from the
    // sign picture. Signs merge into one draw however many there are.
    public static GameObject Sign(GameObject parent, string text, Vector3 at, float yaw, float height = 0.22f)
    {
        var (rect, aspect) = SignTextures.Rect(text);
        var sign = PropKit.Place(parent, "sign " + text, at, yaw);
        var w = height * aspect;
        var face = Quad(w, height, rect);
        Build.Shape(new GameObject("face", sign), face, Materials.Signs, isStatic: true);
        PropKit.Mesh(sign, "backing", new ShapeBuilder().Box(new Vector3(0f, 0f, 0.012f), new Vector3(w + 0.02f, height + 0.02f, 0.02f)), Materials.Iron);
        return sign;
    }

    // A dark stain on the floor or, turned, on a wall: a see-through decal laid just above the surface.
    public static GameObject Stain(GameObject parent, Vector3 at, float yaw, Vector2 size, bool blood = false)
    {
        var stain = PropKit.Place(parent, blood ? "blood stain" : "stain", at, yaw);
        // See-through, so drawn on its own: merged with other stains its bounds would reach under the eye
        // and the renderer, drawing nearest first, would lay it down before the floor under it.
        Build.Shape(new GameObject("decal", stain), Mesh.Plane(size.X, size.Y), blood ? Materials.BloodStain : Materials.Stain);
        return stain;
    }

    // A flat rectangle facing -Z with the given part of a picture on it.
    private static Mesh Quad(float w, float h, Vector4 rect)
    {
        var x = w / 2f;
        var y = h / 2f;
        return Mesh.Custom(
            "sign",
            [new(-x, -y, -0.001f), new(x, -y, -0.001f), new(x, y, -0.001f), new(-x, y, -0.001f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(rect.Z, rect.W), new(rect.X, rect.W), new(rect.X, rect.Y), new(rect.Z, rect.Y)],
            [0, 2, 1, 0, 3, 2]);
    }
}
