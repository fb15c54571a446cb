// The controls a player can put on a key of their choice (menu keys and the keypad digits stay fixed).
namespace Vantrell.Settings;

public enum BindableControl
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Jump,
    Interact,
    PickUp,
    Inventory,
    Hint,
    Objective,
    Pause,
    Skip,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    Slot6,
}
