// Where to get an autopilot: one route per level and plan, and a loop that plays one headless.
using System.Collections;
using Vantrell.Platform;

namespace Vantrell.Content.Autopilot;

public static class AutopilotRunner
{
    public const double DefaultFrame = 1.0 / 30.0;

    private static readonly Dictionary<(int Level, AutopilotPlan Plan), Func<Pilot, IEnumerator>> Routes = new()
    {
        [(0, AutopilotPlan.Win)] = Level0Route.Win,
        [(0, AutopilotPlan.CaughtByEnemy)] = Level0Route.Caught,
        [(1, AutopilotPlan.Win)] = Level1Route.Win,
        [(1, AutopilotPlan.CaughtByEnemy)] = Level1Route.Caught,
        [(2, AutopilotPlan.Win)] = Level2Route.Win,
        [(2, AutopilotPlan.CaughtByEnemy)] = Level2Route.Caught,
        [(3, AutopilotPlan.Win)] = Level3Route.Win,
        [(3, AutopilotPlan.CaughtByEnemy)] = Level3Route.Caught,
        [(3, AutopilotPlan.HealthRunsOut)] = Level3Route.Bleed,
        [(4, AutopilotPlan.Win)] = Level4Route.Win,
        [(4, AutopilotPlan.CaughtByEnemy)] = Level4Route.Caught,
        [(5, AutopilotPlan.Win)] = Level5Route.Win,
        [(5, AutopilotPlan.CaughtByEnemy)] = Level5Route.Caught,
        [(6, AutopilotPlan.Win)] = Level6Route.Win,
        [(6, AutopilotPlan.CaughtByEnemy)] = Level6Route.Caught,
    };

    public static bool CanPlay(int level, AutopilotPlan plan = AutopilotPlan.Win) => Routes.ContainsKey((level, plan));

    // The desktop's --autoplay: call BeforeFrame(engine) before each engine.Step until Finished.
    public static Autopilot ForLevel(int level, AutopilotPlan plan = AutopilotPlan.Win) =>
        Routes.TryGetValue((level, plan), out var route)
            ? new Autopilot(level, plan, route)
            : throw new ArgumentOutOfRangeException(nameof(level), $"the autopilot has no {plan} route for level {level}");

    // Steps the engine with fixed frames until the autopilot has finished (or real frames run out).
    public static Autopilot Run(Engine engine, Autopilot autopilot, double frame = DefaultFrame)
    {
        var frames = (long)(autopilot.TimeLimit / frame * 2);
        for (var i = 0; i < frames && !autopilot.Finished; i++)
        {
            autopilot.BeforeFrame(engine);
            engine.Step(frame);
        }

        return autopilot;
    }
}
