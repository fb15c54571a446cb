// The painted surfaces: each one repeats without a visible seam (its edges meet as smoothly as any two
// neighbouring columns inside it), and the signs' picture holds every sign the hospital hangs.
using Vantrell.Content.Art;
using Vantrell.Platform.Rendering;

namespace Vantrell.Tests.Content;

/// <summary>
/// Seams are judged by brightness: Step averages the difference between pairs of pixels picked by
/// two coordinate functions, and the surface test calls it four times, for neighbours inside the
/// picture and for the wrap, along each axis. The sign test works on rectangles alone and checks
/// that no two of them share any area. Both ask the banks directly, without creating a world or an
/// engine.
/// </summary>
public sealed class TextureBankTests
{
    public static TheoryData<string> Surfaces => new()
    {
        "floor", "wall", "ceiling", "concrete", "metal", "ceramic", "wood", "painted wood", "cloth", "flesh", "gown",
        "curtain", "hedge", "grass", "gravel", "stone", "bark",
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_repeats_without_a_seam(string name)
    {
        var t = TextureBank.Get(name);

        // The count stops at Width - 1 so that x + 1 stays inside the picture; the one pair left
        // out, last column to first, is the seam measured next.
        var across = Step(t, (x, y) => (x, y), (x, y) => (x + 1, y), t.Width - 1, t.Height);
        var seamAcross = Step(t, (x, y) => (t.Width - 1, y), (x, y) => (0, y), 1, t.Height);
        // Here the coordinate functions swap their arguments, so Step's running index becomes the
        // row and its line becomes the column.
        var down = Step(t, (x, y) => (y, x), (x, y) => (y, x + 1), t.Height - 1, t.Width);
        var seamDown = Step(t, (x, y) => (y, t.Height - 1), (x, y) => (y, 0), 1, t.Width);

        // The limit follows the surface's own roughness: neighbours differing by 0.02 allow a seam
        // of 0.06. The added 0.01 keeps a nearly flat surface from failing over a tiny difference.
        Assert.True(seamAcross < (across * 2.5f) + 0.01f, $"{name}: the left and right edges differ by {seamAcross:0.000}, neighbours inside by {across:0.000}");
        Assert.True(seamDown < (down * 2.5f) + 0.01f, $"{name}: the top and bottom edges differ by {seamDown:0.000}, neighbours inside by {down:0.000}");
    }

    [Fact]
    public void Every_sign_has_its_own_part_of_the_sign_picture()
    {
        var rects = SignTextures.Texts.Select(t => SignTextures.Rect(t).Rect).ToArray();

        Assert.Contains("EXIT", SignTextures.Texts);
        Assert.Contains(SignTextures.Plate("B", 3, true), SignTextures.Texts);
        for (var i = 0; i < rects.Length; i++)
        {
            Assert.InRange(rects[i].X, 0f, rects[i].Z);
            Assert.InRange(rects[i].Z, rects[i].X, 1f);
            for (var j = i + 1; j < rects.Length; j++)
            {
                // Two rectangles are apart if one ends before the other begins on either axis.
                // Touching edges count as apart: 0 to 0.5 beside 0.5 to 1 passes.
                var apart = rects[i].Z <= rects[j].X || rects[j].Z <= rects[i].X || rects[i].W <= rects[j].Y || rects[j].W <= rects[i].Y;
                Assert.True(apart, $"signs {i} and {j} overlap");
            }
        }

        Assert.Throws<KeyNotFoundException>(() => SignTextures.Rect("NO SUCH SIGN"));
    }

    // Mean difference of brightness between the pixel pairs a and b pick, over the count x lines.
    private static float Step(Texture t, Func<int, int, (int X, int Y)> a, Func<int, int, (int X, int Y)> b, int count, int lines)
    {
        var sum = 0.0;
        for (var line = 0; line < lines; line++)
        {
            for (var i = 0; i < count; i++)
            {
                sum += Math.Abs(Brightness(t, a(i, line)) - Brightness(t, b(i, line)));
            }
        }

        return (float)(sum / (count * lines));
    }

    private static float Brightness(Texture t, (int X, int Y) p)
    {
        // Pixels lie row by row, four bytes each: in a picture 4 wide, pixel (2, 1) starts at byte
        // (4 + 2) * 4 = 24. The fourth byte is left out of the brightness.
        var i = ((p.Y * t.Width) + p.X) * 4;
        return (t.Pixels[i] + t.Pixels[i + 1] + t.Pixels[i + 2]) / (3f * 255f);
    }
}
