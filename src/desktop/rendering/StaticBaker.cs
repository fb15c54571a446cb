// Merges static meshes into batches: one per material and cell, each under 65,536 vertices.
//
// Cells split a long level into pieces the camera's view can skip: a square of the floor plan and a band of
// height about a storey tall, so the storeys above and below are separate draws. A cell is chosen by the
// centre of a mesh's bounds, so a mesh is never cut in two.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Rendering;

internal static class StaticBaker
{
    public const float DefaultCellSize = 12f;
    public const float BandHeight = 4.5f;

    public readonly record struct Item(Mesh Mesh, Material Material, Matrix4x4 World);

    // The static renderers that would draw now: live, active, enabled, with a mesh and a material.
    public static List<Item> Collect(Engine engine)
    {
        var items = new List<Item>();
        var enabled = engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is MeshRenderer { IsStatic: true, Mesh: { } mesh, Material: { } material } renderer)
            {
                items.Add(new Item(mesh, material, renderer.Transform.WorldMatrix));
            }
        }

        return items;
    }

    // With maxEdge above 0 large flat faces are cut into cells no longer than that (for baked light).
    public static List<StaticBatch> Bake(IReadOnlyList<Item> items, float cellSize = DefaultCellSize, float maxEdge = 0f)
    {
        var open = new Dictionary<(Material, int, int, int), StaticBatch>();
        var batches = new List<StaticBatch>();
        foreach (var item in items)
        {
            var centre = Vector3.Transform((item.Mesh.BoundsMin + item.Mesh.BoundsMax) * 0.5f, item.World);
            var key = (item.Material, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Y / BandHeight), (int)MathF.Floor(centre.Z / cellSize));
            var vertices = maxEdge > 0f ? MeshData.SubdividedCount(item.Mesh, item.World, maxEdge) : item.Mesh.Vertices.Length;
            if (!open.TryGetValue(key, out var batch) || !batch.Data.Fits(vertices))
            {
                batch = new StaticBatch(item.Material, new MeshData());
                open[key] = batch;
                batches.Add(batch);
            }

            if (maxEdge > 0f && vertices <= Mesh.MaxVertices)
            {
                batch.Data.AppendSubdivided(item.Mesh, item.World, maxEdge);
            }
            else
            {
                batch.Data.Append(item.Mesh, item.World);
            }
        }

        return batches;
    }
}
