// The autopilot in the menus: play on the main menu, then the level's button on the level selection.
using Vantrell.Frontend;
using Vantrell.Platform;
using Vantrell.Platform.UI;

namespace Vantrell.Content.Autopilot;

internal sealed class FrontEnd
{
    // The level selection unlocks its buttons as it starts; a button still shut after this long is locked.
    private const double SettleSeconds = 1.0;

    private double selectionSeen = double.NaN;

    // One frame in the menus; a problem when the way to the level is shut.
    public string? Step(Engine engine, int level)
    {
        var scene = engine.Scenes.ActiveScene;
        var selection = scene.FindComponents<LevelHandler>().FirstOrDefault();
        if (selection != null)
        {
            if (level < 0 || level >= selection.levelButtons.Length)
            {
                return $"the level selection has no level {level}";
            }

            var button = selection.levelButtons[level];
            if (double.IsNaN(selectionSeen))
            {
                selectionSeen = engine.Time.UnscaledTime;
            }

            if (button.IsShown && !button.Interactable && engine.Time.UnscaledTime - selectionSeen > SettleSeconds)
            {
                return $"level {level} is still locked";
            }

            Click(engine, button);
            return null;
        }

        if (scene.FindComponents<MainMenuHandler>().Any())
        {
            var play = scene.FindComponents<Button>().FirstOrDefault(b => b.GameObject.Name == "play");
            if (play != null)
            {
                Click(engine, play);
            }
        }

        return null;
    }

    private static void Click(Engine engine, Button button)
    {
        if (!button.IsPressable)
        {
            return;
        }

        var input = engine.Input;
        input.PointerActive = true;
        input.Pointer = button.ScreenRect(input.WindowSize).Center;
        input.PointerPressed = true;
        input.PointerReleased = true;
    }
}
