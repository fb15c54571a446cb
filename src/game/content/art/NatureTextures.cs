// The garden: clipped hedge leaves, lawn, the gravel path, weathered stone and dead bark.
using Vantrell.Platform.Rendering;
using static Vantrell.Content.Art.TexturePaint;

namespace Vantrell.Content.Art;

internal static class NatureTextures
{
    public static readonly Func<Texture>[] All = [Hedge, Grass, Gravel, Stone, Bark];

    // Small leaves packed close: each leaf lit on one side, dark between them, deeper holes here and there.
    private static Texture Hedge() => Paint("hedge", 101, 512, n =>
    {
        var clumps = new TileLayer(256, (u, v) => 1f - Smooth(0.2f, 0.9f, n.Cells(u, v, 20).Nearest));
        var hue = new TileLayer(128, (u, v) => n.Fractal(u, v, 4, 3));
        var holes = new TileLayer(128, (u, v) => Smooth(0.6f, 0.74f, n.Fractal(u, v, 8, 3)));
        return (u, v) =>
        {
            // Two layers of small pointed leaves, each turned its own way and lit from above on one side.
            var best = 0f;
            var lit = 0f;
            foreach (var (f, shift) in new[] { (44, 0f), (36, 0.37f) })
            {
                var c = n.CellsWithOffset((u + shift) % 1f, v, f, 0.85f);
                var (sin, cos) = MathF.SinCos(c.Id * MathF.Tau);
                var along = (c.Dx * cos) + (c.Dy * sin);
                var across = (-c.Dx * sin) + (c.Dy * cos);
                var shape = 1f - ((along * along / 0.32f) + (across * across / 0.1f));
                if (shape > best)
                {
                    best = shape;
                    lit = 0.6f + (0.4f * ((-across * 2f) + 0.5f)) + ((c.Id - 0.5f) * 0.3f);
                }
            }

            var leaf = Smooth(0f, 0.25f, best);
            var depth = clumps[u, v];
            var level = ((0.04f + (depth * 0.1f)) + (leaf * lit * (0.2f + (depth * 0.18f)))) * (1f - (holes[u, v] * 0.8f));
            return Tint(level * 1.4f, Color.Lerp(new Color(0.34f, 0.56f, 0.3f), new Color(0.5f, 0.55f, 0.28f), hue[u, v]));
        };
    });

    // Cold, wet lawn: blades and patches of bare earth.
    private static Texture Grass() => Paint("grass", 103, 256, (u, v, n) =>
    {
        var blades = n.Sample(u, v, 256);
        var earth = Smooth(0.58f, 0.72f, n.Warped(u, v, 4, 4, 0.6f));
        var level = 0.3f + (blades * 0.25f) - (n.Fractal(u, v, 8, 3) * 0.12f);
        return Color.Lerp(Tint(level, new Color(0.5f, 0.72f, 0.4f)), Tint(level * 0.8f, new Color(0.6f, 0.5f, 0.38f)), earth);
    });

    // Loose stones of many greys and browns, with dark between them.
    private static Texture Gravel() => Paint("gravel", 107, 512, (u, v, n) =>
    {
        var stones = n.Cells(u, v, 40);
        var fine = n.Sample(u, v, 256);
        var edge = Smooth(0.02f, 0.16f, stones.Second - stones.Nearest);
        var round = 1f - (stones.Nearest * 0.55f);
        var level = ((0.35f + (stones.Id * 0.35f)) * round * edge) + ((1f - edge) * 0.1f) + ((fine - 0.5f) * 0.08f);
        var hue = Color.Lerp(new Color(0.95f, 0.93f, 0.88f), new Color(0.92f, 0.82f, 0.7f), n.Hash((int)(stones.Id * 97f), 1, 97));
        return Tint(level, hue);
    });

    // Old garden stone: granular, pitted, with lichen and black runs of damp.
    private static Texture Stone() => Paint("stone", 109, 256, (u, v, n) =>
    {
        var grains = (n.Sample(u, v, 256) - 0.5f) * 0.1f;
        var pits = n.Cells(u, v, 32).Nearest < 0.1f ? -0.12f : 0f;
        var lichen = Smooth(0.6f, 0.7f, n.Warped(u, v, 4, 5, 0.7f));
        var level = 0.55f + grains + pits - (n.Fractal(u, v, 4, 5) * 0.22f);
        return Color.Lerp(Tint(level, new Color(0.95f, 0.94f, 0.9f)), Tint(level * 0.9f, new Color(0.7f, 0.78f, 0.5f)), lichen * 0.8f);
    });

    // Grey dead bark, furrowed up and down the trunk.
    private static Texture Bark() => Paint("bark", 113, 256, (u, v, n) =>
    {
        var furrow = MathF.Pow(MathF.Abs(MathF.Sin(((u * 9f) + (n.Fractal(u, v, 4, 4) * 1.5f)) * MathF.PI)), 0.4f);
        var level = 0.18f + (furrow * 0.28f) + ((n.Sample(u, v, 128) - 0.5f) * 0.08f);
        return Tint(level, new Color(0.9f, 0.86f, 0.8f));
    });
}
