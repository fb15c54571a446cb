// A running 64-bit FNV-1a hash over exact values (the bits of floats, not their rounding): two runs whose
// hashes agree hold the same values.
using System.Numerics;

namespace Vantrell.Platform.Replay;

public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong value;
    private bool started;

    public readonly ulong Value => started ? value : Offset;

    public void Add(ulong bits)
    {
        if (!started)
        {
            value = Offset;
            started = true;
        }

        for (var i = 0; i < 8; i++)
        {
            value = (value ^ (bits & 0xFF)) * Prime;
            bits >>= 8;
        }
    }

    public void Add(long v) => Add(unchecked((ulong)v));

    public void Add(int v) => Add(unchecked((ulong)(uint)v));

    public void Add(bool v) => Add(v ? 1UL : 0UL);

    // Minus zero and zero count as the same; every other value by its exact bits.
    public void Add(float v) => Add(v == 0f ? 0UL : BitConverter.SingleToUInt32Bits(v));

    public void Add(double v) => Add(v == 0.0 ? 0UL : BitConverter.DoubleToUInt64Bits(v));

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(string? text)
    {
        if (text == null)
        {
            Add(ulong.MaxValue);
            return;
        }

        Add(text.Length);
        foreach (var c in text)
        {
            Add((ulong)c);
        }
    }
}
