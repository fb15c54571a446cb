// Where to get an autopilot: the level catalog's route for a level and plan, and a loop that plays one headless.
using Vantrell.Content.Levels;
using Vantrell.Platform;

namespace Vantrell.Content.Autopilot;

public static class AutopilotRunner
{
    public const double DefaultFrame = 1.0 / 30.0;

    public static bool CanPlay(int level, AutopilotPlan plan = AutopilotPlan.Win) =>
        level >= 0 && level < LevelCatalog.Count && LevelCatalog.Entries[level].Routes.ContainsKey(plan);

    // The desktop's --autoplay: call BeforeFrame(engine) before each engine.Step until Finished.
    public static Autopilot ForLevel(int level, AutopilotPlan plan = AutopilotPlan.Win) =>
        CanPlay(level, plan)
            ? new Autopilot(level, plan, LevelCatalog.Entries[level].Routes[plan])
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
