// The interact button and the locked-door callbacks: dispatched into the current level's rules, and the
// operations those rules are written with.
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;

namespace Vantrell.Level;

public sealed partial class GamePlayHandler
{
    /// <summary>
    /// Animator bool shared by the aimed generic doors of levels 1 and 5 and by the door step of
    /// level 5, so the animators of these doors need a parameter of exactly this name.
    /// </summary>
    public const string MorgueDoorOpen = "morgueDoorOpen";

    public void InteractButton()
    {
        var rules = Rules;
        var record = R;
        var step = StepOrNull(record);
        if (!rules.KeepsStepTargetable && step != null)
        {
            MakeUntargetable(step);
        }

        UI.InteractableButton.GameObject.SetActive(false);
        if (rules.InteractOn == InteractSubject.Step && step == null)
        {
            Log.Warning($"level {L}: interact pressed with no interactable step {CheckPoint}");
            return;
        }

        currentInteractable = rules.InteractOn == InteractSubject.Aimed ? InteractItem : step;
        var press = new Interaction(this, record, currentInteractable, InteractItem, CheckPoint);
        var handled = false;
        foreach (var rule in rules.Interact)
        {
            if (rule.Applies(press))
            {
                handled = true;
                rule.Act(press);
            }
        }

        if (!handled)
        {
            var kind = Interaction.KindOf(press.Current)?.ToString() ?? "an object without a kind";
            Log.Warning($"level {L}: interact does nothing for {kind} at step {press.Step}");
        }

        rules.AfterInteract?.Invoke(press);
    }

    public void OnDoorOpen() => RunDoorRule(Rules.DoorOpened, "opens");

    public void OnDoorFailedToOpen() => RunDoorRule(Rules.DoorFailedToOpen, "fails to open");

    // Steps to the next interactable and offers it.
    public void Advance()
    {
        CheckPoint++;
        MakeStepTargetable();
    }

    // After the last step nothing is made targetable.
    public void MakeStepTargetable()
    {
        if (StepOrNull(R) is { } step)
        {
            MakeTargetable(step);
        }
    }

    // Any door the player aims at opens, whatever step the chain is on.
    public void OpenAimedGenericDoor()
    {
        PlayEffect(AudioClipsSource.Instance?.DoorOpen);
        MakeUntargetable(InteractItem!);
        SetAnimation(InteractItem, MorgueDoorOpen);
    }

    // Plays the clip and sets the animation parameter on the object acted on.
    public void Open(GameObject? obj, Func<AudioClipsSource, AudioClip?> clip, string parameter)
    {
        PlayEffect(AudioClipsSource.Instance is { } clips ? clip(clips) : null);
        SetAnimation(obj, parameter);
    }

    public void StartLiftRide()
    {
        PlayEffect(AudioClipsSource.Instance?.LiftGoesUp);
        var lift = LiftController.Instance!;
        lift.AssignPlayerToLift();
        lift.SetLiftMove(true);
        LevelCompleteCheck();
    }

    // The level's first pickable is the key that a door or the wood uses up; not carrying it changes nothing.
    public void UseUpKeyItem() => R.PickupObject[0].GetComponent<ItemPickup>()?.item.RemoveFromInventory();

    public static void SetAnimation(GameObject? obj, string parameter)
    {
        if (!GameObject.Alive(obj))
        {
            return;
        }

        var animator = obj!.GetComponent<Animator>() ?? obj.GetComponentInChildren<Animator>(true);
        animator?.SetBool(parameter, true);
    }

    public static Sequence? SequenceOf(GameObject? obj) => GameObject.Alive(obj) ? obj!.GetComponent<Sequence>() : null;

    private GameObject? StepOrNull(Levels record) =>
        CheckPoint >= 0 && CheckPoint < record.InteractableObject.Length ? record.InteractableObject[CheckPoint] : null;

    private void RunDoorRule(Action<GamePlayHandler>? rule, string what)
    {
        if (rule == null)
        {
            Log.Warning($"level {L}: nothing happens when a door {what}");
            return;
        }

        rule(this);
    }
}
