// When the mouse cursor is captured for looking around and when it is free for the interface.
//
// The rule: captured while the window has focus and nothing on screen wants the pointer. By default a
// canvas wants the pointer when it shows a button that can be pressed (a menu, a panel, a test ad); the
// game replaces an engine's rule (SetRule) when its play screen has clickable buttons too.
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Desktop.Input;

public static class CursorPolicy
{
    // Whether something on screen wants the pointer, as the engine's game decides.
    public static Func<Engine, bool> PointerWanted(Engine engine) => engine.State<Rule>().Wanted;

    public static void SetRule(Engine engine, Func<Engine, bool> pointerWanted) => engine.State<Rule>().Wanted = pointerWanted;

    public static bool ShouldCapture(Engine engine, bool windowFocused) => windowFocused && !PointerWanted(engine)(engine);

    // True when a live canvas shows an interactable button (one scaled or faded to nothing does not count).
    // Allocation-free: it runs every frame.
    public static bool AnyPressableButton(Engine engine)
    {
        var canvases = engine.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && HasButton(canvas.GameObject))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasButton(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { Interactable: true } button && button.IsPressable)
            {
                return true;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            if (HasButton(obj.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Rule
    {
        public Func<Engine, bool> Wanted { get; set; } = AnyPressableButton;
    }
}
