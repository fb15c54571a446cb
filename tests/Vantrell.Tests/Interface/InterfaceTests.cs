// The interface's start, small buttons, the rewarded hint gate, the win panel's sounds and level-6 swap.
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

/// <summary>
/// Drives UIManager through its own methods and checks what a call leaves behind: visible panels
/// and buttons, sounding clips, ad requests, the saved level and the active scene. Each test builds
/// its own LevelUiFixture, sets the state it depends on, makes the call and asserts. Many results
/// are read with no frame stepped in between, so they have to happen inside the call itself. Level
/// start, scene changes and the delayed win panel need World.Step or PanelChainTests.RunUntil
/// before the check.
/// </summary>
public sealed class InterfaceTests
{
    public static TheoryData<int, bool, bool> HintButtonAtStart => new()
    {
        // level, authored visibility, visibility after start
        { 0, false, false },
        { 0, true, true },
        { 1, false, true },
        { 6, false, true },
    };

    [Theory]
    [MemberData(nameof(HintButtonAtStart))]
    public void Hint_button_is_shown_at_start_except_on_level_zero(int level, bool authored, bool expected)
    {
        // The first frame is held back because it runs Start, and the authored visibility has to
        // be in place before that.
        using var f = new LevelUiFixture(level, startFrame: false);
        f.Ui.HintButton.GameObject.SetActive(authored);

        f.World.Step(LevelUiFixture.Frame);

        Assert.Equal(expected, f.Ui.HintButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_interface_does_not_take_over_the_instance()
    {
        using var f = new LevelUiFixture(level: 2);
        // Nothing is stepped after the component is added, so the first interface must still hold
        // Instance as soon as a second one exists.
        var second = f.World.Create("SecondCanvas").AddComponent<UIManager>();

        Assert.Same(f.Ui, UIManager.Instance);
        Assert.NotSame(second, UIManager.Instance);
    }

    /// <summary>
    /// Columns are shown before, number of presses, shown after. An odd number of presses flips the
    /// bar and an even number brings it back.
    /// </summary>
    public static TheoryData<bool, int, bool> InventoryToggles => new()
    {
        { true, 1, false },
        { true, 2, true },
        { false, 1, true },
        { false, 2, false },
    };

    [Theory]
    [MemberData(nameof(InventoryToggles))]
    public void Inventory_button_toggles_the_bar(bool shownBefore, int presses, bool shownAfter)
    {
        using var f = new LevelUiFixture(level: 2);
        // Set after the fixture's first frame, so the starting state is the row's and not whatever
        // level start left.
        f.Ui.InventoryPanel.SetActive(shownBefore);

        for (var i = 0; i < presses; i++)
        {
            f.Ui.EnableInventory();
        }

        Assert.Equal(shownAfter, f.Ui.InventoryPanel.ActiveSelf);
    }

    public static TheoryData<bool, bool, bool, bool, bool> HintGate => new()
    {
        // reward earned, open, panel shown after, click heard, door-video flag after (was set)
        { false, true, false, false, false },
        { false, false, false, false, false },
        { true, true, true, true, true },
        { true, false, false, true, true },
    };

    // Until a rewarded video has been watched, the hint button asks for one and does nothing else.
    [Theory]
    [MemberData(nameof(HintGate))]
    public void Hint_panel_is_gated_by_the_rewarded_video(bool earned, bool open, bool shown, bool click, bool lockFlag)
    {
        using var f = new LevelUiFixture(level: 2);
        f.Ui.IsRewardEarnForHint = earned;
        // Raised beforehand so that a change can be seen: without a reward the press must clear
        // it, with one it must stay set.
        f.Play.IsVideoForLock = true;

        f.Ui.EnableHintPanel(open);

        // The request is read from this field, which holds Fixtures.NoNetwork once the button has
        // asked for a video.
        Assert.Equal(earned ? "" : Fixtures.NoNetwork, f.Ads.Rewardedpriorirty);
        Assert.Equal(shown, f.Ui.HintPanel.ActiveSelf);
        Assert.Equal(click, f.Engine.Audio.IsClipPlaying(f.Clips.GenericButtonClick!));
        Assert.Equal(lockFlag, f.Play.IsVideoForLock);
    }

    /// <summary>
    /// The fixture starts with element 3 off, so the last level's row passes only if opening the
    /// panel turns 3 on and 2 off.
    /// </summary>
    public static TheoryData<int, bool, bool> WinElements => new()
    {
        // level, element 2 shown, element 3 shown
        { LevelCatalog.LastLevel, false, true },
        { 5, true, false },
        { 2, true, false },
    };

    [Theory]
    [MemberData(nameof(WinElements))]
    public void The_last_levels_win_panel_shows_element_three_instead_of_two(int level, bool element2, bool element3)
    {
        using var f = new LevelUiFixture(level);

        f.Ui.EnableWinPanel(true);

        // Child 0 of the panel is its content window, and the elements are numbered below that.
        var content = f.Ui.WinLevelPanel.GetChild(0);
        Assert.Equal(element2, content.GetChild(2).ActiveSelf);
        Assert.Equal(element3, content.GetChild(3).ActiveSelf);
    }

    public static TheoryData<string, int, bool> PanelSounds => new()
    {
        // opening, sounding voices, sound switched on
        { "win", 2, true },
        { "fail", 1, true },
        { "pause", 1, true },
        { "win", 0, false },
        { "fail", 0, false },
    };

    // The success sound is two overlapping plays of its clip; all are silent with sound off.
    [Theory]
    [MemberData(nameof(PanelSounds))]
    public void Panels_play_their_sounds_as_one_shots(string panel, int voices, bool soundOn)
    {
        using var f = new LevelUiFixture(level: 2);
        // Both switches move together, so the silent rows do not tell which of the two mutes a
        // clip.
        f.Sound.EnableSounds = soundOn;
        f.Sound.MusicEnabled = soundOn;
        AudioClip clip = panel switch
        {
            "win" => f.Clips.LevelSuccessClip!,
            "fail" => f.Clips.LevelFailedClip!,
            _ => f.Clips.GenericButtonClick!,
        };

        Action open = panel switch
        {
            "win" => () => f.Ui.EnableWinPanel(false),
            "fail" => () => f.Ui.EnableFailPanel(true),
            _ => f.Ui.Pause,
        };
        open();

        // ActiveVoices counts the whole engine, so any other sound still playing here would spoil
        // the number. The win row needs 2 because its clip is started twice.
        Assert.Equal(voices, f.Engine.Audio.ActiveVoices);
        Assert.Equal(voices > 0, f.Engine.Audio.IsClipPlaying(clip));
    }

    public static TheoryData<string, bool> InterstitialRequests => new()
    {
        { "win", true },
        { "fail", true },
        { "pause", true },
        { "resume", false },
        { "objective", false },
        { "keypad", false },
    };

    // The win, fail and pause panels ask for an interstitial as they open, before any sound or tween.
    [Theory]
    [MemberData(nameof(InterstitialRequests))]
    public void Modal_panels_ask_for_an_interstitial_as_they_open(string panel, bool asked)
    {
        using var f = new LevelUiFixture(level: 2);
        // The last arm catches "keypad" and any unknown name, so a new row needs its own arm or it
        // will open the keypad instead.
        Action open = panel switch
        {
            "win" => () => f.Ui.EnableWinPanel(true),
            "fail" => () => f.Ui.EnableFailPanel(true),
            "pause" => f.Ui.Pause,
            "resume" => f.Ui.Resume,
            "objective" => () => f.Ui.EnableObjectivePanel(true),
            _ => f.Ui.DigitalLockEnable,
        };

        open();

        // No frame has run since the call, so the request must be made synchronously. The three
        // rows that expect none guard against requests from panels that should open or close
        // quietly.
        Assert.Equal(asked ? Fixtures.NoNetwork : "", f.Ads.Interstitialpriorirty);
    }

    [Fact]
    public void Each_win_panel_opening_records_the_level_only_once()
    {
        using var f = new LevelUiFixture(level: 2);
        // The saved level starts equal to the played one. The first opening raises it from 2 to 3
        // and the second must leave it at 3, where counting twice would give 4.
        f.Engine.Prefs.SetInt(StaticVariables.LevelReached, 2);

        f.Ui.EnableWinPanel(true);
        f.Ui.EnableWinPanel(false);

        Assert.Equal(3, f.Engine.Prefs.GetInt(StaticVariables.LevelReached));
    }

    public static TheoryData<string, string> PanelButtons => new()
    {
        { "restart", StaticVariables.GamePlayMenu },
        { "main menu", StaticVariables.MainMenu },
    };

    // Leaving a frozen panel puts the clock back first, so the next scene runs at normal speed.
    [Theory]
    [MemberData(nameof(PanelButtons))]
    public void Panel_buttons_restore_time_and_load_their_scene(string button, string scene)
    {
        using var f = new LevelUiFixture(level: 2);
        // Stands in for the end of an opening chain, which would otherwise have to be run to
        // freeze the clock.
        f.Engine.Time.TimeScale = UIManager.FrozenTimeScale;

        if (button == "restart")
        {
            f.Ui.RestartButton();
        }
        else
        {
            f.Ui.OnMainMenuButtonClick();
        }

        // Clock and click are checked before the frame step, so both belong to the button call and
        // not to the scene that follows.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(f.Engine.Audio.IsClipPlaying(f.Clips.GenericButtonClick!));
        // The new scene is looked for only after one frame, which gives the requested load time to
        // take effect.
        f.World.Step(LevelUiFixture.Frame);
        Assert.Equal(scene, f.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The checks stand 0.02 s, two fixture frames, either side of the 2 s delay: hidden at 1.98 s,
    /// shown at 2.02 s.
    /// </summary>
    public static TheoryData<double, bool> DelayedWin => new()
    {
        { 2.0 - 0.02, false },
        { 2.0 + 0.02, true },
    };

    [Theory]
    [MemberData(nameof(DelayedWin))]
    public void Delayed_win_panel_opens_after_its_delay(double seconds, bool shown)
    {
        using var f = new LevelUiFixture(level: 5);
        // Taken from the unscaled clock because RunUntil compares against that one.
        var start = f.Engine.Time.UnscaledTime;
        f.Ui.StartRoutine(f.Ui.EnableWinPanelAfterDelay(2f));

        PanelChainTests.RunUntil(f, start + seconds);

        Assert.Equal(shown, f.Ui.WinLevelPanel.ActiveSelf);
    }
}
