// The level-3 health drain, its low-health and death steps, and the first-aid refill that wins the level.
using Vantrell.Core;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

public sealed class HealthBarTests
{
    public static TheoryData<int, bool, bool> DrainSteps => new()
    {
        // effective steps, low health started, death started
        { 16, false, false },
        { 17, true, false },
        { 33, true, false },
        { 34, true, true },
        { 40, true, true },
    };

    // From a full bar, the 17th step is the first below half and the 34th reaches exactly 0.
    [Theory]
    [MemberData(nameof(DrainSteps))]
    public void Drain_steps_reach_low_health_and_death_on_their_steps(int steps, bool low, bool dead)
    {
        using var f = new LevelUiFixture(level: 3);
        for (var i = 0; i < steps; i++)
        {
            f.Ui.GraduallyDeceaseHealthBar();
        }

        var fill = f.Ui.FillImage.FillAmount;
        Assert.Equal(low, fill < 0.5f);
        Assert.Equal(low, f.Play.lowHealth);
        Assert.Equal(low, f.FaintAnimator.GetBool(StaticVariables.minorfaint));

        // The death sequence that takes over at 0 switches the low-health sound off again.
        Assert.Equal(low && !dead, f.Record.AudioObject[0].GameObject.ActiveSelf);
        Assert.Equal(low ? 1 : 0, f.World.Capture.Entries.Count(e => e.Message == "death"));

        Assert.Equal(dead, fill == 0f);
        Assert.Equal(dead, f.Play.EndHealth);
        if (steps == 33)
        {
            Assert.True(fill > 0.01f);
        }
    }

    public static TheoryData<string> Holds => new() { "player off", "player caught", "level won" };

    // While the player is off (cutscenes), caught or winning, a step changes nothing and does not count.
    [Theory]
    [MemberData(nameof(Holds))]
    public void Held_steps_change_nothing_and_do_not_count(string hold)
    {
        using var f = new LevelUiFixture(level: 3);
        Action release = hold switch
        {
            "player off" => SetAndReturnUndo(() => f.Play.Player.SetActive(false), () => f.Play.Player.SetActive(true)),
            "player caught" => SetAndReturnUndo(() => f.Play.PlayerDie = true, () => f.Play.PlayerDie = false),
            _ => SetAndReturnUndo(() => f.Play.IsPlayerWin = true, () => f.Play.IsPlayerWin = false),
        };

        for (var i = 0; i < 20; i++)
        {
            f.Ui.GraduallyDeceaseHealthBar();
        }

        Assert.Equal(1f, f.Ui.FillImage.FillAmount);
        release();
        for (var i = 0; i < 16; i++)
        {
            f.Ui.GraduallyDeceaseHealthBar();
        }

        Assert.False(f.Play.lowHealth);
        f.Ui.GraduallyDeceaseHealthBar();
        Assert.True(f.Play.lowHealth);
    }

    public static TheoryData<int, double, float> Schedule => new()
    {
        // level, seconds after start, fill expected there
        { 3, 1.0 - 0.02, 1f },
        { 3, 1.0 + 0.02, 0.97f },
        { 3, 2.5 - 0.02, 0.97f },
        { 3, 2.5 + 0.02, 0.94f },
        { 2, 30.0, 1f },
        { 0, 30.0, 1f },
    };

    // Only level 3 drains: first 1 s after start, then every 1.5 s.
    [Theory]
    [MemberData(nameof(Schedule))]
    public void Only_level_three_drains_on_its_schedule(int level, double seconds, float fill)
    {
        using var f = new LevelUiFixture(level, startFrame: false);
        f.World.Step(LevelUiFixture.Frame);
        var started = f.Engine.Time.Time;

        PanelChainTests.RunUntil(f, started + seconds);

        Assert.Equal(fill, f.Ui.FillImage.FillAmount, 5);
    }

    public static TheoryData<double, bool, bool> LowAndDeathTimes => new()
    {
        // seconds after start, low health started, death started
        { 25.0 - 0.02, false, false },
        { 25.0 + 0.02, true, false },
        { 50.5 - 0.02, true, false },
        { 50.5 + 0.02, true, true },
    };

    [Theory]
    [MemberData(nameof(LowAndDeathTimes))]
    public void Low_health_comes_at_25_s_and_death_at_50_5_s(double seconds, bool low, bool dead)
    {
        using var f = new LevelUiFixture(level: 3, startFrame: false);
        f.World.Step(LevelUiFixture.Frame);
        var started = f.Engine.Time.Time;

        PanelChainTests.RunUntil(f, started + seconds);

        Assert.Equal(low, f.Play.lowHealth);
        Assert.Equal(dead, f.Play.EndHealth);
    }

    public static TheoryData<double, bool> RefillToWin => new()
    {
        // seconds after the first-aid kit, win panel shown
        { 1.4 - 0.02, false },
        { 1.4 + 0.02, true },
    };

    // The refill tween takes 0.4 s and the win panel follows 1 s after it; the drain stops at once.
    [Theory]
    [MemberData(nameof(RefillToWin))]
    public void Refill_then_win_one_second_after_the_tween(double seconds, bool winShown)
    {
        using var f = new LevelUiFixture(level: 3);
        f.Engine.Prefs.SetInt(StaticVariables.LevelReached, 3);
        for (var i = 0; i < 20; i++)
        {
            f.Ui.GraduallyDeceaseHealthBar();
        }

        var start = f.Engine.Time.UnscaledTime;
        f.Ui.SetHealthBar(1);
        Assert.True(f.Play.IsPlayerWin);

        PanelChainTests.RunUntil(f, start + 0.4 + 0.02);
        Assert.Equal(1f, f.Ui.FillImage.FillAmount);

        PanelChainTests.RunUntil(f, start + seconds);
        Assert.Equal(winShown, f.Ui.WinLevelPanel.ActiveSelf);
        Assert.Equal(!winShown, f.Record.Level.ActiveSelf);
        Assert.Equal(winShown ? 4 : 3, f.Engine.Prefs.GetInt(StaticVariables.LevelReached));

        f.Ui.GraduallyDeceaseHealthBar();
        Assert.Equal(1f, f.Ui.FillImage.FillAmount);
    }

    private static Action SetAndReturnUndo(Action set, Action undo)
    {
        set();
        return undo;
    }
}
