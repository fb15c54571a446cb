// The window's startup: the game's scenes come first, the test scenes after, and --level goes straight
// from the first scene to the loading screen with that level chosen.
using Vantrell.Core;
using Vantrell.Desktop.Scenes;
using Vantrell.Platform;
using Vantrell.Replay;

namespace Vantrell.Desktop.Tests.Startup;

public sealed class GameStartupTests
{
    [Fact]
    public void Game_scenes_open_the_build_list()
    {
        var engine = new Engine();
        var startup = new GameStartup();
        startup.Register(engine, LaunchOptions.Parse(Array.Empty<string>(), out _)!);
        var list = engine.Scenes.BuildList;
        Assert.Equal(new[] { StaticVariables.MainMenu, StaticVariables.LevelMenu, StaticVariables.LoadingMenu, StaticVariables.GamePlayMenu }, list.Take(4));
        Assert.Equal(new[] { TestScenes.Test, TestScenes.Torch, TestScenes.Tone, TestScenes.Shadow, TestScenes.ShadowAside, TestScenes.TorchNear, TestScenes.Flicker }, list.Skip(4));
        Assert.Equal(StaticVariables.MainMenu, startup.StartScene(LaunchOptions.Parse(Array.Empty<string>(), out _)!));
    }

    // The window starts as a replay does (GameReplays.Start): the first scene, then the level chosen.
    [Theory]
    [InlineData(null, StaticVariables.MainMenu, 0)]
    [InlineData(0, StaticVariables.LoadingMenu, 0)]
    [InlineData(6, StaticVariables.LoadingMenu, 6)]
    public void Level_option_skips_the_menus(int? level, string sceneAfter, int chosen)
    {
        var args = level == null ? Array.Empty<string>() : new[] { "--level", level.ToString()! };
        var options = LaunchOptions.Parse(args, out _)!;

        var engine = new Engine();
        var startup = new GameStartup();
        startup.Register(engine, options);
        GameReplays.Start(engine, startup.StartScene(options), options.Level);
        startup.Started(engine, options);
        engine.Step(1.0 / 60.0);
        Assert.Equal(sceneAfter, engine.Scenes.ActiveScene.Name);
        Assert.Equal(chosen, GameManager.instance!.LevelSelected);
        engine.Shutdown();
    }
}
