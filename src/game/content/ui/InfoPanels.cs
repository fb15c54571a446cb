// The objective and hint panels (level lines in a text area), the lift keypad with its video offer, the
// clipboard note that gives the keypad's code away, and the offer itself.
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Content.Art;
using Vantrell.Level;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;
using Vantrell.UI;

namespace Vantrell.Content.UI;

/// <summary>
/// Builds the reading and lock panels of a level, each returned switched off for the UIManager to
/// show later. The keypad passes its digits to a DigitalLockHandler on the panel, which holds the
/// code to match, while the clipboard prints the code it is given, so both need the same string
/// from the caller. From the keypad the player can move on to the video offer, whose two buttons
/// report to the game handler. The callbacks look up the handler and the offer panel when clicked,
/// so build order does not bind them.
/// </summary>
internal static class InfoPanels
{
    private static readonly Color Ink = new(0.13f, 0.1f, 0.12f);
    /// <summary>
    /// Shared by the keypad's digits and its wrong-code line, so both look like the same display.
    /// </summary>
    private static readonly Color Readout = new(0.95f, 0.25f, 0.18f);

    public const string WrongCodeLine = "Wrong code.";

    /// <summary>
    /// Read at click time; while no handler exists, the calls made through it are skipped.
    /// </summary>
    private static GamePlayHandler? Game => GamePlayHandler.Instance;

    // Returns the text area of the panel; the level lines go there.
    public static GameObject TextPanel(GameObject root, string name, string heading, GameAction closeKey, Action close, out GameObject panelObject)
    {
        var (panel, content) = PanelLayout.Create(root, name, Spot.Centre(0f, 0f, 1120f, 580f), Theme.Shade);
        var sheet = PanelLayout.Element(content, "sheet", Spot.Fill());
        var title = UiKit.Text(sheet, "heading", heading, Spot.At(Spot.Top, 0f, 36f, 900f, 90f), Theme.Heading);
        UiKit.Panel(title.GameObject, "rule", Spot.At(Spot.Bottom, 0f, 12f, 180f, 4f), Theme.Accent);
        var area = UiKit.Node(sheet, "text", Spot.At(Spot.Top, 0f, 170f, 1000f, 220f));
        UiKit.Button(sheet, "close", "Close", Spot.At(Spot.Bottom, 0f, -40f, 360f, 96f), closeKey, close);
        panel.SetActive(false);
        // The caller gets two objects: the whole panel, to switch on and off, and the text area,
        // to put lines in. Lines parented to the panel itself would miss the area's placement.
        panelObject = panel;
        return area;
    }

    public static GameObject Keypad(GameObject root, UIManager ui, string code)
    {
        var (panel, content) = PanelLayout.Create(root, "DigitalLockPanel", Spot.Centre(0f, 0f, 640f, 940f), Theme.Shade);
        var pad = PanelLayout.Element(content, "keypad", Spot.Fill());
        UiKit.Text(pad, "heading", "LIFT LOCK", Spot.At(Spot.Top, 0f, 26f, 560f, 56f), Theme.Small, Theme.DimText);
        var screen = UiKit.Panel(pad, "display", Spot.At(Spot.Top, 0f, 90f, 540f, 120f), new Color(0.01f, 0f, 0f, 1f)).GameObject;
        var display = UiKit.Text(screen, "DisplayText", DigitalLockHandler.Placeholder, Spot.Fill(), 86f, Readout);

        // Made before the buttons, because their callbacks capture it. It writes to the same label
        // that the enter button inspects afterwards.
        var handler = panel.AddComponent<DigitalLockHandler>();
        handler.DisplayText = display;
        handler.CorrentCode = code;

        // A door keypad's layout: 1 2 3 / 4 5 6 / 7 8 9 / close 0 enter.
        for (var digit = 0; digit <= 9; digit++)
        {
            // Digits 1 to 9 fill the rows from the left: 5 gives column 1, row 1, and 7 gives
            // column 0, row 2. Zero needs its own case, since the formula would put it in column
            // -1 of the first row.
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            // A for loop has one variable for all its passes, so callbacks that captured it would
            // all send 10 once the loop is over. The copy gives each button its own digit.
            var d = digit;
            // The key is found by counting up from Digit0, so the ten digit actions must stay
            // consecutive in the enum.
            UiKit.Button(pad, "digit " + digit, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), Key(column, row),
                GameAction.Digit0 + digit, () => handler.OnClickDigit(d), Theme.Heading);
        }

