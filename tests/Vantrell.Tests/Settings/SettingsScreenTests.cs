// The settings screen: reachable and usable without a mouse, each change applied at once, keys rebound by
// pressing the new key (a key another control had swaps with it), and a reset to the default keys.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Opens the settings screen in a SettingsWorld and works it by stick, by buttons and by raw key
/// presses on the fake desktop. Results are checked where they land: the settings, the mixer, the
/// desktop's bound keys and the labels on screen. Input is set first and takes effect in the frame
/// that World.Step runs, so the helpers Go and Press pair the two. Find, Row and Label look up the
/// screen's objects by name, so renaming those objects breaks the tests.
/// </summary>
public sealed class SettingsScreenTests
{
    [Fact]
    public void Without_a_mouse_a_tab_is_chosen_a_slider_moved_and_the_screen_closed()
    {
        using var world = new SettingsWorld();
        var closed = 0;
        var screen = SettingsScreen.Open(world.Engine, () => closed++);
        world.Step();
        var navigator = world.Applier.Navigator;

        Go(world, 0f, -1f);
        Assert.Equal("tab Controls", navigator.Focused?.GameObject.Name);
        Go(world, 1f, 0f);
        Go(world, 1f, 0f);
        Press(world, GameAction.Confirm);
        Assert.Equal(SettingsPage.Sound, screen.Page);

        Go(world, 0f, -1f);
        // The name does not tell the rows apart; which slider has the focus shows only in the
        // setting that changes below.
        Assert.Equal("slider", navigator.Focused?.GameObject.Name);
        Go(world, -1f, 0f);
        Go(world, -1f, 0f);
        // Two presses to the left take 5 each from 100.
        Assert.Equal(90, world.Settings.MasterVolume);
        Assert.Equal(0.9f, world.Engine.Audio.MasterVolume, 4);

        // The next row down is the music's.
        Go(world, 0f, -1f);
        Go(world, -1f, 0f);
        Assert.Equal(95, world.Settings.MusicVolume);
        Assert.Equal(0.95f, world.Engine.Audio.GetGroupVolume(AudioGroup.Music), 4);

        Press(world, GameAction.Back);
        world.Step();
        Assert.Null(SettingsScreen.Find(world.Engine));
        // The count also shows that closing calls back once and not again on the following frame.
        Assert.Equal(1, closed);
    }

    // pressed: the keys pressed one frame after another while the row waits (space-separated; "" none).
    [Theory]
    [InlineData(BindableControl.Interact, "G", "G", BindableControl.PickUp, "F")]
    [InlineData(BindableControl.Interact, "F F", "F", BindableControl.PickUp, "E")]
    [InlineData(BindableControl.Interact, "F", "E", BindableControl.PickUp, "F")]
    [InlineData(BindableControl.Interact, "F G", "G", BindableControl.PickUp, "F")]
    [InlineData(BindableControl.Interact, "F Escape", "E", BindableControl.PickUp, "F")]
    [InlineData(BindableControl.Jump, "Escape", "Space", BindableControl.Pause, "Escape")]
    [InlineData(BindableControl.MoveForward, "E E", "E", BindableControl.Interact, "W")]
    [InlineData(BindableControl.Interact, "Banana", "E", BindableControl.PickUp, "F")]
    [InlineData(BindableControl.Interact, "", "E", BindableControl.PickUp, "F")]
    public void Pressing_a_key_on_a_row_rebinds_the_control_everywhere(BindableControl control, string pressed, string bound, BindableControl other, string otherBound)
    {
        using var world = new SettingsWorld();
        var hud = world.Scene.Create("Hud");
        hud.AddComponent<Canvas>();
        var button = world.Scene.Create("Use", hud).AddComponent<Button>();
        // The pattern always matches and only names the action. A control without an action of its
        // own gets a button on Interact as a filler, and the label check further down is skipped
        // for it.
        button.Key = BindableControls.ActionOf(control) is var action && action != GameAction.None ? action : GameAction.Interact;
        var screen = SettingsScreen.Open(world.Engine, page: SettingsPage.Keys);
        world.Step();

        Row(screen, control).Click();
        world.Step();
        Assert.Equal(control, screen.Capturing);
        // A free key binds at once, while a taken one needs a second press. With "F F" on Interact
        // the first F only reports that Pick up has it, and the second swaps them, leaving Pick up
        // on E. With "F G" the free G is taken instead and Pick up keeps F. Escape gives up, and
        // an unknown name such as "Banana" changes nothing.
        foreach (var key in pressed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            world.Desktop.Press(key);

            // Esc is also Back and Pause: while waiting for a key it must neither close the screen nor pause.
            if (key == "Escape")
            {
                world.Engine.Input.Press(GameAction.Back);
                world.Engine.Input.Press(GameAction.Pause);
            }

            world.Step();
        }

        // Outlasts the wait for a key. The rows "F", "Banana" and "" leave the capture open, and
        // only this timeout ends it, with the old keys kept.
        world.Engine.RunFor(SettingsScreen.CaptureSeconds + 0.5);
        Assert.Null(screen.Capturing);
        Assert.NotNull(SettingsScreen.Find(world.Engine));

        Assert.Equal(bound, world.Desktop.Bound[control]);
        Assert.Equal(otherBound, world.Desktop.Bound[other]);
        Assert.Equal(world.Desktop.DisplayName(bound), Label(screen, control));
        if (BindableControls.ActionOf(control) != GameAction.None)
        {
            Assert.Equal(world.Desktop.DisplayName(bound), button.KeyLabel);
        }

        // Kept for the next start.
        world.Restart();
        Assert.Equal(bound, world.Desktop.Bound[control]);
        Assert.Equal(otherBound, world.Desktop.Bound[other]);
    }

