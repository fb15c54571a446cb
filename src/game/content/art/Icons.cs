// The inventory icons and interface marks, painted at start-up.
using Vantrell.Platform.Rendering;

namespace Vantrell.Content.Art;

/// <summary>
/// Paints each picture with its own IconPainter and hands the textures out through All. Shapes go
/// from back to front in 0..1 coordinates, so a dark larger shape under a coloured one serves as
/// its outline. No texture is kept here, so each run through All paints new ones.
/// </summary>
public static class Icons
{
    private const int Size = 128;
    private static readonly Color Outline = new(0.05f, 0.05f, 0.05f);

    /// <summary>
    /// A lazy iterator: each texture is painted only when the caller's loop reaches it.
    /// </summary>
    public static IEnumerable<Texture> All()
    {
        yield return Battery();
        yield return FirstAid();
        yield return Axe();
        yield return Clipboard();
        yield return Key();
        yield return Note();
        yield return Crosshair();
        yield return SoundOn();
        yield return SoundOff();
    }

    private static Texture Battery()
    {
        var p = new IconPainter("icon_battery", Size);
        p.Rect(0.28f, 0.16f, 0.72f, 0.9f, Outline, 0.06f);
        p.Rect(0.42f, 0.08f, 0.58f, 0.18f, Outline, 0.02f);
        // Inset by 0.04 on each side, which leaves an outline of about 5 pixels at size 128.
        p.Rect(0.32f, 0.2f, 0.68f, 0.86f, new Color(0.85f, 0.7f, 0.1f), 0.04f);
        // Covers the body from y 0.55 on; the yellow left between 0.2 and 0.55 holds the plus sign
        // drawn next.
        p.Rect(0.32f, 0.55f, 0.68f, 0.86f, new Color(0.15f, 0.15f, 0.15f), 0.04f);
        p.Line(0.5f, 0.28f, 0.5f, 0.44f, 0.05f, Outline);
        p.Line(0.42f, 0.36f, 0.58f, 0.36f, 0.05f, Outline);
        return p.Result;
    }

    private static Texture FirstAid()
    {
        var p = new IconPainter("icon_firstaid", Size);
        p.Rect(0.12f, 0.24f, 0.88f, 0.86f, Outline, 0.08f);
        p.Rect(0.16f, 0.28f, 0.84f, 0.82f, new Color(0.92f, 0.92f, 0.9f), 0.06f);
        p.Rect(0.38f, 0.14f, 0.62f, 0.26f, Outline, 0.03f);
        // Both bars of the cross measure 0.12 by 0.38 and share the centre (0.5, 0.55), which is
        // also the centre of the pale box.
        p.Rect(0.44f, 0.36f, 0.56f, 0.74f, new Color(0.8f, 0.08f, 0.08f));
        p.Rect(0.31f, 0.49f, 0.69f, 0.61f, new Color(0.8f, 0.08f, 0.08f));
        return p.Result;
    }

    private static Texture Axe()
    {
        var p = new IconPainter("icon_axe", Size);
        p.Line(0.25f, 0.88f, 0.7f, 0.18f, 0.09f, new Color(0.45f, 0.28f, 0.12f));
        // The head is drawn over the handle, and the thin lighter line after it forms the cutting
        // edge.
        p.Line(0.64f, 0.2f, 0.84f, 0.33f, 0.2f, new Color(0.6f, 0.62f, 0.66f));
        p.Line(0.8f, 0.22f, 0.88f, 0.42f, 0.04f, new Color(0.88f, 0.9f, 0.93f));
        return p.Result;
    }

    private static Texture Clipboard()
    {
        var p = new IconPainter("icon_clipboard", Size);
        p.Rect(0.2f, 0.12f, 0.8f, 0.92f, new Color(0.45f, 0.3f, 0.15f), 0.05f);
        p.Rect(0.26f, 0.22f, 0.74f, 0.86f, new Color(0.92f, 0.9f, 0.82f));
        p.Rect(0.38f, 0.08f, 0.62f, 0.2f, new Color(0.6f, 0.6f, 0.62f), 0.03f);
        for (var i = 0; i < 5; i++)
        {
            // Rows run from 0.34 to 0.74, inside the paper, which spans 0.22 to 0.86.
            var y = 0.34f + i * 0.1f;
            p.Line(0.32f, y, 0.68f, y, 0.02f, new Color(0.3f, 0.3f, 0.4f));
        }

        return p.Result;
    }

    private static Texture Key()
    {
        var p = new IconPainter("icon_key", Size);
        var brass = new Color(0.82f, 0.66f, 0.25f);
        p.Ring(0.3f, 0.5f, 0.14f, 0.08f, brass);
        // Starts at 0.44, the middle of the ring's band (0.3 + 0.14), so shaft and ring join
        // without a gap.
        p.Line(0.44f, 0.5f, 0.88f, 0.5f, 0.08f, brass);
        p.Line(0.76f, 0.5f, 0.76f, 0.64f, 0.07f, brass);
        p.Line(0.86f, 0.5f, 0.86f, 0.62f, 0.07f, brass);
        return p.Result;
    }

    private static Texture Note()
    {
        var p = new IconPainter("icon_note", Size);
        p.Rect(0.22f, 0.14f, 0.78f, 0.88f, new Color(0.9f, 0.88f, 0.78f), 0.02f);
        for (var i = 0; i < 6; i++)
        {
            var y = 0.26f + i * 0.1f;
            // Even rows end at 0.7 and odd rows at 0.58, giving the uneven edge of written text.
            p.Line(0.3f, y, 0.7f - (i % 2) * 0.12f, y, 0.02f, new Color(0.5f, 0.1f, 0.1f));
        }

        return p.Result;
    }

    private static Texture Crosshair()
    {
        // Painted at 64 pixels; the shapes need no change, as their coordinates are fractions of
        // the size.
        var p = new IconPainter("crosshair", 64);
        p.Ring(0.5f, 0.5f, 0.3f, 0.08f, Color.White);
        p.Circle(0.5f, 0.5f, 0.07f, Color.White);
        return p.Result;
    }

    private static Texture SoundOn()
    {
        var p = new IconPainter("icon_sound_on", Size);
        Speaker(p);
        // The arcs begin at x 0.5, just past the speaker's mouth at 0.48, and the outer one
        // reaches 0.805.
        p.RightArc(0.5f, 0.5f, 0.16f, 0.05f, Color.White);
        p.RightArc(0.5f, 0.5f, 0.28f, 0.05f, Color.White);
        return p.Result;
    }

    private static Texture SoundOff()
    {
        var p = new IconPainter("icon_sound_off", Size);
        Speaker(p);
        p.Line(0.6f, 0.35f, 0.85f, 0.65f, 0.06f, new Color(0.85f, 0.15f, 0.15f));
        p.Line(0.85f, 0.35f, 0.6f, 0.65f, 0.06f, new Color(0.85f, 0.15f, 0.15f));
        return p.Result;
    }

    /// <summary>
    /// Shared by both sound icons, so their marks must stay to the right of x 0.48. The cone starts
    /// at 0.3, slightly inside the box, with the same half height of 0.1, and grows to about 0.26
    /// at the mouth (0.1 + 0.18 * 0.9).
    /// </summary>
    private static void Speaker(IconPainter p)
    {
        p.Rect(0.16f, 0.4f, 0.32f, 0.6f, Color.White, 0.02f);

        // The cone widens from the box to the mouth.
        p.Fill(Color.White, (x, y) => MathF.Min(MathF.Min(x - 0.3f, 0.48f - x), 0.1f + (x - 0.3f) * 0.9f - MathF.Abs(y - 0.5f)));
    }
}
