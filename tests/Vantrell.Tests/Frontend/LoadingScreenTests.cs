// The loading screen: waits a second, then loads the gameplay scene by position and fills its bar.
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Steps a loading handler through a test world and checks when its load begins and how its bar
/// moves. The constructor registers four scenes and adds the handler with a bar preset to a known
/// fill; each test then runs the clock and reads the handler, the bar and the scene list.
/// Registration order matters, because the gameplay scene is expected at build index 3. xUnit makes
/// a new instance for each case, so the cases do not share a world.
/// </summary>
public sealed class LoadingScreenTests : IDisposable
{
    private const float AuthoredFill = 0.2f;
    private const double Frame = 0.01;
    private readonly TestWorld world;
    private readonly LoadingHandler handler;

    public LoadingScreenTests()
    {
        world = new TestWorld();
        var scenes = world.Engine.Scenes;
        scenes.Register(StaticVariables.MainMenu, scene => scene.Create("menu"));
        scenes.Register(StaticVariables.LevelMenu, scene => scene.Create("levels"));
        scenes.Register(StaticVariables.LoadingMenu, scene => scene.Create("loading"));
        scenes.Register(StaticVariables.GamePlayMenu, BuildInSlices);
        handler = world.Create("Loading").AddComponent<LoadingHandler>();
        handler.LoadingBar = world.Create("Bar").AddComponent<Image>();
        handler.LoadingBar.FillAmount = AuthoredFill;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows lie two frames of 0.01 s either side of the one-second wait, so frame rounding
    /// cannot tip them over.
    /// </summary>
    [Theory]
    [InlineData(1.0 - 0.02, false)]
    [InlineData(1.0 + 0.02, true)]
    public void Loading_starts_one_second_after_the_screen(double seconds, bool loading)
    {
        world.RunFor(seconds, Frame);

        Assert.Equal(loading, world.Engine.Scenes.IsLoading);
        if (!loading)
        {
            Assert.Equal(AuthoredFill, handler.LoadingBar.FillAmount);
        }
    }

    [Fact]
    public void Bar_follows_the_load_to_full_and_the_gameplay_scene_takes_over()
    {
        world.RunFor(1.0 + Frame / 2, Frame);
        var fills = new List<float>();
        // The handler goes with its scene when gameplay takes over, which ends the loop; the cap
        // of 100 frames stops a stuck load from hanging the run.
        while (handler.IsAlive && fills.Count < 100)
        {
            // Read before the step, so the last entry is the bar's value while the handler was
            // still alive.
            fills.Add(handler.LoadingBar.FillAmount);
            world.Step(Frame);
        }

        Assert.Equal(StaticVariables.GamePlayMenu, world.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(3, world.Engine.Scenes.ActiveScene.BuildIndex);
        // Equal to its own sorted copy means the bar never moved backwards.
        Assert.Equal(fills.Order().ToList(), fills);
        Assert.Contains(0.5f, fills.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1f, fills[^1]);
    }

    // Two slices, so the reported progress passes 0.45 (half the bar) on its way to 0.9.
    private static IEnumerable<float> BuildInSlices(GameScene scene)
    {
        scene.Create("part1");
        yield return 0.5f;
        scene.Create("part2");
        yield return 1f;
    }
}