        UiKit.Button(pad, "close", "Close", Key(0, 3), GameAction.Back, handler.OnDigitalLockClose, Theme.Small);
        // A wrong code empties the display; the line over the heading says so while the buzz sounds.
        var wrong = Notices.Create(pad, "wrong code line", Spot.At(Spot.Top, 0f, 20f, 560f, 64f), Theme.Window);
        wrong.Text.Color = Readout;
        UiKit.Button(pad, "enter", "Enter", Key(2, 3), GameAction.Confirm, () =>
        {
            handler.OnEnterDigitClick();
            // The handler's verdict is read from the display: empty after the check means the code
            // was refused. This works only if the handler clears the text within the call, not
            // after a delay.
            if (display.Text.Length == 0)
            {
                wrong.Show(WrongCodeLine);
            }
        }, Theme.Small);
        UiKit.Button(pad, "video offer", "Forgot the code? Watch a video", Spot.At(Spot.Bottom, 0f, -30f, 540f, 84f), GameAction.None,
            () => OfferVideo(ui), Theme.Small);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The note is a picture of paper with the writing as its child, inset by 56, so moving or
    /// resizing the paper takes the text along. Closing is left to the UIManager, not done by
    /// switching the panel off here.
    /// </summary>
    public static GameObject Clipboard(GameObject root, UIManager ui, string code)
    {
        var (panel, content) = PanelLayout.Create(root, "ClipBoardPanel", Spot.Centre(0f, 0f, 900f, 860f), Theme.Shade);
        var note = PanelLayout.Element(content, "note", Spot.Fill());
        var paper = UiKit.Picture(note, "paper", Spot.At(Spot.Top, 0f, 40f, 800f, 640f), TextureBank.Get("paper"), new Color(0.85f, 0.82f, 0.74f)).GameObject;
        UiKit.Text(paper, "writing", NoteText(code), Spot.Fill(56f), Theme.Body, Ink, TextAlign.Left);
        UiKit.Button(note, "close", "Close", Spot.At(Spot.Bottom, 0f, -40f, 360f, 96f), GameAction.Back, ui.ClipboardPanelDisable);
        panel.SetActive(false);
        return panel;
    }

    // Not an animated panel: the offer appears at once over the closing keypad.
    public static GameObject WatchVideo(GameObject root)
    {
        var panel = new GameObject("WatchVideoPanel", root);
        UiKit.Backdrop(panel, Theme.DeepShade);
        var window = UiKit.Panel(panel, "window", Spot.Centre(0f, 0f, 1000f, 500f), Theme.Window, blocksPointer: true).GameObject;
        UiKit.Text(window, "heading", "THE LIFT IS LOCKED", Spot.At(Spot.Top, 0f, 40f, 900f, 90f), Theme.Title);
        UiKit.Text(window, "offer", "Watch a short video to override the lock.", Spot.At(Spot.Top, 0f, 160f, 880f, 120f), Theme.Body, Theme.DimText);

        // The offer goes away as the video starts: the door-open path on this level does not hide it.
        UiKit.Button(window, "watch", "Watch video", Spot.At(Spot.Bottom, -220f, -50f, 400f, 100f), GameAction.Confirm, () =>
        {
            panel.SetActive(false);
            Game?.OnWatchVideoButtonCLick();
            // The pattern also matches a missing manager, so the player is told there is no video
            // both then and when the last request was not shown. It is checked after the game
            // call, so that a request made there is already counted.
            if (MonetizationManager.instance is not { LastRewardedRequestShown: true })
            {
                UIManager.Instance?.Tell(MonetizationManager.NoVideoLine);
            }
        });
        // Unlike the watch button, this one does not hide the panel itself; what follows a refusal
        // is left to the game handler.
        UiKit.Button(window, "decline", "Not now", Spot.At(Spot.Bottom, 220f, -50f, 400f, 100f), GameAction.Back, () => Game?.OnDoorFailedToOpen());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The code is inserted as text, so a leading zero would stay visible, just as it has to be
    /// typed.
    /// </summary>
    public static string NoteText(string code) =>
        "Night log, ward two.\n\n" +
        "Lift override code: " + code + "\n\n" +
        "Do not take the lift after two.\n" +
        "If the lights go, do not run.\n" +
        "It hears running.";

    /// <summary>
    /// Columns 0 to 2 lie at x -176, 0 and 176 around the middle, and rows start at 240 in steps of
    /// 132. With keys of 160 by 116 that leaves 16 between neighbours; row 3 ends at 752, above the
    /// video offer at the bottom.
    /// </summary>
    private static Spot Key(int column, int row) =>
        Spot.At(Spot.Top, (column - 1) * 176f, 240f + row * 132f, 160f, 116f);

    /// <summary>
    /// Runs from the keypad's offer button. The panel is read from the UIManager only now, because
    /// the canvas creates the offer after the keypad and the field is still unset while the button
    /// is built.
    /// </summary>
    private static void OfferVideo(UIManager ui)
    {
        SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);
        // The offer goes up before the keypad is closed, so there is no moment between the two
        // without a panel.
        ui.WatchVideoPanel.SetActive(true);
        ui.DigitalLockDisable();
    }
}
