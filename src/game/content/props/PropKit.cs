// What the prop builders share: placing a prop, giving it merged meshes and a collider, and round bars.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

internal static class PropKit
{
    public static GameObject Place(GameObject parent, string name, Vector3 at, float yaw = 0f)
    {
        var obj = Build.Group(parent, name, at);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    // One merged mesh of the prop in one material; still (merged with the room) unless told otherwise.
    // Plain colours come off the palette, so all of them merge into the same draw.
    public static MeshRenderer Mesh(GameObject prop, string name, ShapeBuilder shape, Material material, bool isStatic = true)
    {
        if (Palette.TryGet(material.Name, out var swatch))
        {
            shape.PaintAll(swatch);
            material = Materials.Props;
        }

        return Build.Shape(new GameObject(name, prop), shape.Build(name), material, isStatic);
    }

    // The same, for a mesh that does not depend on where the prop stands: made once under `key`.
    public static MeshRenderer Mesh(GameObject prop, string name, string key, Func<ShapeBuilder> shape, Material material, bool isStatic = true)
    {
        var palette = Palette.TryGet(material.Name, out var swatch);
        var mesh = MeshMemo.Get(key + "/" + material.Name, () =>
        {
            var b = shape();
            if (palette)
            {
                b.PaintAll(swatch);
            }

            return b.Build(name);
        });
        return Build.Shape(new GameObject(name, prop), mesh, palette ? Materials.Props : material, isStatic);
    }

    // A solid box in the prop's own frame (no picture: the meshes are what shows).
    public static BoxCollider Solid(GameObject prop, Vector3 size, Vector3 centre)
    {
        var collider = prop.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        return collider;
    }

    // A round bar from a to b, as a thin tube.
    public static ShapeBuilder Bar(this ShapeBuilder b, Vector3 from, Vector3 to, float radius, int slices = 6)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f)
        {
            return b;
        }

        var up = along / length;
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var turn = axis.LengthSquared() < 1e-8f
            ? (up.Y < 0f ? Matrix4x4.CreateRotationX(MathF.PI) : Matrix4x4.Identity)
            : Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(up.Y, -1f, 1f)));
        return b.Tube([ShapeBuilder.Ring.Round(0f, radius), ShapeBuilder.Ring.Round(length, radius)], slices, turn * Matrix4x4.CreateTranslation(from));
    }

    // A wheel or a disc standing on edge, its axle along X.
    public static ShapeBuilder Wheel(this ShapeBuilder b, Vector3 centre, float radius, float width, int slices = 12) =>
        b.Tube([ShapeBuilder.Ring.Round(-width / 2f, radius), ShapeBuilder.Ring.Round(width / 2f, radius)], slices, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre));
}
