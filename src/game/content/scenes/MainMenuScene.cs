// The main menu: title art, play, sound, settings, rate, share and exit, the sound panel with the music
// switch, the update pop-up, the menu music (started by the menu's handler), and the brightness screen on
// the first start.
using Vantrell.Content.Art;
using Vantrell.Content.UI;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Online;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Settings;

namespace Vantrell.Content.Scenes;

public static class MainMenuScene
{
    public const string Name = StaticVariables.MainMenu;
    public const string SoundOnCaption = "Sound: on";
    public const string SoundOffCaption = "Sound: off";

    public static IEnumerable<float> Build(GameScene scene)
    {
        FrontEnd.Managers(scene);
        var canvas = FrontEnd.Screen(scene, "Main menu");
        var menu = canvas.AddComponent<MainMenuHandler>();
        MenuArt.Hospital(canvas);
        MenuArt.Title(canvas);
        yield return 0.5f;

        menu.MainMenuPanel = MainPanel(canvas, menu);
        SoundPanel(canvas, menu);
        UpdatePopUp(canvas);
        menu.Notice = Notices.Create(canvas, "Notice", Spot.At(Spot.Bottom, 0f, -40f, 1500f, Notices.Height));

        // Only a start whose settings are kept can be a first start: with nowhere to remember that the player
        // has been through it, the screen would stand in front of the menu on every start.
        if (scene.Engine.Settings.Kept)
        {
            CalibrationScreen.ShowIfFirstStart(scene.Engine);
        }

        yield return 1f;
    }

    private static GameObject MainPanel(GameObject canvas, MainMenuHandler menu)
    {
        var buttons = new (string Name, string Caption, GameAction Key, Action? Click)[]
        {
            ("play", "Play", GameAction.Confirm, menu.OnPlayButtonClick),
            ("sound", "Sound", GameAction.None, menu.LaunchSoundPanel),
            ("settings", "Settings", GameAction.None, () => SettingsScreen.Open(menu.Engine)),
            ("rate", "Rate us", GameAction.None, menu.OnRateUsBtnClick),
            ("share", "Share", GameAction.None, null),
            ("exit", "Exit", GameAction.None, menu.OnExitButtonClick),
        };

        // Six rows fit under the title and above the bottom edge of the reference screen.
        const float pitch = 96f;
        var panel = UiKit.Node(canvas, "MainMenuPanel", Spot.At(Spot.TopLeft, 156f, 456f, 500f, buttons.Length * pitch));
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, key, click) = buttons[i];
            var button = UiKit.Button(panel, name, caption, Spot.At(Spot.TopLeft, 0f, i * pitch, 480f, 84f), key, click, Theme.Body);
            if (click == null)
            {
                // The share component binds its own handler when it starts.
                button.GameObject.AddComponent<ShareButton>().shareButton = button;
            }
        }

        return panel;
    }

    // Elements: 0 the heading, 1 the sound switch (one of its two buttons shows; it turns all sound on and
    // off, music and effects alike), 2 close.
    private static void SoundPanel(GameObject canvas, MainMenuHandler menu)
    {
        var (panel, content) = PanelLayout.Create(canvas, "SoundPanel", Spot.Centre(0f, 0f, 780f, 560f), Theme.Shade);
        var heading = PanelLayout.Element(content, "heading", Spot.At(Spot.Top, 0f, 40f, 700f, 100f));
        UiKit.Text(heading, "text", "SOUND", Spot.Fill(), Theme.Heading);
        var toggle = PanelLayout.Element(content, "switch", Spot.At(Spot.Top, 0f, 190f, 560f, 110f));
        menu.MusicOn = Switch(toggle, "MusicOn", SoundOnCaption, "icon_sound_on", menu);
        menu.MusicOff = Switch(toggle, "MusicOff", SoundOffCaption, "icon_sound_off", menu);
        menu.MusicOff.GameObject.SetActive(false);
        var close = UiKit.Button(content, "close", "Close", Spot.At(Spot.Top, 0f, 380f, 360f, 96f), GameAction.Back, menu.OnSoundCloseButtonClick);
        UiKit.Hidden(close.GameObject);
        panel.SetActive(false);
        menu.SoundPanel = panel;
    }

    private static Button Switch(GameObject parent, string name, string caption, string icon, MainMenuHandler menu)
    {
        var button = UiKit.Button(parent, name, caption, Spot.Fill(), GameAction.Confirm, menu.MusicSetting, Theme.Body);
        button.Label!.Position = new System.Numerics.Vector2(40f, 0f);
        UiKit.Picture(button.GameObject, "icon", Spot.At(Spot.Left, 36f, 0f, 72f, 72f), TextureBank.Get(icon));
        return button;
    }

    // Root (off) -> window (scale 0) -> 0 the words, 1 the buttons (both scale 0); the prompt binds the buttons.
    private static void UpdatePopUp(GameObject canvas)
    {
        var root = new GameObject("UpdatePopup", canvas);
        UiKit.Backdrop(root, Theme.DeepShade);
        var window = UiKit.Hidden(UiKit.Panel(root, "window", Spot.Centre(0f, 0f, 1040f, 600f), Theme.Window, blocksPointer: true).GameObject);
        var words = UiKit.Hidden(UiKit.Node(window, "words", Spot.At(Spot.Top, 0f, 40f, 960f, 330f)));
        UiKit.Text(words, "heading", "A NEW VERSION IS OUT", Spot.At(Spot.Top, 0f, 0f, 960f, 90f), Theme.Title);
        UiKit.Panel(words, "rule", Spot.At(Spot.Top, 0f, 100f, 180f, 4f), Theme.Accent);
        var must = UiKit.Text(words, "UpdateDescription1", "This version can no longer be played.\nUpdate to keep going.", Spot.At(Spot.Top, 0f, 140f, 900f, 170f), Theme.Body, Theme.DimText);
        var may = UiKit.Text(words, "UpdateDescription2", "Update now for the latest fixes,\nor carry on with this one.", Spot.At(Spot.Top, 0f, 140f, 900f, 170f), Theme.Body, Theme.DimText);
        var buttons = UiKit.Hidden(UiKit.Node(window, "buttons", Spot.At(Spot.Bottom, 0f, -50f, 900f, 100f)));
        var update = UiKit.Button(buttons, "update", "Update", Spot.At(Spot.Left, 0f, 0f, 420f, 100f), GameAction.Confirm, null);
        var later = UiKit.Button(buttons, "close", "Later", Spot.At(Spot.Right, 0f, 0f, 420f, 100f), GameAction.Back, null);

        var prompt = canvas.AddComponent<UpdateAppRemoteConfig>();
        prompt.UpdatePopupTrans = root;
        prompt.updateTheAppBtn = update;
        prompt.closeUpdateTheAppBtn = later;
        prompt.UpdateDescription1 = must;
        prompt.UpdateDescription2 = may;
        root.SetActive(false);
    }
}
