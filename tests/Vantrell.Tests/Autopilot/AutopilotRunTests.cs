// The autopilot plays every level of the catalog headless through the player's inputs: to each win, and into
// each way of failing it.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Support;
using Xunit.Abstractions;
using static Vantrell.Content.Hospital.HospitalLayout;
using Run = Vantrell.Content.Autopilot.Autopilot;

namespace Vantrell.Tests.Autopilot;

/// <summary>
/// Each test builds a LevelPlay for one level, hands it with a plan to Play, which runs the
/// autopilot to its end, and then checks the state the game was left in. The order matters: the
/// outcome is asserted first, with the last steps as its message, because the later checks mean
/// little if the run ended another way. LeftBehind holds extra conditions per level, read from the
/// finished play before it is disposed; those about carried items go through Carries to the static
/// inventory.
/// </summary>
public sealed class AutopilotRunTests(ITestOutputHelper output)
{
    // How a level must look once it is won: what its beats leave behind.
    private static readonly (int Level, Func<LevelPlay, bool> Holds, string What)[] LeftBehind =
    [
        (4, p => p.Record.StartObjectiveText.Text == LevelCatalog.Entries[4].Beats[^1].Objective && p.Record.HintText.Text == LevelCatalog.Entries[4].Beats[^1].Hint, "the washroom's last objective and hint"),
        (4, p => !p.Record.wood.ActiveSelf && p.Record.Level.GetComponentsInChildren<Vantrell.Platform.Rendering.MeshRenderer>().Any(r => r.GameObject.Name == "broken plank"), "the boards down and broken on the floor"),
        (4, p => !Carries("Axe") && !Carries("Note"), "the axe used up and the note never carried"),
        (5, p => MathF.Abs(p.Handler.Player.Transform.Position.Y - BasementY) < 0.5f && !p.Handler.Enemy.ActiveSelf, "the player in the basement and the enemy gone"),
        (5, p => p.Record.others.Any(o => o.Layer == 0) && p.Record.InteractableObject[1].Layer == 0, "the morgue door and a fridge opened"),
        (6, p => !Carries("Key") && !p.Handler.Enemy.ActiveSelf, "her key used up and the enemy gone"),
        (LevelCatalog.LastLevel, p => p.Ui.WinLevelPanel.GetChild(0).GetChild(3).ActiveSelf && !p.Ui.WinLevelPanel.GetChild(0).GetChild(2).ActiveSelf, "the ending in place of the next level"),
    ];

    /// <summary>
    /// Forwards to the shared catalog because MemberData without a MemberType looks the name up in
    /// this class.
    /// </summary>
    public static TheoryData<int, AutopilotPlan> Failures() => Catalog.Failures();

    // Level 0 from a fresh install: the main menu, the level selection, the loading screen, then the story.
    // The later levels as unlocked by winning the one before, started as the loading screen leaves them.
    [Theory]
    [MemberData(nameof(Catalog.Levels), MemberType = typeof(Catalog))]
    public void Wins_the_level_and_unlocks_the_next(int level)
    {
        using var play = new LevelPlay(level, unlockedUpTo: level, fromMainMenu: level == 0);

        var run = Play(play, AutopilotPlan.Win);

        Assert.True(run.Outcome == AutopilotOutcome.Won, Describe(run));
        var opening = play.Record.StartCutCam.GetComponent<Sequence>()!.Duration;
        // Checked both ways: level 0 must have clicked through the story, and one such step on any
        // other level fails the test.
        Assert.Equal(level == 0, run.Steps.Any(s => s.EndsWith("story: next", StringComparison.Ordinal)));
        Assert.True(run.LevelTime > opening, $"won after {run.LevelTime:0.0}s, before the {opening:0.0}s opening had played");
        // The default of 0 can't pass for a win, since even level 0 must have stored 1.
        Assert.Equal(level + 1, play.Engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
        Assert.False(play.Handler.PlayerDie);
        // Misses are gathered as texts, so a failure lists all of them at once; a level with no
        // rows passes.
        Assert.Empty(LeftBehind.Where(c => c.Level == level && !c.Holds(play)).Select(c => "after the win, expected " + c.What));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Fails_the_level(int level, AutopilotPlan plan)
    {
        using var play = new LevelPlay(level, storySeen: true, unlockedUpTo: level);

        var run = Play(play, plan);

        Assert.True(run.Outcome == AutopilotOutcome.Failed, Describe(run));
        // Comparing flag with plan also rules out the wrong cause: under HealthRunsOut, EndHealth
        // must be true and PlayerDie false.
        Assert.Equal(plan == AutopilotPlan.CaughtByEnemy, play.Handler.PlayerDie);
        Assert.Equal(plan == AutopilotPlan.HealthRunsOut, play.Handler.EndHealth);
        // A failure must leave progress where the play began, at the level itself.
        Assert.Equal(level, play.Engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
    }

    private static bool Carries(string item) => Inventory.instance!.items.Any(i => i.name == item);

    private static string Describe(Run run) => run.Report + "\n" + string.Join("\n", run.Steps.TakeLast(14));

    private Run Play(LevelPlay play, AutopilotPlan plan)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Returns once the run is over, so the report and steps written below are complete, and
        // they reach the output before any assertion can fail.
        var pilot = AutopilotRunner.Run(play.Engine, AutopilotRunner.ForLevel(play.Level, plan));
        output.WriteLine($"{pilot.Report} ({watch.Elapsed.TotalSeconds:0.00}s wall time)");
        foreach (var step in pilot.Steps)
        {
            output.WriteLine(step);
        }

        return pilot;
    }
}
