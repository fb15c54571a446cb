// The game manager survives scene changes as one instance and carries the chosen level.
using Vantrell.Core;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Core;

/// <summary>
/// Follows one GameManager through scene changes in a world built anew for each test. The
/// constructor registers a main menu that creates a manager whenever it is loaded, and a level menu
/// that stays empty. The tests ask for a scene and then step the world before they look at the
/// active scene or at GameManager.instance.
/// </summary>
public sealed class GameManagerTests : IDisposable
{
    private readonly TestWorld world;

    public GameManagerTests()
    {
        world = new TestWorld();
        world.Engine.Scenes.Register(StaticVariables.MainMenu, scene => scene.Create("GameManager").AddComponent<GameManager>());
        world.Engine.Scenes.Register(StaticVariables.LevelMenu, _ => { });
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Returning_to_the_main_menu_keeps_one_manager_and_the_chosen_level(int visits)
    {
        world.Engine.Scenes.LoadScene(StaticVariables.MainMenu);
        world.Step();
        var first = GameManager.instance!;
        first.LevelSelected = 4;

        // Each round loads the main menu again and so builds another manager; with 3 visits the
        // menu is built four times in all.
        for (var i = 0; i < visits; i++)
        {
            first.ChangeScene(StaticVariables.LevelMenu);
            world.Step();
            first.ChangeScene(StaticVariables.MainMenu);
            world.Step();
        }

        var scenes = world.Engine.Scenes;
        // Both scenes are searched, inactive objects included, because a surviving manager and a
        // newly built duplicate could sit in different ones. The filter drops those already
        // destroyed.
        var alive = scenes.ActiveScene.FindComponents<GameManager>(true)
            .Concat(scenes.PersistentScene.FindComponents<GameManager>(true))
            .Where(Behaviour.Alive)
            .ToList();
        Assert.Single(alive);
        Assert.Same(first, GameManager.instance);
        Assert.Equal(4, GameManager.instance!.LevelSelected);
        Assert.Equal(StaticVariables.MainMenu, scenes.ActiveScene.Name);
    }

    [Fact]
    public void Change_scene_replaces_the_current_scene()
    {
        world.Engine.Scenes.LoadScene(StaticVariables.MainMenu);
        world.Step();

        GameManager.instance!.ChangeScene(StaticVariables.LevelMenu);
        world.Step();

        Assert.Equal(StaticVariables.LevelMenu, world.Engine.Scenes.ActiveScene.Name);
        Assert.True(GameManager.instance.IsAlive);
    }
}
