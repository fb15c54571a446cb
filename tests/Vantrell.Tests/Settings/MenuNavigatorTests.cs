// Menus without a mouse: directions move a focus between the buttons that can be pressed, Confirm presses
// the focused one (and only it), and the pointer takes over again when it moves.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Platform.Input;
using Vantrell.Platform.UI;
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Drives the menu navigator through MenuFixture frame by frame and checks which button shows the
/// focus or was clicked. A test places its buttons, steps the world once, plays a script of words,
/// then reads FocusedName or Clicks. FocusedName is null both without a focus and when the pointer
/// has hidden it. Clicks keeps every press in order, so comparing the whole list also catches a
/// second or stray press. Button positions grow downwards while the stick's y grows upwards, so
/// "down" leads from y -200 towards 200.
/// </summary>
public sealed class MenuNavigatorTests
{
    /// <summary>
    /// The first direction only brings the focus up, on the top button A; later ones move it. The
    /// column wraps at both ends: a fourth "down" goes from C to A, and "up" from A goes to C. Side
    /// is level with B, yet "right" reaches it from A too.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("down", "A")]
    [InlineData("down down", "B")]
    [InlineData("down down down", "C")]
    [InlineData("down down down down", "A")]
    [InlineData("down up", "C")]
    [InlineData("down right", "Side")]
    [InlineData("down down right", "Side")]
    [InlineData("down down right left", "B")]
    [InlineData("down down pointer", null)]
    public void Directions_move_the_focus_between_buttons(string script, string? focused)
    {
        using var menu = new MenuFixture();
        menu.Button("A", 0f, -200f);
        menu.Button("B", 0f, 0f);
        menu.Button("C", 0f, 200f);
        menu.Button("Side", 500f, 0f);
        menu.World.Step();
        menu.Play(script);
        Assert.Equal(focused, menu.FocusedName);
        Assert.Empty(menu.Clicks);
    }

    /// <summary>
    /// Play has Confirm as its own key, so a focused Sound must take that press from it: "down down
    /// confirm" clicks Sound alone. After "pointer" the focus is gone and Confirm means Play again,
    /// although Sound was focused last.
    /// </summary>
    [Theory]
    [InlineData("confirm", "Play")]
    [InlineData("down confirm", "Play")]
    [InlineData("down down confirm", "Sound")]
    [InlineData("down down down confirm", "Exit")]
    [InlineData("down down pointer confirm", "Play")]
    [InlineData("down down down down confirm", "Play")]
    public void Confirm_presses_the_focused_button_once_and_no_other(string script, string clicked)
    {
        using var menu = new MenuFixture();
        var play = menu.Button("Play", 0f, -200f, GameAction.Confirm);
        menu.Button("Sound", 0f, 0f);
        menu.Button("Exit", 0f, 200f, GameAction.Back);
        menu.World.Step();
        menu.Play(script);
        Assert.Equal([clicked], menu.Clicks);

        // Whatever the focus did, the buttons' own keys are theirs again once it is gone.
        menu.MovePointer(new Vector2(5f, 5f));
        Assert.Equal(GameAction.Confirm, play.Key);
    }

