// Builds saved-file texts the way the game writes them (format, kind, checksum, values), correct or not,
// so generated files can pass the checksum and reach the value reader.
using System.Security.Cryptography;
using System.Text;

namespace Vantrell.Reliability.Fuzz;

public static class Envelope
{
    public enum Checksum
    {
        Correct,
        UpperCase,
        Wrong,
        Missing,
        NotText,
    }

    public static byte[] Build(string format, JsonNode kind, JsonNode.Object values, Checksum checksum, bool indent, bool valuesFirst)
    {
        // The game indents the nested object by one level; the checksum covers exactly these bytes.
        var valuesText = values.Render(indent).Replace("\n", "\n  ", StringComparison.Ordinal);
        var sum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(valuesText)));
        var sumText = checksum switch
        {
            Checksum.Correct => $"\"{sum}\"",
            Checksum.UpperCase => $"\"{sum.ToUpperInvariant()}\"",
            Checksum.Wrong => $"\"{sum[..^1]}{(sum[^1] == '0' ? '1' : '0')}\"",
            Checksum.NotText => "12",
            _ => null,
        };

        var members = new List<string>
        {
            $"\"format\":{format}",
            $"\"kind\":{kind.Render(false)}",
        };
        if (sumText != null)
        {
            members.Add($"\"sha256\":{sumText}");
        }

        if (valuesFirst)
        {
            members.Insert(0, $"\"values\":{valuesText}");
        }
        else
        {
            members.Add($"\"values\":{valuesText}");
        }

        var separator = indent ? ",\n  " : ",";
        var text = indent ? "{\n  " + string.Join(separator, members) + "\n}\n" : "{" + string.Join(separator, members) + "}";
        return Encoding.UTF8.GetBytes(text);
    }

    public static bool Passes(string format, JsonNode kind, string expectedKind, Checksum checksum) =>
        format == "1" && kind is JsonNode.Text t && t.Value == expectedKind && checksum is Checksum.Correct or Checksum.UpperCase;
}
