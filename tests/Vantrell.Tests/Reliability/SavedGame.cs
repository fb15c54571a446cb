// A config folder holding two saved sessions (the newer in the files, the older in their .bak copies),
// and a game started on it: real stores, the game's scenes, the ad simulation reading its settings.
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Reliability;

internal sealed class SavedGame : IDisposable
{
    // What each session saved: the level reached, the ad fill rate and the configuration address.
    public static readonly (int Level, float FillRate, string Address) Older = (2, 0.25f, "https://config.example/older.json");
    public static readonly (int Level, float FillRate, string Address) Newer = (4, 0.75f, "https://config.example/newer.json");
    public static readonly (int Level, float FillRate, string Address) Defaults = (0, AdSimulation.DefaultFillRate, "");

    private SavedGame(string? folder)
    {
        Folder = folder;
    }

    // Null: no config folder could be found; the stores keep their values in memory.
    public string? Folder { get; }

    public Engine? Engine { get; private set; }

    public static SavedGame At(string? folder) => new(folder);

    public static SavedGame WithTwoSessions(string folder)
    {
        var game = new SavedGame(folder);
        foreach (var session in new[] { Older, Newer })
        {
            var prefs = new PreferenceStore(folder);
            var settings = new SettingsFile(folder);
            new PlayerPrefsHandler(prefs).SetLevelReached(session.Level);
            settings.SetFloat(AdSimulation.FillRateKey, session.FillRate);
            settings.SetString(HttpRemoteConfig.AddressKey, session.Address);
            Assert.True(settings.Save());
        }

        return game;
    }

    // Starts the game on the folder as the desktop does, in the given scene, and runs its first frames.
    public Engine Start(string scene = StaticVariables.LevelMenu)
    {
        Log.ToConsole = false;
        var engine = new Engine(new HeadlessDevice(), new PreferenceStore(Folder), new SettingsFile(Folder));
        SceneCatalog.Register(engine.Scenes);
        engine.Scenes.ActiveScene.Create("GameManager").AddComponent<GameManager>();
        engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        engine.Scenes.LoadNow(scene);
        engine.Run(30, 1.0 / 30.0);
        Engine = engine;
        return engine;
    }

    // What the player would see of the saved state: unlocked levels, and the settings as the game reads them.
    public (int Level, float FillRate, string Address) Seen()
    {
        var menu = Engine!.Scenes.ActiveScene.FindComponents<LevelHandler>(includeInactive: true).Single();
        var unlocked = menu.levelButtons.Count(b => b.Interactable);
        return (unlocked - 1, new AdSimulation(() => Engine).FillRate, Engine.Settings.GetString(HttpRemoteConfig.AddressKey));
    }

    public void Dispose()
    {
        Engine?.Shutdown();
    }
}
