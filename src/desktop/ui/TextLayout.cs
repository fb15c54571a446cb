// Breaks text into lines that fit a width: at spaces where it can, inside a word only when the word alone
// is too wide, and always at a newline.
namespace Vantrell.Desktop.UI;

internal static class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    // The pen movement of one character at the size being laid out.
    public interface IAdvance
    {
        float Of(int codepoint);
    }

    // Trailing spaces of a line are left out of its length and width. The lines list is cleared and refilled.
    public static void Wrap<T>(ReadOnlySpan<int> text, T advance, float maxWidth, List<Line> lines)
        where T : IAdvance
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = start;
            var width = 0f;
            var lastBreak = -1;
            var widthAtBreak = 0f;
            while (end < text.Length && text[end] != '\n')
            {
                var w = advance.Of(text[end]);
                if (text[end] == ' ')
                {
                    lastBreak = end;
                    widthAtBreak = width;
                }
                else if (width + w > maxWidth && end > start)
                {
                    if (lastBreak > start)
                    {
                        lines.Add(Trimmed(text, start, lastBreak - start, widthAtBreak, advance));
                        start = SkipSpaces(text, lastBreak);
                    }
                    else
                    {
                        lines.Add(new Line(start, end - start, width));
                        start = end;
                    }

                    end = start;
                    width = 0f;
                    lastBreak = -1;
                    continue;
                }

                width += w;
                end++;
            }

            lines.Add(Trimmed(text, start, end - start, width, advance));
            if (end >= text.Length)
            {
                break;
            }

            start = end + 1;
        }
    }

    // The line without its trailing spaces, which take no room at the end of a line.
    private static Line Trimmed<T>(ReadOnlySpan<int> text, int start, int length, float width, T advance)
        where T : IAdvance
    {
        while (length > 0 && text[start + length - 1] == ' ')
        {
            width -= advance.Of(' ');
            length--;
        }

        return new Line(start, length, Math.Max(0f, width));
    }

    private static int SkipSpaces(ReadOnlySpan<int> text, int i)
    {
        while (i < text.Length && text[i] == ' ')
        {
            i++;
        }

        return i;
    }
}
