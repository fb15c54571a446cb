// The pick-up button, the progress counters' checkpoint step and unlocking the next level on a win.
using Vantrell.Audio;
using Vantrell.Enemy;
using Vantrell.Items;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Scene;

namespace Vantrell.Level;

public sealed partial class GamePlayHandler
{
    public const float LastPickUpWinDelay = 2.0f;

    // Always takes the level's current pickable (the one PickupItem points at), whatever is aimed at.
    public void PickUpButton()
    {
        var record = R;
        var picked = record.PickupObject[PickupItem];
        CurrentPickupItem = picked;
        MakeUntargetable(picked);
        UI.PickButton.GameObject.SetActive(false);
        PlayEffect(AudioClipsSource.Instance?.PickUpSound);
        switch (L)
        {
            case 0:
                PickItem = true;
                var animator = EnemyAnimator();
                animator?.SetBool("Patrolling", false);
                animator?.SetBool("Chasing", false);
                var agent = Enemy.GetComponent<NavAgent>();
                if (agent != null)
                {
                    agent.Enabled = false;
                }

                var patrol = Enemy.GetComponent<EnemyAI>();
                if (patrol != null)
                {
                    patrol.Enabled = false;
                }

                // Back at its start point, standing still: looking at it now starts the scripted attack.
                Enemy.SetActive(false);
                var start = record.EnemyPos;
                PickUpItem(picked);
                if (start != null)
                {
                    Enemy.Transform.Position = start.Position;
                    Enemy.Transform.EulerAngles = start.EulerAngles;
                }

                Enemy.SetActive(true);
                break;
            case 1:
                picked.SetActive(false);
                PickUpItem(picked);
                break;
            case 2:
                PickUpItem(picked);
                record.AllTriggers[0].SetActive(false);
                break;
            case 3:
                picked.SetActive(false);
                PickUpItem(picked);
                Enemy.SetActive(false);
                break;
            case 4 when PickupItem == 0:
                picked.SetActive(false);
                PickUpItem(picked);
                MakeTargetable(record.InteractableObject[CheckPoint]);
                PickupItem = 1;
                break;
            case 4 when PickupItem == 1:
                // The second pickable ends the level; it never goes into the inventory.
                picked.SetActive(false);
                Enemy.SetActive(false);
                StartEndCutCam();
                break;
            case 5:
                picked.SetActive(false);
                PickUpItem(picked);
                Enemy.SetActive(false);
                StartRoutine(UI.EnableWinPanelAfterDelay(LastPickUpWinDelay));
                break;
        }
    }

    public void PickUpItem(GameObject PickUpItem) => ItemPickup.Instance?.Interact(PickUpItem);

    public void AddItem() => PickUpItem(R.PickupObject[0]);

    public void LevelCompleteCheck() => CheckPoint++;

    // Progress only moves up, one level per win of the highest unlocked level.
    public void WinLevel(int l)
    {
        if (l == playerPrefsHandler.GetLevelReached())
        {
            playerPrefsHandler.SetLevelReached(playerPrefsHandler.GetLevelReached() + 1);
        }
    }
}
