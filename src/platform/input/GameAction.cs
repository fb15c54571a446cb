// The actions a player can perform; keys, mouse buttons and gamepad buttons are bound to these.
namespace Vantrell.Platform.Input;

public enum GameAction
{
    None,
    Interact,
    PickUp,
    Inventory,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    Slot6,
    Hint,
    Objective,
    Pause,
    Jump,
    Skip,
    Confirm,
    Back,
    Digit0,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    Erase,
}
