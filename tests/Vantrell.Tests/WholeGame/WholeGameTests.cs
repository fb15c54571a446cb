// The whole game in one headless run from a fresh install: main menu, level selection, loading screen,
// story, every level of the catalog in order through each win panel, and back to the main menu.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Levels;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;
using Xunit.Abstractions;
using GameRun = Vantrell.Content.Autopilot.WholeGame;

namespace Vantrell.Tests.WholeGame;

public sealed class WholeGameTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_plays_every_level_in_order_and_comes_back_to_the_main_menu()
    {
        using var world = new TestWorld();
        var engine = world.Engine;
        SceneCatalog.Register(engine.Scenes);
        var reached = new List<int>();
        var storyRead = false;
        var endingShown = false;
        engine.Scenes.SceneActivated += _ => reached.Add(engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
        engine.Scenes.LoadNow(StaticVariables.MainMenu);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var game = new GameRun();
        var frames = 0L;
        while (!game.Finished && frames++ < 200_000)
        {
            game.BeforeFrame(engine);
            engine.Step(AutopilotRunner.DefaultFrame);
            storyRead |= Vantrell.UI.UIManager.Instance?.StoryPanel.ActiveSelf == true;
            endingShown |= Vantrell.UI.UIManager.Instance is { } ui && GameManager.instance?.LevelSelected == LevelCatalog.LastLevel
                && ui.WinLevelPanel.ActiveSelf && ui.WinLevelPanel.GetChild(0).GetChild(3).ActiveSelf && !ui.WinLevelPanel.GetChild(0).GetChild(2).ActiveSelf;
        }

        output.WriteLine($"{game.Outcome} after {game.GameTime:0.0}s of game time, {watch.Elapsed.TotalSeconds:0.00}s wall time, {game.AdsClosed} test ads closed");
        foreach (var line in game.Journal)
        {
            output.WriteLine(line);
        }

        Assert.True(game.Outcome == AutopilotOutcome.Won, game.Problem + "\n" + string.Join("\n", game.Journal.TakeLast(10)));
        Assert.Equal(Enumerable.Range(0, LevelCatalog.Count), game.Levels.Select(l => l.Level));
        Assert.All(game.Levels, l => Assert.Equal(AutopilotOutcome.Won, l.Outcome));
        Assert.Equal(
            [StaticVariables.MainMenu, StaticVariables.LevelMenu, StaticVariables.LoadingMenu, .. Enumerable.Repeat(StaticVariables.GamePlayMenu, LevelCatalog.Count), StaticVariables.MainMenu],
            game.Scenes);
        Assert.True(storyRead, "a fresh install should open level 0 with the story");
        Assert.Equal(1, engine.Prefs.GetInt(StaticVariables.StoryActivator, 0));
        Assert.True(endingShown, "the last win panel should show the ending instead of the next level");

        // Every level a level is won in unlocks the next; a fresh install starts with none won.
        Assert.Equal([0, 0, 0, .. Enumerable.Range(0, LevelCatalog.Count + 1)], reached);
        Assert.Equal(LevelCatalog.Count, engine.Prefs.GetInt(StaticVariables.LevelReached, 0));

        // Each level marks the way back for the menu's interstitial; the menu takes the mark when it opens.
        Assert.Equal([.. Enumerable.Repeat(MainMenuHandler.FromGamePlayMark, LevelCatalog.Count), 0], game.FromGamePlayMarks);
    }
}
