// The pop-in and pop-out chains of the level panels: when each piece lands and when the clock changes.
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

/// <summary>
/// Pins down the timing of the panel animations: when each piece reaches its final scale, when the
/// clock freezes or resumes, and what a second press does to a running chain. Tests name an
/// operation by a string, which PrepareFor turns into a starting state and Invoke into a UIManager
/// call. RunUntil then steps to just before and just after the expected instant. Instants are
/// measured in unscaled time, since a finished chain may have slowed or stopped the game clock.
/// </summary>
public sealed class PanelChainTests
{
    // Half a frame short of and past an instant: the frame step of the fixture is 0.01 s.
    private const double Margin = 0.01;

    /// <summary>
    /// Columns are operation, panel, element and landing time in seconds after the press. Times add
    /// up along the chain: the pause window takes 0.6 s and its elements 0.3 s each, giving 0.9,
    /// 1.2 and 1.5. Resume runs backwards, with elements 2, 1 and 0 at 0.3, 0.6 and 0.9, then the
    /// window 0.4 s later at 1.3.
    /// </summary>
    public static TheoryData<string, string, int, double> Landings => new()
    {
        // Win: rows 2 and 3 pop in together, then element 2, then element 3's child.
        { "win", "Win", -1, 0.4 },
        { "win", "Win", 0, 0.8 },
        { "win", "Win", 1, 0.8 },
        { "win", "Win", 2, 1.2 },
        { "win", "Win", 30, 1.5 },
        { "fail", "Fail", -1, 0.3 },
        { "fail", "Fail", 0, 0.6 },
        { "fail", "Fail", 1, 0.9 },
        { "pause", "Pause", -1, 0.6 },
        { "pause", "Pause", 0, 0.9 },
        { "pause", "Pause", 1, 1.2 },
        { "pause", "Pause", 2, 1.5 },
        { "resume", "Pause", 2, 0.3 },
        { "resume", "Pause", 1, 0.6 },
        { "resume", "Pause", 0, 0.9 },
        { "resume", "Pause", -1, 1.3 },
        { "objective open", "Objective", -1, 0.6 },
        { "objective open", "Objective", 0, 1.2 },
        { "objective close", "Objective", 0, 0.6 },
        { "objective close", "Objective", -1, 1.2 },
        { "hint open", "Hint", -1, 0.6 },
        { "hint open", "Hint", 0, 1.2 },
        { "hint close", "Hint", 0, 0.6 },
        { "hint close", "Hint", -1, 1.2 },
        { "keypad open", "Keypad", -1, 0.4 },
        { "keypad open", "Keypad", 0, 0.8 },
        { "keypad close", "Keypad", 0, 0.6 },
        { "keypad close", "Keypad", -1, 1.2 },
        { "clipboard open", "Clipboard", -1, 0.4 },
        { "clipboard open", "Clipboard", 0, 0.8 },
        { "clipboard close", "Clipboard", 0, 0.6 },
        { "clipboard close", "Clipboard", -1, 1.2 },
    };

    // Element -1 is the content window; 30 is element 3's first child.
    [Theory]
    [MemberData(nameof(Landings))]
    public void Each_piece_lands_when_its_row_ends(string operation, string panelName, int element, double landsAt)
    {
        using var f = new LevelUiFixture(level: 2);
        var panel = PanelOf(f.Ui, panelName);
        var closing = IsClosing(operation);
        // Has to precede Invoke: a closing piece that was already at 0 would fail the check made
        // before landing.
        PrepareFor(f, operation, panel);
        var target = Piece(panel, element);
        var final = closing ? 0f : 1f;

        var start = f.Engine.Time.UnscaledTime;
        Invoke(f, operation);
        RunUntil(f, start + landsAt - Margin);
        // One frame early the piece must still be on its way. With the check one frame late, this
        // holds the landing to a window of 0.02 s; a landing due at 1.2 is tested at 1.19 and
        // 1.21.
        Assert.NotEqual(final, target.Transform.LocalScale);

        RunUntil(f, start + landsAt + Margin);
        Assert.Equal(final, target.Transform.LocalScale);
    }

    /// <summary>
    /// Columns are operation, panel, chain length, clock scale before the press, scale after the
    /// chain, and whether the panel stays shown. Win, fail and pause end at FrozenTimeScale,
    /// objective and hint at 0, while keypad and clipboard leave the clock at 1 throughout.
    /// </summary>
    public static TheoryData<string, string, double, float, float, bool> ChainEnds => new()
    {
        { "win", "Win", 1.5, 1f, UIManager.FrozenTimeScale, true },
        { "fail", "Fail", 0.9, 1f, UIManager.FrozenTimeScale, true },
        { "pause", "Pause", 1.5, 1f, UIManager.FrozenTimeScale, true },
        { "resume", "Pause", 1.3, UIManager.FrozenTimeScale, 1f, false },
        { "objective open", "Objective", 1.2, 1f, 0f, true },
        { "objective close", "Objective", 1.2, 0f, 1f, false },
        { "hint open", "Hint", 1.2, 1f, 0f, true },
        { "hint close", "Hint", 1.2, 0f, 1f, false },
        { "keypad open", "Keypad", 0.8, 1f, 1f, true },
        { "keypad close", "Keypad", 1.2, 1f, 1f, false },
        { "clipboard open", "Clipboard", 0.8, 1f, 1f, true },
        { "clipboard close", "Clipboard", 1.2, 1f, 1f, false },
    };

