// Triangle geometry as plain arrays: a built-in shape (box, plane, cylinder, sphere) or the game's own.
//
// Coordinates are local to the object, +Y up, centred on the origin. Triangles wind counter-clockwise seen
// from the side their normal points to (the renderer culls back faces). Texture coordinates have v = 0 at
// the top of the picture. A mesh is immutable: the renderer uploads it once and keeps it for the scene.
using System.Numerics;

namespace Vantrell.Platform.Rendering;

public sealed class Mesh
{
    // One draw of the renderer indexes vertices with 16 bits.
    public const int MaxVertices = 65535;

    private Mesh(MeshKind kind, string name, Vector3 size, MeshShapes.Geometry geometry)
    {
        Kind = kind;
        Name = name;
        Size = size;
        Vertices = geometry.Vertices;
        Normals = geometry.Normals;
        Uvs = geometry.Uvs;
        Indices = geometry.Indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public MeshKind Kind { get; }

    public string Name { get; }

    // The extents the shape was made with (diameter for round shapes, zero height for a plane).
    public Vector3 Size { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    // Three per triangle, into the vertex arrays.
    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    // The local bounding box, for culling.
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    // A box of the given full extents; each face maps the whole picture once (Material.Tiling repeats it).
    public static Mesh Box(Vector3 size) => new(MeshKind.Box, "box", Positive(size), MeshShapes.Box(Positive(size)));

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    // A flat rectangle in the XZ plane facing +Y.
    public static Mesh Plane(float width, float depth)
    {
        var size = Positive(new Vector3(width, 0f, depth));
        return new Mesh(MeshKind.Plane, "plane", size, MeshShapes.Plane(size.X, size.Z));
    }

    // An upright cylinder with caps, its axis along Y.
    public static Mesh Cylinder(float radius, float height, int slices = 16)
    {
        var r = MathF.Abs(radius);
        var h = MathF.Abs(height);
        return new Mesh(MeshKind.Cylinder, "cylinder", new Vector3(2f * r, h, 2f * r), MeshShapes.Cylinder(r, h, Math.Max(3, slices)));
    }

    public static Mesh Sphere(float radius, int rings = 12, int slices = 16)
    {
        var r = MathF.Abs(radius);
        return new Mesh(MeshKind.Sphere, "sphere", new Vector3(2f * r), MeshShapes.Sphere(r, Math.Max(2, rings), Math.Max(3, slices)));
    }

    // The game's own geometry. Missing normals are made from the faces, missing coordinates are zero, and
    // missing indices take the vertices three at a time. Inconsistent arrays are refused here, when the
    // content is built, rather than drawing garbage later.
    public static Mesh Custom(string name, Vector3[] vertices, Vector3[]? normals = null, Vector2[]? uvs = null, int[]? indices = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (vertices.Length == 0 || vertices.Length > MaxVertices)
        {
            throw new ArgumentException($"mesh '{name}' has {vertices.Length} vertices; 1 to {MaxVertices} are allowed", nameof(vertices));
        }

        if (normals != null && normals.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{name}' has {normals.Length} normals for {vertices.Length} vertices", nameof(normals));
        }

        if (uvs != null && uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{name}' has {uvs.Length} texture coordinates for {vertices.Length} vertices", nameof(uvs));
        }

        indices ??= Enumerable.Range(0, vertices.Length - vertices.Length % 3).ToArray();
        if (indices.Length == 0 || indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}' has {indices.Length} indices, not a positive multiple of 3", nameof(indices));
        }

        foreach (var i in indices)
        {
            if (i < 0 || i >= vertices.Length)
            {
                throw new ArgumentException($"mesh '{name}' refers to vertex {i} of {vertices.Length}", nameof(indices));
            }
        }

        var geometry = new MeshShapes.Geometry(
            (Vector3[])vertices.Clone(),
            normals != null ? (Vector3[])normals.Clone() : MeshShapes.FaceNormals(vertices, indices),
            uvs != null ? (Vector2[])uvs.Clone() : new Vector2[vertices.Length],
            (int[])indices.Clone());
        var min = vertices.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        var max = vertices.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        return new Mesh(MeshKind.Custom, name, max - min, geometry);
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices)";

    private static Vector3 Positive(Vector3 v) => Vector3.Abs(v);
}
