// Pictures laid over other surfaces, mostly see-through: soft shadows under feet, the pale pool a window
// throws on the floor, and stains.
using Vantrell.Platform.Rendering;
using static Vantrell.Content.Art.TexturePaint;

namespace Vantrell.Content.Art;

internal static class DecalTextures
{
    public static readonly Func<Texture>[] All = [Blob, MoonPatch, Stain];

    // White fading to nothing from the centre out: contact shadows and pools of light, tinted by their material.
    private static Texture Blob() => Paint("blob", 71, 64, (u, v, n) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var a = 1f - Smooth(0f, 1f, MathF.Sqrt((dx * dx) + (dy * dy)));
        return new Color(1f, 1f, 1f, a * a);
    });

    // A window's light on the floor: four panes with the bars' shadows between them, soft at the edges.
    private static Texture MoonPatch() => Paint("moon patch", 73, 128, (u, v, n) =>
    {
        var edge = Smooth(0f, 0.18f, u) * Smooth(0f, 0.18f, 1f - u) * Smooth(0f, 0.14f, v) * Smooth(0f, 0.14f, 1f - v);
        var bar = (1f - Smooth(0.01f, 0.035f, MathF.Abs(u - 0.5f))) + (1f - Smooth(0.01f, 0.03f, MathF.Abs(v - 0.5f)));
        var a = edge * (1f - (MathF.Min(1f, bar) * 0.8f)) * (0.85f + (n.Fractal(u, v, 4, 3) * 0.15f));
        return new Color(1f, 1f, 1f, a);
    });

    // An old dark stain, thick in the middle and ragged at its rim.
    private static Texture Stain() => Paint("stain", 79, 256, (u, v, n) =>
    {
        var dx = (u - 0.5f) * 2f;
        var dy = (v - 0.5f) * 2f;
        var r = MathF.Sqrt((dx * dx) + (dy * dy)) + ((n.Warped(u, v, 4, 4, 0.6f) - 0.5f) * 0.9f);
        var a = 1f - Smooth(0.35f, 0.75f, r);
        var level = 0.7f + ((n.Fractal(u, v, 8, 3) - 0.5f) * 0.4f);
        return new Color(level, level, level, a * 0.9f);
    });
}
