// Level 2's beats: the locked pharmacy, the cabinet with the key, the key, the door.
using Vantrell.Core;
using Vantrell.SetPieces;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

/// <summary>
/// Lists the steps of Level 2 in play order, each pairing a test on the game handler with the
/// objective and hint that go with it.
/// </summary>
internal static class Level2Beats
{
    /// <summary>
    /// Taking the key switches AllTriggers[0] off in Level2Rules, so the door test searches
    /// inactive objects too. It also passes from check point 1 on, so the beat still counts as
    /// reached if the door was never tried.
    /// </summary>
    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("at the stairs", Always,
            "Get into the pharmacy.",
            "The pharmacy is along the corridor, on the left."),
        new("the door tried", h => h.CurrentLevel.AllTriggers[0].GetComponentInChildren<DoorTryToOpenEnter>(includeInactive: true)?.IsTryingToOpen == true || h.CheckPoint >= 1,
            "The pharmacy is locked. Find its key.",
            "Keys live in cabinets. Try the office across from the stairs."),
        new("the cabinet open", h => Opened(h.CurrentLevel.InteractableObject[0], StaticVariables.CubbordOpen),
            "Take the key from the cabinet.",
            "It is on the shelf. Aim at it and press F."),
        new("the key taken", _ => Carries("Key"),
            "Unlock the pharmacy.",
            "Walk back to the pharmacy door and press E."),
        new("the door open", h => h.CheckPoint >= 2,
            "Get inside the pharmacy.",
            "Step through the door before anything follows you in."),
    ];
}
