// Level 1's rules: the maze first, the doors along the way open when aimed at, the keypad at the lift's call
// button, then the lift control that takes the car up.
using Vantrell.Level;
using Vantrell.SetPieces;
using Vantrell.UI;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level1Rules
{
    public static LevelRules Rules { get; } = new()
    {
        LiftGateOpen = true,
        StartsInMaze = true,
        FirstTargets = r => r.InteractableObject.Take(1).Concat(r.InteractableObject2),
        InteractOn = InteractSubject.Aimed,
        KeepsStepTargetable = true,
        Interact =
        [
            SharedRules.AimedDoorOpens,
            new(Kind.LiftButton, _ => UIManager.Instance!.DigitalLockEnable()),
            new(Kind.LiftController, CloseTheDoorsAndRise),
        ],
        DoorOpened = DoorOpened,
        DoorFailedToOpen = DoorFailed,
        PickUps = [p => p.Handler.TakeAway(p.Item)],
        Lift = LiftRide.RisesOnceDoorsClose,
        UsedItemsStay = true,
    };

    // A second press, with the car already on its way, only withdraws the control and plays the sound.
    private static void CloseTheDoorsAndRise(Interaction p)
    {
        GamePlayHandler.MakeUntargetable(p.Current!);
        p.Handler.PlayEffect(Audio.AudioClipsSource.Instance?.LiftGoesUp);
        var lift = LiftController.Instance!;
        if (lift.currentFloor != 0)
        {
            return;
        }

        lift.currentFloor = 1;
        var doorsClose = GamePlayHandler.SequenceOf(p.Record.DoorCloseAnim);
        doorsClose?.Play();
        lift.LiftCloseCorroutine(doorsClose?.Duration ?? 0);
        p.Handler.LevelCompleteCheck();
    }

    // The keypad took the code: the lift's doors open and the lift control is next.
    private static void DoorOpened(GamePlayHandler h)
    {
        UIManager.Instance!.DigitalLockDisable();
        h.PlayEffect(Audio.AudioClipsSource.Instance?.LiftDoorOpenOrClose);
        GamePlayHandler.SequenceOf(h.CurrentLevel.DoorOpenAnim)?.Play();
        h.Advance();
    }

    private static void DoorFailed(GamePlayHandler h)
    {
        var ui = UIManager.Instance!;
        h.Player.SetActive(true);
        h.Canvas.SetActive(true);
        ui.GamePlayPanel.SetActive(true);
        ui.WatchVideoPanel.SetActive(false);
        h.MakeStepTargetable();
    }
}
