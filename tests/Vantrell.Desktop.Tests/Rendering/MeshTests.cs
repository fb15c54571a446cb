// The built-in shapes face outwards, fit their size, and the game's own geometry is checked when made.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Tests.Rendering;

/// <summary>
/// Checks mesh geometry from its raw vertex, index and normal arrays, so a shape that is inside out
/// or badly sized fails without anything being drawn. The built-in shapes all go through one volume
/// and winding test, and the plane, which encloses nothing, has one more for its direction. Meshes
/// made from the caller's arrays are tested for the defaults they receive, for keeping a copy, and
/// for the error text when the arrays disagree.
/// </summary>
public sealed class MeshTests
{
    public static TheoryData<string, Mesh, double> Shapes => new()
    {
        { "box", Mesh.Box(2f, 1f, 3f), 6.0 },
        { "cube", Mesh.Box(new Vector3(0.5f)), 0.125 },
        { "cylinder", Mesh.Cylinder(0.5f, 2f, 32), Math.PI * 0.25 * 2 },
        { "sphere", Mesh.Sphere(1f, 24, 32), 4.0 / 3.0 * Math.PI },
        { "plane", Mesh.Plane(4f, 2f), 0.0 },
    };

    // Enclosed volume by the divergence theorem: positive only if every triangle winds outwards.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_wind_outwards_and_enclose_their_volume(string name, Mesh mesh, double volume)
    {
        // Each triangle and the origin span a tetrahedron with signed volume a · (b × c) / 6. Over
        // a closed surface the parts outside the shape cancel, which leaves the enclosed volume.
        double signed = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            var face = Vector3.Cross(b - a, c - a);
            // The three normals are summed because on a curved surface no single vertex normal
            // need match the flat face. The sum still has to lie on the same side as the winding.
            var normals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {t / 3} faces against its normals");
        }

        // Flat facets inscribed in a curve enclose slightly less than the true solid, so the range
        // reaches 3% below and almost nothing above. A 32-sided prism in the cylinder holds about
        // 99.4% of it. For the plane the range shrinks to plus or minus 1e-6 around zero.
        Assert.InRange(signed, volume * 0.97 - 1e-6, volume * 1.0 + 1e-6);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name}: uv {uv} outside the picture"));
        Assert.Equal(mesh.Size * 0.5f, mesh.BoundsMax);
        Assert.Equal(-mesh.Size * 0.5f, mesh.BoundsMin);
    }

    [Fact]
    public void Plane_faces_up()
    {
        var plane = Mesh.Plane(1f, 1f);
        Assert.Equal(2, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var a = plane.Vertices[plane.Indices[0]];
        var face = Vector3.Cross(plane.Vertices[plane.Indices[1]] - a, plane.Vertices[plane.Indices[2]] - a);
        Assert.True(face.Y > 0f);
    }

    [Fact]
    public void Custom_mesh_fills_what_is_missing()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var mesh = Mesh.Custom("triangle", v);
        // No indices were given, so the vertices are taken in order as one triangle. X cross Y is
        // +Z, which is the normal expected at all three corners.
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Indices);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitZ, n));
        Assert.All(mesh.Uvs, uv => Assert.Equal(Vector2.Zero, uv));

        // The mesh keeps its own copy: changing the caller's array later changes nothing drawn.
        v[0] = new Vector3(9f);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
    }

    /// <summary>
    /// Each key is a fragment the error message must contain. The meshes are wrapped in functions
    /// so that they throw inside the test and not while this table is built. 65536 is not a
    /// multiple of 3 either, so that row also requires the vertex count to be the problem reported.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadCustoms => new()
    {
        { "vertices", () => Mesh.Custom("empty", Array.Empty<Vector3>()) },
        { "normals", () => Mesh.Custom("n", new Vector3[3], normals: new Vector3[2]) },
        { "texture coordinates", () => Mesh.Custom("uv", new Vector3[3], uvs: new Vector2[4]) },
        { "multiple of 3", () => Mesh.Custom("idx", new Vector3[3], indices: new[] { 0, 1 }) },
        { "refers to vertex 3", () => Mesh.Custom("range", new Vector3[3], indices: new[] { 0, 1, 3 }) },
        { "refers to vertex -1", () => Mesh.Custom("negative", new Vector3[3], indices: new[] { 0, 1, -1 }) },
        { "65536 vertices", () => Mesh.Custom("huge", new Vector3[65536]) },
    };

    [Theory]
    [MemberData(nameof(BadCustoms))]
    public void Inconsistent_custom_mesh_is_refused(string says, Func<Mesh> make)
    {
        // Assert.Throws accepts only this exact type, so a derived exception such as
        // ArgumentNullException would fail the test.
        var e = Assert.Throws<ArgumentException>(make);
        Assert.Contains(says, e.Message);
    }
}
