// A generated JSON value, kept as a tree so that an input knows what a correct reader must find in it.
using System.Globalization;
using System.Text;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Renders a tree by appending to one shared StringBuilder: Render(bool) starts at depth 0, and
/// Array and Object recurse with depth + 1, using Break for the layout. Quote writes texts and
/// keys, and IsBrokenText tells Expectation which of them cannot come back unchanged. Nothing is
/// validated while rendering; Expectation.IsValidJson judges the number texts separately.
/// </summary>
public abstract record JsonNode
{
    /// <summary>
    /// Appends at the current position without indenting first, because the parent has already
    /// broken the line; depth is the nesting level of this value.
    /// </summary>
    public abstract void Render(StringBuilder text, bool indent, int depth);

    public string Render(bool indent)
    {
        var text = new StringBuilder();
        Render(text, indent, 0);
        return text.ToString();
    }

    public static string Quote(string value, bool escapeAll)
    {
        var text = new StringBuilder("\"");
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            // The bounds test comes before the look ahead, so a high surrogate at the very end
            // counts as lone.
            var pair = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            // Tested first, so quotes and backslashes keep their short escape even with escapeAll.
            if (c == '"' || c == '\\')
            {
                text.Append('\\').Append(c);
            }
            else if (c < 0x20 || escapeAll || (char.IsSurrogate(c) && !pair))
            {
                // A lone surrogate can only be written as an escape; a reader must cope with it.
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else if (pair)
            {
                // Takes both halves at once; left for the next turn, the low half would look lone
                // and be escaped.
                text.Append(c).Append(value[++i]);
            }
            else
            {
                text.Append(c);
            }
        }

        return text.Append('"').ToString();
    }

    // True when the text holds a lone surrogate: no program can read it back as the same text.
    public static bool IsBrokenText(string value)
    {
        for (var i = 0; i < value.Length; i++)
        {
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(value[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Two spaces per level, so depth 2 gives a newline and four spaces; without indent it adds
    /// nothing.
    /// </summary>
    protected static void Break(StringBuilder text, bool indent, int depth)
    {
        if (indent)
        {
            text.Append('\n').Append(' ', depth * 2);
        }
    }

    // Number text as written, which may be no valid JSON number at all ("NaN", "01", "1.").
    public sealed record Number(string Digits) : JsonNode
    {
        public override void Render(StringBuilder text, bool indent, int depth) => text.Append(Digits);
    }

    /// <summary>
    /// EscapeAll changes only the written form, so comparisons with the expected text use Value
    /// alone.
    /// </summary>
    public sealed record Text(string Value, bool EscapeAll) : JsonNode
    {
        public override void Render(StringBuilder text, bool indent, int depth) => text.Append(Quote(Value, EscapeAll));
    }

    public sealed record Flag(bool Value) : JsonNode
    {
        /// <summary>
        /// Spelled out because bool.ToString gives "True" and "False", which JSON does not accept.
        /// </summary>
        public override void Render(StringBuilder text, bool indent, int depth) => text.Append(Value ? "true" : "false");
    }

    public sealed record Null : JsonNode
    {
        public override void Render(StringBuilder text, bool indent, int depth) => text.Append("null");
    }

    public sealed record Array(JsonNode[] Items) : JsonNode
    {
        public override void Render(StringBuilder text, bool indent, int depth)
        {
            text.Append('[');
            for (var i = 0; i < Items.Length; i++)
            {
                text.Append(i == 0 ? "" : ",");
                Break(text, indent, depth + 1);
                Items[i].Render(text, indent, depth + 1);
            }

            // Skipped for an empty array, which stays "[]" even when indented.
            Break(text, indent && Items.Length > 0, depth);
            text.Append(']');
        }
    }

    /// <summary>
    /// Members are an array, not a dictionary, so repeated keys and their order survive into the
    /// text; Expectation.For leaves repeated keys out.
    /// </summary>
    public sealed record Object((string Key, JsonNode Value)[] Members) : JsonNode
    {
        public override void Render(StringBuilder text, bool indent, int depth)
        {
            text.Append('{');
            for (var i = 0; i < Members.Length; i++)
            {
                text.Append(i == 0 ? "" : ",");
                Break(text, indent, depth + 1);
                // With indent, one member a of 1 at depth 0 gives "{", then "a": 1 on a line
                // indented by two spaces, then "}" on its own line.
                text.Append(Quote(Members[i].Key, false)).Append(indent ? ": " : ":");
                Members[i].Value.Render(text, indent, depth + 1);
            }

            Break(text, indent && Members.Length > 0, depth);
            text.Append('}');
        }
    }
}
