// Fills a texture pixel by pixel from a function of (u, v) and a tiling noise; rows are painted in parallel.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

internal static class TexturePaint
{
    public static Texture Paint(string name, uint seed, int size, Func<float, float, TileNoise, Color> shader)
    {
        var noise = new TileNoise(256, seed);
        var texture = new Texture(name, size, size);
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, shader((x + 0.5f) / size, (y + 0.5f) / size, noise));
            }
        });

        return texture;
    }

    // For painters that first work out layers at a lower resolution: `prepare` gets the noise and returns
    // the per-pixel function.
    public static Texture Paint(string name, uint seed, int size, Func<TileNoise, Func<float, float, Color>> prepare)
    {
        var shader = prepare(new TileNoise(256, seed));
        return Paint(name, seed, size, (u, v, _) => shader(u, v));
    }

    // Grey level l tinted towards a colour, so muted surfaces keep one hue and vary only in lightness.
    public static Color Tint(float l, Color hue) => new(Math.Clamp(l * hue.R, 0f, 1f), Math.Clamp(l * hue.G, 0f, 1f), Math.Clamp(l * hue.B, 0f, 1f));

    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
