// The autopilot's actions on things and panels: use and pick up what the crosshair rests on, use an
// inventory item, read the story, skip or sit out cutscenes, read the clipboard and type on the keypad.
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Vantrell.Frontend;
using Vantrell.Items;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;

namespace Vantrell.Content.Autopilot;

public sealed partial class Pilot
{
    // When true the pilot presses the skip button as soon as a start cutscene shows it.
    public bool SkipCutscenes { get; set; }

    // Walks to a spot, aims at the object and presses the use key once the use button is up.
    // Where the use button acts on what the crosshair last found (levels 1 and 5), that must be the object.
    public IEnumerator Use(GameObject target, Vector3 standAt) =>
        Act(target, standAt, "use", () => Ui.InteractableButton, GameAction.Interact, () => Handler.InteractItem == target || LevelNumber is not (1 or 5));

    public IEnumerator PickUp(GameObject target, Vector3 standAt) =>
        Act(target, standAt, "pick up", () => Ui.PickButton, GameAction.PickUp, () => true);

    // Presses the inventory slot that holds the item (opening the inventory bar first if it is shut).
    public IEnumerator UseItem(string itemName, double timeout = 10)
    {
        var end = Time + timeout;
        while (true)
        {
            if (Time > end)
            {
                throw new AutopilotException($"no usable inventory slot holds {itemName}");
            }

            var slot = Ui.InventoryPanel.GetComponentsInChildren<InventorySlot>(includeInactive: true)
                .FirstOrDefault(s => s.item?.name == itemName);
            if (slot != null && slot.itemButton.IsPressable && InControl)
            {
                Note("use " + itemName);
                Press(slot.itemButton.Key);
                yield return null;
                yield break;
            }

            var bar = ButtonsUnder(Ui.GamePlayPanel).FirstOrDefault(b => b.Key == GameAction.Inventory);
            if (slot != null && !Ui.InventoryPanel.ActiveInHierarchy && bar is { IsPressable: true })
            {
                Click(bar);
            }

            Stand();
            yield return null;
        }
    }

    // Clicks through the story's screens with its next button until the story is over.
    public IEnumerator ReadStory(double timeout = 90)
    {
        var story = Handler.StartStory.GetComponent<StoryHandler>()!;
        var end = Time + timeout;
        while (Ui.StoryPanel.ActiveSelf)
        {
            if (Time > end)
            {
                throw new AutopilotException("the story did not end");
            }

            var next = story.NextStoryButton.GetComponent<Button>();
            if (next is { IsPressable: true })
            {
                Note("story: next");
                Click(next);
                yield return null;
            }

            yield return null;
        }
    }

    // Waits until the player has the controls (a cutscene or a locked moment has ended), skipping the
    // start cutscene when asked to.
    public IEnumerator AwaitControl(string what, double timeout = 40)
    {
        var end = Time + timeout;
        while (!InControl)
        {
            if (Time > end)
            {
                throw new AutopilotException($"the controls did not come back after {what}");
            }

            if (SkipCutscenes && Ui.Skip.IsPressable && !Handler.IsSkip)
            {
                Note("skip " + what);
                Click(Ui.Skip);
            }

            yield return null;
        }

        Note("in control after " + what);
    }

    // Opens the clipboard from the inventory, reads the four digits written on it and closes it again.
    public IEnumerator ReadClipboard(Action<string> read)
    {
        yield return UseItem("Clipboard");
        var panel = Ui.ClipBoardPanel;
        Button? close = null;
        yield return WaitUntil("the clipboard to open", () => (close = ButtonsUnder(panel).FirstOrDefault(b => b.IsPressable)) != null, 5);
        var words = string.Join("\n", panel.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text));
        var code = Regex.Match(words, @"\b\d{4}\b");
        if (!code.Success)
        {
            throw new AutopilotException("the clipboard shows no code");
        }

        Note("read code " + code.Value);
        read(code.Value);
        Click(close!);
        yield return null;
        yield return WaitUntil("the clipboard to close", () => !panel.ActiveSelf && Ui.GamePlayPanel.ActiveSelf, 5);
    }

    // Types a code on the open keypad with its digit keys and presses its enter button.
    public IEnumerator TypeCode(string code)
    {
        var pad = Ui.DigitalLockPanel;
        var display = pad.GetComponent<DigitalLockHandler>()!.DisplayText;
        Button Digit(char c) => ButtonsUnder(pad).First(b => b.Key == GameAction.Digit0 + (c - '0'));
        yield return WaitUntil("the keypad to open", () => pad.ActiveSelf && Digit(code[0]).IsPressable, 5);
        foreach (var c in code)
        {
            var before = display.Text;
            Press(Digit(c).Key);
            yield return null;
            if (display.Text == before)
            {
                throw new AutopilotException($"keypad digit {c} did not register");
            }

            // A hand on a keypad, not a machine: a moment between keys.
            yield return Wait(0.25);
        }

        Note("typed " + display.Text);
        var enter = ButtonsUnder(pad).First(b => b.Key == GameAction.Confirm);
        Click(enter);
        yield return null;
    }

    // Steps towards the object until its middle is well inside the crosshair's reach.
    private IEnumerator Approach(GameObject target, float reach = 1.7f, double timeout = 5)
    {
        var end = Time + timeout;
        while (InControl && Time < end)
        {
            var eye = Eye?.Transform.Position ?? Feet;
            var to = AimPoint(target) - eye;
            if (to.Length() <= reach)
            {
                break;
            }

            Walk(to);
            var (yaw, pitch) = AnglesTo(AimPoint(target));
            TurnTowards(yaw, pitch);
            yield return null;
        }

        Stand();
    }

    private IEnumerator Act(GameObject target, Vector3 standAt, string verb, Func<Button> button, GameAction key, Func<bool> ready)
    {
        yield return WalkTo(target.Name, standAt);
        yield return KeepClear();
        yield return AwaitControl("reaching " + target.Name);
        var end = Time + 10;
        while (true)
        {
            if (Time > end)
            {
                throw new AutopilotException($"could not {verb} {target.Name} (aiming at {Name(Aimed())}, button up: {button().IsPressable})");
            }

            yield return Approach(target);
            yield return Face(target);

            // The crosshair probe looks ten times a second; the button comes up when it has seen the target.
            var aimedFrames = 0;
            while (Aimed() == target && !button().IsPressable && aimedFrames++ < 10)
            {
                Stand();
                yield return null;
            }

            if (Aimed() == target && button().IsPressable && ready())
            {
                Note($"{verb} {target.Name}");
                Press(key);
                yield return null;
                yield break;
            }

            yield return null;
        }
    }
}
