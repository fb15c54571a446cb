// A line of subtitle text shown from its start (inclusive) to its end (exclusive).
namespace Vantrell.Platform.Sequences;

internal readonly record struct SubtitleSpan(double Start, double End, string Text)
{
    // The line showing at a time; where lines overlap, the one that started last (or was added last) wins.
    internal static string? At(List<SubtitleSpan> spans, double time)
    {
        string? line = null;
        var lineStart = double.NegativeInfinity;
        foreach (var s in spans)
        {
            if (time >= s.Start && time < s.End && s.Start >= lineStart)
            {
                line = s.Text;
                lineStart = s.Start;
            }
        }

        return line;
    }
}
