// The autopilot plays levels 0 to 3 headless through the player's inputs: to each win, and into each way
// of failing them.
using Vantrell.Content.Autopilot;
using Vantrell.Core;
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Support;
using Xunit.Abstractions;

namespace Vantrell.Tests.Autopilot;

public sealed class AutopilotRunTests(ITestOutputHelper output)
{
    public static TheoryData<int, AutopilotPlan> Failures => new()
    {
        { 0, AutopilotPlan.CaughtByEnemy },
        { 1, AutopilotPlan.CaughtByEnemy },
        { 2, AutopilotPlan.CaughtByEnemy },
        { 3, AutopilotPlan.CaughtByEnemy },
        { 3, AutopilotPlan.HealthRunsOut },
    };

    // Level 0 from a fresh install: the main menu, the level selection, the loading screen, then the story.
    // The later levels as unlocked by winning the one before, started as the loading screen leaves them.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Wins_the_level_and_unlocks_the_next(int level)
    {
        using var play = new LevelPlay(level, unlockedUpTo: level, fromMainMenu: level == 0);

        var run = Play(play, AutopilotPlan.Win);

        Assert.True(run.Outcome == AutopilotOutcome.Won, Describe(run));
        var opening = play.Record.StartCutCam.GetComponent<Sequence>()!.Duration;
        Assert.Equal(level == 0, run.Steps.Any(s => s.EndsWith("story: next", StringComparison.Ordinal)));
        Assert.True(run.LevelTime > opening, $"won after {run.LevelTime:0.0}s, before the {opening:0.0}s opening had played");
        Assert.Equal(level + 1, play.Engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
        Assert.False(play.Handler.PlayerDie);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Fails_the_level(int level, AutopilotPlan plan)
    {
        using var play = new LevelPlay(level, storySeen: true, unlockedUpTo: level);

        var run = Play(play, plan);

        Assert.True(run.Outcome == AutopilotOutcome.Failed, Describe(run));
        Assert.Equal(plan == AutopilotPlan.CaughtByEnemy, play.Handler.PlayerDie);
        Assert.Equal(plan == AutopilotPlan.HealthRunsOut, play.Handler.EndHealth);
        Assert.Equal(level, play.Engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
    }

    private AutopilotRun Play(LevelPlay play, AutopilotPlan plan)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var pilot = AutopilotRunner.Run(play.Engine, AutopilotRunner.ForLevel(play.Level, plan));
        output.WriteLine($"{pilot.Report} ({watch.Elapsed.TotalSeconds:0.00}s wall time)");
        foreach (var step in pilot.Steps)
        {
            output.WriteLine(step);
        }

        return new AutopilotRun(pilot.Outcome, pilot.LevelTime, pilot.Report, pilot.Steps);
    }

    private static string Describe(AutopilotRun run) => run.Report + "\n" + string.Join("\n", run.Steps.TakeLast(12));

    private sealed record AutopilotRun(AutopilotOutcome Outcome, double LevelTime, string Report, IReadOnlyList<string> Steps);
}
