// Where the settings meet the game's screens: the main menu's button, the pause panel's button (which must
// not disturb the panel's chain or be undone by the Esc that closes the settings), the walking hint naming
// the player's keys, and the brightness screen in front of the menu on the first start only.
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Storage;
using Vantrell.Settings;
using Vantrell.Tests.Frontend;
using Vantrell.Tests.Interface;
using Vantrell.Tests.Storage;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Settings;

public sealed class SettingsEntryTests
{
    [Fact]
    public void The_main_menu_settings_button_opens_the_settings_and_back_returns_to_the_menu()
    {
        using var w = new FrontEndWorld(StaticVariables.MainMenu);
        var button = UiDriver.Find(MainMenuHandler.Instance!.MainMenuPanel, "settings");
        AssertOnScreen(w.Engine, button);

        w.Ui.Click(button);
        Assert.NotNull(SettingsScreen.Find(w.Engine));

        w.Ui.Press(GameAction.Back);
        Assert.Null(SettingsScreen.Find(w.Engine));
        Assert.True(UiDriver.Find(MainMenuHandler.Instance!.MainMenuPanel, "play").IsPressable);
    }

    [Fact]
    public void The_pause_panel_settings_button_opens_the_settings_over_the_paused_game()
    {
        using var w = new InterfaceWorld(level: 1);
        var content = w.Interface.PausePanel.GetChild(0);
        var button = UiDriver.Find(w.Interface.PausePanel, "settings");

        // The chain still scales its three elements; the settings button rides in the last, with main menu.
        Assert.Equal(["resume", "restart", "main menu and settings"], Enumerable.Range(0, 3).Select(i => content.GetChild(i).Name));
        Assert.Same(content.GetChild(2), button.GameObject.Parent);
        Assert.Equal(1f, button.Transform.LocalScale);

        w.Interface.Pause();
        w.Run(1.6);
        Assert.Equal(UIManager.FrozenTimeScale, w.Engine.Time.TimeScale);
        AssertOnScreen(w.Engine, button);
        Assert.True(content.GetComponent<Platform.UI.Widget>()!.ScreenRect(w.Engine.Input.WindowSize).Contains(button.ScreenRect(w.Engine.Input.WindowSize).Center));

        w.Ui.Click(button);
        Assert.NotNull(SettingsScreen.Find(w.Engine));

        // Esc is both Back and Pause: it closes the settings, and the covered resume button stays unpressed.
        w.Engine.Input.Press(GameAction.Pause);
        w.Ui.Press(GameAction.Back);
        w.Run(0.5);
        Assert.Null(SettingsScreen.Find(w.Engine));
        Assert.True(w.Interface.PausePanel.ActiveSelf);
        Assert.Equal(UIManager.FrozenTimeScale, w.Engine.Time.TimeScale);
        Assert.True(UiDriver.Find(w.Interface.PausePanel, "resume").IsPressable);
    }

    [Fact]
    public void The_walking_hint_names_the_players_keys_and_follows_a_rebind()
    {
        using var w = new InterfaceWorld(level: 1);
        var hint = w.Controls.GetComponentsInChildren<Platform.UI.Label>(includeInactive: true).Single(l => l.GameObject.Name == "move hint");
        var keys = SettingsApplier.Install(w.Engine, Tests.Settings.FakeDesktop.Targets(new Tests.Settings.FakeDesktop())).Keys!;
        w.Controls.SetActive(true);
        Assert.Equal("WASD move  ·  mouse look  ·  Space jump", hint.Text);

        keys.Rebind(BindableControl.Jump, "J");
        keys.Rebind(BindableControl.MoveForward, "Z");
        Assert.Equal("ZASD move  ·  mouse look  ·  J jump", hint.Text);
    }

    // Each start is a new engine over the same folder; null keeps the settings in memory (nothing remembered).
    [Theory]
    [InlineData("fresh folder", true, false)]
    [InlineData("fresh folder", false, true)]
    [InlineData("memory only", false, false)]
    public void The_brightness_screen_covers_the_menu_on_the_first_start_only(string settings, bool doneOnFirstStart, bool shownOnSecondStart)
    {
        using var folder = new TempFolder();
        string? path = settings == "memory only" ? null : folder.Path;

        var first = StartMenu(path);
        var shown = CalibrationScreen.Find(first);
        Assert.Equal(path != null, shown != null);
        if (shown != null)
        {
            // It stands in front of the menu: the play button under it takes no click.
            var play = UiDriver.Find(MainMenuHandler.Instance!.MainMenuPanel, "play");
            Assert.False(Hits(first, play), "the play button takes clicks through the brightness screen");
        }

        if (doneOnFirstStart)
        {
            first.Input.Press(GameAction.Confirm);
            first.Run(2, 0.02);
            Assert.Null(CalibrationScreen.Find(first));
            Assert.Equal(StaticVariables.MainMenu, first.Scenes.ActiveScene.Name);
        }

        first.Shutdown();
        var second = StartMenu(path);
        Assert.Equal(shownOnSecondStart, CalibrationScreen.Find(second) != null);
        second.Shutdown();
    }

    private static Engine StartMenu(string? folder)
    {
        var engine = new Engine(settings: folder == null ? SettingsFile.InMemory() : new SettingsFile(folder));
        foreach (var (name, build) in SceneCatalog.Scenes)
        {
            engine.Scenes.Register(name, build);
        }

        engine.Scenes.LoadNow(StaticVariables.MainMenu);
        engine.Run(2, 0.02);
        return engine;
    }

    private static void AssertOnScreen(Engine engine, Platform.UI.Button button)
    {
        Assert.True(button.IsPressable, $"'{button.GameObject.Name}' cannot be pressed");
        var size = engine.Input.WindowSize;
        var rect = button.ScreenRect(size);
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= size.X && rect.Y + rect.Height <= size.Y, $"'{button.GameObject.Name}' at {rect} is off a {size} window");
        Assert.True(Hits(engine, button), $"'{button.GameObject.Name}' is covered");
    }

    // Whether a click on the button's centre reaches it (the topmost widget there is it or part of it).
    private static bool Hits(Engine engine, Platform.UI.Button button)
    {
        var size = engine.Input.WindowSize;
        for (var obj = engine.Ui.HitTest(button.ScreenRect(size).Center, size)?.GameObject; obj != null; obj = obj.Parent)
        {
            if (obj == button.GameObject)
            {
                return true;
            }
        }

        return false;
    }
}
