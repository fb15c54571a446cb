// A grey layer of a texture worked out at a lower resolution and read back smoothly: the slow, broad parts
// of a surface (damp, grime, cracks) cost a fraction of what painting them at full size would.
namespace Vantrell.Content.Art;

internal sealed class TileLayer
{
    private readonly float[] values;
    private readonly int size;

    public TileLayer(int size, Func<float, float, float> value)
    {
        this.size = size;
        values = new float[size * size];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                values[(y * size) + x] = value((x + 0.5f) / size, (y + 0.5f) / size);
            }
        });
    }

    // Bilinear, wrapping at the edges like the texture it belongs to.
    public float this[float u, float v]
    {
        get
        {
            var x = (u * size) - 0.5f;
            var y = (v * size) - 0.5f;
            var fx0 = MathF.Floor(x);
            var fy0 = MathF.Floor(y);
            var tx = x - fx0;
            var ty = y - fy0;
            var x0 = Wrap((int)fx0);
            var y0 = Wrap((int)fy0);
            var x1 = Wrap(x0 + 1);
            var y1 = Wrap(y0 + 1);
            var top = values[(y0 * size) + x0] + ((values[(y0 * size) + x1] - values[(y0 * size) + x0]) * tx);
            var bottom = values[(y1 * size) + x0] + ((values[(y1 * size) + x1] - values[(y1 * size) + x0]) * tx);
            return top + ((bottom - top) * ty);
        }
    }

    private int Wrap(int i) => i < 0 ? i + size : i >= size ? i - size : i;
}
