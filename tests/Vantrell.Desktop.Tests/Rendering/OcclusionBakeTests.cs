// Baked occlusion: large faces are cut into cells so it can vary across them, the floor darkens where it
// meets a wall and under a table, and open floor keeps all its light.
using System.Numerics;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Tests.Rendering;

public sealed class OcclusionBakeTests
{
    private static readonly Material Stone = new("stone");

    [Theory]
    [InlineData(0f, 24)]
    [InlineData(10f, 24)]
    [InlineData(1f, (2 * 5 * 5) + (4 * 5 * 2))]
    public void Large_faces_are_cut_into_cells_that_still_face_out(float maxEdge, int vertices)
    {
        // A 4 x 4 x 0.2 slab: with 1 m cells its top and bottom are 4 x 4 grids, its long sides 4 x 1.
        var item = new StaticBaker.Item(Mesh.Box(4f, 0.2f, 4f), Stone, Matrix4x4.CreateTranslation(0f, -0.1f, 0f));
        var data = StaticBaker.Bake([item], maxEdge: maxEdge)[0].Data;
        Assert.Equal(vertices, data.VertexCount);
        if (maxEdge > 0f)
        {
            Assert.Equal(vertices, MeshData.SubdividedCount(item.Mesh, item.World, maxEdge));
        }

        // Every triangle still winds outwards: its face points the way its vertices' normal does.
        for (var t = 0; t < data.Indices.Count; t += 3)
        {
            var (a, b, c) = (data.Positions[data.Indices[t]], data.Positions[data.Indices[t + 1]], data.Positions[data.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, data.Normals[data.Indices[t]]) > 0f, $"triangle {t / 3} faces in");
        }

        Assert.Equal(new Vector3(-2f, -0.2f, -2f), data.BoundsMin);
        Assert.Equal(new Vector3(2f, 0f, 2f), data.BoundsMax);
    }

    [Fact]
    public void The_floor_darkens_at_a_wall_and_under_a_table_and_stays_open_elsewhere()
    {
        var floor = new StaticBaker.Item(Mesh.Box(12f, 0.2f, 12f), Stone, Matrix4x4.CreateTranslation(0f, -0.1f, 0f));
        var wall = new StaticBaker.Item(Mesh.Box(0.2f, 3f, 12f), Stone, Matrix4x4.CreateTranslation(-5f, 1.5f, 0f));
        var table = new StaticBaker.Item(Mesh.Box(1.2f, 0.05f, 0.8f), Stone, Matrix4x4.CreateTranslation(3f, 0.75f, 3f));
        var items = new[] { floor, wall, table };
        var batch = StaticBaker.Bake(items, maxEdge: 0.25f)[0].Data;
        OcclusionBake.Bake([batch], items.Select(i => OcclusionBake.FromBounds(i.Mesh.BoundsMin, i.Mesh.BoundsMax, i.World)).ToList());

        float At(float x, float z)
        {
            var best = -1;
            for (var v = 0; v < batch.VertexCount; v++)
            {
                if (batch.Normals[v].Y > 0.9f && MathF.Abs(batch.Positions[v].Y) < 0.01f && (best < 0 || Distance(v) < Distance(best)))
                {
                    best = v;
                }

                float Distance(int i) => new Vector2(batch.Positions[i].X - x, batch.Positions[i].Z - z).Length();
            }

            return batch.Baked[best].W;
        }

        var byWall = At(-4.85f, 0f);
        var underTable = At(3f, 3f);
        var open = At(0f, -3f);
        Assert.Equal(1f, open, 3);
        Assert.InRange(byWall, 0.3f, 0.85f);
        Assert.InRange(underTable, 0.2f, 0.9f);
        Assert.True(At(-3.5f, 0f) > byWall, "the floor should brighten away from the wall");
    }
}
