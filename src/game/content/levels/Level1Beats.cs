// Level 1's beats: out of the hedges, in at the front doors, the note with the code, the lift's keypad,
// the ride up. The maze's own hint is left to the maze.
using Vantrell.SetPieces;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

internal static class Level1Beats
{
    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("in the maze", Always,
            "Find the way out of the hedges.",
            null),
        new("out of the maze", h => h.CurrentLevel.Level.GetComponent<Level1Handler>()?.Maze.ActiveSelf == false,
            "Get inside the hospital.",
            "The front doors stand open. Walk in."),
        new("inside", h => h.CurrentLevel.AllTriggers[1].GetComponent<HospitalEnterTrigger>()?.IsEnter == true,
            "Find a way up. The lift is past the corridor doors.",
            "The lift is locked. Someone on the ground floor wrote the code down."),
        new("the note taken", _ => Carries("Clipboard"),
            "Call the lift and type the code from the note.",
            "Read the note again with 1. Press E at the lift's call panel for the keypad."),
        new("the lift open", h => h.CheckPoint >= 1,
            "Get in the lift and take it up.",
            "The control is inside the car. Walk in and press E on it."),
        new("riding up", h => h.CheckPoint >= 2,
            "Step out on the second floor.",
            "When the doors open, walk out onto the landing."),
    ];
}
