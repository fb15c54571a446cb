// When the in-level interface wants the mouse pointer free: whenever the player cannot walk (a cutscene,
// the story, the keypad), a panel is up, or the player has opened the inventory bar (to click its
// buttons). Otherwise the pointer belongs to looking around. Runs every frame, so it allocates nothing.
using Vantrell.Level;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Content.UI;

public static class InterfacePointer
{
    public static bool Wanted(UIManager ui)
    {
        var controls = GamePlayHandler.Instance?.PlayerControllerUI;
        if (!GameObject.Alive(controls) || !controls!.ActiveInHierarchy)
        {
            return true;
        }

        return (ui.InventoryOpened && ui.InventoryPanel.ActiveInHierarchy) || Up(ui.PausePanel) || Up(ui.WinLevelPanel) || Up(ui.FailLevelPanel) || Up(ui.ObjectivePanel) ||
            Up(ui.HintPanel) || Up(ui.DigitalLockPanel) || Up(ui.ClipBoardPanel) || Up(ui.WatchVideoPanel) ||
            Up(ui.StoryPanel);
    }

    // A panel that has started to close gives the pointer back at once, with the keys.
    private static bool Up(GameObject panel) =>
        GameObject.Alive(panel) && panel.ActiveInHierarchy && (panel.GetComponent<Widget>()?.TakesInput ?? true);
}
