// Boxes whose pictures repeat by size in metres, so walls of any length share one material and merge.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.World;

public static class WorldMesh
{
    // The box for an object of `owner`'s engine: each engine keeps its own, made once per size.
    public static Mesh Box(GameObject owner, Vector3 size, float metresPerRepeat = 2f)
    {
        var key = (size, metresPerRepeat);
        var cache = owner.Engine.State<Cache>().Meshes;
        lock (cache)
        {
            if (cache.TryGetValue(key, out var cached))
            {
                return cached;
            }

            var box = Mesh.Box(size);
            var uvs = new Vector2[box.Uvs.Length];
            for (var i = 0; i < uvs.Length; i++)
            {
                var n = box.Normals[i];
                var face = MathF.Abs(n.X) > 0.5f ? new Vector2(size.Z, size.Y)
                    : MathF.Abs(n.Y) > 0.5f ? new Vector2(size.X, size.Z)
                    : new Vector2(size.X, size.Y);
                uvs[i] = box.Uvs[i] * face / metresPerRepeat;
            }

            var mesh = Mesh.Custom("worldbox", box.Vertices, box.Normals, uvs, box.Indices);
            cache[key] = mesh;
            return mesh;
        }
    }

    private sealed class Cache
    {
        public Dictionary<(Vector3 Size, float Repeat), Mesh> Meshes { get; } = new();
    }
}
