// Generators of JSON trees and texts: plain values the game writes, and the awkward ones it may meet.
using System.Globalization;
using CsCheck;

namespace Vantrell.Reliability.Fuzz;

public static class JsonGen
{
    // Number texts at the edges of what the readers accept, and some that are no JSON number at all.
    private static readonly string[] OddNumbers =
    [
        "-0", "0.0", "1.0", "1e0", "1E+2", "1e400", "-1e400", "4.9e-324", "1.7976931348623157e308", "2147483647", "2147483648",
        "-2147483648", "-2147483649", "4294967296", "9007199254740992", "9007199254740993", "123456789012345678901234567890",
        "0.1", "3.4028235e38", "3.5e38", "01", "1.", ".5", "-", "+1", "NaN", "Infinity", "0x10", "1e", "1_000",
    ];

    // Texts that have tripped readers: escapes, lone and paired surrogates, controls, a NUL, long runs.
    private static readonly string[] OddTexts =
    [
        "", " ", "\0", "\ud800", "\udfff", "a\ud800b", "\udc00\ud800", "\ud83d\ude00", "\u00e9", "\u2028\u2029", "\ufeff",
        "\\", "\"", "\n\r\t", "\u0001", "{\"a\":1}", "http://127.0.0.1/", new string('x', 300),
    ];

    public static readonly Gen<string> Key = Gen.Frequency(
        (12, Gen.OneOf("marker", "name", "volume", "LevelReached", "StoryActivator", "ads.fill_rate", "format", "values", "kind", "sha256", "a", "b")),
        (4, Gen.String[Gen.Char["abcdefghijklmnopqrstuvwxyz._0123456789"], 1, 12]),
        (1, Gen.String[Gen.Char, 0, 6]),
        (1, Gen.OneOf(OddTexts)));

    public static readonly Gen<string> Text = Gen.Frequency(
        (8, Gen.String[Gen.Char.AlphaNumeric, 0, 16]),
        (2, Gen.String[Gen.Char, 0, 8]),
        (2, Gen.OneOf(OddTexts)));

    public static readonly Gen<string> NumberText = Gen.Frequency(
        (6, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (3, Gen.Int[-1000, 1000].Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (3, Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture))),
        (2, Gen.Float[0f, 1f].Select(f => f.ToString("R", CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture))),
        (3, Gen.OneOf(OddNumbers)));

    public static readonly Gen<JsonNode> Leaf = Gen.Frequency(
        (5, NumberText.Select(t => (JsonNode)new JsonNode.Number(t))),
        (4, Gen.Select(Text, Gen.Int[0, 9].Select(i => i == 0), (t, all) => (JsonNode)new JsonNode.Text(t, all))),
        (2, Gen.Bool.Select(b => (JsonNode)new JsonNode.Flag(b))),
        (1, Gen.Const((JsonNode)new JsonNode.Null())));

    // Nested a few levels at most: saved documents are flat, so depth only tests the reader's limits.
    public static readonly Gen<JsonNode> Value = Gen.Recursive<JsonNode>((depth, self) => depth >= 3
        ? Leaf
        : Gen.Frequency(
            (12, Leaf),
            (1, self.Array[0, 4].Select(items => (JsonNode)new JsonNode.Array(items))),
            (1, Gen.Select(Key, self).Array[0, 4].Select(members => (JsonNode)new JsonNode.Object(members)))));

    public static readonly Gen<JsonNode.Object> Object =
        Gen.Select(Key, Value).Array[0, 10].Select(members => new JsonNode.Object(members));
}
