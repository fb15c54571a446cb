// The interface font: a system TTF baked into a large atlas (read well from small to very large sizes),
// or raylib's own font when no system font loads.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop.UI;

/// <summary>
/// Loads the interface font and gives both the measuring and the drawing of text in it. Load tries
/// the font files in order and bakes the first usable one into an atlas, and the constructor
/// records each glyph's pen movement in atlas pixels. Layout asks Advance for widths and Draw hands
/// the same scaled spacing to raylib, so lines take the room they were measured for. It needs an
/// open window, as the atlas is a GPU texture.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const int AtlasSize = 96;

    public static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    private readonly Dictionary<int, float> advances = new();
    private readonly bool owned;
    private readonly float fallbackAdvance;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        this.owned = owned;
        Source = source;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            // A glyph with no advance of its own moves the pen by its atlas rectangle's width, as
            // raylib does when it draws.
            advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        // Characters missing from the atlas are measured as '?', which is what raylib draws for
        // them; a font without '?' counts half its base size.
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
        Spacing = owned ? 0f : 1f;
    }

    public Font Font { get; }

    // Which file the font came from, or "default" for raylib's.
    public string Source { get; }

    public bool IsDefault => !owned;

    // Extra pen movement between characters in atlas pixels (raylib's own font wants one).
    public float Spacing { get; }

    // Every printable Latin-1 character plus the punctuation a game's texts use.
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Starts at 160 because 127 to 159 are control codes with nothing to draw.
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }

    public static UiFont Load(IEnumerable<string>? candidates = null)
    {
        var codepoints = Codepoints();
        foreach (var path in candidates ?? Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            // On failure raylib can hand back its built-in font, which passes as valid, so the
            // texture id is compared as well.
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Log.Warning($"font '{path}' did not load; trying the next");
                continue;
            }

            // Font and Texture are structs: the mipmap count is written to the local copy, which
            // must be put back into the font. Trilinear filtering reads those mipmaps when the
            // large atlas is drawn small.
            var texture = font.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            font.Texture = texture;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new UiFont(font, true, path);
        }

        Log.Warning("no system font found; using raylib's built-in font");
        return new UiFont(Raylib.GetFontDefault(), false, "default");
    }

    // Pen movement for one character at the given pixel size.
    public float Advance(int codepoint, float size) =>
        ((advances.TryGetValue(codepoint, out var a) ? a : fallbackAdvance) + Spacing) * size / Font.BaseSize;

    public void Draw(ReadOnlySpan<int> codepoints, Vector2 position, float size, Raylib_cs.Color colour)
    {
        if (codepoints.IsEmpty)
        {
            return;
        }

        fixed (int* p = codepoints)
        {
            Raylib.DrawTextCodepoints(Font, p, codepoints.Length, position, size, Spacing * size / Font.BaseSize, colour);
        }
    }

    public void Dispose()
    {
        // The built-in font belongs to raylib, so only a font loaded from a file is unloaded here.
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
