// The interact button and the locked-door callbacks: each level walks its chain of interactable steps.
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Level;

public sealed partial class GamePlayHandler
{
    /// <summary>
    /// Animator bool shared by the aimed generic doors of levels 1 and 5 and by the door step of
    /// level 5, so the animators of these doors need a parameter of exactly this name.
    /// </summary>
    public const string MorgueDoorOpen = "morgueDoorOpen";

    /// <summary>
    /// Chooses the action by level, then by the kind of the object. Level 1 acts on the aimed
    /// InteractItem; the other levels take the chain step at CheckPoint, which must be a valid
    /// index here because it is read without a range check. Only some branches move CheckPoint, so
    /// a new branch has to decide for itself whether the press counts as progress.
    /// </summary>
    public void InteractButton()
    {
        var level = L;
        var record = R;

        // On levels 1 and 5 the player may aim at doors outside the chain, so the step stays targetable.
        if (level is not (1 or 5))
        {
            // Runs while CheckPoint still points at the step being used; the branches below may
            // move it.
            MakeUntargetable(record.InteractableObject[CheckPoint]);
        }

        UI.InteractableButton.GameObject.SetActive(false);
        var clips = AudioClipsSource.Instance;
        switch (level)
        {
            case 0:
                currentInteractable = record.InteractableObject[CheckPoint];
                switch (KindOf(currentInteractable))
                {
                    case Kind.Door:
                        // On level 0 this plays the door sequence without counting the step; the
                        // Advance below does that. On level 1 OnDoorOpen calls Advance itself.
                        OnDoorOpen();
                        break;
                    case Kind.Drawer:
                        PlayEffect(clips?.DrawerOpen);
                        SetAnimation(currentInteractable, StaticVariables.OpenDrawer);
                        break;
                }

                // Runs for any kind, even one without a case above. From CheckPoint 0 it moves to
                // 1 and makes chain[1] targetable; OnDoorFailedToOpen can take that step back.
                Advance();
                break;
            case 1:
                currentInteractable = InteractItem;
                // Does nothing unless the aimed object is a generic door, so a press on a lift
                // button or lift controller falls through to the checks below.
                OpenAimedGenericDoor();
                if (KindOf(currentInteractable) == Kind.LiftButton)
                {
                    // Opening the keypad is not progress yet: CheckPoint moves only when the right
                    // code makes DigitalLockHandler call OnDoorOpen.
                    UI.DigitalLockEnable();
                    return;
                }

                if (KindOf(currentInteractable) == Kind.LiftController)
                {
                    MakeUntargetable(currentInteractable!);
                    PlayEffect(clips?.LiftGoesUp);
                    var lift = LiftController.Instance!;
                    // Only a press at floor 0 closes the doors and counts as a step. Setting the
                    // floor to 1 below makes a later press leave here, so CheckPoint is not raised
                    // twice.
                    if (lift.currentFloor != 0)
                    {
                        return;
                    }

                    lift.currentFloor = 1;
                    var doorsClose = SequenceOf(record.DoorCloseAnim);
                    doorsClose?.Play();
                    // The lift gets the length of the door sequence, or 0 when there is no live
                    // sequence object.
                    lift.LiftCloseCorroutine(doorsClose?.Duration ?? 0);
                    // Unlike Advance, this does not make the next step targetable.
                    CheckPoint++;
                }

                break;
            case 2:
                currentInteractable = record.InteractableObject[CheckPoint];
                switch (KindOf(currentInteractable))
                {
                    case Kind.Drawer:
                        PlayEffect(clips?.DoorOpen);
                        SetAnimation(currentInteractable, StaticVariables.CubbordOpen);
                        break;
                    case Kind.Door:
                        PlayEffect(clips?.DoorOpen);
                        // Takes the key out of the inventory as the door opens; the drawer branch
                        // needs no key.
                        UseUpKeyItem();
                        SetAnimation(currentInteractable, StaticVariables.DoorOpen);
                        break;
                }

                Advance();
                break;
            case 3:
                currentInteractable = record.InteractableObject[CheckPoint];
                // CheckPoint stays on the cupboard. The step was already made untargetable at the
                // top, so it cannot be aimed at again unless something makes it targetable.
                if (KindOf(currentInteractable) == Kind.Cubbord)
                {
                    PlayEffect(clips?.DoorOpen);
                    SetAnimation(currentInteractable, StaticVariables.OpenCubbord);
                }

                break;
            case 4:
                currentInteractable = record.InteractableObject[CheckPoint];
                // Null when the object is destroyed or has no InteractableType; then neither
                // branch below runs.
                var kind = KindOf(currentInteractable);
                Log.Info(kind?.ToString() ?? "no kind");
                if (kind == Kind.WashroomCubbord)
                {
                    PlayEffect(clips?.DoorOpen);
                    SetAnimation(currentInteractable, StaticVariables.WashCbdOpen);
                }

                if (kind == Kind.wood)
                {
                    UseUpKeyItem();
                    WoodcuttingStratCutCam();
                    Enemy.SetActive(true);
                    currentInteractable.SetActive(false);
                    // Counts the step without making another one targetable; what remains on this
                    // level is the second pickable, handled by PickUpButton.
                    LevelCompleteCheck();
                }

                break;
            case 5:
                currentInteractable = record.InteractableObject[CheckPoint];
                // Looks at the aimed object, not at the chain step just read, so a door outside
                // the chain can open without touching CheckPoint.
                OpenAimedGenericDoor();
                if (KindOf(currentInteractable) == Kind.LiftController)
                {
                    // Level 5 skipped the general untargeting at the top, so it happens here. It
                    // must come before StartLiftRide, which raises CheckPoint: with CheckPoint 0,
                    // chain[0] is switched off, the ride makes it 1, and MakeStepTargetable then
                    // enables chain[1].
                    MakeUntargetable(record.InteractableObject[CheckPoint]);
                    StartLiftRide();
                    foreach (var other in record.others)
                    {
                        MakeTargetable(other);
                    }

                    MakeStepTargetable();
                }

                if (KindOf(InteractItem) == Kind.Door)
                {
                    MakeUntargetable(currentInteractable);
                    SetAnimation(currentInteractable, MorgueDoorOpen);
                }

                break;
            case 6:
                currentInteractable = record.InteractableObject[CheckPoint];
                if (KindOf(currentInteractable) == Kind.LiftController)
                {
                    Log.Info(nameof(Kind.LiftController));
                    MakeUntargetable(record.InteractableObject[CheckPoint]);
                    StartLiftRide();
                    MakeStepTargetable();
                }

                // Still tests the object read before the ride raised CheckPoint, so one press on
                // the lift controller cannot also open a door that is the next step.
                if (KindOf(currentInteractable) == Kind.Door)
                {
                    Log.Info(nameof(Kind.Door));
                    UseUpKeyItem();
                    SequenceOf(record.DoorOpenAnim)?.Play();
                }

                break;
        }
    }

