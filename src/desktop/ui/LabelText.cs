// A label's text as codepoints broken into lines, kept between frames and redone only when the text,
// size or width changes.

namespace Vantrell.Desktop.UI;

/// <summary>
/// Holds one widget's laid-out text between draws. Update turns the string into codepoints and has
/// TextLayout.Wrap fill Lines; Span then cuts a line back out of the shared buffer, so a Line is
/// good only until the next Update that lays out again.
/// </summary>
internal sealed class LabelText
{
    private int[] codepoints = new int[16];
    private string? text;
    private float size = -1f;
    private float width = -1f;

    public List<TextLayout.Line> Lines { get; } = new();

    public ReadOnlySpan<int> Span(TextLayout.Line line) => codepoints.AsSpan(line.Start, line.Length);

    public void Update(string value, float fontSize, float maxWidth, UiFont font)
    {
        // The string is compared by reference, so an equal string in a new object is laid out
        // again. The font is not compared: a new font alone keeps the old lines.
        if (ReferenceEquals(value, text) && fontSize == size && maxWidth == width)
        {
            return;
        }

        var count = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (count == codepoints.Length)
            {
                Array.Resize(ref codepoints, codepoints.Length * 2);
            }

            codepoints[count++] = rune.Value == '\t' ? ' ' : rune.Value;
        }

        text = value;
        size = fontSize;
        width = maxWidth;
        TextLayout.Wrap(codepoints.AsSpan(0, count), new Measure(font, fontSize), maxWidth, Lines);
    }

    private readonly struct Measure(UiFont font, float size) : TextLayout.IAdvance
    {
        public float Of(int codepoint) => font.Advance(codepoint, size);
    }
}
