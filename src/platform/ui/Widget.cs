// The base of every interface element: a rectangle placed against its parent's rectangle.
//
// Layout: coordinates are reference pixels of the 1920x1080 canvas, origin top-left, +y down. Anchor and
// Pivot are 0..1 of the parent rectangle and of the widget (0,0 top-left). The pivot point sits at the
// anchor point plus Position, so a widget anchored to a corner keeps its distance to that corner however
// the window is resized. The parent rectangle is the first widget on the nearest ancestor object, or the
// canvas (the whole window). The object's Transform.LocalScale scales the widget and everything under it
// around its pivot; an object without a widget passes its parent's rectangle through and scales around
// its centre. Alpha is a group opacity that multiplies down the tree.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.UI;

public abstract class Widget : Behaviour
{
    private float alpha = 1f;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    // When set the widget stretches over its parent's rectangle, less this margin on every side
    // (Position still shifts it; Size is ignored).
    public bool Stretch { get; set; }

    public float Margin { get; set; }

    // A raycast target takes the pointer: it blocks whatever lies beneath it.
    public bool RaycastTarget { get; set; } = true;

    // Whether this widget and everything under it take the pointer and answer keys (the first widget of an
    // object speaks for the whole object). Off, they are still drawn but pass everything through: a panel
    // on its way out must not swallow the keys of what it uncovers.
    public bool TakesInput { get; set; } = true;

    // Opacity of this widget and everything under it; at 0 the subtree is neither drawn nor hit.
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // The nearest canvas at or above this widget.
    public Canvas? Canvas
    {
        get
        {
            for (var obj = GameObject; obj != null; obj = obj.Parent)
            {
                var canvas = obj.GetComponent<Canvas>();
                if (canvas != null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    // Drawn and hit-testable: active, enabled, under a live canvas, not scaled to 0, not faded to 0.
    public bool IsShown
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            var frame = UiLayout.FrameOf(GameObject, Canvas.ReferenceResolution, out var canvas);
            return canvas != null && canvas.IsActiveAndEnabled && !frame.Hidden;
        }
    }

    // Whether the pointer and keys reach this widget: no ancestor (and not itself) has stopped taking input.
    public bool ReceivesInput => UiLayout.FrameOf(GameObject, Canvas.ReferenceResolution, out _).TakesInput;

    // The product of Alpha from the canvas down to this widget.
    public float EffectiveAlpha => UiLayout.FrameOf(GameObject, Canvas.ReferenceResolution, out _).Alpha;

    // This widget's rectangle in window pixels for a window of the given size.
    public UiRect ScreenRect(Vector2 windowSize)
    {
        if (GameObject.Parent == null || GameObject.GetComponent<Canvas>() != null)
        {
            var root = UiLayout.Root(GameObject.GetComponent<Canvas>()?.Scaling ?? CanvasScaling.FitInside, windowSize);
            return Place(GameObject, root);
        }

        var parent = UiLayout.FrameOf(GameObject.Parent, windowSize, out _);
        return Place(GameObject, parent);
    }

    // The widget's colour as drawn (before group alpha).
    internal abstract Color Tint { get; }

    // Whether anything of this widget would be seen with the given (alpha-applied) colour.
    internal virtual bool Draws(Color tinted) => tinted.A > 0f;

    internal (Vector2 Min, Vector2 Size) PlaceIn(Vector2 parentMin, Vector2 parentSize)
    {
        if (Stretch)
        {
            var margin = float.IsFinite(Margin) ? Margin : 0f;
            return (parentMin + new Vector2(margin) + Finite(Position), Vector2.Max(Vector2.Zero, parentSize - new Vector2(2f * margin)));
        }

        var size = Vector2.Max(Vector2.Zero, Finite(Size));
        var anchorPoint = parentMin + Finite(Anchor) * parentSize;
        return (anchorPoint + Finite(Position) - Finite(Pivot) * size, size);
    }

    // Places this widget in its object's frame (which may follow another widget on the same object).
    private UiRect Place(GameObject obj, in UiFrame parent)
    {
        var frame = UiLayout.Enter(obj, parent, out var first);
        if (first == this)
        {
            return frame.WindowRect;
        }

        var (min, size) = PlaceIn(parent.Min, parent.Size);
        return frame.ToWindow(min, size);
    }

    private static Vector2 Finite(Vector2 v) => new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);
}
