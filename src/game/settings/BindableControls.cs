// What each rebindable control is called on screen and which input action (if any) it performs.
using Vantrell.Platform.Input;

namespace Vantrell.Settings;

public static class BindableControls
{
    public static readonly IReadOnlyList<BindableControl> All = Enum.GetValues<BindableControl>();

    // Walking is a direction, not an action: those four have none.
    public static GameAction ActionOf(BindableControl control) => control switch
    {
        BindableControl.Jump => GameAction.Jump,
        BindableControl.Interact => GameAction.Interact,
        BindableControl.PickUp => GameAction.PickUp,
        BindableControl.Inventory => GameAction.Inventory,
        BindableControl.Hint => GameAction.Hint,
        BindableControl.Objective => GameAction.Objective,
        BindableControl.Pause => GameAction.Pause,
        BindableControl.Skip => GameAction.Skip,
        >= BindableControl.Slot1 and <= BindableControl.Slot6 => GameAction.Slot1 + (control - BindableControl.Slot1),
        _ => GameAction.None,
    };

    public static BindableControl? ControlOf(GameAction action)
    {
        foreach (var control in All)
        {
            if (action != GameAction.None && ActionOf(control) == action)
            {
                return control;
            }
        }

        return null;
    }

    public static string Title(BindableControl control) => control switch
    {
        BindableControl.MoveForward => "Walk forward",
        BindableControl.MoveBack => "Walk back",
        BindableControl.MoveLeft => "Step left",
        BindableControl.MoveRight => "Step right",
        BindableControl.PickUp => "Pick up",
        BindableControl.Interact => "Use",
        >= BindableControl.Slot1 and <= BindableControl.Slot6 => "Item slot " + (1 + (control - BindableControl.Slot1)),
        _ => control.ToString(),
    };

    // The name under which a control's key is kept in the settings file.
    public static string SettingsKey(BindableControl control) => "keys." + control;
}