    // Opening chains run at normal speed and freeze at their very end; closing chains restore speed at once.
    [Theory]
    [MemberData(nameof(ChainEnds))]
    public void The_clock_changes_only_where_the_chain_says(
        string operation, string panelName, double chainTime, float scaleBefore, float scaleAfter, bool activeAfter)
    {
        using var f = new LevelUiFixture(level: 2);
        var panel = PanelOf(f.Ui, panelName);
        PrepareFor(f, operation, panel);
        // Gives a closing chain the clock its opening would have left, such as 0 for the objective
        // panel.
        f.Engine.Time.TimeScale = scaleBefore;

        var start = f.Engine.Time.UnscaledTime;
        Invoke(f, operation);
        Assert.True(panel.ActiveSelf);
        // No frame has run yet, so a closing call must restore the speed itself and not leave that
        // to its chain.
        Assert.Equal(1f, f.Engine.Time.TimeScale);

        RunUntil(f, start + chainTime - Margin);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(panel.ActiveSelf);

        // One frame past the end the clock takes its final scale, and a closed panel is switched
        // off and not merely shrunk to 0.
        RunUntil(f, start + chainTime + Margin);
        Assert.Equal(scaleAfter, f.Engine.Time.TimeScale);
        Assert.Equal(activeAfter, panel.ActiveSelf);
    }

    [Fact]
    public void Resume_runs_the_game_while_the_pause_panel_is_still_closing()
    {
        using var f = new LevelUiFixture(level: 2);
        f.Ui.Pause();
        // The pause chain lasts 1.5 s and freezes the clock at its end, so one extra frame makes
        // sure the freeze has happened.
        f.Run(1.5 + Margin);
        Assert.Equal(UIManager.FrozenTimeScale, f.Engine.Time.TimeScale);

        f.Ui.Resume();
        var gameTime = f.Engine.Time.Time;
        f.Run(0.5);

        // Half a second of frames must give half a second of game time, to two decimals. The
        // closing chain needs 1.3 s, so the panel is still up at this point.
        Assert.Equal(0.5, f.Engine.Time.Time - gameTime, 2);
        Assert.True(f.Ui.PausePanel.ActiveSelf);
    }

    /// <summary>
    /// The second press must fall inside the first chain: 1.0 of 1.5 s for pause, 0.9 of 1.2 s for
    /// objective and hint, 0.5 of 0.8 s for keypad open and 0.7 of 1.2 s for keypad close.
    /// </summary>
    public static TheoryData<string, string, string, double, double, bool> Interrupted => new()
    {
        // first press, second press, panel, second press after, settled after, panel shown at the end
        { "pause", "resume", "Pause", 1.0, 1.3, false },
        { "objective open", "objective close", "Objective", 0.9, 1.2, false },
        { "hint open", "hint close", "Hint", 0.9, 1.2, false },
        { "keypad open", "keypad close", "Keypad", 0.5, 1.2, false },
        { "keypad close", "keypad open", "Keypad", 0.7, 0.8, true },
    };

    // A press while the other chain still runs takes over: the clock keeps running and the panel ends as the
    // last press asked, with every piece at that press's final scale.
    [Theory]
    [MemberData(nameof(Interrupted))]
    public void A_press_during_a_chain_takes_over_from_it(
        string first, string second, string panelName, double secondAt, double settled, bool shown)
    {
        using var f = new LevelUiFixture(level: 1);
        var panel = PanelOf(f.Ui, panelName);
        PrepareFor(f, first, panel);
        var start = f.Engine.Time.UnscaledTime;
        Invoke(f, first);
        RunUntil(f, start + secondAt);

        Invoke(f, second);
        // Waits for the second chain to end, counted from its own press, with three frames to
        // spare.
        RunUntil(f, start + secondAt + settled + 3 * Margin);
        // Two more seconds outlast the longest chain in these tables, 1.5 s, so a leftover step of
        // the first chain would still show up as a frozen clock, a wrong scale or a wrong
        // visibility.
        RunUntil(f, f.Engine.Time.UnscaledTime + 2.0);

        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.Equal(shown, panel.ActiveSelf);
        // The panel's own object comes first in the list and is skipped, because the chains scale
        // the pieces below it.
        Assert.All(panel.SelfAndDescendants().Skip(1), piece => Assert.Equal(shown ? 1f : 0f, piece.Transform.LocalScale));
    }

