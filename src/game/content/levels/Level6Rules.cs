// Level 6's rules: her key in hand from the start, the lift up to the top floor, and her door.
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level6Rules
{
    public static LevelRules Rules { get; } = new()
    {
        LiftGateOpen = true,
        AtCutsceneEnd = h => h.AddItemSoon(),
        Interact =
        [
            new(Kind.LiftController, p =>
            {
                Log.Info(nameof(Kind.LiftController));
                SharedRules.RideTheLift(p);
            }),
            new(Kind.Door, p =>
            {
                Log.Info(nameof(Kind.Door));
                p.Handler.UseUpKeyItem();
                GamePlayHandler.SequenceOf(p.Record.DoorOpenAnim)?.Play();
            }),
        ],
        Lift = LiftRide.Rises,
        DoorsStandOpen = true,
    };
}
