// The placement rules shared by the per-frame layout pass and a single widget's ScreenRect query.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.UI;

internal static class UiLayout
{
    public static float CanvasScale(CanvasScaling scaling, Vector2 window)
    {
        if (!float.IsFinite(window.X) || !float.IsFinite(window.Y) || window.X <= 0f || window.Y <= 0f)
        {
            return 0f;
        }

        var byHeight = window.Y / Canvas.ReferenceResolution.Y;
        return scaling == CanvasScaling.MatchHeight ? byHeight : MathF.Min(window.X / Canvas.ReferenceResolution.X, byHeight);
    }

    // The canvas covers the whole window; in reference pixels that is the window divided by the scale.
    public static UiFrame Root(CanvasScaling scaling, Vector2 window)
    {
        var scale = CanvasScale(scaling, window);
        var size = scale > 0f ? window / scale : Vector2.Zero;
        return new UiFrame(Vector2.Zero, size, Vector2.Zero, scale, 1f);
    }

    // The frame an object gives its children: the rectangle of its first widget (or its parent's when it
    // has none), with the object's LocalScale applied around that widget's pivot (the centre when none).
    public static UiFrame Enter(GameObject obj, in UiFrame parent, out Widget? first)
    {
        first = FirstWidget(obj);
        Vector2 min;
        Vector2 size;
        Vector2 pivot;
        var alpha = parent.Alpha;
        var takesInput = parent.TakesInput;
        if (first != null)
        {
            (min, size) = first.PlaceIn(parent.Min, parent.Size);
            pivot = min + first.Pivot * size;
            alpha *= first.Alpha;
            takesInput &= first.TakesInput;
        }
        else
        {
            min = parent.Min;
            size = parent.Size;
            pivot = min + size * 0.5f;
        }

        var s = SafeScale(obj.Transform.LocalScale);
        var offset = parent.Offset + parent.Scale * pivot * (1f - s);
        return new UiFrame(min, size, offset, parent.Scale * s, alpha, takesInput);
    }

    // Walks up to the canvas (or the top of the tree) so a single widget can be placed without a full pass.
    public static UiFrame FrameOf(GameObject obj, Vector2 window, out Canvas? canvas)
    {
        UiFrame parentFrame;
        canvas = obj.GetComponent<Canvas>();
        if (canvas != null || obj.Parent == null)
        {
            parentFrame = Root(canvas?.Scaling ?? CanvasScaling.FitInside, window);
        }
        else
        {
            parentFrame = FrameOf(obj.Parent, window, out canvas);
        }

        return Enter(obj, parentFrame, out _);
    }

    public static Widget? FirstWidget(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w)
            {
                return w;
            }
        }

        return null;
    }

    // Mirroring is not supported: a negative scale draws as its size, a broken one as nothing.
    private static float SafeScale(float s) => float.IsFinite(s) ? MathF.Abs(s) : 0f;
}
