// Boxes whose pictures repeat by size in metres, so walls of any length share one material and merge.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.World;

/// <summary>
/// Makes box meshes with texture coordinates scaled to their size, and keeps one mesh for each size
/// and repeat. Callers share the returned mesh, so it must not be altered.
/// </summary>
public static class WorldMesh
{
    private static readonly Dictionary<(Vector3 Size, float Repeat), Mesh> Cache = new();

    public static Mesh Box(Vector3 size, float metresPerRepeat = 2f)
    {
        var key = (size, metresPerRepeat);
        // Held while building too, so two threads asking for the same box get one mesh.
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var box = Mesh.Box(size);
            var uvs = new Vector2[box.Uvs.Length];
            for (var i = 0; i < uvs.Length; i++)
            {
                var n = box.Normals[i];
                // The normal tells which two sides span the face. A 6 by 3 face at 2 metres per
                // repeat has its coordinates multiplied by 3 and 1.5.
                var face = MathF.Abs(n.X) > 0.5f ? new Vector2(size.Z, size.Y)
                    : MathF.Abs(n.Y) > 0.5f ? new Vector2(size.X, size.Z)
                    : new Vector2(size.X, size.Y);
                uvs[i] = box.Uvs[i] * face / metresPerRepeat;
            }

            var mesh = Mesh.Custom("worldbox", box.Vertices, box.Normals, uvs, box.Indices);
            Cache[key] = mesh;
            return mesh;
        }
    }
}
