// The level selection: which buttons are unlocked by the reached level, and choosing a level.
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Tests LevelHandler on hand-made buttons, without the real level scene. The constructor builds
/// the world, scenes, game manager and seven locked buttons before each case, and Dispose ends the
/// world. Each test then steps once, which is when the handler reads the saved level and unlocks
/// buttons. A saved level must therefore be written before that first step. Scene changes asked for
/// by the handler need one more step to take effect.
/// </summary>
public sealed class LevelSelectionTests : IDisposable
{
    private const int Buttons = 7;
    private readonly TestWorld world;
    private readonly LevelHandler handler;

    public LevelSelectionTests()
    {
        world = new TestWorld();
        Fixtures.RegisterScenes(world);
        Fixtures.GameManager(world, 0);
        Fixtures.Registry(world);
        handler = world.Create("LevelSelection").AddComponent<LevelHandler>();
        // Filled after AddComponent, so the handler cannot use the buttons until the first step.
        handler.levelButtons = new Button[Buttons];
        for (var i = 0; i < Buttons; i++)
        {
            // Authored locked: not interactable, lock overlay (second child) shown.
            var button = world.Create($"Level{i}").AddComponent<Button>();
            button.Interactable = false;
            // Creation order matters: the label becomes child 0 and the lock child 1, the indexes
            // used in the checks.
            world.Create("Label", button.GameObject);
            world.Create("Lock", button.GameObject);
            handler.levelButtons[i] = button;
        }
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(6, 7)]
    [InlineData(7, 7)]
    [InlineData(12, 7)]
    public void Buttons_up_to_the_reached_level_are_unlocked(int? reached, int unlocked)
    {
        // Null leaves the preference unwritten, and a new player must get the same single button
        // as a saved 0.
        if (reached is { } value)
        {
            world.Engine.Prefs.SetInt(StaticVariables.LevelReached, value);
        }

        world.Step();

        for (var i = 0; i < Buttons; i++)
        {
            // A reached level of 2 opens indexes 0, 1 and 2; 7 and 12 lie past the last button and
            // open all seven.
            var open = i < unlocked;
            Assert.Equal(open, handler.levelButtons[i].Interactable);
            Assert.Equal(!open, handler.levelButtons[i].GameObject.GetChild(1).ActiveSelf);
            // The label must stay on, so hiding every child to unlock a button would fail.
            Assert.True(handler.levelButtons[i].GameObject.GetChild(0).ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Choosing_a_level_stores_it_before_the_loading_screen(int level)
    {
        world.Step();
        var manager = GameManager.instance!;
        string? loadedWithLevel = null;
        // Records the stored level at the moment the scene activates, so a level saved only
        // afterwards would give a different string.
        world.Engine.Scenes.SceneActivated += scene => loadedWithLevel = $"{scene.Name}:{manager.LevelSelected}";

        handler.LevelSeletion(level);
        Assert.Equal(level, manager.LevelSelected);
        Assert.True(world.Engine.Audio.IsClipPlaying(Vantrell.Audio.AudioClipsSource.Instance!.GenericButtonClick!));
        world.Step();

        Assert.Equal($"{StaticVariables.LoadingMenu}:{level}", loadedWithLevel);
    }

    [Fact]
    public void Back_returns_to_the_main_menu()
    {
        world.Step();

        handler.OnBackButtonClick();
        // The handler only asks for the scene; the change comes with this step.
        world.Step();

        Assert.Equal(StaticVariables.MainMenu, world.Engine.Scenes.ActiveScene.Name);
    }
}
