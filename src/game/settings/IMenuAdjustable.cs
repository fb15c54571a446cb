// A control whose value left and right change while it has the menu focus (sliders, option pickers).
namespace Vantrell.Settings;

public interface IMenuAdjustable
{
    // -1 one step down (left), +1 one step up (right).
    void Adjust(int direction);

    // Whether Confirm presses it while focused; a slider has nothing to press, so Confirm stays with the
    // button that has it (such as Done).
    bool TakesConfirm { get; }
}
