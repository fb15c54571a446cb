// Pictures painted by code for the interface: the faint vignette, the menus' night sky and the story's stills.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.UI;

internal static class UiTextures
{
    private static readonly Lazy<Texture> VignetteTexture = new(() => Paint("ui_vignette", 256, 256, (u, v) =>
    {
        // White with an alpha mask: the image's colour gives the tint and the pulse.
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var r = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
        var a = SmoothStep(0.45f, 1.25f, r);
        return new Color(1f, 1f, 1f, a);
    }));

    private static readonly Lazy<Texture> NightTexture = new(() => Paint("ui_night", 128, 256, (u, v) =>
    {
        var grain = Hash(u * 977f, v * 613f) * 0.018f;
        var glow = MathF.Max(0f, 1f - MathF.Abs(u - 0.5f) * 2.2f) * v * v * 0.07f;
        var r = 0.018f + v * 0.05f + glow + grain;
        return new Color(r, 0.012f + v * 0.012f + grain * 0.6f, 0.018f + v * 0.016f + grain * 0.8f);
    }));

    private static readonly Lazy<Texture> StillTexture = new(() => Paint("ui_still", 256, 144, (u, v) =>
    {
        // A dark corridor: a lit door far away, walls closing in, floor and ceiling fading to black.
        var centre = MathF.Abs(u - 0.5f) * 2f;
        var depth = MathF.Max(centre, MathF.Abs(v - 0.52f) * 2.4f);
        var shade = 0.015f + (1f - depth) * 0.06f;
        var door = MathF.Abs(u - 0.5f) < 0.012f && v > 0.44f && v < 0.56f ? 0.12f : 0f;
        var grain = Hash(u * 811f, v * 419f) * 0.02f;
        var value = shade + door + grain;
        return new Color(value * 0.9f, value * 0.95f, value * 0.85f);
    }));

    public static Texture Vignette => VignetteTexture.Value;

    public static Texture Night => NightTexture.Value;

    public static Texture Still => StillTexture.Value;

    private static Texture Paint(string name, int width, int height, Func<float, float, Color> shader)
    {
        var texture = new Texture(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, shader((x + 0.5f) / width, (y + 0.5f) / height));
            }
        }

        return texture;
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(float x, float y)
    {
        var h = MathF.Sin(x * 12.9898f + y * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }
}