    [Fact]
    public void A_key_another_control_has_is_shown_as_a_conflict_before_anything_changes()
    {
        using var world = new SettingsWorld();
        var screen = SettingsScreen.Open(world.Engine, page: SettingsPage.Keys);
        world.Step();
        Row(screen, BindableControl.Interact).Click();
        world.Step();
        Assert.Contains("Esc", screen.KeysLine);

        world.Desktop.Press("F");
        world.Step();

        // The conflict names the key and the control that holds it now. The row goes on waiting,
        // so the player can still press F again or choose another key.
        Assert.Equal(("F", BindableControl.PickUp), screen.Conflict);
        Assert.Equal(BindableControl.Interact, screen.Capturing);
        Assert.Contains("Pick up", screen.KeysLine);
        Assert.Contains("again", screen.KeysLine);
        Assert.Equal("F?", Label(screen, BindableControl.Interact));
        Assert.Equal("E", world.Desktop.Bound[BindableControl.Interact]);
        Assert.Equal("F", world.Desktop.Bound[BindableControl.PickUp]);
    }

    [Fact]
    public void Reset_puts_every_control_back_on_its_default_key()
    {
        using var world = new SettingsWorld();
        world.Applier.Keys!.Rebind(BindableControl.Interact, "G");
        world.Applier.Keys!.Rebind(BindableControl.Jump, "J");
        var screen = SettingsScreen.Open(world.Engine, page: SettingsPage.Keys);
        world.Step();
        // Shows that the screen displayed the changed key first, so the label check after the
        // reset proves a refresh.
        Assert.Equal("J", Label(screen, BindableControl.Jump));

        Find(screen, "reset keys").GetComponent<Button>()!.Click();
        world.Step();
        // Default keys are stored as the absence of overrides, not as overrides that repeat the
        // defaults.
        Assert.Empty(world.Settings.KeyOverrides);
        Assert.Equal("E", world.Desktop.Bound[BindableControl.Interact]);
        Assert.Equal("Space", world.Desktop.Bound[BindableControl.Jump]);
        Assert.Equal("Space", Label(screen, BindableControl.Jump));
    }

    [Theory]
    [InlineData("{Move} move  ·  {Jump} jump", null, null, "WASD move  ·  Space jump")]
    [InlineData("{Move} move  ·  {Jump} jump", BindableControl.Jump, "J", "WASD move  ·  J jump")]
    [InlineData("{Move} move", BindableControl.MoveForward, "Z", "ZASD move")]
    [InlineData("{Move} move", BindableControl.MoveLeft, "Tab", "W/Tab/S/D move")]
    [InlineData("{Pause} pauses, {Nothing} stays", BindableControl.Pause, "P", "P pauses, {Nothing} stays")]
    public void A_prompt_names_the_current_keys(string template, BindableControl? control, string? key, string expected)
    {
        using var world = new SettingsWorld();
        var label = world.Scene.Create("hint").AddComponent<Label>();
        // Attached before the rebind, and no frame runs before the text is read, so the prompt
        // must follow the change at once. Single letters are run together as "ZASD"; a longer name
        // such as Tab brings in slashes, "W/Tab/S/D". An unknown placeholder stays as written.
        KeyPrompt.Attach(label, template);
        if (control is { } c)
        {
            world.Applier.Keys!.Rebind(c, key!);
        }

        Assert.Equal(expected, label.Text);
    }

    /// <summary>
    /// One push of the stick, y positive upwards, then a frame at rest. Without that rest, two
    /// calls in the same direction would be one long hold instead of two presses.
    /// </summary>
    private static void Go(SettingsWorld world, float x, float y)
    {
        world.Engine.Input.Move = new System.Numerics.Vector2(x, y);
        world.Step();
        world.Engine.Input.Move = System.Numerics.Vector2.Zero;
        world.Step();
    }

    private static void Press(SettingsWorld world, GameAction action)
    {
        world.Engine.Input.Press(action);
        world.Step();
        // Let go after the frame, so the action does not stay held into the next steps.
        world.Engine.Input.Hold(action, false);
    }

    /// <summary>
    /// Objects about to be destroyed are passed over, because a replaced one may still be in the
    /// tree under the same name. First throws if nothing matches, so a missing object fails the
    /// test here.
    /// </summary>
    private static GameObject Find(SettingsScreen screen, string name) =>
        screen.GameObject.SelfAndDescendants().First(o => o.Name == name && !o.IsDestroyPending);

    private static Button Row(SettingsScreen screen, BindableControl control) => Find(screen, "key " + control).GetComponent<Button>()!;

    /// <summary>
    /// The row itself is named "key Jump" or the like, so the exact name "key" picks out the label
    /// inside it.
    /// </summary>
    private static string Label(SettingsScreen screen, BindableControl control) =>
        Row(screen, control).GameObject.SelfAndDescendants().First(o => o.Name == "key").GetComponent<Label>()!.Text;
}
