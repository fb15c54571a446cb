// The in-level interface canvas: every widget and panel the level logic drives through its interface hub.
//
// Draw order, bottom to top: faint overlay, subtitles, title banners, the controls layer, the health bar,
// skip, the story backdrop, objective and hint, keypad and clipboard, the video offer, pause, fail and win,
// then the notice line. Each panel shades the screen behind it, so the keys of whatever it covers are out of
// reach.
using Vantrell.Level;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Content.UI;

public static class GameplayCanvas
{
    // The lift keypad's code; the clipboard note found on level 1 shows it.
    public const string LiftCode = "3816";
    public const string FindBatteryTitle = "Find a battery";

    public static (UIManager Ui, ILevelTexts Texts, GameObject PlayerControllerUI) Create(GameObject parent)
    {
        var root = new GameObject("Interface", parent);

        // Off until the level starts: the scene is drawn once before any start-up runs, and level 0's story
        // must not open on a flash of the controls.
        root.AddComponent<Canvas>().Enabled = false;
        var ui = root.AddComponent<UIManager>();

        ui.PlayerfaintEffect = FaintOverlay.Create(root);
        var subtitles = Subtitles(root);
        var titles = UiKit.Node(root, "Titles", Spot.Centre(0f, -230f, 1200f, 140f));
        ui.Title_1_Of_FindingBattery = TitleBanner.Title(titles, FindBatteryTitle).GameObject;

        var controls = GameplayHud.Build(root, ui);
        ui.Skip = UiKit.Button(root, "Skip", "Skip", Spot.At(Spot.BottomRight, -48f, -40f, 260f, 90f), GameAction.Skip,
            () => GamePlayHandler.Instance?.OnSkipButtonClick(), Theme.Body);
        ui.Skip.GameObject.SetActive(false);
        ui.StoryPanel = UiKit.Off(UiKit.Panel(root, "StoryPanel", Spot.Fill(), Theme.Night, blocksPointer: true).GameObject);

        var objectiveText = InfoPanels.TextPanel(root, "ObjectivePanel", "OBJECTIVE", GameAction.Objective, () => ui.EnableObjectivePanel(false), out ui.ObjectivePanel);
        var hintText = InfoPanels.TextPanel(root, "HintPanel", "HINT", GameAction.Hint, () => ui.EnableHintPanel(false), out ui.HintPanel);
        ui.DigitalLockPanel = InfoPanels.Keypad(root, ui, LiftCode);
        ui.ClipBoardPanel = InfoPanels.Clipboard(root, ui, LiftCode);
        ui.WatchVideoPanel = InfoPanels.WatchVideo(root);

        ui.PausePanel = ModalPanels.Pause(root, ui);
        ui.FailLevelPanel = ModalPanels.Fail(root, ui);
        ui.WinLevelPanel = ModalPanels.Win(root, ui);

        // Over everything, just under the top bar: it answers actions taken on the panels too.
        ui.Notice = Notices.Create(root, "Notice", Spot.At(Spot.Top, 0f, 150f, 1100f, Notices.Height));
        root.AddComponent<PickUpLines>().Line = ui.Notice;

        return (ui, new LevelTexts(objectiveText, hintText, subtitles, titles), controls);
    }

    // The running cutscene's line, and under it the level subtitles that the logic switches on.
    private static GameObject Subtitles(GameObject root)
    {
        var area = UiKit.Node(root, "Subtitles", Spot.At(Spot.Bottom, 0f, -200f, 1500f, 80f));
        var obj = new GameObject("cutscene line", area);
        var plate = UiKit.Place(obj.AddComponent<Panel>(), Spot.Centre(0f, 0f, 1500f, 76f));
        plate.RaycastTarget = false;
        var label = UiKit.Place(obj.AddComponent<Label>(), Spot.Centre(0f, 0f, 1460f, 76f));
        UiKit.Style(label, string.Empty, Theme.Body);
        var line = obj.AddComponent<SubtitleLine>();
        line.Line = label;
        line.Plate = plate;
        return area;
    }
}
