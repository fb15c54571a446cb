// Static meshes merge by material and region, stay under the 16-bit index limit, and keep their placement.
using System.Numerics;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Tests.Rendering;

/// <summary>
/// Bakes small sets of boxes and checks the merged vertex data for grouping, size and orientation.
/// Nearly every test uses the same unit box, whose 24 vertices and half-metre reach make the
/// expected counts and bounds easy to work out by hand. The last two tests go through an engine
/// instead: one checks which renderers are collected for baking, the other checks the version
/// number that tells when the collected set has changed.
/// </summary>
public sealed class StaticBakerTests
{
    private static readonly Mesh Unit = Mesh.Box(1f, 1f, 1f);
    private static readonly Material Stone = new("stone");
    private static readonly Material Wood = new("wood");

    /// <summary>
    /// Matrix4x4 applies the left factor first, so the box is scaled about its own centre and then
    /// moved. In the other order p would be scaled as well.
    /// </summary>
    private static StaticBaker.Item At(Vector3 p, Material m, float scale = 1f) =>
        new(Unit, m, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(p));

    [Fact]
    public void One_batch_per_material_in_a_cell()
    {
        var items = new[] { At(new(1, 0, 1), Stone), At(new(3, 0, 1), Wood), At(new(2, 2, 2), Stone) };
        var batches = StaticBaker.Bake(items);
        Assert.Equal(2, batches.Count);
        var stone = Assert.Single(batches, b => b.Material == Stone);
        // Two boxes of 24 vertices make 48. Their centres at (1, 0, 1) and (2, 2, 2), widened by
        // 0.5 each way, give the bounds below, so the placement is already applied to the merged
        // vertices.
        Assert.Equal(48, stone.Data.VertexCount);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), stone.Data.BoundsMin);
        Assert.Equal(new Vector3(2.5f, 2.5f, 2.5f), stone.Data.BoundsMax);
        Assert.All(stone.Data.Indices, i => Assert.True(i < stone.Data.VertexCount));
    }

    // Regions a cell apart, or a storey apart, are separate draws, so the camera can skip the ones out of view.
    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(StaticBaker.DefaultCellSize + 1f, 0f, 2)]
    [InlineData(-1f, 0f, 2)]
    [InlineData(0.5f, 3.2f, 1)]
    [InlineData(0.5f, 9f, 2)]
    [InlineData(0.5f, -17f, 2)]
    public void Cells_split_batches(float secondX, float secondY, int expected)
    {
        // The first box stays at x = 0.5 and height 0. The one at x = -1 is only 1.5 m away yet
        // lands in another cell, so cells must be found by rounding down: rounding towards zero
        // would join both sides of the origin. In height, 3.2 still shares the batch while 9 and
        // -17 do not.
        var batches = StaticBaker.Bake(new[] { At(new(0.5f, 0, 0.5f), Stone), At(new(secondX, secondY, 0.5f), Stone) });
        Assert.Equal(expected, batches.Count);
    }

    [Fact]
    public void Batches_stay_under_the_vertex_limit()
    {
        // The boxes overlap in a block 4.5 m wide and deep and 2.9 m high, close enough to share
        // one cell and one material. Only the vertex limit can then split them: 3000 * 24 = 72000
        // vertices are too many for one 16-bit batch but fit in two.
        var items = Enumerable.Range(0, 3000).Select(i => At(new(i % 10 * 0.5f, i / 100 * 0.1f, i / 10 % 10 * 0.5f), Stone)).ToList();
        var batches = StaticBaker.Bake(items);
        Assert.Equal(2, batches.Count);
        Assert.All(batches, b => Assert.InRange(b.Data.VertexCount, 1, Mesh.MaxVertices));
        // The sum shows that no box is lost or repeated where one batch ends and the next begins.
        Assert.Equal(3000 * 24, batches.Sum(b => b.Data.VertexCount));
        Assert.All(batches, b => Assert.All(b.Data.Indices, i => Assert.True(i < b.Data.VertexCount)));
    }

    // A mirrored copy still winds outwards (positive enclosed volume) and its normals point out.
    [Theory]
    [InlineData(1f)]
    [InlineData(-2f)]
    public void Placement_keeps_triangles_facing_out(float scale)
    {
        // A scale of -2 mirrors all three axes, which reverses the winding of every triangle
        // unless the baker swaps it back.
        var data = StaticBaker.Bake(new[] { At(new(5, 1, 5), Stone, scale) })[0].Data;
        double volume = 0;
        var centre = new Vector3(5, 1, 5);
        for (var t = 0; t < data.Indices.Count; t += 3)
        {
            var a = data.Positions[data.Indices[t]] - centre;
            var b = data.Positions[data.Indices[t + 1]] - centre;
            var c = data.Positions[data.Indices[t + 2]] - centre;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        // For -2 the expected volume is 2 cubed, 8. Triangles left reversed would give -8.
        Assert.Equal(Math.Pow(Math.Abs(scale), 3), volume, 3);
        for (var i = 0; i < data.VertexCount; i++)
        {
            // Seen from the centre of a box, each corner lies on the outer side of the faces it
            // belongs to, so an outward normal gives a positive product.
            Assert.True(Vector3.Dot(data.Normals[i], data.Positions[i] - centre) > 0f, $"normal {i} points inwards");
        }
    }

    [Fact]
    public void Collect_takes_only_drawable_static_renderers()
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        MeshRenderer Add(string name, bool isStatic, Material? material)
        {
            var r = scene.Create(name).AddComponent<MeshRenderer>();
            r.Mesh = Unit;
            r.Material = material;
            r.IsStatic = isStatic;
            return r;
        }

        // Only this renderer meets every condition, and each of the four after it misses just one.
        // It is also the only one moved, so the position checked at the end identifies it.
        Add("kept", true, Stone).Transform.Position = new Vector3(3, 0, 0);
        Add("moving", false, Stone);
        Add("no material", true, null);
        Add("switched off", true, Stone).GameObject.SetActive(false);
        Add("disabled", true, Wood).Enabled = false;
        var item = Assert.Single(StaticBaker.Collect(engine));
        Assert.Equal(new Vector3(3, 0, 0), item.World.Translation);
    }

    // The renderer merges again exactly when the static set changes.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Static_version_moves_with_the_static_set(bool isStatic, bool changes)
    {
        var engine = new Engine();
        var r = engine.Scenes.ActiveScene.Create("r").AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        // Versions are only compared for being different, so the test does not depend on the
        // starting value or on how far it moves.
        var before = engine.StaticGeometryVersion;
        r.GameObject.SetActive(false);
        var afterOff = engine.StaticGeometryVersion;
        r.GameObject.SetActive(true);
        Assert.Equal(changes, afterOff != before);
        // Switching back on must count as a change of its own. A version that returned to its
        // earlier value would still pass here, as it is compared only with the one taken while
        // off.
        Assert.Equal(changes, engine.StaticGeometryVersion != afterOff);
    }
}
