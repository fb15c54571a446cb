// One placed widget of a frame: where it sits in window pixels and how it looks, in draw order.
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.UI;

public readonly struct UiDrawItem
{
    internal UiDrawItem(Widget widget, Canvas canvas, UiRect rect, float scale, float alpha, Color color, int canvasRank)
    {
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

    // The part of the rectangle to draw: an image's fill amount cuts it, everything else draws whole.
    public UiRect Visible => Widget is Image image ? image.FillRect(Rect) : Rect;

    internal int CanvasRank { get; }
}
