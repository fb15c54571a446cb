// World-space boxes around placed meshes, for the view's tests.
using System.Numerics;
using PlatformMesh = Vantrell.Platform.Rendering.Mesh;

namespace Vantrell.Desktop.Rendering;

internal static class SceneBounds
{
    // The axis-aligned box around the mesh's own box placed by the matrix (System.Numerics order).
    public static void World(PlatformMesh mesh, Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;

        // Each world axis gathers the absolute reach of the three rotated (and scaled) local half extents.
        var extent = new Vector3(
            MathF.Abs(world.M11 * half.X) + MathF.Abs(world.M21 * half.Y) + MathF.Abs(world.M31 * half.Z),
            MathF.Abs(world.M12 * half.X) + MathF.Abs(world.M22 * half.Y) + MathF.Abs(world.M32 * half.Z),
            MathF.Abs(world.M13 * half.X) + MathF.Abs(world.M23 * half.Y) + MathF.Abs(world.M33 * half.Z));
        min = centre - extent;
        max = centre + extent;
    }
}
