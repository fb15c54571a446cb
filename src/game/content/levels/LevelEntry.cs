// One level of the game: how it is built, what the entry points do on it, what the menus call it and how
// the autopilot plays it.
using System.Collections;
using Vantrell.Content.Autopilot;
using Vantrell.Level;

namespace Vantrell.Content.Levels;

public sealed record LevelEntry
{
    public required ILevelBuilder Builder { get; init; }

    public required LevelRules Rules { get; init; }

    // Where the level is played, as its button on the level selection names it.
    public required string Place { get; init; }

    // The loading screen's line about where the player is going.
    public required string LoadingLine { get; init; }

    // The level's bed (a clip of the sound bank, played as the level's music) and the sparse events of the
    // place heard over it now and then.
    public required string Bed { get; init; }

    public IReadOnlyList<string> Ambience { get; init; } = [];

    // What the objective and hint say, beat by beat, from the start to the level's end.
    public required IReadOnlyList<Beat> Beats { get; init; }

    // How the autopilot plays the level, by what it sets out to do; every level has a winning route.
    public required IReadOnlyDictionary<AutopilotPlan, Func<Pilot, IEnumerator>> Routes { get; init; }
}
