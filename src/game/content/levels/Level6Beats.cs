// Level 6's beats: her key in hand, the lift up to the top floor, her ward's door, her room.
using Vantrell.Level;
using Vantrell.SetPieces;
using static Vantrell.Content.Levels.BeatChecks;

namespace Vantrell.Content.Levels;

internal static class Level6Beats
{
    // The car counts as arrived this close under its top stop (it eases in, and its doors open before).
    private const float ArrivedWithin = 0.3f;

    public static IReadOnlyList<Beat> Lines { get; } =
    [
        new("on the first floor", Always,
            "Take the lift up to the roof ward. Find her.",
            "Her key is in your pocket. The lift control is inside the car."),
        new("riding up", h => h.CheckPoint >= 1,
            "Ride up to the top floor.",
            "Stay in the car until it stops."),
        new("on the top floor", h => h.CheckPoint >= 1 && LiftController.Instance is { } lift && lift.Lift.Transform.Position.Y >= LiftController.SecondFloorHeight - ArrivedWithin,
            "Her ward is at the west end. Open it with her key.",
            "It walks that corridor. Wait until it has gone past the door."),
        new("her door open", h => GamePlayHandler.SequenceOf(h.CurrentLevel.DoorOpenAnim) is { } door && (door.IsPlaying || door.Time > 0),
            "Go in to her.",
            "Walk into the ward."),
    ];
}
