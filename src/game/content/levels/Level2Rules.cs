// Level 2's rules: the cabinet, then the pharmacy door that uses up the key; taking the key quiets the
// locked-door volume.
using Vantrell.Core;
using Vantrell.Level;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level2Rules
{
    public static LevelRules Rules { get; } = new()
    {
        Interact =
        [
            new(Kind.Drawer, p => p.Handler.Open(p.Current, c => c.DoorOpen, StaticVariables.CubbordOpen)),
            new(Kind.Door, OpenWithTheKey),
        ],
        AfterInteract = p => p.Handler.Advance(),
        PickUps =
        [
            p =>
            {
                p.Handler.PickUpItem(p.Item);
                p.Record.AllTriggers[0].SetActive(false);
            },
        ],
    };

    private static void OpenWithTheKey(Interaction p)
    {
        p.Handler.PlayEffect(Audio.AudioClipsSource.Instance?.DoorOpen);
        p.Handler.UseUpKeyItem();
        GamePlayHandler.SetAnimation(p.Current, StaticVariables.DoorOpen);
    }
}
