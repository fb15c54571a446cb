// Plays the interface as a player would: keys and pointer clicks go through the engine's input routing.
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Tests.Support;

internal sealed class UiDriver(TestWorld world)
{
    public const double Frame = 0.02;

    public void Press(GameAction key)
    {
        world.Engine.Input.Press(key);
        world.Step(Frame);
    }

    // A press and a release over the button's centre, as the window sees it.
    public void Click(Button button)
    {
        Assert.True(button.IsPressable, $"'{button.GameObject.Name}' cannot be pressed");
        var input = world.Engine.Input;
        input.Pointer = button.ScreenRect(input.WindowSize).Center;
        input.PointerPressed = true;
        input.PointerDown = true;
        world.Step(Frame);
        input.PointerPressed = false;
        input.PointerReleased = true;
        input.PointerDown = false;
        world.Step(Frame);
        input.PointerReleased = false;
    }

    public static Button Find(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.GameObject.Name == name)
        ?? throw new InvalidOperationException($"no button '{name}' under '{root.Name}'");

    public static IEnumerable<Button> Buttons(GameObject root) => root.GetComponentsInChildren<Button>(includeInactive: true);
}
