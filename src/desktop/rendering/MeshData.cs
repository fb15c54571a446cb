// Geometry ready for one draw: world- or local-space vertex arrays with 16-bit indices and a bounding box.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Rendering;

/// <summary>
/// Positions, Normals, Uvs and Baked run in parallel: an append adds one entry to each per vertex,
/// so an index in Indices means the same vertex in all four. From wraps a single mesh, while Append
/// and AppendSubdivided gather many into one draw, each adding to what is there and widening the
/// bounds. Both throw past Mesh.MaxVertices, so ask the matching Fits first.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uvs { get; } = new();

    public List<ushort> Indices { get; } = new();

    // Baked light per vertex: rgb the light of the lamps that never change, a the share of the sky not
    // occluded (1 open, 0 buried). Nothing baked is (0, 0, 0, 1).
    public List<Vector4> Baked { get; } = new();

    /// <summary>
    /// Starts inverted, min above max, so the first vertex added sets both bounds; with no vertices
    /// they stay inverted.
    /// </summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);

    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public static readonly Vector4 Unbaked = new(0f, 0f, 0f, 1f);

    public int VertexCount => Positions.Count;

    /// <summary>
    /// The identity matrix leaves the positions in the mesh's own space.
    /// </summary>
    public static MeshData From(Mesh mesh)
    {
        var data = new MeshData();
        data.Append(mesh, Matrix4x4.Identity);
        return data;
    }

    /// <summary>
    /// The same limit that Append checks before it adds anything.
    /// </summary>
    public bool Fits(Mesh mesh) => Positions.Count + mesh.Vertices.Length <= Mesh.MaxVertices;

    // Vertices the mesh takes when its large flat quads are cut into cells no longer than maxEdge.
    public static int SubdividedCount(Mesh mesh, Matrix4x4 world, float maxEdge)
    {
        // Runs the same Quads walk as AppendSubdivided, so the two agree. A 5 by 3 quad with
        // maxEdge 2 is cut 3 by 2 and takes 4 * 3 = 12 vertices, not 4.
        var count = 0;
        var used = new bool[mesh.Vertices.Length];
        Quads(mesh, world, maxEdge, (_, _, _, _, n, m) => count += (n + 1) * (m + 1), t =>
        {
            foreach (var v in t)
            {
                // Uncut triangles share their vertices, so each source vertex counts once, as
                // Original adds it once.
                if (!used[v])
                {
                    used[v] = true;
                    count++;
                }
            }
        });
        return count;
    }

    /// <summary>
    /// Takes the result of SubdividedCount, to be asked before AppendSubdivided.
    /// </summary>
    public bool Fits(int vertices) => Positions.Count + vertices <= Mesh.MaxVertices;

    // Adds the mesh placed by the matrix with its large flat quads cut into a grid of cells no longer than
    // maxEdge, so light baked per vertex can change across a wall or a floor.
    public void AppendSubdivided(Mesh mesh, Matrix4x4 world, float maxEdge)
    {
        var mirrored = world.GetDeterminant() < 0f;
        var map = new int[mesh.Vertices.Length];
        // 0 is a valid index, so -1 marks a source vertex not added yet.
        Array.Fill(map, -1);
        var min = BoundsMin;
        var max = BoundsMax;
        int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            Positions.Add(p);
            Normals.Add(n);
            Uvs.Add(uv);
            Baked.Add(Unbaked);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            return Positions.Count - 1;
        }

        // Only uncut triangles come through here. A cut quad makes its own corners, so a vertex
        // used by both is added twice.
        int Original(int v)
        {
            if (map[v] < 0)
            {
                map[v] = Add(Vector3.Transform(mesh.Vertices[v], world), WorldNormal(mesh.Normals[v], world), mesh.Uvs[v]);
            }

            return map[v];
        }

        void Triangle(int a, int b, int c)
        {
            // A mirroring matrix reverses the winding; swapping the last two corners turns it
            // back.
            Indices.Add((ushort)a);
            Indices.Add((ushort)(mirrored ? c : b));
            Indices.Add((ushort)(mirrored ? b : c));
        }

        Quads(
            mesh,
            world,
            maxEdge,
            (c0, c1, c2, c3, n, m) =>
            {
                var first = Positions.Count;
                // One normal serves the whole grid, since IsParallelogram accepts only corners
                // whose normals nearly agree.
                var normal = WorldNormal(mesh.Normals[c0], world);
                var p = new[] { Vector3.Transform(mesh.Vertices[c0], world), Vector3.Transform(mesh.Vertices[c1], world), Vector3.Transform(mesh.Vertices[c2], world), Vector3.Transform(mesh.Vertices[c3], world) };
                var t = new[] { mesh.Uvs[c0], mesh.Uvs[c1], mesh.Uvs[c2], mesh.Uvs[c3] };
                for (var j = 0; j <= m; j++)
                {
                    for (var i = 0; i <= n; i++)
                    {
                        var u = (float)i / n;
                        var v = (float)j / m;
                        // u runs from c0 to c1 and v from c0 to c3, so c2 is reached at u = v = 1.
                        var at = Vector3.Lerp(Vector3.Lerp(p[0], p[1], u), Vector3.Lerp(p[3], p[2], u), v);
                        var uv = Vector2.Lerp(Vector2.Lerp(t[0], t[1], u), Vector2.Lerp(t[3], t[2], u), v);
                        Add(at, normal, uv);
                    }
                }

                for (var j = 0; j < m; j++)
                {
                    for (var i = 0; i < n; i++)
                    {
                        // A row holds n + 1 vertices. With n = 3, j = 1 and i = 2 the corners are
                        // first + 6, 7, 10 and 11.
                        var i00 = first + j * (n + 1) + i;
                        var i10 = i00 + 1;
                        var i01 = i00 + n + 1;
                        var i11 = i01 + 1;
                        // Both triangles share the diagonal i00 to i11, as the source pair shares
                        // c0 to c2, so the winding carries over.
                        Triangle(i00, i10, i11);
                        Triangle(i00, i11, i01);
                    }
                }
            },
            t => Triangle(Original(t[0]), Original(t[1]), Original(t[2])));
        // Checked after the walk, when the lists have already grown; the bounds are stored only if
        // it passes.
        if (Positions.Count > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"{mesh} does not fit in a draw once cut up ({Positions.Count} vertices)");
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    // Walks the mesh's triangles: pairs that make a flat parallelogram with a side longer than maxEdge go to
    // quad (its corners in order and the cells along each side), every other triangle to triangle.
    private static void Quads(Mesh mesh, Matrix4x4 world, float maxEdge, Action<int, int, int, int, int, int> quad, Action<int[]> triangle)
    {
        var indices = mesh.Indices;
        var t = 0;
        // One or two indices left over at the end are ignored.
        while (t + 2 < indices.Length)
        {
            // A maxEdge of zero or less turns cutting off, which also keeps it out of the
            // divisions below.
            if (t + 5 < indices.Length && maxEdge > 0f)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                int d = indices[t + 3], e = indices[t + 4], f = indices[t + 5];
                // Only the order a b c, a c f is seen as a quad, such as 0 1 2, 0 2 3.
                if (d == a && e == c && IsParallelogram(mesh, a, b, c, f))
                {
                    // Sides are measured after the transform, so an object's scale counts towards
                    // the cutting.
                    var side1 = Vector3.Distance(Vector3.Transform(mesh.Vertices[a], world), Vector3.Transform(mesh.Vertices[b], world));
                    var side2 = Vector3.Distance(Vector3.Transform(mesh.Vertices[a], world), Vector3.Transform(mesh.Vertices[f], world));
                    if (side1 > maxEdge || side2 > maxEdge)
                    {
                        // Rounds up: 5 / 2 gives 3 cells. The cap of 96 wins over maxEdge, so a
                        // very long side gets longer cells.
                        quad(a, b, c, f, Math.Clamp((int)MathF.Ceiling(side1 / maxEdge), 1, 96), Math.Clamp((int)MathF.Ceiling(side2 / maxEdge), 1, 96));
                        t += 6;
                        continue;
                    }
                }
            }

            triangle([indices[t], indices[t + 1], indices[t + 2]]);
            // Steps one triangle, not two, so the next one can still start a pair.
            t += 3;
        }
    }

    private static bool IsParallelogram(Mesh mesh, int a, int b, int c, int d)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        // In a parallelogram the diagonals share a midpoint, so a + c equals b + d; the slack is a
        // thousandth of the diagonal a to c.
        var gap = (v[a] + v[c] - v[b] - v[d]).Length();
        var size = (v[a] - v[c]).Length();
        // With unit normals, 0.999 allows about 2.5 degrees between them.
        return gap <= size * 1e-3f && Vector3.Dot(n[a], n[b]) > 0.999f && Vector3.Dot(n[a], n[c]) > 0.999f && Vector3.Dot(n[a], n[d]) > 0.999f;
    }

    private static Vector3 WorldNormal(Vector3 n, Matrix4x4 world)
    {
        var w = Vector3.TransformNormal(n, world);
        // Normalizing a zero vector would give NaN, so up stands in.
        return w.LengthSquared() > 0f ? Vector3.Normalize(w) : Vector3.UnitY;
    }

    // Adds the mesh placed by the matrix. A mirroring matrix turns the triangles round so they still face out.
    public void Append(Mesh mesh, Matrix4x4 world)
    {
        var first = Positions.Count;
        // Checked before anything is added, so a throw leaves the data as it was.
        if (first + mesh.Vertices.Length > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"{mesh} does not fit in a draw of {first} vertices");
        }

        var min = BoundsMin;
        var max = BoundsMax;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var p = Vector3.Transform(mesh.Vertices[i], world);
            Positions.Add(p);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var n = Vector3.TransformNormal(mesh.Normals[i], world);
            Normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            Uvs.Add(mesh.Uvs[i]);
            Baked.Add(Unbaked);
        }

        BoundsMin = min;
        BoundsMax = max;
        var mirrored = world.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // The mesh's indices count from its own first vertex, so they are shifted: with first
            // = 10, 0 1 2 becomes 10 11 12, or 10 12 11 when mirrored.
            Indices.Add((ushort)(first + indices[t]));
            Indices.Add((ushort)(first + indices[t + (mirrored ? 2 : 1)]));
            Indices.Add((ushort)(first + indices[t + (mirrored ? 1 : 2)]));
        }
    }
}
