// The hospital's surfaces: floor tiles, painted plaster, ceiling panels, concrete, steel and washroom tiles.
// Muted colours, grime that gathers in patches rather than streaks, and a fine grain that still reads when
// a face is half a metre from the wall.
using Vantrell.Platform.Rendering;
using static Vantrell.Content.Art.TexturePaint;

namespace Vantrell.Content.Art;

internal static class SurfaceTextures
{
    public static readonly Func<Texture>[] All = [Floor, Wall, Ceiling, Concrete, Metal, Ceramic];

    // Worn vinyl tiles, four by four: each tile its own shade, grout gone dark, scuffs and grime in patches.
    private static Texture Floor() => Paint("floor", 11, 512, n =>
    {
        var grime = new TileLayer(128, (u, v) => n.Warped(u, v, 4, 5, 0.6f));
        var scuff = new TileLayer(128, (u, v) => MathF.Max(0f, n.Fractal(u, v, 16, 3) - 0.62f) * 1.2f);
        return (u, v) =>
        {
            const int tiles = 4;
            var tx = (int)(u * tiles);
            var ty = (int)(v * tiles);
            var fu = (u * tiles) - tx;
            var fv = (v * tiles) - ty;
            var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
            var grout = 1f - Smooth(0.012f, 0.03f, edge);
            var shade = (n.Hash(tx, ty, tiles) - 0.5f) * 0.1f;
            var speck = (n.Sample(u, v, 256) - 0.5f) * 0.06f;
            var fleck = n.Sample(u, v, 128) > 0.86f ? -0.05f : 0f;
            var level = 0.56f + shade - (grime[u, v] * 0.3f) - scuff[u, v] + speck + fleck;
            level = (level * (1f - grout)) + (0.16f * grout);
            return Tint(level, new Color(0.95f, 0.97f, 0.92f));
        };
    });

    // Old sage paint on plaster: an orange-peel grain, soft blotches of damp with ragged edges, hairline
    // cracks and a few dark flecks where the paint has chipped.
    private static Texture Wall() => Paint("wall", 23, 512, n =>
    {
        var mottle = new TileLayer(128, (u, v) => n.Warped(u, v, 3, 4, 0.6f));
        var damp = new TileLayer(128, (u, v) => Smooth(0.6f, 0.74f, n.Warped(u + 0.2f, v, 2, 4, 0.8f)));
        var crack = new TileLayer(256, (u, v) => n.Cracks(u, v, 7, 0.05f, 0.35f));
        return (u, v) =>
        {
            var peel = (n.Sample(u, v, 256) - 0.5f) * 0.05f;
            var grain = (n.Sample(u, v, 64) - 0.5f) * 0.05f;
            var wet = damp[u, v] * 0.22f;
            var chip = n.Sample(u, v, 200) > 0.95f && n.Sample(u, v, 32) > 0.62f ? 0.14f : 0f;
            var level = 0.6f + peel + grain - (mottle[u, v] * 0.09f) - (wet * 0.42f) - (crack[u, v] * 0.1f) - chip;
            var hue = Color.Lerp(new Color(0.78f, 0.86f, 0.78f), new Color(0.8f, 0.76f, 0.64f), wet * 3f);
            return Tint(level, hue);
        };
    });

    // Square acoustic panels, two by two, pitted, with rusty water rings where the roof leaks.
    private static Texture Ceiling() => Paint("ceiling", 61, 256, n =>
    {
        var ring = new TileLayer(128, (u, v) => n.Warped(u, v, 2, 4, 0.7f));
        var dirt = new TileLayer(128, (u, v) => n.Fractal(u, v, 8, 4));
        return (u, v) =>
        {
            var fu = (u * 2f) % 1f;
            var fv = (v * 2f) % 1f;
            var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
            var frame = 1f - Smooth(0.008f, 0.02f, edge);
            var pits = n.Sample(u, v, 256) > 0.8f ? -0.08f : 0f;
            var r = ring[u, v];
            var stain = Smooth(0.62f, 0.66f, r) * (1f - Smooth(0.68f, 0.74f, r)) * 0.14f;
            var soak = Smooth(0.64f, 0.78f, r) * 0.07f;
            var level = 0.62f + pits - (dirt[u, v] * 0.12f) - stain - soak;
            level = (level * (1f - frame)) + (0.36f * frame);
            return Tint(level, Color.Lerp(new Color(0.95f, 0.94f, 0.9f), new Color(0.85f, 0.72f, 0.55f), (stain + soak) * 2f));
        };
    });

    private static Texture Concrete() => Paint("concrete", 67, 256, n =>
    {
        var broad = new TileLayer(128, (u, v) => n.Warped(u, v, 4, 5, 0.5f));
        var marks = new TileLayer(256, (u, v) => (n.Cells(u, v, 48).Nearest < 0.12f ? 0.1f : 0f) + (n.Cracks(u, v, 5, 0.04f, 0.4f) * 0.18f));
        return (u, v) =>
        {
            var level = 0.46f - (broad[u, v] * 0.24f) + ((n.Sample(u, v, 256) - 0.5f) * 0.08f) - marks[u, v];
            return Tint(level, new Color(0.98f, 0.97f, 0.94f));
        };
    });

    // Brushed steel, dulled, with rust blooming from pits.
    private static Texture Metal() => Paint("metal", 37, 256, (u, v, n) =>
    {
        var brushed = (n.Sample(u, v, 16, 256) - 0.5f) * 0.12f;
        var smudge = n.Fractal(u, v, 4, 4) * 0.16f;
        var rust = Smooth(0.6f, 0.75f, n.Warped(u, v, 4, 5, 0.6f));
        var level = 0.5f + brushed - smudge;
        return Color.Lerp(Tint(level, new Color(0.96f, 0.98f, 1f)), Tint(level * 0.7f, new Color(0.75f, 0.45f, 0.3f)), rust * 0.8f);
    });

    // Small white wall tiles, eight by eight, with grey grout, crazing and grime in the joints.
    private static Texture Ceramic() => Paint("ceramic", 79, 512, n =>
    {
        var grime = new TileLayer(128, (u, v) => n.Warped(u, v, 3, 3, 0.6f) * 0.25f);
        var crazing = new TileLayer(256, (u, v) => n.Cracks(u, v, 16, 0.05f, 0.5f) * 0.16f);
        return (u, v) =>
        {
            const int tiles = 8;
            var tx = (int)(u * tiles);
            var ty = (int)(v * tiles);
            var fu = (u * tiles) - tx;
            var fv = (v * tiles) - ty;
            var edge = MathF.Min(MathF.Min(fu, 1f - fu), MathF.Min(fv, 1f - fv));
            var grout = 1f - Smooth(0.02f, 0.05f, edge);
            var dirt = grime[u, v];
            var level = 0.8f + ((n.Hash(tx, ty, tiles) - 0.5f) * 0.06f) - crazing[u, v] - dirt;
            var joint = 0.35f - dirt;
            return Tint((level * (1f - grout)) + (joint * grout), new Color(0.95f, 0.97f, 0.96f));
        };
    });
}
