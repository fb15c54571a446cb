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

    public static List<StaticBatch> Bake(IReadOnlyList<Item> items, float cellSize = DefaultCellSize)
    {
        var open = new Dictionary<(Material, int, int, int), StaticBatch>();
        var batches = new List<StaticBatch>();
        foreach (var item in items)
        {
            var centre = Vector3.Transform((item.Mesh.BoundsMin + item.Mesh.BoundsMax) * 0.5f, item.World);
            var key = (item.Material, (int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Y / BandHeight), (int)MathF.Floor(centre.Z / cellSize));
            if (!open.TryGetValue(key, out var batch) || !batch.Data.Fits(item.Mesh))
            {
                batch = new StaticBatch(item.Material, new MeshData());
                open[key] = batch;
                batches.Add(batch);
            }

            batch.Data.Append(item.Mesh, item.World);
        }

        return batches;
    }
}
