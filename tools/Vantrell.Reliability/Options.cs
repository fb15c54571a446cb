// The harness's command line: positional values and --name value pairs, read with defaults.
using System.Globalization;

namespace Vantrell.Reliability;

/// <summary>
/// Splits the arguments once in the constructor and hands them out by name on demand. Names are
/// case-sensitive and stored without their dashes. Numbers stay text until Number is called, so a
/// malformed one surfaces only then.
/// </summary>
public sealed class Options
{
    private readonly Dictionary<string, string> named = new(StringComparer.Ordinal);
    private readonly List<string> positional = new();

    public Options(IEnumerable<string> args)
    {
        var list = args.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= list.Count)
                {
                    throw new OptionException($"{list[i]} needs a value");
                }

                // The key is evaluated before ++i, so "--kills 50" at i = 0 stores "50" under
                // "kills" and the loop resumes at 2. A repeated name keeps its last value.
                named[list[i][2..]] = list[++i];
            }
            else
            {
                positional.Add(list[i]);
            }
        }
    }

    public IReadOnlyList<string> Positional => positional;

    public long Number(string name, long fallback)
    {
        if (!named.TryGetValue(name, out var text))
        {
            return fallback;
        }

        // The fallback covers only an absent name: a value of -5 parses, fails the range test and
        // throws.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
            ? value
            : throw new OptionException($"--{name} wants a whole number >= 0, not '{text}'");
    }

    public string? Text(string name) => named.TryGetValue(name, out var text) ? text : null;
}
