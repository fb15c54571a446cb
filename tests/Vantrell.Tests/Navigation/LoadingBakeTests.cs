// The walk grid of a level is baked while the loading screen shows: when the level's first frame runs it is
// there already, that frame and the play after it bake nothing whole, and what the start changed has been
// patched in so the grid is the one a whole bake of the running level gives.
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Navigation;

public sealed class LoadingBakeTests
{
    private const double Frame = 1.0 / 30.0;

    [Theory]
    [MemberData(nameof(Catalog.Levels), MemberType = typeof(Catalog))]
    public void The_first_bake_is_done_on_the_loading_screen_before_the_level_s_first_frame(int level)
    {
        using var world = new TestWorld();
        var engine = world.Engine;
        SceneCatalog.Register(engine.Scenes);
        engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        engine.Prefs.SetInt(StaticVariables.LevelReached, level);
        world.Create("GameManager").AddComponent<GameManager>().LevelSelected = level;
        engine.Scenes.LoadScene(StaticVariables.LoadingMenu);
        var stats = engine.Navigation.Stats;

        var loadingFrames = 0;
        while (engine.Scenes.ActiveScene.Name != GameplayScene.Name && loadingFrames < 600)
        {
            world.Step(Frame);
            loadingFrames++;
        }

        // The maze level bakes the building's grid too, for when the player comes out of the maze.
        var ahead = LevelCatalog.Entries[level].Rules.StartsInMaze ? 2 : 1;
        Assert.Equal(GameplayScene.Name, engine.Scenes.ActiveScene.Name);
        Assert.True(loadingFrames > 10, $"the loading screen showed for {loadingFrames} frames only");
        Assert.Equal(ahead, stats.WholeBakes);

        world.Step(Frame);
        Assert.Equal(ahead, stats.WholeBakes);
        world.RunFor(3.0, Frame);

        // A query brings the grid up to date with whatever the start and the first seconds changed.
        var cells = engine.Navigation.WalkableCells;
        Assert.Equal(ahead, stats.WholeBakes);

        var running = new List<Vector3>();
        engine.Navigation.CopyCells(running);
        engine.Navigation.Bake();
        var whole = new List<Vector3>();
        engine.Navigation.CopyCells(whole);
        Assert.True(cells > 1000, $"{cells} walkable cells");
        Assert.Equal(whole, running);
    }
}
