// The real gameplay scene in a fresh engine, started on one level, as the loading screen would leave it.
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Services;
using Vantrell.UI;

namespace Vantrell.Tests.Support;

/// <summary>
/// A fresh install unless <c>storySeen</c>: the preference store is empty, so level 0 opens with the story.
/// After construction the scene is built and its first frame (every Start, the level start-up) has run.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    // With `start` false the scene is built and active but no frame has run (no Start, no level start-up);
    // with `fromMainMenu` the game opens on its main menu instead, as when it is launched.
    public LevelPlay(int level, bool storySeen = false, int unlockedUpTo = 0, bool start = true, bool fromMainMenu = false)
    {
        World = new TestWorld();
        SceneCatalog.Register(Engine.Scenes);
        if (storySeen)
        {
            Engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        }

        if (unlockedUpTo > 0)
        {
            Engine.Prefs.SetInt(StaticVariables.LevelReached, unlockedUpTo);
        }

        Level = level;
        if (fromMainMenu)
        {
            Engine.Scenes.LoadScene(StaticVariables.MainMenu);
            World.Step(Frame);
            return;
        }

        World.Create("GameManager").AddComponent<GameManager>().LevelSelected = level;
        if (!start)
        {
            Engine.Scenes.LoadNow(StaticVariables.GamePlayMenu);
            return;
        }

        Engine.Scenes.LoadScene(StaticVariables.GamePlayMenu);
        World.Step(Frame);
        World.Step(Frame);
    }

    // A late level as the loading screen leaves it: the story seen, the level unlocked.
    public static LevelPlay Late(int level, bool start = true) => new(level, storySeen: true, unlockedUpTo: level, start: start);

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public int Level { get; }

    public GamePlayHandler Handler => Engine.Scenes.ActiveScene.FindComponents<GamePlayHandler>(includeInactive: true).First();

    public Levels Record => Handler.AllLevels[Level];

    public UIManager Ui => UIManager.Instance!;

    public void Run(double seconds) => World.RunFor(seconds, Frame);

    // Runs frames until the condition holds or the time is up; true when it held.
    public bool RunUntil(Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame)
        {
            if (done())
            {
                return true;
            }

            World.Step(Frame);
        }

        return done();
    }

    public void Dispose() => World.Dispose();
}