    /// <summary>
    /// A null expectation means that no focus may show. In the modal rows Back lies under the
    /// shade, so a second "down" stays on Yes instead of leaving the modal.
    /// </summary>
    [Theory]
    [InlineData("in a modal", "down down", "Yes")]
    [InlineData("in a modal", "down right confirm", "No")]
    [InlineData("player walking", "down", null)]
    [InlineData("player at a frozen panel", "down", "Back")]
    public void Only_what_a_player_could_press_takes_the_focus(string fixture, string script, string? expected)
    {
        using var menu = new MenuFixture();
        menu.Button("Back", 0f, 300f);
        switch (fixture)
        {
            case "in a modal":
                var shade = menu.World.Create("Modal", menu.Canvas).AddComponent<Panel>();
                shade.Stretch = true;
                menu.Button("Yes", -300f, 0f, parent: shade.GameObject);
                menu.Button("No", 300f, 0f, parent: shade.GameObject);
                break;
            case "player walking":
                menu.World.Create("Player").AddComponent<FirstPersonController>();
                break;
            case "player at a frozen panel":
                menu.World.Create("Player").AddComponent<FirstPersonController>();
                // With a player in the scene, the slowed time tells a panel from walking: at
                // normal speed "down" gives no focus, at 0.0001 it reaches Back.
                menu.Engine.Time.TimeScale = 0.0001f;
                break;
        }

        menu.World.Step();
        menu.Play(script);
        // A script ending in confirm is judged by its click, the others by where the focus ends.
        if (script.EndsWith("confirm", StringComparison.Ordinal))
        {
            Assert.Equal([expected!], menu.Clicks);
        }
        else
        {
            Assert.Equal(expected, menu.FocusedName);
        }
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_and_a_picker_instead_of_moving()
    {
        using var menu = new MenuFixture();
        var track = menu.Button("volume", 0f, -100f);
        var slider = track.GameObject.AddComponent<Slider>();
        (slider.Track, slider.Min, slider.Max, slider.Increment, slider.Steps) = (track, 0f, 100f, 5f, 20);
        slider.Show(50f);
        var pick = menu.Button("mode", 0f, 100f);
        var picker = pick.GameObject.AddComponent<OptionPicker>();
        (picker.Button, picker.Options) = (pick, ["Windowed", "Fullscreen", "Other"]);
        pick.AddListener(picker.Next);
        menu.World.Step();

        // "down" is spent on showing the focus, then the value goes 50, 55, 60, 55, 60, 65.
        menu.Play("down right right left right right");
        Assert.Equal("volume", menu.FocusedName);
        Assert.Equal(65f, slider.Value);

        menu.Play("down right right right confirm");
        Assert.Equal("mode", menu.FocusedName);
        Assert.Equal(0, picker.Index);
    }

    // A menu with no button on Confirm (the level buttons, the pause panel): Confirm after the pointer was
    // used presses a button instead of being spent on bringing the focus back. over: where the pointer rests.
    [Theory]
    [InlineData("", "nothing", "A")]
    [InlineData("down down", "nothing", "B")]
    [InlineData("down down", "C", "C")]
    [InlineData("", "B", "B")]
    public void Confirm_after_the_pointer_moved_presses_a_button_at_once(string before, string over, string clicked)
    {
        using var menu = new MenuFixture();
        var buttons = new[] { menu.Button("A", 0f, -200f), menu.Button("B", 0f, 0f), menu.Button("C", 0f, 200f) };
        menu.World.Step();
        menu.Play(before);
        // No button is named "nothing", so rest is then null and the pointer goes to an empty
        // corner. A button under the pointer wins over the last focus; over empty space the last
        // focused button is pressed, or A if there was none.
        var rest = buttons.FirstOrDefault(b => b.GameObject.Name == over);
        menu.MovePointer(rest != null ? rest.ScreenRect(menu.Engine.Input.WindowSize).Center : new Vector2(20f, 20f));

        menu.Press(GameAction.Confirm);

        Assert.Equal([clicked], menu.Clicks);
    }

    // The focus shown on one screen, then a screen whose buttons grow in from nothing for a few frames.
    [Fact]
    public void A_focus_in_sight_moves_with_the_first_direction_on_the_next_screen()
    {
        using var menu = new MenuFixture();
        var first = menu.World.Create("first", menu.Canvas).AddComponent<Panel>();
        first.Stretch = true;
        menu.Button("Old", 0f, 0f, parent: first.GameObject);
        var next = menu.World.Create("next", menu.Canvas).AddComponent<Panel>();
        next.Stretch = true;
        menu.Button("Top", 0f, -150f, parent: next.GameObject);
        menu.Button("Bottom", 0f, 150f, parent: next.GameObject);
        next.GameObject.SetActive(false);
        menu.World.Step();
        menu.Play("down");
        Assert.Equal("Old", menu.FocusedName);

        first.GameObject.SetActive(false);
        next.GameObject.SetActive(true);
        // The focused button has gone and the new ones have no size for three frames, yet the
        // navigator must remember that a focus was in sight.
        next.Transform.LocalScale = 0f;
        menu.World.Frames(3);
        next.Transform.LocalScale = 1f;
        menu.World.Step();
        // Top has the focus before any press, so the next "down" moves to Bottom instead of being
        // used up on showing the focus.
        Assert.Equal("Top", menu.FocusedName);

        menu.Play("down");
        Assert.Equal("Bottom", menu.FocusedName);
    }
}
