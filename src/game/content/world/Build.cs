// Small builders the scene and prop code reads like a table: boxes, walls with openings, lights.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.World;

/// <summary>
/// Creates scene objects under a given parent and fits them with the renderer, collider or light
/// they need. The two wall methods only say how a stretch of wall maps to a box; the private
/// splitter decides where the stretches lie and hands each one back through a callback, which ends
/// in a Box call. Positions are local to the parent, so moving a group moves what was built inside
/// it.
/// </summary>
public static class Build
{
    /// <summary>
    /// Centred on the wall's line, so a wall reaches 0.1 to either side of it.
    /// </summary>
    public const float WallThickness = 0.2f;

    public static GameObject Group(GameObject parent, string name, Vector3 position = default)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    // A solid (or, with solid false, a decorative) box; static unless it will move.
    public static GameObject Box(GameObject parent, string name, Vector3 center, Vector3 size, Material material, bool solid = true, bool isStatic = true, float repeat = 2f)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = center;
        var renderer = obj.AddComponent<MeshRenderer>();
        // The mesh comes from the engine's cache, so boxes of equal size and repeat share one
        // instance; changing it would change them all.
        renderer.Mesh = WorldMesh.Box(obj, size, repeat);
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        if (solid)
        {
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = size;
        }

        return obj;
    }

    /// <summary>
    /// Dresses an existing object and adds no collider. Unlike Box, it counts as moving unless told
    /// otherwise.
    /// </summary>
    public static MeshRenderer Shape(GameObject obj, Mesh mesh, Material material, bool isStatic = false)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return renderer;
    }

    /// <summary>
    /// The centre shifts the collider only; the object's own transform stays put.
    /// </summary>
    public static BoxCollider Trigger(GameObject obj, Vector3 size, Vector3 center = default)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = center;
        return collider;
    }

    // A wall along X (from x0 to x1 at z) or along Z (from z0 to z1 at x), floor at y, with door-sized gaps.
    public static void WallAlongX(GameObject parent, float x0, float x1, float z, float y, float height, Material material, params (float Center, float Width, float Height)[] gaps) =>
        Wall(parent, x0, x1, y, height, gaps, (a, b, bottom, top) =>
            Box(parent, "wall", new Vector3((a + b) / 2f, (bottom + top) / 2f, z), new Vector3(b - a, top - bottom, WallThickness), material));

    public static void WallAlongZ(GameObject parent, float z0, float z1, float x, float y, float height, Material material, params (float Center, float Width, float Height)[] gaps) =>
        Wall(parent, z0, z1, y, height, gaps, (a, b, bottom, top) =>
            Box(parent, "wall", new Vector3(x, (bottom + top) / 2f, (a + b) / 2f), new Vector3(WallThickness, top - bottom, b - a), material));

    public static Light PointLight(GameObject parent, string name, Vector3 position, Color color, float intensity, float range)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        var light = obj.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>
    /// Walks from the lower end to the higher, so the ends may come in either order. A wall from 0
    /// to 10, 3 high, with a gap (4, 1, 2.1) gives 0 to 3.5 at full height, a lintel over 3.5 to
    /// 4.5 from 2.1 to 3, then 4.5 to 10.
    /// </summary>
    private static void Wall(GameObject parent, float from, float to, float y, float height, (float Center, float Width, float Height)[] gaps, Action<float, float, float, float> piece)
    {
        var cursor = MathF.Min(from, to);
        var end = MathF.Max(from, to);
        // The cursor only moves forward, so gaps must be visited in order along the wall.
        foreach (var gap in gaps.OrderBy(g => g.Center))
        {
            var g0 = gap.Center - gap.Width / 2f;
            var g1 = gap.Center + gap.Width / 2f;
            if (g0 > cursor)
            {
                piece(cursor, g0, y, y + height);
            }

            // A gap as high as the wall gets no lintel and stays open to the top.
            if (gap.Height < height)
            {
                piece(g0, g1, y + gap.Height, y + height);
            }

            // Keeps the cursor from stepping back when a wide gap already reached past this one.
            cursor = MathF.Max(cursor, g1);
        }

        if (cursor < end)
        {
            piece(cursor, end, y, y + height);
        }
    }
}
