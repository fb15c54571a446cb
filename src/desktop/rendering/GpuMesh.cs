// Uploads geometry to the GPU. The arrays are allocated with raylib's allocator, because unloading a mesh
// frees them with it.
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantrell.Desktop.Rendering;

internal static unsafe class GpuMesh
{
    public static Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.Indices.Count / 3,
            Vertices = (float*)Copy<Vector3>(CollectionsMarshal.AsSpan(data.Positions)),
            Normals = (float*)Copy<Vector3>(CollectionsMarshal.AsSpan(data.Normals)),
            TexCoords = (float*)Copy<Vector2>(CollectionsMarshal.AsSpan(data.Uvs)),
            Indices = (ushort*)Copy<ushort>(CollectionsMarshal.AsSpan(data.Indices)),

            // Always there: raylib gives a mesh without tangents a zero default, which would read as buried.
            Tangents = (float*)Copy<Vector4>(CollectionsMarshal.AsSpan(data.Baked)),
        };
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static void Unload(Raylib_cs.Mesh mesh)
    {
        // A default mesh, with neither a vertex array object nor vertices, is skipped.
        if (mesh.VaoId != 0 || mesh.Vertices != null)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static void* Copy<T>(ReadOnlySpan<T> source)
        where T : unmanaged
    {
        var bytes = (uint)(source.Length * sizeof(T));
        // Empty lists still request one byte, so the allocation size is never zero.
        var target = Raylib.MemAlloc(Math.Max(bytes, 1u));
        source.CopyTo(new Span<T>(target, source.Length));
        return target;
    }
}
