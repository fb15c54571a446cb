// The keypad: the placeholder, four-digit display, the right and wrong codes, and closing.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// Drives a DigitalLockHandler through its click methods and checks the label text, the clips that
/// sound and what a right or wrong code does to the level. BuildKeypad puts the handler on the
/// fixture's lock panel and switches the panel on, which writes the placeholder; Type then turns a
/// string into one digit click per character. A test needs its own LevelFixture before BuildKeypad,
/// since panel, clips and level record all come from it.
/// </summary>
public sealed class KeypadTests
{
    /// <summary>
    /// Typing 12345 leaves 1234, as the fifth digit is dropped. Typing 00007 gives 7: four typed
    /// zeros read the same as the placeholder, so the next digit replaces them instead of being
    /// refused as a fifth.
    /// </summary>
    [Theory]
    [InlineData("", "0000")]
    [InlineData("7", "7")]
    [InlineData("1234", "1234")]
    [InlineData("12345", "1234")]
    [InlineData("0000", "0000")]
    [InlineData("00007", "7")]
    public void Digits_replace_the_placeholder_and_stop_at_four(string typed, string shown)
    {
        using var level = new LevelFixture(1);
        var keypad = BuildKeypad(level, "4321");
        Type(keypad, typed);
        Assert.Equal(shown, keypad.DisplayText.Text);

        // Every key press sounds, including one that no longer fits.
        var voices = level.Voices;
        keypad.OnClickDigit(8);
        Assert.Equal(voices + 1, level.Voices);
        Assert.True(level.Sounding(level.Clips.CodeEnterSound));
    }

    /// <summary>
    /// Code 0000 opens with nothing typed because the placeholder already matches it, while the
    /// same untouched display counts as a wrong try against 4321. The 12 row shows that a code may
    /// be shorter than four digits.
    /// </summary>
    [Theory]
    [InlineData("4321", "4321", true)]
    [InlineData("4321", "4320", false)]
    [InlineData("4321", "", false)]
    [InlineData("0000", "", true)]
    [InlineData("12", "12", true)]
    public void Enter_opens_the_door_only_on_the_exact_code(string code, string typed, bool opens)
    {
        using var level = new LevelFixture(1);
        var keypad = BuildKeypad(level, code);
        var aimed = level.World.Create("LiftButton");
        aimed.SetLayer("Interactable");
        level.Handler.InteractItem = aimed;
        var doors = level.NewSequence("LiftDoorOpen", 2.0);
        level.Record.DoorOpenAnim = doors.GameObject;
        // Two entries, so index 1 exists when a right code moves the checkpoint from 0 to 1.
        level.Record.InteractableObject = [aimed, level.World.Create("LiftControl")];
        var device = (HeadlessDevice)level.World.Engine.Device;

        Type(keypad, typed);
        keypad.OnEnterDigitClick();

        Assert.Equal(opens, doors.IsPlaying);
        Assert.Equal(opens ? Layers.Default : Layers.Interactable, aimed.Layer);
        Assert.Equal(opens ? 1 : 0, level.Handler.CheckPoint);
        // A right code leaves the text standing, which is 0000 in the row that types nothing. A
        // wrong one empties it and does not bring the placeholder back.
        Assert.Equal(opens ? typed is "" ? "0000" : typed : string.Empty, keypad.DisplayText.Text);
        Assert.Equal(opens ? 0 : 1, device.Vibrations);
        Assert.Equal(opens, level.World.Capture.Contains("Door Open !!"));
        Assert.Equal(!opens, level.World.Capture.Contains("Try Again!!"));
        Assert.Equal(!opens, level.Sounding(level.Clips.WrongCode));
        Assert.Equal(opens, level.Sounding(level.Clips.LiftDoorOpenOrClose));
    }

    [Fact]
    public void After_a_wrong_code_the_next_digit_starts_afresh_and_reopening_shows_the_placeholder()
    {
        using var level = new LevelFixture(1);
        var keypad = BuildKeypad(level, "9999");
        Type(keypad, "12");
        keypad.OnEnterDigitClick();
        Assert.Equal(string.Empty, keypad.DisplayText.Text);
        Type(keypad, "5");
        Assert.Equal("5", keypad.DisplayText.Text);

        // Switching the panel object off and on restores the placeholder, even over a half-typed
        // code.
        keypad.GameObject.SetActive(false);
        keypad.GameObject.SetActive(true);
        Assert.Equal("0000", keypad.DisplayText.Text);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    public void A_digit_outside_zero_to_nine_is_ignored(int digit)
    {
        using var level = new LevelFixture(1);
        var keypad = BuildKeypad(level, "1");
        keypad.OnClickDigit(3);
        keypad.OnClickDigit(digit);
        Assert.Equal("3", keypad.DisplayText.Text);
    }

    [Fact]
    public void Close_button_closes_the_panel_back_to_the_controls()
    {
        using var level = new LevelFixture(1);
        var keypad = BuildKeypad(level, "1");
        // The controls start hidden, so finding them active later proves that closing brought them
        // back.
        level.Ui.GamePlayPanel.SetActive(false);
        keypad.OnDigitalLockClose();
        Assert.True(level.Sounding(level.Clips.GenericButtonClick));
        level.World.RunFor(1.5, 0.05);
        Assert.False(level.Ui.DigitalLockPanel.ActiveSelf);
        Assert.True(level.Ui.GamePlayPanel.ActiveSelf);
    }

    private static void Type(DigitalLockHandler keypad, string digits)
    {
        foreach (var c in digits)
        {
            // Subtracting '0' maps the characters '0' to '9' to 0 to 9, so '7' becomes 7.
            keypad.OnClickDigit(c - '0');
        }
    }

    // The handler sits on the keypad panel and is switched on with it.
    private static DigitalLockHandler BuildKeypad(LevelFixture level, string code)
    {
        var panel = level.Ui.DigitalLockPanel;
        var display = level.World.Create("Display", panel.GetChild(0)).AddComponent<Label>();
        // The old text makes the assertion below meaningful: 0000 can then only come from
        // switching the panel on. The panel is still off here, so label and code are in place
        // before the handler is first enabled.
        display.Text = "leftover";
        var keypad = panel.AddComponent<DigitalLockHandler>();
        keypad.DisplayText = display;
        keypad.CorrentCode = code;
        panel.SetActive(true);
        Assert.Equal("0000", display.Text);
        return keypad;
    }
}
