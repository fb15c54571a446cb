// One placed widget of a frame: where it sits in window pixels and how it looks, in draw order.
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.UI;

public readonly struct UiDrawItem
{
    internal UiDrawItem(Widget widget, Canvas canvas, UiRect rect, float scale, float alpha, Color color, int canvasRank, bool takesInput = true, bool atFullSize = true)
    {
        TakesInput = takesInput;
        AtFullSize = atFullSize;
        ShowsKey = widget is Button { Key: not Input.GameAction.None } && takesInput && atFullSize;
        Widget = widget;
        Canvas = canvas;
        Rect = rect;
        Scale = scale;
        Alpha = alpha;
        Color = color;
        CanvasRank = canvasRank;
    }

    public Widget Widget { get; }

    public Canvas Canvas { get; }

    // The whole widget rectangle, after the canvas scale and every ancestor's LocalScale.
    public UiRect Rect { get; }

    // Window pixels per reference pixel at this widget (font sizes and borders multiply by it).
    public float Scale { get; }

    // The product of the group Alpha of the widget and its ancestors.
    public float Alpha { get; }

    // The widget's own colour (a button's current look) with Alpha applied.
    public Color Color { get; }

    // False under a widget that has stopped taking input: drawn, but neither hit nor pressed by a key.
    public bool TakesInput { get; }

    // Standing at its laid-out size: not scaled down by a pop-in or pop-out of something it is in.
    public bool AtFullSize { get; }

    // A button whose key cap is drawn: it has a key, answers it, and stands at its full size. One still
    // growing in or shrinking away (a panel's pop-in) would carry a key cap bigger than itself.
    public bool ShowsKey { get; }

    // The part of the rectangle to draw: an image's fill amount cuts it, everything else draws whole.
    public UiRect Visible => Widget is Image image ? image.FillRect(Rect) : Rect;

    internal int CanvasRank { get; }
}
