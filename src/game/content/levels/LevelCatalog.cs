// The levels of the game, in level order: the one place that says how many there are and what each is.
using Vantrell.Content.Autopilot;
using Route = System.Func<Vantrell.Content.Autopilot.Pilot, System.Collections.IEnumerator>;

namespace Vantrell.Content.Levels;

/// <summary>
/// Gathers what defines each level into one entry: its builder, rules, beats, display text, sound
/// names and autopilot routes. An entry's position in the list is its level index, and the count
/// and last level are derived from the list, so adding a level at the end moves both. The routes go
/// through a helper that keys them by autopilot plan.
/// </summary>
public static class LevelCatalog
{
    /// <summary>
    /// Built once, when the type is first used, so each builder is a single instance for the whole
    /// run and any state kept in one would carry over between plays. Inserting an entry in the
    /// middle shifts the index of those after it.
    /// </summary>
    public static IReadOnlyList<LevelEntry> Entries { get; } =
    [
        new()
        {
            // Level0 sits at index 0, and so on up to Level6 at index 6. Reading the static rules
            // and beats here can run their initialisers, which must not read Entries back: it is
            // still null at that point.
            Builder = new Level0(),
            Rules = Level0Rules.Rules,
            Beats = Level0Beats.Lines,
            Place = "The ward",
            LoadingLine = "The ward lights hum. One of them keeps flickering.",
            Bed = "Bed.ward",
            Ambience = ["Amb.door", "Amb.pipes", "Amb.creak", "Amb.metal"],
            Routes = Plans(Level0Route.Win, Level0Route.Caught),
        },
        new()
        {
            Builder = new Level1(),
            Rules = Level1Rules.Rules,
            Beats = Level1Beats.Lines,
            Place = "The maze",
            LoadingLine = "Someone painted arrows on the floor. They do not all point out.",
            Bed = "Bed.maze",
            Ambience = ["Amb.leaves", "Amb.branch", "Amb.wind"],
            Routes = Plans(Level1Route.Win, Level1Route.Caught),
        },
        new()
        {
            Builder = new Level2(),
            Rules = Level2Rules.Rules,
            Beats = Level2Beats.Lines,
            Place = "Pharmacy",
            LoadingLine = "The pharmacy was locked from the inside.",
            Bed = "Bed.pharmacy",
            Ambience = ["Amb.door", "Amb.pipes", "Amb.drip", "Amb.creak"],
            Routes = Plans(Level2Route.Win, Level2Route.Caught),
        },
        new()
        {
            Builder = new Level3(),
            Rules = Level3Rules.Rules,
            Beats = Level3Beats.Lines,
            Place = "Theatre",
            LoadingLine = "Theatre two. The monitors are still beeping.",
            Bed = "Bed.theatre",
            Ambience = ["Amb.metal", "Amb.creak", "Amb.pipes"],
            Routes = Plans(Level3Route.Win, Level3Route.Caught, Level3Route.Bleed),
        },
        new()
        {
            Builder = new Level4(),
            Rules = Level4Rules.Rules,
            Beats = Level4Beats.Lines,
            Place = "Washrooms",
            LoadingLine = "Someone boarded up the washrooms. From the inside.",
            Bed = "Bed.washroom",
            Ambience = ["Amb.drip", "Amb.pipes", "Amb.door"],
            Routes = Plans(Level4Route.Win, Level4Route.Caught),
        },
        new()
        {
            Builder = new Level5(),
            Rules = Level5Rules.Rules,
            Beats = Level5Beats.Lines,
            Place = "The morgue",
            LoadingLine = "The morgue is colder than it should be.",
            Bed = "Bed.morgue",
            Ambience = ["Amb.metal", "Amb.drip", "Amb.creak"],
            Routes = Plans(Level5Route.Win, Level5Route.Caught),
        },
        new()
        {
            Builder = new Level6(),
            Rules = Level6Rules.Rules,
            Beats = Level6Beats.Lines,
            Place = "Her room",
            LoadingLine = "Her room is on the top floor. The light in it is still on.",
            Bed = "Bed.roof",
            Ambience = ["Amb.wind", "Amb.door", "Amb.creak"],
            Routes = Plans(Level6Route.Win, Level6Route.Caught),
        },
    ];

    /// <summary>
    /// Seven entries give a Count of 7 and a LastLevel of 6.
    /// </summary>
    public static int Count => Entries.Count;

    // The final entry is the last level: its win panel leads back to the main menu.
    public static int LastLevel => Count - 1;

    /// <summary>
    /// Takes the routes as delegates, so no route runs here; each starts only when called with a
    /// Pilot.
    /// </summary>
    private static Dictionary<AutopilotPlan, Route> Plans(Route win, Route caught, Route? bleed = null)
    {
        var routes = new Dictionary<AutopilotPlan, Route> { [AutopilotPlan.Win] = win, [AutopilotPlan.CaughtByEnemy] = caught };
        // Without a bleed route the key is left out, not stored as null, so a present key means a
        // usable route. Level 3 passes one and gets three plans; the other levels get two.
        if (bleed != null)
        {
            routes[AutopilotPlan.HealthRunsOut] = bleed;
        }

        return routes;
    }
}
