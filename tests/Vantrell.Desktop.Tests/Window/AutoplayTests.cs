// The autopilot driving the real window: it plays a level through the window's input to its win, then closes.
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

public sealed class AutoplayTests
{
    [WindowFact]
    public void Autoplay_wins_a_level_in_the_window_and_closes()
    {
        // Fixed frames as fast as the window can draw them: the same level as a player's, in less wall time.
        using var run = GameRun.Run(
            new[] { "--autoplay", "--level", "3", "--fixed-dt", "0.0333", "--uncapped", "--render-scale", "0.25" },
            XServer.Display,
            TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}");
        Assert.Contains("autoplay finished: level 3 Win", run.Output);
        Assert.DoesNotContain(" error ", run.Output);
    }
}
