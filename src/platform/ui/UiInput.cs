// Routes one frame of pointer and key input to the buttons of the laid-out canvases.
//
// A click is a press and a release over the same pressable button. A key press clicks the topmost pressable
// button bound to it that nothing covers (a key presses only what the pointer could), one button per key
// and frame. While the game is held only overlay canvases take input, and only they can cover.
using System.Numerics;
using Vantrell.Platform.Input;

namespace Vantrell.Platform.UI;

internal sealed class UiInput
{
    private readonly List<Button> toClick = new();
    private readonly HashSet<GameAction> keysUsed = new();
    private Button? pressedLook;
    private Button? pressedButton;

    public bool PointerOverUi { get; private set; }

    public Button? Hovered { get; private set; }

    // The topmost item at the point that takes the pointer, or -1.
    public static int TopmostAt(List<UiDrawItem> placed, Vector2 point, bool overlaysOnly)
    {
        for (var i = placed.Count - 1; i >= 0; i--)
        {
            var item = placed[i];
            if (TakesPointer(item, overlaysOnly) && item.Rect.Contains(point))
            {
                return i;
            }
        }

        return -1;
    }

    public void Step(List<UiDrawItem> placed, InputState input, bool overlaysOnly)
    {
        Button? over = null;
        PointerOverUi = false;
        if (input.PointerActive)
        {
            var index = TopmostAt(placed, input.Pointer, overlaysOnly);
            if (index >= 0)
            {
                PointerOverUi = true;
                over = Handler(placed[index]);
            }
        }
        else
        {
            pressedButton = null;
        }

        toClick.Clear();
        if (input.PointerPressed)
        {
            pressedButton = over;
        }

        if (input.PointerReleased)
        {
            if (pressedButton != null && pressedButton == over)
            {
                toClick.Add(over);
            }

            pressedButton = null;
        }

        UpdateLooks(over);
        CollectKeyClicks(placed, input, overlaysOnly);

        // Listeners may change the tree, so they run after the walk; each button is checked again first.
        for (var i = 0; i < toClick.Count; i++)
        {
            var button = toClick[i];
            if (button.IsAlive && button.IsPressable)
            {
                button.Click();
            }
        }

        toClick.Clear();
    }

    private static bool TakesPointer(in UiDrawItem item, bool overlaysOnly) =>
        item.TakesInput && item.Widget.RaycastTarget && (!overlaysOnly || item.Canvas.IsOverlay);

    // The button a hit reaches: the nearest enabled button at or above the hit widget within its canvas.
    // A button that is not interactable still takes the hit, so nothing beneath it is pressed.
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
                    return button.Interactable ? button : null;
                }
            }

            if (obj == top)
            {
                break;
            }
        }

        return null;
    }

    private static bool IsCovered(List<UiDrawItem> placed, int index, Button button, bool overlaysOnly)
    {
        var centre = placed[index].Rect.Center;
        for (var i = placed.Count - 1; i > index; i--)
        {
            var item = placed[i];
            if (TakesPointer(item, overlaysOnly) && item.Rect.Contains(centre))
            {
                return Handler(item) != button;
            }
        }

        return false;
    }

    private void UpdateLooks(Button? over)
    {
        if (Hovered != over && Hovered != null)
        {
            Hovered.Hovered = false;
        }

        Hovered = over;
        if (over != null)
        {
            over.Hovered = true;
        }

        var pressedNow = pressedButton != null && pressedButton == over ? over : null;
        if (pressedLook != pressedNow && pressedLook != null)
        {
            pressedLook.Pressed = false;
        }

        pressedLook = pressedNow;
        if (pressedNow != null)
        {
            pressedNow.Pressed = true;
        }
    }

    private void CollectKeyClicks(List<UiDrawItem> placed, InputState input, bool overlaysOnly)
    {
        keysUsed.Clear();
        for (var i = placed.Count - 1; i >= 0; i--)
        {
            var item = placed[i];
            if (item.Widget is not Button button || button.Key == GameAction.None || !button.Interactable || !item.TakesInput)
            {
                continue;
            }

            if ((overlaysOnly && !item.Canvas.IsOverlay) || keysUsed.Contains(button.Key) || !input.WasPressed(button.Key))
            {
                continue;
            }

            if (!IsCovered(placed, i, button, overlaysOnly))
            {
                keysUsed.Add(button.Key);
                if (!toClick.Contains(button))
                {
                    toClick.Add(button);
                }
            }
        }
    }
}
