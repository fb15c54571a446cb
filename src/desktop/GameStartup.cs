// The startup the window uses: the game's scenes (first, as the game's loading screen expects), then the
// built-in test scenes; the cursor follows the game's panels; --level skips the menus into that level.
using Vantrell.Content.Scenes;
using Vantrell.Content.UI;
using Vantrell.Core;
using Vantrell.Desktop.Input;
using Vantrell.Desktop.Scenes;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.UI;

namespace Vantrell.Desktop;

public sealed class GameStartup : IGameStartup
{
    private AutoplayDriver? autoplay;

    public void Register(Engine engine, LaunchOptions options)
    {
        SceneCatalog.Register(engine.Scenes);
        TestScenes.Register(engine.Scenes);
        CursorPolicy.SetRule(engine, PointerWanted);
    }

    // In a level the game says when its panels need the pointer (its play screen has buttons too, which
    // must not free the cursor); a full-screen ad always does; elsewhere any pressable button does.
    public static bool PointerWanted(Engine engine)
    {
        if (engine.Paused)
        {
            return true;
        }

        return UIManager.Instance is { IsAlive: true } ui ? InterfacePointer.Wanted(ui) : CursorPolicy.AnyPressableButton(engine);
    }

    public string StartScene(LaunchOptions options) => StaticVariables.MainMenu;

    // --level is taken before this, as the first scene loads (GameReplays.Start: a replay starts the same way).
    public void Started(Engine engine, LaunchOptions options)
    {
        if (options.Autoplay)
        {
            // With --frames the whole game is played again and again until they run out.
            autoplay = new AutoplayDriver(options.Level, repeat: options.Frames != null);
        }
    }

    public bool BeforeFrame(Engine engine) => autoplay?.BeforeFrame(engine) ?? true;

    public int ExitCode => autoplay?.ExitCode ?? 0;
}
