// The story screens: one screen per press after each has ended, then the closing sequence and the level.
using Vantrell.Frontend;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Interface;

namespace Vantrell.Tests.Frontend;

/// <summary>
/// Checks the order in which the story handler plays its screens and how it hands over to the
/// level. BuildStory wires a handler with a chosen number of screens, a closing sequence and a
/// hidden next button. The tests then alternate EnableNextScreen, which plays what comes next, with
/// OnEndOfStory, which reports a screen's end and brings the button back. Only the closing sequence
/// is left to run out on the clock.
/// </summary>
public sealed class StoryTests
{
    private const double EndDuration = 4;

    [Theory]
    [InlineData(false, new[] { "screen0", "screen1", "screen2", "end" })]
    [InlineData(true, new[] { "screen1", "screen2", "end" })]
    public void Screens_play_in_order_then_the_closing_sequence(bool firstPlaysByItself, string[] order)
    {
        using var f = new LevelUiFixture(level: 0);
        var story = BuildStory(f);
        if (firstPlaysByItself)
        {
            // Screen 0 is played and its end reported without a press, so the first press must go
            // on to screen1 and not start screen0 again.
            story.AllScreens[0].Play();
            story.OnEndOfStory();
        }

        var played = new List<string>();
        foreach (var unused in order)
        {
            // Read before the press, while it still points at the screen that has just ended;
            // below 0 none has ended yet and there is nothing to find hidden.
            var previous = StoryHandler.currentScreen - 1;
            story.EnableNextScreen();

            Assert.False(story.NextStoryButton.ActiveSelf);
            if (previous >= 0)
            {
                Assert.False(story.AllScreens[previous].GameObject.ActiveSelf);
            }

            played.Add(Playing(story));
            // No end is reported for the closing sequence, as it leads to the level and not to
            // another press.
            if (played[^1] != "end")
            {
                story.OnEndOfStory();
                Assert.True(story.NextStoryButton.ActiveSelf);
            }
        }

        Assert.Equal(order, played);
    }

    [Theory]
    [InlineData(EndDuration - 0.02, false)]
    [InlineData(EndDuration + 0.02, true)]
    public void Level_start_cutscene_follows_the_closing_sequence(double seconds, bool handedOver)
    {
        using var f = new LevelUiFixture(level: 0);
        var story = BuildStory(f);
        // A press and a reported end for each screen use up all three without time passing, so the
        // next press starts the closing sequence.
        for (var i = 0; i < story.AllScreens.Length; i++)
        {
            story.EnableNextScreen();
            story.OnEndOfStory();
        }

        var start = f.Engine.Time.UnscaledTime;
        story.EnableNextScreen();
        PanelChainTests.RunUntil(f, start + seconds);

        // One flag drives all three checks: the story panel and the story's root must go off in
        // the same span in which the start cutscene comes on, here between 3.98 s and 4.02 s.
        Assert.Equal(!handedOver, f.Ui.StoryPanel.ActiveSelf);
        Assert.Equal(!handedOver, f.Play.StartStory.ActiveSelf);
        Assert.Equal(handedOver, f.Record.StartCutCam.ActiveSelf);
    }

    /// <summary>
    /// With an empty array there is no screen to index, so the press must go straight to EndScreen.
    /// </summary>
    [Fact]
    public void Without_screens_the_first_press_plays_the_closing_sequence()
    {
        using var f = new LevelUiFixture(level: 0);
        var story = BuildStory(f, screens: 0);

        story.EnableNextScreen();

        Assert.Equal("end", Playing(story));
    }

    /// <summary>
    /// Looks at the closing sequence first, then takes the first screen that is playing; "none"
    /// makes a story that has stalled readable in a failed comparison.
    /// </summary>
    private static string Playing(StoryHandler story)
    {
        if (story.EndScreen.IsPlaying)
        {
            return "end";
        }

        var index = Array.FindIndex(story.AllScreens, s => s.IsPlaying);
        return index < 0 ? "none" : "screen" + index;
    }

    private static StoryHandler BuildStory(LevelUiFixture f, int screens = 3)
    {
        var root = f.Play.StartStory;
        var story = f.World.Create("Story", root).AddComponent<StoryHandler>();
        // The longest run here is about 4 s, so the 10 s screens do not finish by themselves and
        // their ends come from the tests.
        story.AllScreens = Enumerable.Range(0, screens).Select(i => Sequence(f, root, $"Screen{i}", 10)).ToArray();
        story.EndScreen = Sequence(f, root, "EndScreen", EndDuration);
        story.NextStoryButton = f.World.Create("NextStory", root);
        story.NextStoryButton.SetActive(false);
        return story;
    }

    private static Sequence Sequence(LevelUiFixture f, GameObject parent, string name, double duration)
    {
        var sequence = f.World.Create(name, parent).AddComponent<Sequence>();
        sequence.Duration = duration;
        return sequence;
    }
}
