// One small picture of flat swatches that the plain-coloured parts of props take their colour from, so a
// room's steel, rubber, china, plastic and paint all merge into one draw instead of one each. A mesh
// painted with a swatch has every texture coordinate at that swatch's middle.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

public static class Palette
{
    public const string Name = "palette";
    private const int Grid = 8;
    private const int Swatch = 16;

    // The swatches, in the order they sit on the picture, with the colours of the materials they stand for.
    private static readonly (string Material, Color Colour)[] Swatches =
    [
        ("steel", new Color(0.42f, 0.44f, 0.46f)),
        ("iron", new Color(0.12f, 0.115f, 0.11f)),
        ("rubber", new Color(0.05f, 0.05f, 0.05f)),
        ("porcelain", new Color(0.78f, 0.8f, 0.78f)),
        ("plastic", new Color(0.75f, 0.75f, 0.72f)),
        ("red paint", new Color(0.5f, 0.07f, 0.05f)),
        ("hollow", new Color(0.015f, 0.012f, 0.01f)),
        ("gown", new Color(0.24f, 0.25f, 0.23f)),
        ("metal", new Color(0.5f, 0.5f, 0.5f)),
        ("cardboard", new Color(0.45f, 0.35f, 0.24f)),
        ("paper", new Color(0.84f, 0.82f, 0.76f)),
        ("skirting", new Color(0.15f, 0.14f, 0.13f)),
        ("door", new Color(0.42f, 0.47f, 0.45f)),
    ];

    // Where on the picture the swatch for a material of that name is, if it has one.
    public static bool TryGet(string material, out Vector2 uv)
    {
        for (var i = 0; i < Swatches.Length; i++)
        {
            if (Swatches[i].Material == material)
            {
                uv = new Vector2(((i % Grid) + 0.5f) / Grid, ((i / Grid) + 0.5f) / Grid);
                return true;
            }
        }

        uv = default;
        return false;
    }

    internal static Texture Paint()
    {
        var size = Grid * Swatch;
        var texture = new Texture(Name, size, size);
        var noise = new TileNoise(256, 151);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y / Swatch) * Grid) + (x / Swatch);
                var c = i < Swatches.Length ? Swatches[i].Colour : Color.Grey;
                var grain = 0.94f + (noise.Sample((float)x / size, (float)y / size, 64) * 0.12f);
                texture.SetPixel(x, y, new Color(c.R * grain, c.G * grain, c.B * grain));
            }
        }

        return texture;
    }
}
