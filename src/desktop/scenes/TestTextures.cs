// Small procedural pictures for the built-in test scenes: floor tiles, plaster, wooden crates.
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Scenes;

/// <summary>
/// Paints each picture pixel by pixel: Make runs a colour function over the whole square, and the
/// functions take their variation from Noise. Nothing random is involved, so the same size gives
/// the same picture on each call.
/// </summary>
internal static class TestTextures
{
    public static Texture Tiles(int size = 128) => Make("tiles", size, (x, y) =>
    {
        // At size 128 the lines cover pixels 0 to 2 and 64 to 66 both ways, making four tiles.
        var grout = x % (size / 2) < 3 || y % (size / 2) < 3;
        var n = Noise(x, y, 7) * 0.08f;
        return grout ? new Color(0.35f, 0.36f, 0.34f) : new Color(0.72f + n, 0.74f + n, 0.7f + n);
    });

    public static Texture Plaster(int size = 128) => Make("plaster", size, (x, y) =>
    {
        // Dividing by 4 gives 4x4 pixel blotches, with finer grain added on top.
        var n = Noise(x / 4, y / 4, 3) * 0.1f + Noise(x, y, 11) * 0.05f;
        return new Color(0.62f + n, 0.66f + n, 0.6f + n);
    });

    public static Texture Crate(int size = 128) => Make("crate", size, (x, y) =>
    {
        var plank = y / (size / 4);
        var edge = x < 4 || x >= size - 4 || y % (size / 4) < 2;
        // Dividing only x by 8 stretches the grain along the plank.
        var grain = Noise(x / 8, y + plank * 31, 5) * 0.12f;
        return edge ? new Color(0.25f, 0.16f, 0.08f) : new Color(0.55f + grain, 0.38f + grain, 0.2f + grain * 0.5f);
    });

    // Repeatable hash noise in 0..1 (tiles, because it only looks at the pixel's own coordinates).
    private static float Noise(int x, int y, int seed)
    {
        // The hash relies on integer overflow wrapping round, even in a checked build.
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xffff) / 65535f;
        }
    }

    private static Texture Make(string name, int size, Func<int, int, Color> pixel)
    {
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }

        return texture;
    }
}
