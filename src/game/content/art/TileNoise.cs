// Value noise that wraps around its edges, so textures made from it tile without seams.
namespace Vantrell.Content.Art;

internal sealed class TileNoise
{
    private readonly float[] lattice;
    private readonly int size;

    public TileNoise(int latticeSize, uint seed)
    {
        size = latticeSize;
        lattice = new float[size * size];
        var state = seed == 0 ? 1u : seed;
        for (var i = 0; i < lattice.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            lattice[i] = state / (float)uint.MaxValue;
        }
    }

    // Smoothly interpolated value at (u, v) in 0..1 texture space, repeating with period 1.
    public float Sample(float u, float v, int frequency)
    {
        var x = u * frequency;
        var y = v * frequency;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = At(x0, y0, frequency);
        var b = At(x0 + 1, y0, frequency);
        var c = At(x0, y0 + 1, frequency);
        var d = At(x0 + 1, y0 + 1, frequency);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    // Several octaves, each twice the frequency and half the weight; still tiles because frequencies are whole.
    public float Fractal(float u, float v, int baseFrequency, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        var f = baseFrequency;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(u, v, f) * weight;
            total += weight;
            weight *= 0.5f;
            f *= 2;
        }

        return sum / total;
    }

    private float At(int x, int y, int period)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        return lattice[(y % size) * size + (x % size)];
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
