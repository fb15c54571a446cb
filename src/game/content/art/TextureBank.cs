// The game's pictures, painted by code: surfaces for the hospital and icons for the interface.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

public static class TextureBank
{
    private const int Size = 256;
    private static readonly Lazy<IReadOnlyDictionary<string, Texture>> All = new(Generate);

    public static IReadOnlyDictionary<string, Texture> Textures => All.Value;

    public static Texture Get(string name) =>
        Textures.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"no texture named '{name}'");

    private static IReadOnlyDictionary<string, Texture> Generate()
    {
        var painters = new Func<Texture>[] { FloorTiles, StainedWall, Metal, Wood, Cloth, Paper, Ceiling, Concrete, SoftBlob };
        var list = new Texture[painters.Length];
        Parallel.For(0, painters.Length, i => list[i] = painters[i]());

        var result = list.ToDictionary(t => t.Name);
        foreach (var icon in Icons.All())
        {
            result[icon.Name] = icon;
        }

        return result;
    }

    // Worn square tiles with dark grout and grime gathered in patches.
    private static Texture FloorTiles() => Paint("floor", 11, (u, v, n) =>
    {
        const int tiles = 4;
        var tu = u * tiles % 1f;
        var tv = v * tiles % 1f;
        var grout = tu < 0.04f || tv < 0.04f;
        var grime = n.Fractal(u, v, 4, 4);
        var speck = n.Sample(u, v, 64);
        var tileShade = n.Sample(MathF.Floor(u * tiles) / tiles, MathF.Floor(v * tiles) / tiles, tiles) * 0.08f;
        if (grout)
        {
            return new Color(0.16f, 0.16f, 0.15f);
        }

        var baseLevel = 0.62f + tileShade - grime * 0.35f + (speck - 0.5f) * 0.05f;
        return new Color(baseLevel * 0.92f, baseLevel * 0.95f, baseLevel * 0.9f);
    });

    // Pale green paint, water stains running down and a darker skirting band.
    private static Texture StainedWall() => Paint("wall", 23, (u, v, n) =>
    {
        var stain = n.Fractal(u * 1f, v * 0.25f, 4, 4);
        var drip = MathF.Max(0f, n.Sample(u, 0f, 32) - 0.6f) * (1f - v) * 1.5f;
        var level = 0.55f - stain * 0.25f - drip * 0.3f;
        if (v > 0.88f)
        {
            level *= 0.55f;
        }

        return new Color(level * 0.78f, level * 0.9f, level * 0.8f);
    });

    private static Texture Metal() => Paint("metal", 37, (u, v, n) =>
    {
        var brushed = n.Sample(u, v * 0.02f, 128) * 0.12f;
        var rust = MathF.Max(0f, n.Fractal(u, v, 4, 3) - 0.58f) * 2.2f;
        var level = 0.5f + brushed;
        return new Color(level + rust * 0.25f, level - rust * 0.05f, level - rust * 0.2f);
    });

    private static Texture Wood() => Paint("wood", 41, (u, v, n) =>
    {
        var rings = MathF.Sin((u * 24f + n.Fractal(u, v, 4, 3) * 6f) * MathF.PI) * 0.5f + 0.5f;
        var level = 0.35f + rings * 0.12f + (n.Sample(u, v, 64) - 0.5f) * 0.05f;
        return new Color(level * 1.25f, level * 0.85f, level * 0.5f);
    });

    // Bed sheets: a woven grid with a yellowed tinge.
    private static Texture Cloth() => Paint("cloth", 53, (u, v, n) =>
    {
        var weave = (MathF.Sin(u * Size * 1.5f) * MathF.Sin(v * Size * 1.5f)) * 0.04f;
        var dirt = n.Fractal(u, v, 2, 4) * 0.22f;
        var level = 0.78f + weave - dirt;
        return new Color(level, level * 0.97f, level * 0.88f);
    });

    // Ruled note paper.
    private static Texture Paper() => Paint("paper", 59, (u, v, n) =>
    {
        var line = v * 16f % 1f < 0.05f;
        var level = 0.86f - n.Fractal(u, v, 2, 3) * 0.12f;
        return line ? new Color(level * 0.7f, level * 0.75f, level * 0.9f) : new Color(level, level * 0.97f, level * 0.9f);
    });

    private static Texture Ceiling() => Paint("ceiling", 61, (u, v, n) =>
    {
        var panel = u * 2f % 1f < 0.02f || v * 2f % 1f < 0.02f;
        var level = panel ? 0.3f : 0.6f - n.Fractal(u, v, 4, 4) * 0.25f;
        return new Color(level, level, level * 0.95f);
    });

    private static Texture Concrete() => Paint("concrete", 67, (u, v, n) =>
    {
        var level = 0.45f - n.Fractal(u, v, 4, 5) * 0.25f + (n.Sample(u, v, 128) - 0.5f) * 0.06f;
        return new Color(level, level * 0.98f, level * 0.95f);
    });

    // White fading to nothing from the centre out: contact shadows and pools of light, tinted by their material.
    private static Texture SoftBlob() => Paint("blob", 71, (u, v, n) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var r = MathF.Min(1f, MathF.Sqrt((dx * dx) + (dy * dy)));
        var a = 1f - (r * r * (3f - (2f * r)));
        return new Color(1f, 1f, 1f, a * a);
    }, 64);

    private static Texture Paint(string name, uint seed, Func<float, float, TileNoise, Color> shader, int size = Size)
    {
        var noise = new TileNoise(128, seed);
        var texture = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, shader((x + 0.5f) / size, (y + 0.5f) / size, noise));
            }
        }

        return texture;
    }
}
