// The player's keys on the desktop's bindings: a rebind moves the action (and its spare keys) and renames
// its buttons, key names are checked, a key pressed in the window rebinds through the settings screen,
// and the keys come back after a restart.
using Raylib_cs;
using Vantrell.Desktop.Input;
using Vantrell.Desktop.Settings;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Storage;
using Vantrell.Settings;

namespace Vantrell.Desktop.Tests.Settings;

public sealed class KeyboardTargetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrell-desktop-tests", "keys-" + Guid.NewGuid().ToString("N"));
    private readonly Queue<int> pressed = new();
    private Engine engine = null!;
    private KeyBindings bindings = null!;

    public KeyboardTargetTests()
    {
        Start();
    }

    // The control rebound, its new key, then what the bindings hold afterwards: "Action=keys" (or "Forward=..")
    // and the label the action's buttons show ("-" when the row is a walking key).
    [Theory]
    [InlineData(BindableControl.Interact, "G", "Interact=G", "G")]
    [InlineData(BindableControl.Interact, "Kp5", "Interact=Kp5", "Num 5")]
    [InlineData(BindableControl.Jump, "E", "Jump=E Interact=Space", "E")]
    [InlineData(BindableControl.Pause, "P", "Pause=P Back=Escape,Backspace", "P")]
    [InlineData(BindableControl.MoveForward, "I", "Forward=I,Up", "-")]
    [InlineData(BindableControl.Interact, "Up", "Interact=Up Forward=W", "↑")]
    [InlineData(BindableControl.Interact, "Enter", "Interact=Enter Skip=Space Confirm=Enter,KpEnter", "Enter")]
    [InlineData(BindableControl.Slot1, "Q", "Slot1=Q,Kp1 Digit1=One,Kp1", "Q")]
    [InlineData(BindableControl.Slot1, "Two", "Slot1=Two,Kp1 Slot2=One,Kp2", "2")]
    public void A_rebind_moves_the_action_and_renames_its_buttons(BindableControl control, string key, string expected, string label)
    {
        Assert.True(SettingsApplier.Of(engine)!.Keys!.Rebind(control, key));
        foreach (var entry in expected.Split(' '))
        {
            var (name, keys) = (entry.Split('=')[0], entry.Split('=')[1].Split(',').Select(Enum.Parse<KeyboardKey>).ToArray());
            Assert.Equal(keys, KeysNamed(name));
        }

        var action = BindableControls.ActionOf(control);
        if (action != GameAction.None)
        {
            Assert.Equal(label, bindings.Label(action));
            Assert.Equal(label, engine.Ui.KeyNames!(action));
        }

        // Kept in the settings file: the next start puts the same keys on the new bindings.
        var before = expected.Split(' ').Select(e => KeysNamed(e.Split('=')[0]).ToArray()).ToList();
        Restart();
        Assert.Equal(before, expected.Split(' ').Select(e => KeysNamed(e.Split('=')[0]).ToArray()).ToList());
    }

    // Every control moved onto the key of a control that closes something (or walks): the two swap, and the
    // dialogs' and panels' close keys stay reachable. Esc backs out of choosing and stays the close key
    // (Back) whatever moves.
    public static TheoryData<BindableControl, BindableControl> Swaps()
    {
        BindableControl[] closers = [BindableControl.Pause, BindableControl.Objective, BindableControl.Hint, BindableControl.Jump, BindableControl.MoveForward];
        var rows = new TheoryData<BindableControl, BindableControl>();
        foreach (var control in BindableControls.All)
        {
            foreach (var other in closers.Where(o => o != control))
            {
                rows.Add(control, other);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Swaps))]
    public void After_any_rebinding_every_panel_and_dialog_still_closes_by_its_key(BindableControl control, BindableControl other)
    {
        var keys = SettingsApplier.Of(engine)!.Keys!;
        var taken = keys.KeyOf(other);
        Assert.Equal(taken != "Escape", keys.Rebind(control, taken));
        Assert.False(control != BindableControl.Pause && keys.Rebind(control, "Escape"), "Esc became a key of " + control);

        Assert.Equal([KeyboardKey.Escape, KeyboardKey.Backspace], bindings.KeysOf(GameAction.Back));
        Assert.Equal("Esc", bindings.Label(GameAction.Back));
        foreach (var close in new[] { GameAction.Pause, GameAction.Objective, GameAction.Hint })
        {
            Assert.NotEmpty(bindings.KeysOf(close));
            Assert.Equal(KeyBindings.KeyName(bindings.KeysOf(close)[0]), bindings.Label(close));
        }
    }

    [Theory]
    [InlineData("E", true, "E")]
    [InlineData("Escape", true, "Esc")]
    [InlineData("Kp0", true, "Num 0")]
    [InlineData("LeftShift", true, "Shift")]
    [InlineData("F12", true, "F12")]
    [InlineData("e", false, "e")]
    [InlineData("69", false, "69")]
    [InlineData("Null", false, "Null")]
    [InlineData("VolumeUp", false, "VolumeUp")]
    [InlineData("", false, "")]
    [InlineData("E, Q", false, "E, Q")]
    public void Only_keyboard_key_names_are_known(string name, bool known, string shown)
    {
        var target = new KeyboardTarget(new KeyBindings(), () => 0);
        Assert.Equal(known, target.IsKnownKey(name));
        Assert.Equal(shown, target.DisplayName(name));
    }

    [Fact]
    public void A_key_pressed_while_the_settings_wait_for_one_becomes_the_key()
    {
        var screen = SettingsScreen.Open(engine, page: SettingsPage.Keys);
        screen.BeginCapture(BindableControl.Interact);

        // The frame that started waiting drops what was pressed in it; codes raylib has no name for are skipped.
        pressed.Enqueue((int)KeyboardKey.Enter);
        engine.Step(1.0 / 60.0);
        pressed.Enqueue(161);
        pressed.Enqueue((int)KeyboardKey.G);
        engine.Step(1.0 / 60.0);

        Assert.Null(screen.Capturing);
        Assert.Equal([KeyboardKey.G], bindings.KeysOf(GameAction.Interact));
        Assert.Equal("G", engine.Ui.KeyNames!(GameAction.Interact));
    }

    [Fact]
    public void Default_keys_are_the_first_keys_of_fresh_bindings()
    {
        var target = new KeyboardTarget(new KeyBindings(), () => 0);
        Assert.Equal(
            ["W", "S", "A", "D", "Space", "E", "F", "Tab", "H", "O", "Escape", "Space", "One", "Two", "Three", "Four", "Five", "Six"],
            BindableControls.All.Select(target.DefaultKey));
    }

    public void Dispose()
    {
        engine.Shutdown();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private IReadOnlyList<KeyboardKey> KeysNamed(string name) => name switch
    {
        "Forward" => bindings.Forward,
        _ => bindings.KeysOf(Enum.Parse<GameAction>(name)),
    };

    private void Start()
    {
        engine = new Engine(settings: new SettingsFile(folder));
        bindings = new KeyBindings();
        engine.Ui.KeyNames = bindings.Label;
        SettingsApplier.Install(engine, new SettingsTargets { Keys = new KeyboardTarget(bindings, () => pressed.Count > 0 ? pressed.Dequeue() : 0) });
    }

    private void Restart()
    {
        engine.Shutdown();
        Start();
    }
}
