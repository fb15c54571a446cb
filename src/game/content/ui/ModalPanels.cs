// The win, fail and pause panels: a window whose elements pop in one after another, then the game freezes.
using Vantrell.Level;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Settings;
using Vantrell.UI;

namespace Vantrell.Content.UI;

internal static class ModalPanels
{
    public const string EndingText = "That was the last door.\nThe night shift is over. She is not coming home.";

    private const float Wide = 820f;

    private static GamePlayHandler? Game => GamePlayHandler.Instance;

    // Elements: 0 the heading, 1 restart and main menu, 2 the next level, 3 the ending that replaces it on
    // the last level (off, at full size; its first child is what pops in).
    public static GameObject Win(GameObject root, UIManager ui)
    {
        var (panel, content) = PanelLayout.Create(root, "WinLevelPanel", Spot.Centre(0f, 0f, 960f, 660f), Theme.Shade);
        var heading = PanelLayout.Element(content, "heading", Spot.At(Spot.Top, 0f, 50f, 900f, 210f));
        UiKit.Text(heading, "title", "STILL BREATHING", Spot.At(Spot.Top, 0f, 0f, 900f, 100f), Theme.Heading);
        UiKit.Panel(heading, "rule", Spot.At(Spot.Top, 0f, 112f, 180f, 4f), Theme.Accent);
        UiKit.Text(heading, "line", "One more door behind you.", Spot.At(Spot.Top, 0f, 136f, 900f, 60f), Theme.Body, Theme.DimText);

        var row = PanelLayout.Element(content, "buttons", Spot.At(Spot.Top, 0f, 300f, Wide, 100f));
        UiKit.Button(row, "restart", "Restart", Spot.At(Spot.Left, 0f, 0f, 400f, 100f), GameAction.None, ui.RestartButton);
        UiKit.Button(row, "main menu", "Main menu", Spot.At(Spot.Right, 0f, 0f, 400f, 100f), GameAction.None, ui.OnMainMenuButtonClick);

        var next = UiKit.Button(content, "next level", "Next level", Spot.At(Spot.Top, 0f, 440f, Wide, 110f), GameAction.Confirm, () => Game?.Next(), Theme.Body);
        UiKit.Hidden(next.GameObject);

        var ending = UiKit.Node(content, "last level", Spot.At(Spot.Top, 0f, 430f, Wide, 200f));
        var card = UiKit.Hidden(UiKit.Node(ending, "ending", Spot.Fill()));
        UiKit.Text(card, "text", EndingText, Spot.Fill(), Theme.Body, Theme.Text);
        ending.SetActive(false);

        panel.SetActive(false);
        return panel;
    }

    // Elements: 0 restart, 1 main menu.
    public static GameObject Fail(GameObject root, UIManager ui)
    {
        var (panel, content) = PanelLayout.Create(root, "FailLevelPanel", Spot.Centre(0f, 0f, 900f, 600f), Theme.DeepShade);
        Element(UiKit.Button(content, "restart", "Try again", Spot.At(Spot.Top, 0f, 270f, 700f, 100f), GameAction.Confirm, ui.RestartButton));
        Element(UiKit.Button(content, "main menu", "Main menu", Spot.At(Spot.Top, 0f, 400f, 700f, 100f), GameAction.None, ui.OnMainMenuButtonClick));
        PanelLayout.Heading(content, "YOU BLACKED OUT");
        UiKit.Text(content, "line", "It found you.", Spot.At(Spot.Top, 0f, 170f, 800f, 60f), Theme.Body, Theme.DimText);
        panel.SetActive(false);
        return panel;
    }

    // Elements: 0 resume, 1 restart, 2 main menu with settings under it. Settings pops in and out with the
    // last element, so the window never shows it alone (as it would, authored at full size, while the
    // elements are still growing after a full-screen ad or already shrinking on the way out).
    public static GameObject Pause(GameObject root, UIManager ui)
    {
        var (panel, content) = PanelLayout.Create(root, "PausePanel", Spot.Centre(0f, 0f, 820f, 740f), Theme.Shade);
        Element(UiKit.Button(content, "resume", "Resume", Spot.At(Spot.Top, 0f, 190f, 640f, 100f), GameAction.Pause, ui.Resume));
        Element(UiKit.Button(content, "restart", "Restart", Spot.At(Spot.Top, 0f, 315f, 640f, 100f), GameAction.None, ui.RestartButton));
        var last = PanelLayout.Element(content, "main menu and settings", Spot.At(Spot.Top, 0f, 440f, 640f, 225f));
        UiKit.Button(last, "main menu", "Main menu", Spot.At(Spot.Top, 0f, 0f, 640f, 100f), GameAction.None, ui.OnMainMenuButtonClick);
        UiKit.Button(last, "settings", "Settings", Spot.At(Spot.Top, 0f, 125f, 640f, 100f), GameAction.None, () => SettingsScreen.Open(ui.Engine));
        PanelLayout.Heading(content, "PAUSED");
        panel.SetActive(false);
        return panel;
    }

    private static void Element(Platform.UI.Button button) => UiKit.Hidden(button.GameObject);
}
