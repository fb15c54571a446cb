// The real gameplay scene in a fresh engine, started on one of the late levels as the loading screen leaves
// it: the story seen, the level unlocked, the scene built and its first frames (the level start-up) run.
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;
using Vantrell.UI;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Tests.LevelsLate;

internal sealed class LatePlay : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    // With `start` false the scene is built but no frame has run yet (no Start, no level start-up).
    public LatePlay(int level, bool start = true)
    {
        GameFixture.ResetStatics();
        StoryHandler.currentScreen = 0;
        ServiceRegistry.UseSimulated();
        World = new TestWorld();
        SceneCatalog.Register(Engine.Scenes);
        Engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        Engine.Prefs.SetInt(StaticVariables.LevelReached, level);
        World.Create("GameManager").AddComponent<GameManager>().LevelSelected = level;
        Level = level;
        if (!start)
        {
            Engine.Scenes.LoadNow(StaticVariables.GamePlayMenu);
            return;
        }

        Engine.Scenes.LoadScene(StaticVariables.GamePlayMenu);
        World.Step(Frame);
        World.Step(Frame);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public int Level { get; }

    public GamePlayHandler Handler => Engine.Scenes.ActiveScene.FindComponents<GamePlayHandler>(includeInactive: true).First();

    public LevelRecord Record => Handler.AllLevels[Level];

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
