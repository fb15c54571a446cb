// Capital letters, figures and arrows drawn as strokes on a 4 x 6 grid (y down), for the signs painted on
// the hospital's walls and doors.
using System.Numerics;

namespace Vantrell.Content.Art;

/// <summary>
/// Keeps each character's shape as compact text and turns the whole table into arrays of points
/// once, when the class is initialised. Callers can test a string's characters with Has, size it
/// with Measure, then fetch each character's polylines with Strokes and place them Advance apart.
/// The arrays handed out are the table's own, so writing to one would alter that character for
/// every later caller.
/// </summary>
internal static class StrokeFont
{
    /// <summary>
    /// Q's tail reaches y = 6.2, so a stroke can pass slightly below Height.
    /// </summary>
    public const float Width = 4f;
    public const float Height = 6f;

    // The distance from one letter's left edge to the next one's.
    public const float Advance = 5.4f;

    /// <summary>
    /// O and P must stay above Glyphs: static fields are initialised in textual order, and the
    /// table would otherwise read them as null and fail to parse.
    /// </summary>
    private static readonly string O = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0";
    private static readonly string P = "0,6 0,0 3,0 4,1 4,2 3,3 0,3";

    private static readonly Dictionary<char, Vector2[][]> Glyphs = new Dictionary<char, string>
    {
        ['A'] = "0,6 2,0 4,6|0.7,4 3.3,4",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|0,0 3,0 4,1 4,2 3,3",
        ['C'] = "4,0.6 3,0 1,0 0,1 0,5 1,6 3,6 4,5.4",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,0.6 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 2.2,3.5",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,3.6|1.3,2.7 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3.5 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = O,
        ['P'] = P,
        ['Q'] = O + "|2.5,4.5 4,6.2",
        ['R'] = P + "|2,3 4,6",
        ['S'] = "4,0.8 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5.2",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,2.5 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = O + "|3.6,0.8 0.4,5.2",
        ['1'] = "1,1 2,0 2,6|1,6 3,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,0.5 1,0 3,0 4,1 4,2 3,3 1.5,3|3,3 4,4 4,5 3,6 1,6 0,5.5",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,2.8 3,2.8 4,3.8 4,5 3,6 1,6 0,5.3",
        ['6'] = "3.5,0 1,0 0,1.5 0,5 1,6 3,6 4,5 4,4 3,3 0,3",
        ['7'] = "0,0 4,0 1.5,6",
        ['8'] = "1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3|1,3 0,2 0,1 1,0",
        ['9'] = "4,3 1,3 0,2 0,1 1,0 3,0 4,1 4,4.5 3,6 0.5,6",
        ['-'] = "0.5,3 3.5,3",
        ['\''] = "2,0 2,1.6",
        ['<'] = "4,3 0,3|2,1 0,3 2,5",
        ['>'] = "0,3 4,3|2,1 4,3 2,5",
        ['^'] = "2,6 2,0|0,2 2,0 4,2",
        ['.'] = "1.8,5.6 2.2,5.6",
    }.ToDictionary(e => e.Key, e => Parse(e.Value));

    /// <summary>
    /// Strokes gives an empty array for a space and for an unknown character alike; this tells them
    /// apart. Lower-case letters are not in the table.
    /// </summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(c);

    // The strokes of one character (none for a space); each stroke is a polyline in grid units.
    public static Vector2[][] Strokes(char c) => Glyphs.TryGetValue(c, out var g) ? g : [];

    /// <summary>
    /// The last character adds its width but no gap after it: "AB" gives 1 * 5.4 + 4 = 9.4.
    /// </summary>
    public static float Measure(string text) => text.Length == 0 ? 0f : ((text.Length - 1) * Advance) + Width;

    /// <summary>
    /// Bars part strokes, single spaces part points: "0,0 4,0|2,0 2,6" gives two strokes of two
    /// points. A doubled space leaves an empty point, which throws.
    /// </summary>
    private static Vector2[][] Parse(string strokes) =>
        strokes.Split('|').Select(s => s.Split(' ').Select(p =>
        {
            // The comma parts x from y, so decimals need a point whatever the machine's culture.
            var xy = p.Split(',');
            return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToArray()).ToArray();
}
