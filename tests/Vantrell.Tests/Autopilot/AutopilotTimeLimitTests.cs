// A stuck autopilot ends at its time limit even when the game's clock stands still (a panel that freezes
// time, say), instead of running for as long as the frames last.
using System.Collections;
using Vantrell.Content.Autopilot;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Autopilot;

public sealed class AutopilotTimeLimitTests
{
    [Fact]
    public void A_run_whose_clock_is_held_still_gives_up_at_its_limit_of_real_time()
    {
        using var play = new LevelPlay(1, storySeen: true, unlockedUpTo: 1);
        var pilot = new Vantrell.Content.Autopilot.Autopilot(1, AutopilotPlan.Win, StandWithTheClockHeld) { TimeLimit = 20 };

        AutopilotRunner.Run(play.Engine, pilot);

        Assert.Equal(AutopilotOutcome.GaveUp, pilot.Outcome);
        Assert.Contains("real time", pilot.Problem);
        Assert.True(play.Engine.Time.Time < 5, $"the clock ran {play.Engine.Time.Time:0.0}s");
    }

    // What the window run met: the pilot facing a door with a panel up that holds the clock.
    private static IEnumerator StandWithTheClockHeld(Pilot pilot)
    {
        while (true)
        {
            pilot.Engine.Time.TimeScale = 0f;
            pilot.Stand();
            yield return null;
        }
    }
}
