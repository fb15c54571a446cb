// Every sign in the hospital, painted side by side on one picture so they all share one material: the
// teal direction signs, the green exits, the cream door plates with room numbers. A sign's mesh takes its
// part of the picture by Rect.
using System.Numerics;
using Vantrell.Platform.Rendering;
using static Vantrell.Content.Art.TexturePaint;

namespace Vantrell.Content.Art;

public static class SignTextures
{
    public const string Name = "signs";
    private const int Size = 1024;
    private const int RowHeight = 64;
    private const float Unit = 6.2f;
    private const float Pad = 2.4f;

    public enum Style
    {
        Direction,
        Exit,
        Plate,
        Warning,
    }

    // The signs the hospital hangs. Door plates for every room slot of every storey are added below.
    private static readonly (string Text, Style Style)[] Named =
    [
        ("< WARD 1", Style.Direction), ("LIFT >", Style.Direction), ("< LIFT", Style.Direction), ("LIFT", Style.Direction),
        ("PHARMACY", Style.Direction), ("OFFICE", Style.Direction), ("RECEPTION", Style.Direction), ("THEATRE >", Style.Direction),
        ("< WASHROOM", Style.Direction), ("MORGUE", Style.Direction), ("COLD ROOM", Style.Direction), ("ROOF WARD", Style.Direction),
        ("NURSES' STATION", Style.Direction), ("WARD 1", Style.Direction), ("THEATRE", Style.Direction), ("WASHROOM", Style.Direction),
        ("< MORGUE", Style.Direction), ("< ROOF WARD", Style.Direction), ("PATIENTS", Style.Direction),
        ("EXIT", Style.Exit), ("EXIT >", Style.Exit), ("< EXIT", Style.Exit),
        ("STAIRS CLOSED", Style.Warning), ("NO ENTRY", Style.Warning), ("STAFF ONLY", Style.Warning),
    ];

    private static readonly Lazy<Dictionary<string, (Vector4 Rect, Style Style, int X, int Y, int W)>> Layout = new(Pack);

    internal static readonly Func<Texture>[] All = [Paint];

    // Door plates: storey letter (B, 1, 2) and two figures, north rooms odd, south rooms even.
    public static string Plate(string storey, int slot, bool north) => $"{storey}{(slot * 2) + (north ? 1 : 2):00}";

    public static IEnumerable<string> Texts => Layout.Value.Keys;

    // The sign's part of the picture as (u0, v0, u1, v1), and its width over its height.
    public static (Vector4 Rect, float Aspect) Rect(string text) =>
        Layout.Value.TryGetValue(text, out var s) ? (s.Rect, s.W / (float)RowHeight) : throw new KeyNotFoundException($"no sign '{text}'");

    private static IEnumerable<(string, Style)> Everything()
    {
        foreach (var s in Named)
        {
            yield return s;
        }

        foreach (var storey in new[] { "B", "1", "2" })
        {
            for (var slot = 0; slot < 5; slot++)
            {
                yield return (Plate(storey, slot, true), Style.Plate);
                yield return (Plate(storey, slot, false), Style.Plate);
            }
        }
    }

    // Rows of signs, left to right, each as wide as its text.
    private static Dictionary<string, (Vector4, Style, int, int, int)> Pack()
    {
        var result = new Dictionary<string, (Vector4, Style, int, int, int)>();
        var x = 0;
        var y = 0;
        foreach (var (text, style) in Everything())
        {
            if (text.Any(c => !StrokeFont.Has(c)))
            {
                throw new ArgumentException($"sign '{text}' has a character the sign painter cannot draw");
            }

            var w = (int)MathF.Ceiling((StrokeFont.Measure(text) + (2f * Pad)) * Unit);
            if (x + w > Size)
            {
                x = 0;
                y += RowHeight;
            }

            if (y + RowHeight > Size)
            {
                throw new InvalidOperationException("the signs do not fit on one picture");
            }

            // Half a pixel in from the edges, so filtering never reaches the neighbour.
            var rect = new Vector4((x + 1.5f) / Size, (y + 1.5f) / Size, (x + w - 1.5f) / Size, (y + RowHeight - 1.5f) / Size);
            result[text] = (rect, style, x, y, w);
            x += w;
        }

        return result;
    }

    private static Texture Paint()
    {
        var noise = new TileNoise(256, 131);
        var texture = new Texture(Name, Size, Size);
        var signs = Layout.Value.ToArray();
        Parallel.For(0, signs.Length, i => PaintSign(texture, noise, signs[i].Key, signs[i].Value.Style, signs[i].Value.X, signs[i].Value.Y, signs[i].Value.W));
        return texture;
    }

    private static void PaintSign(Texture texture, TileNoise noise, string text, Style style, int x0, int y0, int w)
    {
        var (plate, letters) = style switch
        {
            Style.Exit => (new Color(0.1f, 0.42f, 0.2f), new Color(0.88f, 0.95f, 0.86f)),
            Style.Plate => (new Color(0.78f, 0.75f, 0.66f), new Color(0.12f, 0.12f, 0.11f)),
            Style.Warning => (new Color(0.62f, 0.1f, 0.08f), new Color(0.92f, 0.9f, 0.84f)),
            _ => (new Color(0.1f, 0.27f, 0.28f), new Color(0.86f, 0.88f, 0.8f)),
        };

        var top = (RowHeight / Unit - StrokeFont.Height) / 2f;
        for (var py = 0; py < RowHeight; py++)
        {
            for (var px = 0; px < w; px++)
            {
                var gu = px / Unit;
                var gv = py / Unit;
                var u = (x0 + px) / (float)Size;
                var v = (y0 + py) / (float)Size;
                var grime = noise.Fractal(u, v, 8, 3);
                var border = MathF.Min(MathF.Min(px, w - 1 - px), MathF.Min(py, RowHeight - 1 - py));
                var rim = border < 4 ? 0.55f : border < 7 ? 1.12f : 1f;
                var ink = gv - top is > -1f and < StrokeFont.Height + 1f ? Ink(text, gu - Pad, gv - top) : 0f;
                var colour = Color.Lerp(plate, letters, ink);
                var level = rim * (1.05f - (grime * 0.35f)) * (0.96f + (noise.Sample(u, v, 256) * 0.08f));
                texture.SetPixel(x0 + px, y0 + py, new Color(colour.R * level, colour.G * level, colour.B * level));
            }
        }
    }

    // How much of a stroke covers the point (in grid units from the text's top left), softened by a pixel.
    private static float Ink(string text, float gx, float gy)
    {
        const float half = 0.42f;
        var k = (int)MathF.Floor(gx / StrokeFont.Advance);
        var best = float.MaxValue;
        for (var i = Math.Max(0, k - 1); i <= Math.Min(text.Length - 1, k + 1); i++)
        {
            var p = new Vector2(gx - (i * StrokeFont.Advance), gy);
            foreach (var stroke in StrokeFont.Strokes(text[i]))
            {
                for (var s = 0; s + 1 < stroke.Length; s++)
                {
                    best = MathF.Min(best, Distance(p, stroke[s], stroke[s + 1]));
                }
            }
        }

        return 1f - Smooth(half - (0.5f / Unit), half + (0.5f / Unit), best);
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