    /// <summary>
    /// The flags are the controls' visibility one frame before and one frame after the chain ends.
    /// Before the end they are hidden in all four rows; only a close brings them back.
    /// </summary>
    public static TheoryData<string, bool, bool> ControlsLayer => new()
    {
        { "keypad open", false, false },
        { "keypad close", false, true },
        { "clipboard open", false, false },
        { "clipboard close", false, true },
    };

    // The keypad and clipboard replace the in-level controls, which come back only when the panel is gone.
    [Theory]
    [MemberData(nameof(ControlsLayer))]
    public void Keypad_and_clipboard_hide_the_controls_while_up(string operation, bool justBeforeEnd, bool justAfterEnd)
    {
        using var f = new LevelUiFixture(level: 1);
        var panel = PanelOf(f.Ui, operation.StartsWith("keypad") ? "Keypad" : "Clipboard");
        PrepareFor(f, operation, panel);
        // The same chain lengths as in ChainEnds; a changed duration has to be updated in both
        // places.
        var chainTime = IsClosing(operation) ? 1.2 : 0.8;

        var start = f.Engine.Time.UnscaledTime;
        Invoke(f, operation);
        RunUntil(f, start + chainTime - Margin);
        Assert.Equal(justBeforeEnd, f.Ui.GamePlayPanel.ActiveSelf);

        RunUntil(f, start + chainTime + Margin);
        Assert.Equal(justAfterEnd, f.Ui.GamePlayPanel.ActiveSelf);
    }

    /// <summary>
    /// Resume needs its own test because it is the one closing operation whose name does not end in
    /// "close".
    /// </summary>
    private static bool IsClosing(string operation) => operation == "resume" || operation.EndsWith("close");

    // A closing chain starts from the panel as an opening chain leaves it: shown, every piece at scale 1.
    private static void PrepareFor(LevelUiFixture f, string operation, GameObject panel)
    {
        // Applies to opening and closing alike, since without an earned reward the hint call only
        // asks for a video and no chain runs.
        if (operation.StartsWith("hint"))
        {
            f.Ui.IsRewardEarnForHint = true;
        }

        // Opening operations start from the panel as the fixture built it.
        if (!IsClosing(operation))
        {
            return;
        }

        panel.SetActive(true);
        // The panel object itself is skipped, so its own scale stays as the fixture left it.
        foreach (var piece in panel.SelfAndDescendants().Skip(1))
        {
            piece.Transform.LocalScale = 1f;
        }

        // The opening call hides the controls, so they must be hidden here too; otherwise their
        // return at the end of the close could not be seen.
        if (operation.StartsWith("keypad") || operation.StartsWith("clipboard"))
        {
            f.Ui.GamePlayPanel.SetActive(false);
        }
    }

    /// <summary>
    /// An unknown name throws, so a misspelled table row fails at once and does not quietly test
    /// another panel.
    /// </summary>
    private static void Invoke(LevelUiFixture f, string operation)
    {
        var ui = f.Ui;
        Action act = operation switch
        {
            "win" => () => ui.EnableWinPanel(true),
            "fail" => () => ui.EnableFailPanel(true),
            "pause" => ui.Pause,
            "resume" => ui.Resume,
            "objective open" => () => ui.EnableObjectivePanel(true),
            "objective close" => () => ui.EnableObjectivePanel(false),
            "hint open" => () => ui.EnableHintPanel(true),
            "hint close" => () => ui.EnableHintPanel(false),
            "keypad open" => ui.DigitalLockEnable,
            "keypad close" => ui.DigitalLockDisable,
            "clipboard open" => ui.ClipboardPanelEnable,
            "clipboard close" => ui.ClipboardPanelDisable,
            _ => throw new ArgumentException(operation),
        };
        act();
    }

    internal static GameObject PanelOf(UIManager ui, string name) => name switch
    {
        "Win" => ui.WinLevelPanel,
        "Fail" => ui.FailLevelPanel,
        "Pause" => ui.PausePanel,
        "Objective" => ui.ObjectivePanel,
        "Hint" => ui.HintPanel,
        "Keypad" => ui.DigitalLockPanel,
        "Clipboard" => ui.ClipBoardPanel,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Numbers other than -1 and 30 are child indexes within the content window, so 30 is free to
    /// serve as a marker: no panel here has that many elements.
    /// </summary>
    private static GameObject Piece(GameObject panel, int element) => element switch
    {
        -1 => panel.GetChild(0),
        30 => panel.GetChild(0).GetChild(3).GetChild(0),
        _ => panel.GetChild(0).GetChild(element),
    };

    // Steps frames until real time reaches the instant (game time follows while the scale is 1).
    internal static void RunUntil(LevelUiFixture f, double unscaledInstant)
    {
        // Unscaled time advances even at scale 0, so the loop ends on a frozen clock. The small
        // tolerance absorbs rounding from adding 0.01 many times; without it a sum a hair under
        // 0.39 would cost one more frame and put the early check on the landing instant. An
        // instant already reached steps nothing.
        while (f.Engine.Time.UnscaledTime < unscaledInstant - 1e-9)
        {
            f.World.Step(LevelUiFixture.Frame);
        }
    }
}
