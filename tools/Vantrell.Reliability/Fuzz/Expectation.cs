// What a correct reader must report for the keys of a generated document; keys whose reading is a matter
// of taste (repeated keys, edge numbers, nested values) are left out rather than guessed.
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantrell.Reliability.Fuzz;

public sealed partial class Expectation
{
    private Expectation(Dictionary<string, object?> values)
    {
        Values = values;
    }

    // A key maps to an int, a string, a bool, or null for "must read as absent".
    public IReadOnlyDictionary<string, object?> Values { get; }

    public enum Reader
    {
        Preferences,
        Settings,
        RemoteConfig,
    }

    // Every number text in the tree is one a JSON reader must accept. A saved file's reader also reads past
    // the bare words NaN, Infinity and -Infinity (typed by hand), dropping the values that hold them.
    public static bool IsValidJson(JsonNode node, bool nonFiniteWords = false) => node switch
    {
        JsonNode.Number n => NumberPattern().IsMatch(n.Digits) || (nonFiniteWords && IsNonFiniteWord(n.Digits)),
        JsonNode.Array a => a.Items.All(i => IsValidJson(i, nonFiniteWords)),
        JsonNode.Object o => o.Members.All(m => IsValidJson(m.Value, nonFiniteWords)),
        _ => true,
    };

    public static bool IsNonFiniteWord(string digits) => digits is "NaN" or "Infinity" or "-Infinity";

    public static Expectation For(JsonNode.Object document, Reader reader)
    {
        var counts = document.Members.GroupBy(m => m.Key, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, value) in document.Members)
        {
            if (counts[key] != 1 || JsonNode.IsBrokenText(key))
            {
                continue;
            }

            switch (Classify(value, reader))
            {
                case Outcome.Kept kept:
                    values[key] = kept.Value;
                    break;
                case Outcome.Absent:
                    values[key] = null;
                    break;
            }
        }

        return new Expectation(values);
    }

    // Nothing of the document may be read (neither file could be trusted).
    public static Expectation Absent(JsonNode.Object document) =>
        new(document.Members.Where(m => !JsonNode.IsBrokenText(m.Key)).Select(m => m.Key).Distinct(StringComparer.Ordinal)
            .ToDictionary(k => k, _ => (object?)null, StringComparer.Ordinal));

    private static Outcome? Classify(JsonNode value, Reader reader) => value switch
    {
        JsonNode.Text t when JsonNode.IsBrokenText(t.Value) => new Outcome.Absent(),
        JsonNode.Text t => new Outcome.Kept(t.Value),
        JsonNode.Number n when PlainInt(n.Digits) is { } i => new Outcome.Kept(i),
        JsonNode.Number n when IsNonFiniteWord(n.Digits) => new Outcome.Absent(),
        JsonNode.Number => null,
        JsonNode.Flag when reader == Reader.Preferences => new Outcome.Absent(),
        JsonNode.Flag f => new Outcome.Kept(f.Value),
        _ => new Outcome.Absent(),
    };

    private static int? PlainInt(string text) =>
        IntPattern().IsMatch(text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null;

    [GeneratedRegex(@"^-?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?$")]
    private static partial Regex NumberPattern();

    [GeneratedRegex(@"^(0|-?[1-9][0-9]{0,9})$")]
    private static partial Regex IntPattern();

    private abstract record Outcome
    {
        public sealed record Kept(object Value) : Outcome;

        public sealed record Absent : Outcome;
    }
}
