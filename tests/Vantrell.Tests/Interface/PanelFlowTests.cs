// The panel chains running on the built interface, opened and closed the way a player does it: the
// freeze comes only when a chain ends, and what the panel offers can then be pressed.
using Vantrell.Content.Levels;
using Vantrell.Content.UI;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

/// <summary>
/// Drives the interface of an InterfaceWorld by key, click or direct call, advances its clock by
/// hand, then reads panels, buttons, pointer and time scale. Two tables feed the opening and
/// closing theories, which look just before and just after the moment a chain should end. Open and
/// Panel turn a table's panel name into the act that opens it and the object to inspect, so the two
/// must agree on each name. Every test builds and disposes its own world.
/// </summary>
public sealed class PanelFlowTests
{
    /// <summary>
    /// Half the width of the window around a chain's end: a chain of 1.5 is checked at 1.45 and
    /// again at 1.55.
    /// </summary>
    private const double Margin = 0.05;
    private const float Frozen = UIManager.FrozenTimeScale;

    private static readonly string[] KeypadButtons =
    [
        "digit 0", "digit 1", "digit 2", "digit 3", "digit 4", "digit 5", "digit 6", "digit 7", "digit 8", "digit 9",
        "close", "enter", "video offer",
    ];

    /// <summary>
    /// Columns: panel, level, length of the opening chain, time scale after it, buttons that must
    /// then be pressable. Pause, win and fail end at the manager's frozen scale, objective and hint
    /// at exactly 0, and keypad and clipboard leave time running at 1. Win has two rows because its
    /// choice of buttons depends on the level.
    /// </summary>
    public static TheoryData<string, int, double, float, string[]> Openings => new()
    {
        { "pause", 1, 1.5, Frozen, ["resume", "restart", "main menu"] },
        { "objective", 1, 1.2, 0f, ["close"] },
        { "hint", 1, 1.2, 0f, ["close"] },
        { "win", 1, 1.5, Frozen, ["restart", "main menu", "next level"] },
        { "win", 6, 1.5, Frozen, ["restart", "main menu"] },
        { "fail", 1, 0.9, Frozen, ["restart", "main menu"] },
        { "keypad", 1, 0.8, 1f, KeypadButtons },
        { "clipboard", 1, 0.8, 1f, ["close"] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_panel_opens_and_its_buttons_can_be_pressed_once_the_chain_ends(string panelName, int level, double chain, float timeScaleAfter, string[] offered)
    {
        using var w = new InterfaceWorld(level);
        var panel = Panel(w.Interface, panelName);
        Open(w, panelName);
        Assert.True(panel.ActiveSelf, $"{panelName} did not open");

        // Time must still run at full scale just short of the chain's end; a freeze that came
        // sooner would show here.
        w.Run(chain - Margin);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        w.Run(2 * Margin);
        Assert.Equal(timeScaleAfter, w.Engine.Time.TimeScale);

        foreach (var name in offered)
        {
            Assert.True(UiDriver.Find(panel, name).IsPressable, $"{panelName}: '{name}' cannot be pressed");
        }

        // The level 6 row only leaves "next level" out of its list, which proves nothing about
        // that button, so its state is compared with the catalogue's last level in both
        // directions.
        if (panelName == "win")
        {
            Assert.Equal(level != LevelCatalog.LastLevel, UiDriver.Find(panel, "next level").IsPressable);
            // The label is reached by child position, so reordering the win panel's children
            // breaks this line. Inactive objects are searched too, so a hidden label is found and
            // reported as not shown rather than as null.
            Assert.Equal(level == LevelCatalog.LastLevel, panel.GetChild(0).GetChild(3).GetChild(0).GetComponentInChildren<Platform.UI.Label>(includeInactive: true)!.IsShown);
        }

        if (panelName is "keypad" or "clipboard")
        {
            Assert.False(w.Interface.GamePlayPanel.ActiveSelf, "the controls stay up under the keypad or clipboard");
        }
    }

    // The close control's key, how long the closing chain runs, and the time scale as soon as closing starts.
    public static TheoryData<string, GameAction, double, float> Closings => new()
    {
        { "pause", GameAction.Pause, 1.3, 1f },
        { "objective", GameAction.Objective, 1.2, 1f },
        { "hint", GameAction.Hint, 1.2, 1f },
        { "keypad", GameAction.Back, 1.2, 1f },
        { "clipboard", GameAction.Back, 1.2, 1f },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_panel_closes_with_its_key_and_hands_the_controls_back(string panelName, GameAction closeKey, double chain, float timeScaleAtOnce)
    {
        using var w = new InterfaceWorld(level: 1);
        var panel = Panel(w.Interface, panelName);
        Open(w, panelName);
        // Outlasts the longest opening chain in the table (pause, 1.5), so pause is really frozen
        // before the key is pressed and the return to 1 means something.
        w.Run(2.0);

        w.Ui.Press(closeKey);
        Assert.Equal(timeScaleAtOnce, w.Engine.Time.TimeScale);
        // The press counts as one frame of the chain, hence the frame taken off the wait. For
        // pause the panel must still be up about 1.25 after the press and gone 0.1 later.
        w.Run(chain - Margin - UiDriver.Frame);
        Assert.True(panel.ActiveSelf, $"{panelName} closed before its chain ended");
        w.Run(2 * Margin);
        Assert.False(panel.ActiveSelf, $"{panelName} is still up");
        Assert.Equal(0f, panel.GetChild(0).Transform.LocalScale);
        Assert.True(w.Interface.GamePlayPanel.ActiveInHierarchy);
        Assert.True(UiDriver.Find(w.Interface.GamePlayPanel, "PauseButton").IsPressable);
    }

    // Between them the sequences use every digit key.
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, "0123")]
    [InlineData(new[] { 4, 5, 6, 7, 8 }, "4567")]
    [InlineData(new[] { 9, 8 }, "98")]
    public void The_digit_keys_type_their_own_digit_on_the_keypad(int[] digits, string shown)
    {
        using var w = new InterfaceWorld(level: 1);
        w.Interface.DigitalLockEnable();
        w.Run(1.0);

        foreach (var d in digits)
        {
            // Adding the digit to Digit0 works only while the ten digit actions stay consecutive
            // and in order in GameAction. In the second case five keys are pressed and "4567" is
            // expected: the display holds four digits and ignores the fifth.
            w.Ui.Press(GameAction.Digit0 + d);
        }

        var display = w.Interface.DigitalLockPanel.GetComponent<Vantrell.SetPieces.DigitalLockHandler>()!.DisplayText;
        Assert.Equal(shown, display.Text);
        Assert.True(display.IsShown);
    }

    [Fact]
    public void The_keypad_offers_a_video_that_covers_the_controls_until_it_is_taken()
    {
        using var w = new InterfaceWorld(level: 1);
        w.Interface.DigitalLockEnable();
        w.Run(1.0);

        w.Ui.Click(UiDriver.Find(w.Interface.DigitalLockPanel, "video offer"));
        w.Run(1.4);
        Assert.False(w.Interface.DigitalLockPanel.ActiveSelf);
        Assert.True(w.Interface.WatchVideoPanel.ActiveSelf);
        var size = w.Engine.Input.WindowSize;
        var pause = UiDriver.Find(w.Interface.GamePlayPanel, "PauseButton");
        // Asks what a click at the centre of the pause button would land on. The button may stay
        // active underneath, as long as the topmost hit belongs to the offer; no hit at all also
        // fails.
        var hit = w.Engine.Ui.HitTest(pause.ScreenRect(size).Center, size);
        Assert.True(hit != null && GameplayCanvasTests.IsUnder(hit.GameObject, w.Interface.WatchVideoPanel), "the offer leaves the controls in reach");

        // Confirm takes the offer. No further time is run, so the flag and the closing of the
        // panel must both follow from the press itself.
        w.Ui.Press(GameAction.Confirm);
        Assert.True(w.Handler.IsVideoForLock);
        Assert.False(w.Interface.WatchVideoPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("walking", false)]
    [InlineData("cutscene", true)]
    [InlineData("pause", true)]
    [InlineData("objective", true)]
    [InlineData("keypad", true)]
    public void The_pointer_is_free_whenever_the_player_cannot_look_around(string state, bool wanted)
    {
        using var w = new InterfaceWorld(level: 1);
        // A cutscene is represented by the controls being switched off, with no panel open.
        // Walking is the opposite case: controls on and nothing opened.
        w.Controls.SetActive(state != "cutscene");
        if (state is not ("walking" or "cutscene"))
        {
            Open(w, state);
        }

        // The opening chain is not run out first, so the pointer has to be free as soon as a panel
        // starts to open.
        Assert.Equal(wanted, InterfacePointer.Wanted(w.Interface));
    }

    /// <summary>
    /// Any name not listed means the clipboard, here and in Open alike, so a new panel needs a case
    /// in both.
    /// </summary>
    private static GameObject Panel(UIManager ui, string name) => name switch
    {
        "pause" => ui.PausePanel,
        "objective" => ui.ObjectivePanel,
        "hint" => ui.HintPanel,
        "win" => ui.WinLevelPanel,
        "fail" => ui.FailLevelPanel,
        "keypad" => ui.DigitalLockPanel,
        _ => ui.ClipBoardPanel,
    };

    // The player's way in where there is one (a key on the controls layer), otherwise the logic's call.
    private static void Open(InterfaceWorld w, string name)
    {
        switch (name)
        {
            case "pause":
                w.Ui.Press(GameAction.Pause);
                break;
            case "objective":
                w.Ui.Press(GameAction.Objective);
                break;
            case "hint":
                // The reward has to be marked as earned before the key is pressed, since this path
                // opens the hint itself.
                w.Interface.IsRewardEarnForHint = true;
                w.Ui.Press(GameAction.Hint);
                break;
            case "win":
                w.Interface.EnableWinPanel(true);
                break;
            case "fail":
                w.Interface.EnableFailPanel(true);
                break;
            case "keypad":
                w.Interface.DigitalLockEnable();
                break;
            default:
                w.Interface.ClipboardPanelEnable();
                break;
        }
    }
}
