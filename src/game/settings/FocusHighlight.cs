// The frame drawn around the button that has the menu focus, on a canvas of its own above every other.
using System.Numerics;
using Vantrell.Content.UI;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

/// <summary>
/// Frames one rectangle at a time with four edge panels hung on a single frame panel. The
/// constructor builds the objects once; after that Show only moves and resizes them, and switching
/// the canvas object on or off is the whole visible state, which Visible reads back.
/// </summary>
internal sealed class FocusHighlight
{
    public const int SortOrder = 5000;
    private const float Thickness = 5f;

    private readonly Canvas canvas;
    private readonly Panel frame;
    private readonly Panel[] edges = new Panel[4];

    public FocusHighlight(GameObject owner)
    {
        var root = new GameObject("focus highlight", owner);
        canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var obj = new GameObject("frame", root);
        frame = obj.AddComponent<Panel>();
        (frame.Anchor, frame.Pivot, frame.RaycastTarget) = (Vector2.Zero, Vector2.Zero, false);
        // Each edge's pivot is the side facing the frame, so the strips lie just outside the
        // rectangle and do not cover it.
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = new GameObject("edge", obj).AddComponent<Panel>();
            (edge.Color, edge.RaycastTarget) = (Theme.AccentBright, false);
            edges[i] = edge;
        }

        (edges[0].Anchor, edges[0].Pivot) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        (edges[1].Anchor, edges[1].Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 0f));
        (edges[2].Anchor, edges[2].Pivot) = (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        (edges[3].Anchor, edges[3].Pivot) = (new Vector2(1f, 0.5f), new Vector2(0f, 0.5f));
        // Hidden until the first Show that gets a usable scale.
        canvas.GameObject.SetActive(false);
    }

    public bool Visible => canvas.GameObject.ActiveSelf;

    // The frame around a rectangle in window pixels.
    public void Show(UiRect rect, Vector2 windowSize)
    {
        // The rectangle comes in window pixels but panels are laid out in canvas units, hence the
        // division; a scale of zero or less cannot be divided by, so the frame is hidden.
        var scale = canvas.ScaleFor(windowSize);
        if (scale <= 0f)
        {
            Hide();
            return;
        }

        canvas.GameObject.SetActive(true);
        var size = rect.Size / scale;
        frame.Position = rect.Position / scale;
        frame.Size = size;
        // These two strips are longer by a thickness at each end to fill the corners: a 200 by 50
        // pixel button at scale 2 gives a 100 by 25 frame, strips of 110 by 5 here and 5 by 25
        // below.
        edges[0].Size = edges[1].Size = new Vector2(size.X + 2f * Thickness, Thickness);
        edges[2].Size = edges[3].Size = new Vector2(Thickness, size.Y);
    }

    public void Hide() => canvas.GameObject.SetActive(false);
}
