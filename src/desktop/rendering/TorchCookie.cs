// The torch's beam pattern, projected from the lens: a bright core, a soft shoulder, a faint ring where the
// reflector's edge throws it, a little warmth at the rim and faint dust on the glass, black outside the cone.
// Made once in code; the shader looks it up where a point falls in the torch's view.
using Raylib_cs;

namespace Vantrell.Desktop.Rendering;

internal static unsafe class TorchCookie
{
    public const int Size = 128;

    // How much wider than the beam the picture reaches: a torch's reflector throws a faint spill round the
    // beam, which is what shows a room's walls and floor around the lit spot.
    public const float Spill = 1.8f;

    // Brightness at a distance t from the axis (0 centre, 1 the spill's edge; the beam's edge at 1 / Spill),
    // before dust.
    public static float Profile(float t)
    {
        if (t >= 1f)
        {
            return 0f;
        }

        var beam = Beam(t * Spill);
        var spill = 0.15f * MathF.Pow(1f - t, 1.5f);
        return beam + spill * (1f - beam);
    }

    // The beam itself, t from 0 at its centre to 1 at its edge.
    private static float Beam(float t)
    {
        if (t >= 1f)
        {
            return 0f;
        }

        var edge = SmoothStep(1f, 0.5f, t);
        var core = 0.55f + 0.45f * MathF.Exp(-(t / 0.38f) * (t / 0.38f));
        var ring = 0.07f * MathF.Exp(-((t - 0.7f) / 0.06f) * ((t - 0.7f) / 0.06f));
        var dip = 0.04f * MathF.Exp(-((t - 0.58f) / 0.07f) * ((t - 0.58f) / 0.07f));
        return Math.Clamp((core - dip) * edge + ring * edge, 0f, 1f);
    }

    public static byte[] Pixels()
    {
        var pixels = new byte[Size * Size * 4];
        var seed = 0x2f6b1u;
        var specks = new (float X, float Y, float R)[24];
        for (var i = 0; i < specks.Length; i++)
        {
            specks[i] = (Next(ref seed) * 2f - 1f, Next(ref seed) * 2f - 1f, 0.015f + 0.03f * Next(ref seed));
        }

        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = (x + 0.5f) / Size * 2f - 1f;
                var v = (y + 0.5f) / Size * 2f - 1f;
                var t = MathF.Sqrt(u * u + v * v);
                var dust = 1f - 0.06f * Blotch(u, v);
                foreach (var (sx, sy, r) in specks)
                {
                    var d = ((u - sx) * (u - sx) + (v - sy) * (v - sy)) / (r * r);
                    dust -= 0.12f * MathF.Exp(-d);
                }

                var b = Profile(t) * Math.Clamp(dust, 0.6f, 1f);
                var warm = SmoothStep(0.5f, 0.95f, t) * 0.1f;
                var i = (y * Size + x) * 4;
                pixels[i] = Byte(b);
                pixels[i + 1] = Byte(b * (1f - warm * 0.4f));
                pixels[i + 2] = Byte(b * (1f - warm));
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    public static Texture2D Upload()
    {
        var pixels = Pixels();
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Broad, faint smudges: a few overlapping waves, never repeating across the lens.
    private static float Blotch(float u, float v) =>
        0.5f + 0.25f * MathF.Sin(u * 7.3f + v * 2.1f + 1.3f) * MathF.Sin(v * 5.7f - u * 1.7f) + 0.25f * MathF.Sin((u + v) * 11.1f + 0.4f);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Next(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (float)uint.MaxValue;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
