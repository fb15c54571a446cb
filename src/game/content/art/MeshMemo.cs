// Meshes that do not depend on where they stand (a bed of one kind, a chair, the maze's hedges) are made
// once per process and shared by every object and every scene that shows them, as the textures are. A
// mesh never changes once made, so sharing is safe across engines and threads.
using System.Collections.Concurrent;
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

public static class MeshMemo
{
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Made = new();

    public static Mesh Get(string key, Func<Mesh> make) =>
        Made.GetOrAdd(key, _ => new Lazy<Mesh>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
