// Level 4's rules: the axe offers the boarded washroom, cutting the boards plays the woodcutting, the
// cupboard holds the note, and the note ends the level.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level4Rules
{
    public static LevelRules Rules { get; } = new()
    {
        FirstTargets = r => r.InteractableObject.Skip(1).Take(1),
        AtCutsceneEnd = h =>
        {
            h.CurrentLevel.wood.SetActive(true);
            h.ShowFirstSubtitle();
        },
        Interact =
        [
            new(Kind.WashroomCubbord, p =>
            {
                Log.Info(nameof(Kind.WashroomCubbord));
                p.Handler.Open(p.Current, c => c.DoorOpen, StaticVariables.WashCbdOpen);
            }),
            new(Kind.wood, CutTheBoards),
        ],
        PickUps = [TakeTheAxe, TakeTheNote],
        UsedItemsStay = true,
        DoorsStandOpen = true,
    };

    // The woodcutting cutscene switches the enemy off; it is back on at once, waiting behind the boards.
    private static void CutTheBoards(Interaction p)
    {
        var h = p.Handler;
        Log.Info(nameof(Kind.wood));
        h.UseUpKeyItem();
        h.WoodcuttingStratCutCam();
        h.Enemy.SetActive(true);
        p.Current!.SetActive(false);
        h.LevelCompleteCheck();
    }

    private static void TakeTheAxe(PickUp p)
    {
        var h = p.Handler;
        h.TakeAway(p.Item);
        GamePlayHandler.MakeTargetable(p.Record.InteractableObject[h.CheckPoint]);
        h.PickupItem = 1;
    }

    // The note ends the level; it never goes into the inventory.
    private static void TakeTheNote(PickUp p)
    {
        p.Item.SetActive(false);
        p.Handler.Enemy.SetActive(false);
        p.Handler.StartEndCutCam();
    }
}
