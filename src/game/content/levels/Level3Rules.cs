// Level 3's rules: one cupboard, the first-aid kit that sends the enemy away, and health that drains.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.UI;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level3Rules
{
    public static LevelRules Rules { get; } = new()
    {
        AtCutsceneEnd = _ => UIManager.Instance!.EnableHealthBar(true),
        Interact =
        [
            new(Kind.Cubbord, p => p.Handler.Open(p.Current, c => c.DoorOpen, StaticVariables.OpenCubbord)),
        ],
        PickUps =
        [
            p =>
            {
                p.Handler.TakeAway(p.Item);
                p.Handler.Enemy.SetActive(false);
            },
        ],
        HealthDrains = true,
        CatchSilencesLowHealth = true,
    };
}