    /// <summary>
    /// Reached from InteractButton on level 0 and from the keypad after a correct code on level 1.
    /// Other levels have no case, so a call there does nothing.
    /// </summary>
    public void OnDoorOpen()
    {
        switch (L)
        {
            case 1:
                UI.DigitalLockDisable();
                PlayEffect(AudioClipsSource.Instance?.LiftDoorOpenOrClose);
                SequenceOf(R.DoorOpenAnim)?.Play();
                Advance();
                break;
            case 0:
                UI.GamePlayPanel.SetActive(true);
                UI.WatchVideoPanel.SetActive(false);
                SequenceOf(R.DoorOpenAnim)?.Play();
                break;
        }
    }

    /// <summary>
    /// Makes the door usable again after a failed attempt. Level 1 has not advanced yet, so its
    /// current step is simply re-enabled. Level 0 advanced when the button was pressed, so
    /// CheckPoint 1 goes back to 0 and chain[0] becomes targetable.
    /// </summary>
    public void OnDoorFailedToOpen()
    {
        switch (L)
        {
            case 1:
                Player.SetActive(true);
                Canvas.SetActive(true);
                UI.GamePlayPanel.SetActive(true);
                UI.WatchVideoPanel.SetActive(false);
                MakeStepTargetable();
                break;
            case 0:
                Canvas.SetActive(true);

                // Steps back onto the door so it can be tried again; never before the first step.
                if (CheckPoint > 0)
                {
                    CheckPoint--;
                }

                MakeStepTargetable();
                break;
        }
    }

    /// <summary>
    /// Null stands for a missing or destroyed object as well as one without the marker. It equals
    /// no kind, so callers can compare or switch on the result without a null check.
    /// </summary>
    private static Kind? KindOf(GameObject? obj) =>
        GameObject.Alive(obj) ? obj!.GetComponent<InteractableType>()?.interactableType : null;

    private static void SetAnimation(GameObject? obj, string parameter)
    {
        if (!GameObject.Alive(obj))
        {
            return;
        }

        // The object's own animator wins; one among its children is used only when it has none.
        // With neither, the call has no effect.
        var animator = obj!.GetComponent<Animator>() ?? obj.GetComponentInChildren<Animator>(true);
        animator?.SetBool(parameter, true);
    }

    /// <summary>
    /// Returns null for a dead object or one without a sequence, which lets callers skip playback
    /// with a null-conditional call.
    /// </summary>
    private static Sequence? SequenceOf(GameObject? obj) => GameObject.Alive(obj) ? obj!.GetComponent<Sequence>() : null;

    /// <summary>
    /// The counter moves first, so the step made targetable is the new one, not the one just used.
    /// </summary>
    private void Advance()
    {
        CheckPoint++;
        MakeStepTargetable();
    }

    // After the last step nothing is made targetable.
    private void MakeStepTargetable()
    {
        var chain = R.InteractableObject;
        // LevelCompleteCheck and the level 1 lift raise CheckPoint without looking at the chain
        // length, so the range is checked here. In a chain of 3 steps, 2 is the last valid value
        // and 3 enables nothing.
        if (CheckPoint >= 0 && CheckPoint < chain.Length)
        {
            MakeTargetable(chain[CheckPoint]);
        }
    }

    private void OpenAimedGenericDoor()
    {
        if (KindOf(InteractItem) != Kind.GenericDoor)
        {
            return;
        }

        PlayEffect(AudioClipsSource.Instance?.DoorOpen);
        MakeUntargetable(InteractItem!);
        SetAnimation(InteractItem, MorgueDoorOpen);
    }

    /// <summary>
    /// Ends by raising CheckPoint, so callers untarget the old step before this call and enable the
    /// next one after it. A LiftController instance must exist.
    /// </summary>
    private void StartLiftRide()
    {
        PlayEffect(AudioClipsSource.Instance?.LiftGoesUp);
        var lift = LiftController.Instance!;
        lift.AssignPlayerToLift();
        lift.SetLiftMove(true);
        LevelCompleteCheck();
    }

    // The level's first pickable is the key that the door or the wood uses up; not carrying it changes nothing.
    private void UseUpKeyItem() => R.PickupObject[0].GetComponent<ItemPickup>()?.item.RemoveFromInventory();
}
