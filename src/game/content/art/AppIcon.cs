// The game's own icon, painted at any size: a pair of ward doors in the dark under a red cross, cold light
// leaking through the gap between them and onto the floor.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

public static class AppIcon
{
    // The sizes the desktops ask for: menus and title bars at the small end, docks and stores at the large.
    public static readonly int[] Sizes = { 16, 24, 32, 48, 64, 128, 256 };

    private static readonly Color Night = new(0.045f, 0.06f, 0.07f);
    private static readonly Color Frame = new(0.2f, 0.22f, 0.22f);
    private static readonly Color Leaf = new(0.11f, 0.13f, 0.14f);
    private static readonly Color Light = new(0.93f, 0.95f, 0.74f);
    private static readonly Color Cross = new(0.78f, 0.08f, 0.07f);

    public static Texture Paint(int size)
    {
        if (size < 8 || size > 1024)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "an icon is 8 to 1024 pixels");
        }

        var p = new IconPainter($"app_icon_{size}", size);
        var px = 1f / size;

        // A soft shape: full inside, fading out over `soft` (in 0..1 units) beyond the edge.
        void Soft(Color c, float soft, Func<float, float, float> distance) =>
            p.Fill(c, (x, y) => ((distance(x, y) / soft) - 0.5f) * px);

        p.Rect(0.03f, 0.03f, 0.97f, 0.97f, Night, 0.2f);
        Soft(Light with { A = 0.22f }, 0.16f, (x, y) => 0.05f - Ellipse(x, y, 0.5f, 0.58f, 0.1f, 0.34f));

        p.Rect(0.28f, 0.22f, 0.72f, 0.86f, Frame, 0.015f);
        p.Rect(0.32f, 0.26f, 0.68f, 0.86f, new Color(0.015f, 0.015f, 0.02f));
        p.Rect(0.32f, 0.26f, 0.485f, 0.86f, Leaf);
        p.Rect(0.515f, 0.26f, 0.68f, 0.86f, Leaf);

        // The gap, the light it throws on the floor, and the round windows of the leaves lit from behind.
        p.Rect(0.485f, 0.26f, 0.515f, 0.86f, Light);
        p.Fill(Light with { A = 0.55f }, (x, y) => MathF.Min(MathF.Min(y - 0.86f, 0.95f - y), ((y - 0.86f) * 1.6f) + 0.015f - MathF.Abs(x - 0.5f)));
        Soft(Light with { A = 0.5f }, 0.05f, (x, y) => 0.012f - MathF.Abs(x - 0.5f) - (MathF.Max(0f, MathF.Abs(y - 0.56f) - 0.3f) * 4f));
        foreach (var cx in new[] { 0.41f, 0.59f })
        {
            p.Circle(cx, 0.43f, 0.05f, Frame);
            p.Circle(cx, 0.43f, 0.035f, Light with { A = 0.75f });
        }

        // A red cross over the doors, the one warm colour, glowing faintly.
        Soft(Cross with { A = 0.35f }, 0.06f, (x, y) => 0.04f - MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.12f) * (y - 0.12f))));
        p.Rect(0.47f, 0.055f, 0.53f, 0.185f, Cross, 0.008f);
        p.Rect(0.435f, 0.09f, 0.565f, 0.15f, Cross, 0.008f);
        return p.Result;
    }

    // Roughly the distance from the ellipse's edge (negative inside), good enough for a glow.
    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        return (MathF.Sqrt((dx * dx) + (dy * dy)) - 1f) * MathF.Min(rx, ry);
    }
}
