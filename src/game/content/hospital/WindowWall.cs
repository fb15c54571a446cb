// Outer walls with windows let into them: the wall is built round each opening, the opening gets a painted
// frame with a cross of glazing bars, a sill, night sky in the glass, and on the side the moon shines in
// from, a pale patch of moonlight on the floor below.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Hospital;

public static class WindowWall
{
    public const float Sill = 0.95f;
    public const float Head = 2.35f;
    public const float Width = 1.5f;

    // A window in a wall: where along the wall its middle is, how wide, and from what height to what.
    public readonly record struct Opening(float Along, float Width = Width, float Bottom = Sill, float Top = Head);

    // A wall along X at z, from x0 to x1; `inward` is the side the rooms are on (+1 or -1 along Z).
    // Doorways (from the floor) and windows may both be cut into it; moonlit windows throw a patch.
    public static void AlongX(GameObject parent, float x0, float x1, float z, float height, float inward, Material material, Opening[] windows, bool moonlit, params Opening[] doorways) =>
        Build(parent, x0, x1, height, windows, doorways, moonlit, inward, along: true, at: z, material);

    public static void AlongZ(GameObject parent, float z0, float z1, float x, float height, float inward, Material material, Opening[] windows, bool moonlit, params Opening[] doorways) =>
        Build(parent, z0, z1, height, windows, doorways, moonlit, inward, along: false, at: x, material);

    private static void Build(GameObject parent, float from, float to, float height, Opening[] windows, Opening[] doorways, bool moonlit, float inward, bool along, float at, Material material)
    {
        var holes = windows.Concat(doorways.Select(d => d with { Bottom = 0f })).OrderBy(h => h.Along).ToArray();
        var cursor = from;
        foreach (var hole in holes)
        {
            var a = hole.Along - (hole.Width / 2f);
            var b = hole.Along + (hole.Width / 2f);
            Piece(parent, along, at, cursor, a, 0f, height, material);
            Piece(parent, along, at, a, b, 0f, hole.Bottom, material);
            Piece(parent, along, at, a, b, hole.Top, height, material);
            cursor = b;
        }

        Piece(parent, along, at, cursor, to, 0f, height, material);
        for (var i = 0; i < windows.Length; i++)
        {
            Window(parent, windows[i], along, at, inward, moonlit, i);
        }
    }

    private static void Piece(GameObject parent, bool along, float at, float a, float b, float y0, float y1, Material material)
    {
        if (b - a < 0.01f || y1 - y0 < 0.01f)
        {
            return;
        }

        var centre = along ? new Vector3((a + b) / 2f, (y0 + y1) / 2f, at) : new Vector3(at, (y0 + y1) / 2f, (a + b) / 2f);
        var size = along ? new Vector3(b - a, y1 - y0, World.Build.WallThickness) : new Vector3(World.Build.WallThickness, y1 - y0, b - a);
        World.Build.Box(parent, "wall", centre, size, material);
    }

    // Frame, bars, sill and glass, in the wall's own frame of reference: x along the wall, z into the room.
    private static void Window(GameObject parent, Opening w, bool along, float at, float inward, bool moonlit, int index)
    {
        var window = World.Build.Group(parent, "window", along ? new Vector3(w.Along, 0f, at) : new Vector3(at, 0f, w.Along));
        var facing = along ? (inward > 0f ? 0f : 180f) : (inward > 0f ? 90f : -90f);
        window.Transform.LocalEulerAngles = new Vector3(0f, facing, 0f);

        // In the window's own axes +z points into the room after the turn above, so -z is outside.
        var half = w.Width / 2f;
        var t = World.Build.WallThickness / 2f;
        var height = w.Top - w.Bottom;
        var mid = (w.Bottom + w.Top) / 2f;
        var frame = new ShapeBuilder()
            .Box(new Vector3(-half + 0.04f, mid, 0f), new Vector3(0.08f, height, (t * 2f) + 0.04f))
            .Box(new Vector3(half - 0.04f, mid, 0f), new Vector3(0.08f, height, (t * 2f) + 0.04f))
            .Box(new Vector3(0f, w.Top - 0.04f, 0f), new Vector3(w.Width, 0.08f, (t * 2f) + 0.04f))
            .Box(new Vector3(0f, mid, -t + 0.05f), new Vector3(0.045f, height, 0.05f))
            .Box(new Vector3(0f, w.Bottom + (height * 0.58f), -t + 0.05f), new Vector3(w.Width, 0.045f, 0.05f));
        Props.PropKit.Mesh(window, "frame", frame, Materials.DoorPaint);
        Props.PropKit.Mesh(window, "sill", new ShapeBuilder().Box(new Vector3(0f, w.Bottom + 0.02f, 0.04f), new Vector3(w.Width + 0.16f, 0.05f, (t * 2f) + 0.14f)), Materials.Skirting);

        // The glass is the outer face of the opening; a pane of the night beyond it.
        Shape(window, "glass", new ShapeBuilder().Box(new Vector3(0f, mid, -t + 0.01f), new Vector3(w.Width - 0.1f, height - 0.1f, 0.01f)).Build("glass"), Materials.Glass, isStatic: true);
        if (moonlit)
        {
            // Falling in at a slant: the patch lies a little way into the room, sheared by the moon's bearing.
            var patch = new GameObject("moonlight on the floor", window);
            patch.Transform.LocalPosition = new Vector3(Variation.Between(-0.25f, 0.25f, index, 3), 0.015f, 1.9f);
            patch.Transform.LocalEulerAngles = new Vector3(0f, Variation.Between(8f, 16f, index, 4), 0f);
            // Drawn on its own, like every see-through decal, so it comes after the floor it lies on.
            World.Build.Shape(patch, Mesh.Plane(w.Width * 1.05f, 1.9f), Materials.MoonPatch);
        }
    }

    private static void Shape(GameObject parent, string name, Mesh mesh, Material material, bool isStatic) =>
        World.Build.Shape(new GameObject(name, parent), mesh, material, isStatic);
}
