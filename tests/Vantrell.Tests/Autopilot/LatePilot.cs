// Runs the autopilot on one of the late levels and writes what it did to the test's output.
using Vantrell.Content.Autopilot;
using Vantrell.Tests.Support;
using Xunit.Abstractions;
using Run = Vantrell.Content.Autopilot.Autopilot;

namespace Vantrell.Tests.Autopilot;

internal static class LatePilot
{
    public static Run Play(LevelPlay play, AutopilotPlan plan, ITestOutputHelper output)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var pilot = AutopilotRunner.Run(play.Engine, AutopilotRunner.ForLevel(play.Level, plan));
        output.WriteLine($"{pilot.Report} ({watch.Elapsed.TotalSeconds:0.00}s wall time)");
        foreach (var step in pilot.Steps)
        {
            output.WriteLine(step);
        }

        return pilot;
    }

    public static string Describe(Run run) => run.Report + "\n" + string.Join("\n", run.Steps.TakeLast(14));
}
