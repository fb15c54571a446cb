// A fresh world with the game's build list, one front-end scene loaded and its first frame run.
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Interface;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

internal sealed class FrontEndWorld : IDisposable
{
    public const string StubGameplayMarker = "gameplay stand-in";

    // The gameplay scene can be swapped for a stand-in that builds in four slices, so a test can load it.
    public FrontEndWorld(string scene, bool stubGameplay = false, int levelReached = -1)
    {
        World = new TestWorld();
        if (levelReached >= 0)
        {
            World.Engine.Prefs.SetInt(StaticVariables.LevelReached, levelReached);
        }

        foreach (var (name, build) in SceneCatalog.Scenes)
        {
            World.Engine.Scenes.Register(name, stubGameplay && name == StaticVariables.GamePlayMenu ? StandIn : build);
        }

        World.Engine.Scenes.LoadNow(scene);
        World.Step(InterfaceWorld.Frame);
        Ui = new UiDriver(World);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public UiDriver Ui { get; }

    public GameScene Scene => Engine.Scenes.ActiveScene;

    public void Run(double seconds) => World.RunFor(seconds, InterfaceWorld.Frame);

    public GameObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no '{name}' in {Scene.Name}");

    public void Dispose() => World.Dispose();

    private static IEnumerable<float> StandIn(GameScene scene)
    {
        for (var i = 1; i <= 4; i++)
        {
            scene.Create(StubGameplayMarker + " " + i);
            yield return i / 4f;
        }
    }
}
