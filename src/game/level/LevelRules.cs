// What one level does at the game's fixed entry points: its start-up row, its interact and pick-up rules,
// its lift ride and the level-wide switches the other subsystems read.
using Vantrell.Core;
using Vantrell.Platform.Scene;

namespace Vantrell.Level;

/// <summary>
/// A plain table of init-only values, one per level (the level catalog makes them). The entry points
/// (<c>InteractButton</c>, <c>PickUpButton</c>, the start-up, the lift) look up the current level's
/// rules and run what they find; what a level does not list, it does not do, and the interact and
/// pick-up buttons say so in the log.
/// </summary>
public sealed record LevelRules
{
    // Rules that do nothing: a record nobody gave rules to.
    public static LevelRules None { get; } = new();

    // Start-up row: the story on the very first play instead of the start cutscene.
    public bool OpensWithStory { get; init; }

    // Start-up row: the collider at the third floor's lift gate is switched off (levels that ride the lift).
    public bool LiftGateOpen { get; init; }

    // Start-up row: the hospital surroundings off and the level's maze on.
    public bool StartsInMaze { get; init; }

    // Start-up row: what is targetable from the start.
    public Func<Levels, IEnumerable<GameObject>> FirstTargets { get; init; } = FirstStep;

    // What happens as the start cutscene hands control to the player.
    public Action<GamePlayHandler>? AtCutsceneEnd { get; init; }

    // What the interact button acts on: the chain's current step or the object last aimed at.
    public InteractSubject InteractOn { get; init; } = InteractSubject.Step;

    // Whether a press leaves the step targetable (levels where doors outside the chain can be aimed at).
    public bool KeepsStepTargetable { get; init; }

    // Tried in order; every rule that applies runs.
    public IReadOnlyList<InteractRule> Interact { get; init; } = [];

    // Runs after the rules on every press, whatever they found.
    public Action<Interaction>? AfterInteract { get; init; }

    // The keypad or a door sequence reports that a door opened, or that it failed to.
    public Action<GamePlayHandler>? DoorOpened { get; init; }

    public Action<GamePlayHandler>? DoorFailedToOpen { get; init; }

    // What picking up each pickable does beyond taking it, by its place in the record's pick-up order.
    public IReadOnlyList<Action<PickUp>> PickUps { get; init; } = [];

    public LiftRide Lift { get; init; }

    // The level's item arms a scripted ending: the enemy's attack after the pick-up, whose faint wins.
    public bool ItemArmsEnding { get; init; }

    public bool ShowsHintButton { get; init; } = true;

    public bool HealthDrains { get; init; }

    // The low-health sound stops when the enemy catches the player.
    public bool CatchSilencesLowHealth { get; init; }

    // A used item stays in the inventory and can be used again.
    public bool UsedItemsStay { get; init; }

    // Doors marked to stand open are open from the start.
    public bool DoorsStandOpen { get; init; }

    // The rules of the level being played; no rules when no level is running.
    public static LevelRules Current
    {
        get
        {
            var handler = GamePlayHandler.Instance;
            var manager = GameManager.instance;
            if (!Behaviour.Alive(handler) || manager == null)
            {
                return None;
            }

            var levels = handler!.AllLevels;
            var level = manager.LevelSelected;
            return level >= 0 && level < levels.Length ? levels[level].Rules : None;
        }
    }

    public static IEnumerable<GameObject> FirstStep(Levels record) => record.InteractableObject.Take(1);
}
