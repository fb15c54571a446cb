// The frame's draws, each with the lamps that reach it, put in order nearest first: software GL tests depth
// before it shades, so what is hidden behind a near wall then costs almost nothing.
//
// The arrays are kept from frame to frame and grow only when a frame has more draws than any before.
using System.Numerics;
using Raylib_cs;
using PlatformMaterial = Vantrell.Platform.Rendering.Material;

namespace Vantrell.Desktop.Rendering;

internal sealed class DrawList
{
    private const int LampsPerDraw = LightingSource.MaxLights;

    private Entry[] items = new Entry[256];
    private float[] keys = new float[256];
    private LampData[] lamps = new LampData[256 * LampsPerDraw];

    public int Count { get; private set; }

    public ref readonly Entry this[int i] => ref items[i];

    public void Clear() => Count = 0;

    public void Add(Raylib_cs.Mesh mesh, PlatformMaterial surface, Vector3 glow, Texture2D texture, Matrix4x4 world, Vector3 min, Vector3 max, Vector3 eye, LightPicker picker, bool skipBaked)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref lamps, Count * 2 * LampsPerDraw);
        }

        // Each draw keeps its own lamp slots, so the sort carries only an index to them.
        var slots = lamps.AsSpan(Count * LampsPerDraw, LampsPerDraw);
        var count = picker.ForBounds(min, max, skipBaked, slots, out var set);
        items[Count] = new Entry(mesh, surface, glow, texture, world, Count * LampsPerDraw, count, set);
        keys[Count] = Vector3.DistanceSquared(Vector3.Clamp(eye, min, max), eye);
        Count++;
    }

    public void SortNearestFirst() => Array.Sort(keys, items, 0, Count);

    // For see-through surfaces, which must cover what lies behind them: farthest first.
    public void SortFarthestFirst()
    {
        for (var i = 0; i < Count; i++)
        {
            keys[i] = -keys[i];
        }

        Array.Sort(keys, items, 0, Count);
    }

    public ReadOnlySpan<LampData> Lamps(int i) => lamps.AsSpan(items[i].LampStart, items[i].LampCount);

    internal readonly record struct Entry(Raylib_cs.Mesh Mesh, PlatformMaterial Surface, Vector3 Glow, Texture2D Texture, Matrix4x4 World, int LampStart, int LampCount, int LampSet);
}
