// Paints simple anti-aliased shapes into a texture: the inventory icons and interface marks.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

/// <summary>
/// Draws by signed distance: each shape method gives Fill a function that tells how far a point
/// lies inside the shape, and Fill turns that into coverage and blends the colour in. Shapes are
/// blended in call order, so later ones lie on top. Each shape visits every pixel of the texture,
/// whatever its own size.
/// </summary>
internal sealed class IconPainter
{
    private readonly Texture texture;

    public IconPainter(string name, int size)
    {
        texture = new Texture(name, size, size);
        Size = size;
    }

    public int Size { get; }

    public Texture Result => texture;

    // Rectangle in 0..1 coordinates, optionally with rounded corners (a rounded-box distance).
    public void Rect(float x0, float y0, float x1, float y1, Color c, float radius = 0f) =>
        Fill(c, (x, y) =>
        {
            // Measured from the rectangle shrunk by radius. For a 0.2 to 0.8 square with radius
            // 0.1, the point (0.75, 0.5) gives qx 0.05 and qy -0.2, so the result is 0.05, its
            // distance to the right edge.
            var qx = MathF.Abs(x - (x0 + x1) / 2f) - ((x1 - x0) / 2f - radius);
            var qy = MathF.Abs(y - (y0 + y1) / 2f) - ((y1 - y0) / 2f - radius);
            var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return -(outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius);
        });

    public void Circle(float cx, float cy, float r, Color c) =>
        Fill(c, (x, y) => r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

    /// <summary>
    /// r is the middle of the band: r 0.3 with width 0.08 covers 0.26 to 0.34.
    /// </summary>
    public void Ring(float cx, float cy, float r, float width, Color c) =>
        Fill(c, (x, y) => width / 2f - MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r));

    // The right half of a ring (sound waves).
    public void RightArc(float cx, float cy, float r, float width, Color c) =>
        Fill(c, (x, y) => MathF.Min(width / 2f - MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r), x - cx));

    // A thick line segment from (ax, ay) to (bx, by).
    public void Line(float ax, float ay, float bx, float by, float width, Color c) =>
        Fill(c, (x, y) =>
        {
            var vx = bx - ax;
            var vy = by - ay;
            // Position of the nearest point along the segment; the clamp gives the line round
            // ends. The two ends must differ, or the divisor is 0.
            var t = Math.Clamp(((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy), 0f, 1f);
            var dx = x - (ax + vx * t);
            var dy = y - (ay + vy * t);
            return width / 2f - MathF.Sqrt(dx * dx + dy * dy);
        });

    // Blends colour c over the pixels where the signed distance (in 0..1 units, inside > 0) says so.
    public void Fill(Color c, Func<float, float, float> inside)
    {
        var px = 1f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = inside((x + 0.5f) / Size, (y + 0.5f) / Size);
                // Spreads the edge over one pixel: a pixel centre on the edge gets 0.5, half a
                // pixel inside gets 1, half a pixel outside gets 0.
                var cover = Math.Clamp(d / px + 0.5f, 0f, 1f) * c.A;
                if (cover <= 0f)
                {
                    continue;
                }

                var i = (y * Size + x) * 4;
                var p = texture.Pixels;
                var dstA = p[i + 3] / 255f;
                var outA = cover + dstA * (1f - cover);
                p[i] = Blend(p[i], c.R, cover, dstA, outA);
                p[i + 1] = Blend(p[i + 1], c.G, cover, dstA, outA);
                p[i + 2] = Blend(p[i + 2], c.B, cover, dstA, outA);
                p[i + 3] = (byte)(outA * 255f);
            }
        }
    }

    private static byte Blend(byte dst, float src, float cover, float dstA, float outA)
    {
        if (outA <= 0f)
        {
            return 0;
        }

        // Dividing by outA keeps the colour unmixed with empty pixels: at cover 0.5 over a clear
        // pixel, outA is 0.5 and v is src itself.
        var v = (src * cover + dst / 255f * dstA * (1f - cover)) / outA;
        return (byte)Math.Clamp((int)(v * 255f), 0, 255);
    }
}
