// Level 5's beats: the waiting lift, the ride down, the basement, the morgue, and the key in it.
using Vantrell.Level;
using Vantrell.SetPieces;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

/// <summary>
/// Ties the objective and hint shown on level 5 to the player's progress, each entry testing the
/// level handler's state.
/// </summary>
internal static class Level5Beats
{
    /// <summary>
    /// Conditions overlap: at CheckPoint 1 with the car down, the riding and basement tests both
    /// hold, so entries run from earliest step to latest. Without a lift controller the comparison
    /// is null == true, which is false.
    /// </summary>
    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("at the lift", Always,
            "Take the lift down to the morgue. Find the ward key.",
            "The lift control is inside the car, on the right."),
        new("riding down", h => h.CheckPoint >= 1,
            "Ride it down. All the way.",
            "Stay in the car until the doors open."),
        new("in the basement", h => h.CheckPoint >= 1 && LiftController.Instance?.IsReachedToGround == true,
            "Find the morgue.",
            "The morgue is east of the basement lift. Its door opens with E."),
        new("the morgue open", h => Opened(h.CurrentLevel.InteractableObject[1], GamePlayHandler.MorgueDoorOpen),
            "Find the ward key in the morgue.",
            "Look on the tables and in the fridges."),
    ];
}
