// Level 4's beats: the boarded washroom, the axe, the boards cut down, the cupboard behind them.
using Vantrell.Core;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

/// <summary>
/// Lists Level 4's beats in play order, each with its test, objective and hint; Level4.Build takes
/// the opening texts from the first.
/// </summary>
internal static class Level4Beats
{
    /// <summary>
    /// For the boards, check point 1 is not enough: the test also waits until the woodcutting
    /// cutscene is inactive, so the beat is not reached while it plays. The cupboard is index 1
    /// because the planks come first.
    /// </summary>
    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("the boarded door", Always,
            "The washroom at the west end is boarded shut. Get in.",
            "There was an axe in the office across the corridor."),
        new("the axe taken", h => h.PickupItem >= 1,
            "Cut through the boards.",
            "Take the axe to the washroom door and press E on the planks."),
        new("the boards down", h => h.CheckPoint >= 1 && !h.CurrentLevel.CuttingWoodAnimation.ActiveSelf,
            "Search the washroom.",
            "Someone shut something in the cupboard at the back."),
        new("the cupboard open", h => Opened(h.CurrentLevel.InteractableObject[1], StaticVariables.WashCbdOpen),
            "Take what was left in the cupboard.",
            "A note on the shelf. Aim at it and press F."),
    ];
}
