// Level start-up: what each level switches on, hides and makes targetable when the gameplay scene starts.
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.LevelLogic;

/// <summary>
/// Checks the state a level is in once its start-up has run. Tests build a GameFixture without
/// starting it, change preferences or the level's record, call Start and then inspect the scene.
/// That order matters, because start-up reads these values, and a change made afterwards would not
/// be seen. The last test is the exception: it needs only the fixture's handler and never calls
/// Start.
/// </summary>
public sealed class StartUpTests
{
    // targetable: indexes of InteractableObject made targetable.
    [Theory]
    [InlineData(0, "0,1,2", false)]
    [InlineData(1, "0", true)]
    [InlineData(2, "0", false)]
    [InlineData(3, "0", false)]
    [InlineData(4, "1", false)]
    [InlineData(5, "0", true)]
    [InlineData(6, "0", true)]
    public void Each_level_switches_on_its_content(int level, string targetable, bool liftColliderOff)
    {
        using var game = new GameFixture(level);
        // Marks the story as seen. Otherwise level 0 would open the story in place of the start
        // cutscene, and the shared checks below would fail for that row.
        game.Handler.playerPrefsHandler.SetStoryActivator(1);
        var record = game.Record;

        game.Start();

        // Turns a row such as "0,1,2" into the set {0, 1, 2}. The loop then checks every entry
        // both ways, so an object wrongly made targetable fails as well as one that was missed.
        var expected = targetable.Split(',').Select(int.Parse).ToHashSet();
        for (var i = 0; i < record.InteractableObject.Length; i++)
        {
            Assert.Equal(expected.Contains(i), GameFixture.Targetable(record.InteractableObject[i]));
        }

        // The second list is used on level 1 only; elsewhere its first entry has to stay
        // untargetable.
        Assert.Equal(level == 1, GameFixture.Targetable(record.InteractableObject2[0]));
        Assert.Equal(!liftColliderOff, game.Handler.BoxColliderLift3rdFloor.ActiveSelf);
        Assert.Equal(level != 1, game.Handler.Environment.ActiveSelf);
        if (level == 1)
        {
            Assert.True(record.Level.GetComponent<Level1Handler>()!.Maze.ActiveSelf);
        }

        Assert.True(record.StartCutCam.ActiveSelf);
        Assert.False(game.Handler.StartStory.ActiveSelf);
        Assert.True(record.Level.ActiveSelf);
        Assert.True(record.HintText.GameObject.ActiveSelf);
        Assert.True(record.StartObjectiveText.GameObject.ActiveSelf);
        Assert.True(record.PickupObject[0].ActiveSelf);
        Assert.True(record.PickupObject[0].GetChild(0).ActiveSelf);

        // Controls and the inventory bar wait for the start cutscene to end.
        Assert.False(game.Handler.PlayerControllerUI.ActiveSelf);
        Assert.False(game.UI.InventoryPanel.ActiveSelf);
        Assert.Equal(2, game.Engine.Prefs.GetInt(GamePlayHandler.FromGamePlayKey));
        Assert.Equal(0, game.World.Capture.Count(LogLevel.Error));

        // Only the chosen level's record is switched on.
        var other = game.Handler.AllLevels[(level + 1) % LevelCatalog.Count];
        Assert.False(other.Level.ActiveSelf);
        Assert.False(other.StartCutCam.ActiveSelf);
    }

    [Fact]
    public void Level_zero_shows_the_story_once_instead_of_the_cutscene()
    {
        // The block disposes the first game before the second is built, because both handlers
        // would otherwise compete for the one static GamePlayHandler.Instance.
        using (var first = new GameFixture(0))
        {
            first.Start();

            Assert.True(first.Handler.StartStory.ActiveSelf);
            Assert.True(first.UI.StoryPanel.ActiveSelf);
            Assert.False(first.Record.StartCutCam.ActiveSelf);

            // Marked at once, so quitting during the story skips it next time.
            Assert.Equal(1, first.Engine.Prefs.GetInt(StaticVariables.StoryActivator));
        }

        using var again = new GameFixture(0);
        // Sets the same value the first game was seen to store, which stands for coming back after
        // the story was shown.
        again.Handler.playerPrefsHandler.SetStoryActivator(1);
        again.Start();

        Assert.False(again.Handler.StartStory.ActiveSelf);
        Assert.False(again.UI.StoryPanel.ActiveSelf);
        Assert.True(again.Record.StartCutCam.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_enemy_starts_at_its_recorded_point_when_there_is_one(bool hasStartPoint)
    {
        using var game = new GameFixture(2);
        // Read before Start, since start-up may move the enemy. Without a start point this is
        // where it has to remain.
        var scenePosition = game.Enemy.Transform.Position;
        if (!hasStartPoint)
        {
            game.Record.EnemyPos = null;
        }

        game.Start();

        if (hasStartPoint)
        {
            Assert.Equal(game.Record.EnemyPos!.Position, game.Enemy.Transform.Position);
            Assert.Equal(45f, game.Enemy.Transform.EulerAngles.Y, 3);
        }
        else
        {
            Assert.Equal(scenePosition, game.Enemy.Transform.Position);
        }
    }

    /// <summary>
    /// An empty array has no element 0, so start-up has to cope without a first pickable. The later
    /// checks show that it still switched the level on, made its object targetable and logged no
    /// error.
    /// </summary>
    [Fact]
    public void A_record_without_pickables_starts()
    {
        using var game = new GameFixture(3);
        game.Record.PickupObject = [];

        game.Start();

        Assert.True(game.Record.Level.ActiveSelf);
        Assert.True(GameFixture.Targetable(game.Record.InteractableObject[0]));
        Assert.Equal(0, game.World.Capture.Count(LogLevel.Error));
    }

    [Fact]
    public void The_level_music_starts()
    {
        using var game = new GameFixture(2);
        game.Start();

        // Compares references, so the playing clip has to be the gameplay clip itself and not
        // merely one like it.
        Assert.Same(game.Clips.GamePlayClip, game.PlayingMusic);
    }

    [Fact]
    public void A_second_controller_does_not_take_over()
    {
        using var game = new GameFixture(2);
        // The fixture's handler already holds Instance when this one is added, and the first
        // holder has to keep it.
        var second = game.World.Create("Second").AddComponent<GamePlayHandler>();

        Assert.NotSame(second, GamePlayHandler.Instance);
        Assert.Same(game.Handler, GamePlayHandler.Instance);
    }
}
