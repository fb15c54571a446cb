// Level 5's rules: the lift down to the basement, the morgue's doors opened when aimed at, and the pickable
// whose taking wins the level.
using Vantrell.Level;
using Vantrell.UI;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level5Rules
{
    public static LevelRules Rules { get; } = new()
    {
        LiftGateOpen = true,
        AtCutsceneEnd = h => h.ShowFirstSubtitle(),
        KeepsStepTargetable = true,
        Interact =
        [
            SharedRules.AimedDoorOpens,
            new(Kind.LiftController, RideDown),
            new(Kind.Door, p =>
            {
                GamePlayHandler.MakeUntargetable(p.Current!);
                GamePlayHandler.SetAnimation(p.Current, GamePlayHandler.MorgueDoorOpen);
            }) { OnAimed = true },
        ],
        PickUps =
        [
            p =>
            {
                p.Handler.TakeAway(p.Item);
                p.Handler.Enemy.SetActive(false);
                p.Handler.StartRoutine(UIManager.Instance!.EnableWinPanelAfterDelay(GamePlayHandler.LastPickUpWinDelay));
            },
        ],
        Lift = LiftRide.Descends,
        DoorsStandOpen = true,
    };

    // The morgue's doors can be aimed at once the car is on its way down.
    private static void RideDown(Interaction p)
    {
        GamePlayHandler.MakeUntargetable(p.Current!);
        p.Handler.StartLiftRide();
        foreach (var other in p.Record.others)
        {
            GamePlayHandler.MakeTargetable(other);
        }

        p.Handler.MakeStepTargetable();
    }
}
