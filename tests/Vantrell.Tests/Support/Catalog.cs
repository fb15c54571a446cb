// The levels of the game's catalog as theory data, so a level added to the catalog is tested without
// editing the tests.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Levels;
using Vantrell.Level;

namespace Vantrell.Tests.Support;

public static class Catalog
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, LevelCatalog.Count));

    // The levels whose rules hold the given switch.
    public static TheoryData<int> LevelsWhere(Func<LevelRules, bool> holds) =>
        new(Enumerable.Range(0, LevelCatalog.Count).Where(l => holds(LevelCatalog.Entries[l].Rules)));

    // Every way the autopilot knows to fail a level, by level.
    public static TheoryData<int, AutopilotPlan> Failures()
    {
        var data = new TheoryData<int, AutopilotPlan>();
        for (var level = 0; level < LevelCatalog.Count; level++)
        {
            foreach (var plan in LevelCatalog.Entries[level].Routes.Keys.Where(p => p != AutopilotPlan.Win).Order())
            {
                data.Add(level, plan);
            }
        }

        return data;
    }
}
