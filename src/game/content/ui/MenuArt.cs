// The main menu's title art, painted with panels: the name with blood running off its rule, and the
// hospital's dark outline against the night with a few windows still lit.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

internal static class MenuArt
{
    public const string GameTitle = "VANTRELL";
    public const string Tagline = "One night shift. Seven doors. Someone is still inside.";

    private static readonly Color Silhouette = new(0.006f, 0.004f, 0.007f);
    private static readonly Color LitWindow = new(0.55f, 0.47f, 0.28f, 0.55f);
    private static readonly Color DarkWindow = new(0.05f, 0.045f, 0.05f, 1f);
    private static readonly Color RedWindow = new(0.6f, 0.05f, 0.04f, 0.8f);

    // Drips under the title's rule: x from the rule's left end, length, width.
    private static readonly (float X, float Length, float Width)[] Drips =
    [
        (34f, 30f, 8f), (104f, 62f, 10f), (160f, 20f, 6f), (246f, 44f, 9f), (322f, 74f, 11f),
        (398f, 26f, 7f), (478f, 52f, 9f), (552f, 16f, 6f), (616f, 68f, 10f), (690f, 34f, 8f),
    ];

    // Hospital blocks from the right edge: x of the right side, width, height, window columns and rows.
    private static readonly (float Right, float Width, float Height, int Columns, int Rows)[] Blocks =
    [
        (-40f, 330f, 300f, 4, 3),
        (-330f, 380f, 520f, 5, 6),
        (-700f, 250f, 360f, 3, 4),
        (-930f, 190f, 230f, 2, 2),
    ];

    // Which windows (block, column, row) are lit; the red one is where something stands.
    private static readonly (int Block, int Column, int Row)[] Lit = [(1, 1, 2), (1, 3, 4), (0, 2, 1), (2, 0, 3), (1, 4, 0)];
    private static readonly (int Block, int Column, int Row) Red = (1, 2, 1);

    public static void Title(GameObject canvas)
    {
        // A blood-dark shadow a little below and right of the name gives it weight.
        var shadow = UiKit.Text(canvas, "title shadow", GameTitle, Spot.At(Spot.TopLeft, 157f, 97f, 1000f, 180f), Theme.Huge, Theme.Blood, TextAlign.Left);
        shadow.Wrap = false;
        var title = UiKit.Text(canvas, "title", GameTitle, Spot.At(Spot.TopLeft, 150f, 90f, 1000f, 180f), Theme.Huge, Theme.Text, TextAlign.Left);
        title.Wrap = false;
        var rule = UiKit.Panel(canvas, "title rule", Spot.At(Spot.TopLeft, 156f, 276f, 720f, 8f), Theme.Accent).GameObject;
        foreach (var (x, length, width) in Drips)
        {
            var drip = UiKit.Panel(rule, "drip", Spot.At(Spot.TopLeft, x, 8f, width, length), Theme.Accent).GameObject;
            UiKit.Panel(drip, "drop", Spot.At(Spot.Bottom, 0f, width * 1.2f, width * 1.3f, width * 1.3f), Theme.Blood);
        }

        UiKit.Text(canvas, "tagline", Tagline, Spot.At(Spot.TopLeft, 156f, 380f, 1100f, 50f), Theme.Small, Theme.DimText, TextAlign.Left);
    }

    public static void Hospital(GameObject canvas)
    {
        var skyline = UiKit.Node(canvas, "hospital", Spot.At(Spot.BottomRight, 0f, 0f, 1200f, 620f));
        var blocks = new GameObject[Blocks.Length];
        for (var b = 0; b < Blocks.Length; b++)
        {
            var (right, width, height, columns, rows) = Blocks[b];
            blocks[b] = UiKit.Panel(skyline, "block " + (b + 1), Spot.At(Spot.BottomRight, right, 0f, width, height), Silhouette).GameObject;
            var pitchX = width / (columns + 1);
            var pitchY = (height - 60f) / (rows + 1);
            for (var c = 0; c < columns; c++)
            {
                for (var r = 0; r < rows; r++)
                {
                    var colour = (b, c, r) == Red ? RedWindow : Array.IndexOf(Lit, (b, c, r)) >= 0 ? LitWindow : DarkWindow;
                    UiKit.Panel(blocks[b], "window", Spot.At(Spot.TopLeft, pitchX * (c + 1) - 14f, 40f + pitchY * (r + 1) - 20f, 28f, 40f), colour);
                }
            }
        }

        // The sign on the tallest block: a cross, barely lit.
        var sign = UiKit.Panel(blocks[1], "sign", Spot.At(Spot.Top, 0f, -78f, 20f, 70f), new Color(0.35f, 0.03f, 0.03f)).GameObject;
        UiKit.Panel(sign, "bar", Spot.Centre(0f, 0f, 70f, 20f), new Color(0.35f, 0.03f, 0.03f));
        UiKit.Panel(blocks[1], "mast", Spot.At(Spot.Top, 0f, -8f, 60f, 8f), Silhouette);
        UiKit.Panel(skyline, "ground", Spot.At(Spot.Bottom, 0f, 0f, 1200f, 24f), Silhouette);
    }
}
