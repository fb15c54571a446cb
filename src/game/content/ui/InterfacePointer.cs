// When the in-level interface wants the mouse pointer free: whenever the player cannot walk (a cutscene,
// the story, the keypad) or a panel is up. Otherwise the pointer belongs to looking around. Runs every
// frame, so it allocates nothing.
using Vantrell.Level;
using Vantrell.Platform.Scene;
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

        return Up(ui.PausePanel) || Up(ui.WinLevelPanel) || Up(ui.FailLevelPanel) || Up(ui.ObjectivePanel) ||
            Up(ui.HintPanel) || Up(ui.DigitalLockPanel) || Up(ui.ClipBoardPanel) || Up(ui.WatchVideoPanel) ||
            Up(ui.StoryPanel);
    }

    private static bool Up(GameObject panel) => GameObject.Alive(panel) && panel.ActiveInHierarchy;
}
