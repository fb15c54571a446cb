// Level 3's beats: bleeding, the theatre's cupboard, the first-aid kit in hand.
using Vantrell.Core;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

/// <summary>
/// Lists Level 3's beats in play order, each with the test that reaches it and its objective and
/// hint.
/// </summary>
internal static class Level3Beats
{
    /// <summary>
    /// The cupboard test relies on Level3.Build putting the cupboard at index 0. The kit test
    /// ignores the handler and asks only what is carried.
    /// </summary>
    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("bleeding", Always,
            "You are bleeding. Find a first-aid kit.",
            "The operating theatre is at the east end. Its cupboard keeps dressings."),
        new("the cupboard open", h => Opened(h.CurrentLevel.InteractableObject[0], StaticVariables.OpenCubbord),
            "Take the first-aid kit.",
            "It is on the cupboard's shelf. Aim at it and press F."),
        new("the kit taken", _ => Carries(StaticVariables.FirstAid),
            "Use the first-aid kit before you pass out.",
            "Press 1, or click the kit in the bar at the bottom."),
    ];
}
