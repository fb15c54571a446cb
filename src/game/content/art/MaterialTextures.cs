// Wood, cloth, paper and the figures' skin and clothes: what furniture, beds and bodies are made of.
using Vantrell.Platform.Rendering;
using static Vantrell.Content.Art.TexturePaint;

namespace Vantrell.Content.Art;

internal static class MaterialTextures
{
    public static readonly Func<Texture>[] All = [Wood, PaintedWood, Cloth, Paper, Flesh, Gown, Curtain];

    // Boards of uneven width, each its own tone, with grain that wanders round knots; an old dull brown,
    // worn paler where hands went.
    private static Texture Wood() => Paint("wood", 41, 512, n =>
    {
        var knots = new TileLayer(256, (u, v) => MathF.Max(0f, 0.35f - n.Cells(u, v, 3, 0.8f).Nearest) * 5f);
        var grain = new TileLayer(256, (u, v) => n.Warped(u, v, 2, 3, 0.3f));
        float[] edges = [0f, 0.17f, 0.41f, 0.58f, 0.81f, 1f];
        return (u, v) =>
        {
            // Five boards across, of uneven widths, each with its own tone and its own stretch of grain.
            var board = 0;
            while (board < 5 && u >= edges[board + 1])
            {
                board++;
            }

            var across = (u - edges[board]) / (edges[board + 1] - edges[board]);
            var joint = 1f - Smooth(0f, 0.04f, MathF.Min(across, 1f - across));
            var tone = (n.Hash(board, 3, 16) - 0.5f) * 0.16f;
            var offset = n.Hash(board, 9, 16);
            var swirl = knots[u, (v + offset) % 1f];
            var g = grain[(u + offset) % 1f, v];
            var rings = 0.5f + (0.5f * MathF.Sin(((u * 38f) + (g * 22f) + (swirl * 1.5f)) * MathF.PI));
            var fibres = (n.Sample(u, v, 256, 32) - 0.5f) * 0.08f;
            var level = 0.42f + tone + (rings * 0.07f) + fibres - (MathF.Min(swirl, 1f) * 0.12f) - (joint * 0.22f);
            return Tint(level, new Color(0.95f, 0.8f, 0.62f));
        };
    });

    // Doors: several coats of grey-green paint over boards, grain just showing, chipped here and there
    // down to the wood, scuffed.
    private static Texture PaintedWood() => Paint("painted wood", 43, 512, n =>
    {
        var grain = new TileLayer(256, (u, v) => n.Fractal(u, v, 2, 3));
        var wear = new TileLayer(128, (u, v) => n.Warped(u, v, 6, 4, 0.7f));
        return (u, v) =>
        {
            var faint = MathF.Sin(((u * 30f) + (grain[u, v] * 16f)) * MathF.PI) * 0.015f;
            var chipped = Smooth(0.76f, 0.79f, wear[u, v] + ((n.Sample(u, v, 128) - 0.5f) * 0.15f));
            var scuff = Smooth(0.65f, 0.8f, n.Fractal(u, v, 16, 2)) * 0.05f;
            var level = 0.62f + faint - (n.Fractal(u, v, 4, 4) * 0.06f) - scuff + ((n.Sample(u, v, 256) - 0.5f) * 0.03f);
            return Color.Lerp(Tint(level, new Color(0.85f, 0.93f, 0.9f)), Tint(0.3f, new Color(0.85f, 0.76f, 0.66f)), chipped);
        };
    });

    // Bed linen: a fine weave, yellowed, with faint stains.
    private static Texture Cloth() => Paint("cloth", 53, 256, (u, v, n) =>
    {
        var weave = MathF.Sin(u * 256f * MathF.PI) * MathF.Sin(v * 256f * MathF.PI) * 0.03f;
        var creases = MathF.Pow(1f - MathF.Abs((n.Warped(u, v, 3, 3, 0.8f) * 2f) - 1f), 8f) * 0.12f;
        var stain = Smooth(0.62f, 0.7f, n.Warped(u, v, 3, 4, 0.6f)) * 0.15f;
        var level = 0.8f + weave - creases - (n.Fractal(u, v, 2, 4) * 0.16f);
        return Color.Lerp(Tint(level, new Color(1f, 0.98f, 0.92f)), Tint(level * 0.85f, new Color(0.9f, 0.8f, 0.6f)), stain * 3f);
    });

    // Ruled note paper.
    private static Texture Paper() => Paint("paper", 59, 256, (u, v, n) =>
    {
        var line = v * 16f % 1f < 0.05f;
        var level = 0.86f - (n.Fractal(u, v, 2, 3) * 0.12f);
        return line ? new Color(level * 0.7f, level * 0.75f, level * 0.9f) : new Color(level, level * 0.97f, level * 0.9f);
    });

    // Grey dead skin, blotched, with darker veins showing through.
    private static Texture Flesh() => Paint("flesh", 83, 256, (u, v, n) =>
    {
        var blotch = n.Warped(u, v, 4, 5, 0.6f);
        var vein = n.Cracks(u, v, 6, 0.09f, 0.6f);
        var level = 0.78f - (blotch * 0.3f) - (vein * 0.08f) + ((n.Sample(u, v, 128) - 0.5f) * 0.05f);
        return Color.Lerp(Tint(level, new Color(0.95f, 0.93f, 0.86f)), Tint(level, new Color(0.62f, 0.64f, 0.74f)), vein * 0.7f);
    });

    // A patient's gown gone grey: faded check, old stains.
    private static Texture Gown() => Paint("gown", 89, 256, (u, v, n) =>
    {
        var check = ((int)((u * 24f) + 0.5f) + (int)((v * 24f) + 0.5f)) % 2 == 0 ? 0.04f : 0f;
        var stain = Smooth(0.55f, 0.7f, n.Warped(u, v, 3, 5, 0.7f));
        var level = 0.72f + check - (n.Fractal(u, v, 4, 4) * 0.2f) - (stain * 0.3f);
        return Color.Lerp(Tint(level, new Color(0.85f, 0.92f, 0.9f)), Tint(level, new Color(0.55f, 0.45f, 0.3f)), stain * 0.7f);
    });

    // Ward curtain: pale green cotton hanging in pleats.
    private static Texture Curtain() => Paint("curtain", 97, 256, (u, v, n) =>
    {
        var pleat = 0.5f + (0.5f * MathF.Sin((u * 12f * MathF.Tau) + (n.Fractal(u, v, 2, 3) * 2f)));
        var level = 0.6f + (pleat * 0.22f) - (n.Fractal(u, v, 4, 4) * 0.14f);
        return Tint(level, new Color(0.74f, 0.86f, 0.8f));
    });
}
