// Noise that wraps around its edges, so textures made from it tile without seams: smooth value noise with
// octaves, a warped version of it for grain that wanders, and cells (stones, leaves, tiles of gravel).
namespace Vantrell.Content.Art;

internal sealed class TileNoise
{
    private readonly float[] lattice;
    private readonly int size;
    private readonly int mask;

    // The lattice has latticeSize (a power of two) values on a side; frequencies up to it tile exactly.
    public TileNoise(int latticeSize, uint seed)
    {
        if (latticeSize <= 0 || (latticeSize & (latticeSize - 1)) != 0)
        {
            throw new ArgumentException("the lattice size must be a power of two", nameof(latticeSize));
        }

        size = latticeSize;
        mask = latticeSize - 1;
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
    public float Sample(float u, float v, int frequency) => Sample(u, v, frequency, frequency);

    // Stretched: cellsX across and cellsY down (brushed metal, wood fibres); both whole, so it still tiles.
    public float Sample(float u, float v, int cellsX, int cellsY)
    {
        var x = u * cellsX;
        var y = v * cellsY;
        var fx0 = MathF.Floor(x);
        var fy0 = MathF.Floor(y);
        var tx = Smooth(x - fx0);
        var ty = Smooth(y - fy0);
        var x0 = (int)fx0;
        var y0 = (int)fy0;
        if ((uint)x0 >= (uint)cellsX)
        {
            x0 = Wrap(x0, cellsX);
        }

        if ((uint)y0 >= (uint)cellsY)
        {
            y0 = Wrap(y0, cellsY);
        }

        var x1 = x0 + 1 == cellsX ? 0 : x0 + 1;
        var y1 = y0 + 1 == cellsY ? 0 : y0 + 1;

        // Each frequency reads its own part of the lattice, so octaves do not echo one another.
        var ox = cellsX * 37;
        var oy = cellsY * 61;
        var a = Cell(x0 + ox, y0 + oy);
        var b = Cell(x1 + ox, y0 + oy);
        var c = Cell(x0 + ox, y1 + oy);
        var d = Cell(x1 + ox, y1 + oy);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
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

    // Fractal noise looked up where another noise pushes it: grain that bends round knots, stains with
    // ragged edges. Still tiles, since the push is itself periodic.
    public float Warped(float u, float v, int baseFrequency, int octaves, float strength)
    {
        var du = (Fractal(u + 0.37f, v, baseFrequency, 2) - 0.5f) * strength;
        var dv = (Fractal(u, v + 0.61f, baseFrequency, 2) - 0.5f) * strength;
        return Fractal(Wrap(u + du), Wrap(v + dv), baseFrequency, octaves);
    }

    // The push Warped gives a point, for several fractals to share one warp.
    public (float U, float V) Warp(float u, float v, int baseFrequency, float strength) =>
        (Wrap(u + ((Fractal(u + 0.37f, v, baseFrequency, 2) - 0.5f) * strength)), Wrap(v + ((Fractal(u, v + 0.61f, baseFrequency, 2) - 0.5f) * strength)));

    // Distances to the nearest and second nearest of one jittered point per cell of a frequency x frequency
    // grid (in cell widths), and a value from 0 to 1 belonging to the nearest cell.
    public (float Nearest, float Second, float Id) Cells(float u, float v, int frequency, float jitter = 0.9f)
    {
        var (nearest, second, id, _, _) = CellsWithOffset(u, v, frequency, jitter);
        return (nearest, second, id);
    }

    // As Cells, with the offset from the nearest cell's point to (u, v), in cell widths.
    public (float Nearest, float Second, float Id, float Dx, float Dy) CellsWithOffset(float u, float v, int frequency, float jitter = 0.9f)
    {
        var x = u * frequency;
        var y = v * frequency;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = float.MaxValue;
        var second = float.MaxValue;
        var id = 0f;
        var bx = 0f;
        var by = 0f;
        for (var j = -1; j <= 1; j++)
        {
            for (var i = -1; i <= 1; i++)
            {
                var gx = cx + i;
                var gy = cy + j;
                var wx = Wrap(gx, frequency);
                var wy = Wrap(gy, frequency);
                var px = gx + 0.5f + ((Cell(wx, wy) - 0.5f) * jitter);
                var py = gy + 0.5f + ((Cell(wx + 57, wy + 113) - 0.5f) * jitter);
                var d = MathF.Sqrt(((x - px) * (x - px)) + ((y - py) * (y - py)));
                if (d < best)
                {
                    second = best;
                    best = d;
                    id = Cell(wx + 29, wy + 71);
                    bx = x - px;
                    by = y - py;
                }
                else if (d < second)
                {
                    second = d;
                }
            }
        }

        return (best, second, id, bx, by);
    }

    // Thin crack lines along the edges between cells, in patches only (0 none, 1 on a crack).
    public float Cracks(float u, float v, int frequency, float width, float coverage)
    {
        var (wu, wv) = Warp(u, v, frequency, 1.5f / frequency);
        var c = Cells(wu, wv, frequency);
        var line = 1f - TexturePaint.Smooth(0f, width, c.Second - c.Nearest);
        var patch = TexturePaint.Smooth(1f - coverage, 1.05f - coverage, Fractal(u, v, 2, 3));
        return line * patch;
    }

    // A value from 0 to 1 for a whole cell of a grid (a tile, a plank, a stone's colour).
    public float Hash(int x, int y, int period) => Cell(Wrap(x, period), Wrap(y, period));

    private static int Wrap(int i, int period)
    {
        i %= period;
        return i < 0 ? i + period : i;
    }

    // The lattice is a power of two on a side, so offsets wrap with a mask.
    private float Cell(int x, int y) => lattice[((y & mask) * size) + (x & mask)];

    private static float Wrap(float t) => t - MathF.Floor(t);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
