// The cursor is captured for looking only while nothing on screen wants the pointer.
using System.Numerics;
using Vantrell.Desktop.Input;
using Vantrell.Platform;
using Vantrell.Platform.UI;

namespace Vantrell.Desktop.Tests.Input;

/// <summary>
/// Checks when the desktop captures the cursor and how scripted clicks reach the input state. The
/// capture cases build a small canvas on a new Engine, put a button in one of several states and
/// ask CursorPolicy for its answer. The click case feeds an InputScript into an InputState frame by
/// frame.
/// </summary>
public sealed class CursorPolicyTests
{
    /// <summary>
    /// Only Shown leaves a button that can be pressed. Each later value spoils that in one way, at
    /// the button, its panel or the canvas.
    /// </summary>
    public enum Menu
    {
        None,
        Shown,
        ScaledAway,
        NotInteractable,
        CanvasOff,
        PanelOff,
    }

    /// <summary>
    /// Shown is the only focused row that expects no capture. The last row has no menu at all, so
    /// lost focus alone must be enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData(Menu.None, true, true)]
    [InlineData(Menu.Shown, true, false)]
    [InlineData(Menu.ScaledAway, true, true)]
    [InlineData(Menu.NotInteractable, true, true)]
    [InlineData(Menu.CanvasOff, true, true)]
    [InlineData(Menu.PanelOff, true, true)]
    [InlineData(Menu.None, false, false)]
    public void Captured_when_no_button_is_up(Menu menu, bool focused, bool captured)
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        var canvas = scene.Create("canvas").AddComponent<Canvas>();
        // The label is there in every row, so None proves that a visible widget without a button
        // does not free the cursor.
        scene.Create("hud text", canvas.GameObject).AddComponent<Label>().Text = "hello";
        if (menu != Menu.None)
        {
            var panel = scene.Create("panel", canvas.GameObject);
            panel.AddComponent<Panel>().Size = new Vector2(400, 300);
            var button = scene.Create("button", panel).AddComponent<Button>();
            switch (menu)
            {
                case Menu.ScaledAway:
                    // A scale of 0 makes the panel's frame Hidden, so layout places nothing under
                    // it, although the button stays active and enabled.
                    panel.Transform.LocalScale = 0f;
                    break;
                case Menu.NotInteractable:
                    button.Interactable = false;
                    break;
                case Menu.CanvasOff:
                    canvas.Enabled = false;
                    break;
                case Menu.PanelOff:
                    panel.SetActive(false);
                    break;
            }
        }

        Assert.Equal(captured, CursorPolicy.ShouldCapture(engine, focused));
    }

    [Fact]
    public void Game_can_replace_the_rule()
    {
        var engine = new Engine();
        var other = new Engine();
        // The rule answers whether the pointer is wanted: false lets the cursor be captured, true
        // refuses it even with focus.
        CursorPolicy.SetRule(engine, e => e.Paused);
        Assert.True(CursorPolicy.ShouldCapture(engine, true));
        engine.Paused = true;
        Assert.False(CursorPolicy.ShouldCapture(engine, true));

        // The rule belongs to the engine it was given to.
        other.Paused = true;
        Assert.True(CursorPolicy.ShouldCapture(other, true));
    }

    [Fact]
    public void Scripted_click_presses_then_releases()
    {
        var script = new InputScript(new[] { (new Vector2(10, 20), 3) });
        var input = new Vantrell.Platform.Input.InputState { PointerActive = false };
        var seen = new List<(bool Pressed, bool Released, bool Down)>();
        for (var frame = 1; frame <= 5; frame++)
        {
            // Cleared by hand each frame, so a true PointerDown in the results can only come from
            // the script.
            input.PointerDown = false;
            script.Apply(input, frame);
            seen.Add((input.PointerPressed, input.PointerReleased, input.PointerDown));
            // Position and PointerActive must hold on the release frame too, because UiInput
            // clicks only when press and release hit the same button.
            if (frame is 3 or 4)
            {
                Assert.Equal(new Vector2(10, 20), input.Pointer);
                Assert.True(input.PointerActive);
            }

            input.EndFrame();
        }

        Assert.Equal(new[] { (false, false, false), (false, false, false), (true, false, true), (false, true, false), (false, false, false) }, seen);
    }
}
