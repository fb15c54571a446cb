// Geometry ready for one draw: world- or local-space vertex arrays with 16-bit indices and a bounding box.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Rendering;

internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uvs { get; } = new();

    public List<ushort> Indices { get; } = new();

    // Baked light per vertex: rgb the light of the lamps that never change, a the share of the sky not
    // occluded (1 open, 0 buried). Nothing baked is (0, 0, 0, 1).
    public List<Vector4> Baked { get; } = new();

    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);

    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public static readonly Vector4 Unbaked = new(0f, 0f, 0f, 1f);

    public int VertexCount => Positions.Count;

    public static MeshData From(Mesh mesh)
    {
        var data = new MeshData();
        data.Append(mesh, Matrix4x4.Identity);
        return data;
    }

    public bool Fits(Mesh mesh) => Positions.Count + mesh.Vertices.Length <= Mesh.MaxVertices;

    // Adds the mesh placed by the matrix. A mirroring matrix turns the triangles round so they still face out.
    public void Append(Mesh mesh, Matrix4x4 world)
    {
        var first = Positions.Count;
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
            Indices.Add((ushort)(first + indices[t]));
            Indices.Add((ushort)(first + indices[t + (mirrored ? 2 : 1)]));
            Indices.Add((ushort)(first + indices[t + (mirrored ? 1 : 2)]));
        }
    }
}
