// Builds the vertex arrays of the built-in shapes, wound counter-clockwise seen from outside.
using System.Numerics;

namespace Vantrell.Platform.Rendering;

/// <summary>
/// Turns a few dimensions into position, normal, UV and index arrays centred on the origin. Each
/// shape method fills its own Builder: it adds vertices, which get running indices, joins them into
/// triangles by those indices, and lets Build copy the lists into a Geometry. Triangle settles the
/// winding by comparing each face with its vertex normals, so the normals passed in have to point
/// outward. FaceNormals stands apart and works on arrays that already exist.
/// </summary>
internal static class MeshShapes
{
    /// <summary>
    /// Gives each face four vertices of its own, because a corner shared by three faces could hold
    /// just one normal and the edges would shade as if rounded: 24 vertices in all. Size is the
    /// full extent, so (2, 4, 6) reaches from (-1, -2, -3) to (1, 2, 3).
    /// </summary>
    public static Geometry Box(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        b.Quad(new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        b.Quad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        b.Quad(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), Vector3.UnitY);
        b.Quad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), -Vector3.UnitY);
        b.Quad(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        b.Quad(new Vector3(0, 0, -h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        return b.Build();
    }

    public static Geometry Plane(float width, float depth)
    {
        var b = new Builder();
        // The second axis runs towards -Z, which makes u × v point up and puts texture v = 0 at
        // the -Z edge. There is no underside.
        b.Quad(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, 0, -depth * 0.5f), Vector3.UnitY);
        return b.Build();
    }

    public static Geometry Cylinder(float radius, float height, int slices)
    {
        var b = new Builder();
        var half = height * 0.5f;
        // Runs up to and including slices: the last column repeats the first position with u = 1,
        // otherwise the final strip would run its texture backwards to 0. Slices must be above
        // zero, as 0 / 0 gives NaN here.
        for (var i = 0; i <= slices; i++)
        {
            var a = MathF.Tau * i / slices;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var u = (float)i / slices;
            b.Vertex(n * radius + new Vector3(0, -half, 0), n, new Vector2(u, 1));
            b.Vertex(n * radius + new Vector3(0, half, 0), n, new Vector2(u, 0));
        }

        for (var i = 0; i < slices; i++)
        {
            // Column i has its bottom vertex at 2i and its top at 2i + 1, so i = 3 joins 6, 8, 9
            // and 6, 9, 7.
            var k = i * 2;
            b.Triangle(k, k + 2, k + 3);
            b.Triangle(k, k + 3, k + 1);
        }

        Cap(b, radius, half, slices, Vector3.UnitY);
        Cap(b, radius, -half, slices, -Vector3.UnitY);
        return b.Build();
    }

    public static Geometry Sphere(float radius, int rings, int slices)
    {
        var b = new Builder();
        for (var i = 0; i <= rings; i++)
        {
            // Goes from 0 at the +Y pole to π at the -Y pole. Each pole is a whole row of vertices
            // in one spot, differing in u.
            var phi = MathF.PI * i / rings;
            for (var j = 0; j <= slices; j++)
            {
                var theta = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)j / slices, (float)i / rings));
            }
        }

        var row = slices + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                // With 16 slices a row is 17 long, so i = 1, j = 2 gives a = 19 and the triangles
                // 19, 36, 37 and 19, 37, 20. Listed this way they face inward, and Triangle swaps
                // them.
                var a = i * row + j;
                b.Triangle(a, a + row, a + row + 1);
                b.Triangle(a, a + row + 1, a + 1);
            }
        }

        return b.Build();
    }

    // Per-vertex normals averaged from the faces that use each vertex (area weighted).
    public static Vector3[] FaceNormals(Vector3[] vertices, int[] indices)
    {
        var normals = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // Left unnormalized: its length is twice the triangle's area, which gives the
            // weighting. Its direction follows the index order.
            var n = Vector3.Cross(vertices[indices[t + 1]] - vertices[indices[t]], vertices[indices[t + 2]] - vertices[indices[t]]);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            // A vertex that no triangle uses, or whose faces cancel out, has a zero sum;
            // normalizing that would give NaN.
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        return normals;
    }

    /// <summary>
    /// Adds its own rim instead of sharing the wall's, whose normals point sideways. The index
    /// order below suits the +Y cap; Triangle swaps it for the -Y one.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, int slices, Vector3 normal)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = centre + 1;
        for (var i = 0; i <= slices; i++)
        {
            var a = MathF.Tau * i / slices;
            var (s, c) = MathF.SinCos(a);
            b.Vertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + 0.5f * s, 0.5f - 0.5f * c));
        }

        for (var i = 0; i < slices; i++)
        {
            b.Triangle(centre, first + i, first + i + 1);
        }
    }

    public readonly record struct Geometry(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, int[] Indices);

    /// <summary>
    /// Positions, normals and UVs grow together in Vertex, so one index addresses all three.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return vertices.Count - 1;
        }

        // A rectangle around centre spanning ±u and ±v, with u × v along the normal.
        public void Quad(Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
        {
            var a = Vertex(centre - u - v, normal, new Vector2(0, 1));
            Vertex(centre + u - v, normal, new Vector2(1, 1));
            Vertex(centre + u + v, normal, new Vector2(1, 0));
            Vertex(centre - u + v, normal, new Vector2(0, 0));
            Triangle(a, a + 1, a + 2);
            Triangle(a, a + 2, a + 3);
        }

        // Adds a triangle facing the side its vertex normals point to; slivers (at a sphere's poles) are dropped.
        public void Triangle(int a, int b, int c)
        {
            // The limit is absolute and applies to the squared length, so areas below about 5e-8
            // are dropped. The vertices stay, which keeps later indices valid.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                return;
            }

            var outward = normals[a] + normals[b] + normals[c];
            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }

        public Geometry Build() => new(vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
