// The pick-up button, dispatched into the current level's rules; the checkpoint step and unlocking the next
// level on a win.
using Vantrell.Audio;
using Vantrell.Items;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Level;

public sealed partial class GamePlayHandler
{
    public const float LastPickUpWinDelay = 2.0f;

    // Always takes the level's current pickable (the one PickupItem points at), whatever is aimed at.
    public void PickUpButton()
    {
        var record = R;
        if (PickupItem < 0 || PickupItem >= record.PickupObject.Length)
        {
            Log.Warning($"level {L}: pick-up pressed with no pickable {PickupItem}");
            return;
        }

        var picked = record.PickupObject[PickupItem];
        CurrentPickupItem = picked;
        MakeUntargetable(picked);
        UI.PickButton.GameObject.SetActive(false);
        PlayEffect(AudioClipsSource.Instance?.PickUpSound);
        var rules = Rules.PickUps;
        if (PickupItem >= rules.Count)
        {
            Log.Warning($"level {L}: picking up {picked.Name} (pickable {PickupItem}) does nothing more");
            return;
        }

        rules[PickupItem](new PickUp(this, record, picked, PickupItem));
    }

    public void PickUpItem(GameObject PickUpItem) => ItemPickup.Instance?.Interact(PickUpItem);

    // Takes the pickable out of the scene before it goes into the inventory (gone even if the inventory is full).
    public void TakeAway(GameObject pickable)
    {
        pickable.SetActive(false);
        PickUpItem(pickable);
    }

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
