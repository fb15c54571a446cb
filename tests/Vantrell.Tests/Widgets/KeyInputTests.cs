// Keys: a pressed action clicks the topmost visible button bound to it; buttons show their key's name.
using Vantrell.Platform.Input;
using Vantrell.Platform.UI;

namespace Vantrell.Tests.Widgets;

/// <summary>
/// Checks which button a pressed action clicks and what text a button shows for its key. A
/// UiFixture records the name of each clicked button, and PressKey sends an action and runs one
/// frame, so the recorded list is the result to compare. Widgets added without a position share the
/// centre of the canvas, which lets a later one cover an earlier one. Label text comes from the
/// engine's KeyNames function, with the action's own name to fall back on.
/// </summary>
public sealed class KeyInputTests
{
    /// <summary>
    /// A key follows the same covering rules as the pointer: a button under something that blocks
    /// the pointer gets no click, even if the thing on top is bound to another key or to none.
    /// Being bound is therefore not enough; the button must also be reachable, active and
    /// interactable.
    /// </summary>
    [Theory]
    [InlineData("one button", "Back")]
    [InlineData("two buttons share the key", "Front")]
    [InlineData("other button has another key", "Back")]
    [InlineData("covered by a button with another key", "")]
    [InlineData("covered by a panel", "")]
    [InlineData("covered by a see-through panel", "Back")]
    [InlineData("not interactable", "")]
    [InlineData("under an inactive parent", "")]
    [InlineData("overlay canvas on top", "Ad")]
    [InlineData("game held, overlay takes keys", "Ad")]
    [InlineData("game held, no overlay", "")]
    public void A_key_clicks_one_visible_button_bound_to_it(string fixture, string expected)
    {
        using var ui = new UiFixture();
        var back = ui.Add<Button>("Back");
        back.Key = GameAction.Interact;
        switch (fixture)
        {
            case "two buttons share the key":
                ui.Add<Button>("Front").Key = GameAction.Interact;
                break;
            case "other button has another key":
                // Widgets are 400 wide by default, so moving this one by 600 leaves a gap of 200
                // and Back stays uncovered.
                ui.Add<Button>("Front", position: new(600, 0)).Key = GameAction.PickUp;
                break;
            case "covered by a button with another key":
                ui.Add<Button>("Front").Key = GameAction.PickUp;
                break;
            case "covered by a panel":
                ui.Add<Panel>("Modal").Stretch = true;
                break;
            case "covered by a see-through panel":
                // With RaycastTarget off the panel does not block, although it stretches over the
                // whole canvas.
                var glass = ui.Add<Panel>("Glass");
                (glass.Stretch, glass.RaycastTarget) = (true, false);
                break;
            case "not interactable":
                back.Interactable = false;
                break;
            case "under an inactive parent":
                var group = ui.Add<Panel>("Group");
                back.Transform.SetParent(group.Transform, worldPositionStays: false);
                group.GameObject.SetActive(false);
                break;
            case "overlay canvas on top":
                ui.Add<Button>("Ad", ui.AddCanvas("Ads", sortOrder: 10, overlay: true).GameObject).Key = GameAction.Interact;
                break;
            case "game held, overlay takes keys":
                // The overlay sorts below the root canvas here, yet it still gets the key while
                // the engine is paused. Its overlay flag is what lets it in, since the next case
                // shows that a pause alone silences Back.
                ui.Add<Button>("Ad", ui.AddCanvas("Ads", sortOrder: -10, overlay: true).GameObject).Key = GameAction.Interact;
                ui.Engine.Paused = true;
                break;
            case "game held, no overlay":
                ui.Engine.Paused = true;
                break;
        }

        ui.PressKey(GameAction.Interact);
        // No button is bound to Jump, so this second frame must add nothing, neither a click for
        // Jump nor a repeat of the first one.
        ui.PressKey(GameAction.Jump);

        // The whole list is compared, so a key that clicked both overlapping buttons would fail
        // too.
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, ui.Clicks);
    }

    /// <summary>
    /// A missing or throwing provider falls back to the action's name. GameAction.None gives an
    /// empty label even though this provider would answer "?" for it.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Interact, "provider", "E")]
    [InlineData(GameAction.Interact, "none", "Interact")]
    [InlineData(GameAction.Interact, "throws", "Interact")]
    [InlineData(GameAction.None, "provider", "")]
    public void Key_label_comes_from_the_bindings(GameAction key, string provider, string expected)
    {
        using var ui = new UiFixture();
        var button = ui.Add<Button>("Use");
        button.Key = key;
        ui.Engine.Ui.KeyNames = provider switch
        {
            "provider" => a => a == GameAction.Interact ? "E" : "?",
            "throws" => _ => throw new InvalidOperationException("no bindings yet"),
            _ => null,
        };

        Assert.Equal(expected, button.KeyLabel);
        // Reading the label above is what runs the provider, so the log is checked afterwards. The
        // exception must be reported there and not reach the caller, and the other rows must not
        // log it.
        Assert.Equal(provider == "throws", ui.World.Capture.Contains("no bindings yet"));
    }
}
