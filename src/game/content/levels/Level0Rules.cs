// Level 0's rules: the story first, every step targetable at once, the ward door and its drawers walked in
// order, and the battery that arms the scripted ending.
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Level;
using Vantrell.Platform.Navigation;
using Vantrell.UI;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class Level0Rules
{
    public static LevelRules Rules { get; } = new()
    {
        OpensWithStory = true,
        FirstTargets = r => r.InteractableObject,
        Interact =
        [
            new(Kind.Door, p => p.Handler.OnDoorOpen()),
            new(Kind.Drawer, p => p.Handler.Open(p.Current, c => c.DrawerOpen, StaticVariables.OpenDrawer)),
        ],
        AfterInteract = p => p.Handler.Advance(),
        DoorOpened = DoorOpened,
        DoorFailedToOpen = DoorFailed,
        PickUps = [ArmTheEnding],
        ItemArmsEnding = true,
        ShowsHintButton = false,
    };

    private static void DoorOpened(GamePlayHandler h)
    {
        var ui = UIManager.Instance!;
        ui.GamePlayPanel.SetActive(true);
        ui.WatchVideoPanel.SetActive(false);
        GamePlayHandler.SequenceOf(h.CurrentLevel.DoorOpenAnim)?.Play();
    }

    // Steps back onto the door so it can be tried again; never before the first step.
    private static void DoorFailed(GamePlayHandler h)
    {
        h.Canvas.SetActive(true);
        if (h.CheckPoint > 0)
        {
            h.CheckPoint--;
        }

        h.MakeStepTargetable();
    }

    // The enemy goes back to its start point and stands still: looking at it now starts the scripted attack.
    private static void ArmTheEnding(PickUp p)
    {
        var h = p.Handler;
        var enemy = h.Enemy;
        h.PickItem = true;
        var animator = h.EnemyAnimator();
        animator?.SetBool("Patrolling", false);
        animator?.SetBool("Chasing", false);
        if (enemy.GetComponent<NavAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (enemy.GetComponent<EnemyAI>() is { } patrol)
        {
            patrol.Enabled = false;
        }

        enemy.SetActive(false);
        var start = p.Record.EnemyPos;
        h.PickUpItem(p.Item);
        if (start != null)
        {
            enemy.Transform.Position = start.Position;
            enemy.Transform.EulerAngles = start.EulerAngles;
        }

        enemy.SetActive(true);
    }
}
