// Sits on the inventory bar: when the bar goes out of sight for any reason (its key, a cutscene, the keypad
// taking the controls' place), the player's opening of it is over and the pointer goes back to looking.
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Content.UI;

public sealed class InventoryWatch : Behaviour
{
    public UIManager Ui { get; set; } = null!;

    protected override void OnDisable() => Ui.InventoryHidden();
}
