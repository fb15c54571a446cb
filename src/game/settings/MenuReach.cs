// The buttons a player could press on the topmost canvas that has any: shown, interactable, and not covered
// at their centre by something drawn over them (the same rule keys and the pointer follow).
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

internal static class MenuReach
{
    public readonly record struct Target(Button Button, UiRect Rect);

    public static void Collect(Engine engine, Vector2 windowSize, List<Target> into)
    {
        into.Clear();
        var placed = engine.Ui.Layout(windowSize);
        Canvas? top = null;
        for (var i = placed.Count - 1; i >= 0; i--)
        {
            var item = placed[i];
            if (item.Widget is not Button button || !button.Interactable || !item.TakesInput)
            {
                continue;
            }

            if (top != null && item.Canvas != top)
            {
                continue;
            }

            if (IsCovered(placed, i, button))
            {
                continue;
            }

            top ??= item.Canvas;
            into.Add(new Target(button, item.Rect));
        }

        // Back into draw order, which is also reading order for most menus.
        into.Reverse();
    }

    private static bool IsCovered(IReadOnlyList<UiDrawItem> placed, int index, Button button)
    {
        var centre = placed[index].Rect.Center;
        for (var i = placed.Count - 1; i > index; i--)
        {
            var item = placed[i];
            if (item.TakesInput && item.Widget.RaycastTarget && item.Rect.Contains(centre))
            {
                return Handler(item) != button;
            }
        }

        return false;
    }

    // The button a hit on this widget reaches: the nearest enabled button at or above it within its canvas.
    private static Button? Handler(in UiDrawItem item)
    {
        var top = item.Canvas.GameObject;
        for (var obj = item.Widget.GameObject; obj != null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Button button && button.IsActiveAndEnabled)
                {
                    return button;
                }
            }

            if (obj == top)
            {
                break;
            }
        }

        return null;
    }
}
