// One named sequence of random numbers: a small counter-based generator whose whole state is one number.
namespace Vantrell.Platform.Randomness;

public sealed class RandomStream
{
    private const ulong Golden = 0x9E3779B97F4A7C15UL;

    internal RandomStream(string name, ulong start)
    {
        Name = name;
        State = start;
    }

    public string Name { get; }

    // Everything the stream will draw follows from this; kept in replay files and state hashes.
    public ulong State { get; private set; }

    // Draws made since the stream was seeded (diagnostics: which subsystem draws how much).
    public long Draws { get; private set; }

    public ulong NextUInt64()
    {
        Draws++;
        State += Golden;
        return Mix(State);
    }

    // Uniform in [0, 1).
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    // Uniform in [0, 1).
    public float NextFloat() => (NextUInt64() >> 40) * (1f / (1 << 24));

    // Uniform in [min, max).
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    // A whole number from 0 to count - 1 (0 when count is not positive), without the bias of a remainder.
    public int Below(int count)
    {
        if (count <= 1)
        {
            return 0;
        }

        var high = Math.BigMul(NextUInt64(), (ulong)count, out _);
        return (int)high;
    }

    // True with the given probability (0 never, 1 always).
    public bool Chance(double probability) => NextDouble() < probability;

    internal void Reset(ulong start)
    {
        State = start;
        Draws = 0;
    }

    // The finaliser of SplitMix64: turns consecutive counter values into well-spread 64-bit numbers.
    internal static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
