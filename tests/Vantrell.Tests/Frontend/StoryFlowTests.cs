// The story as built: each screen shows its lines and then the next button, the presses walk through every
// screen and the closing one, and the level's start cutscene takes over at the end.
using Vantrell.Content.UI;
using Vantrell.Frontend;
using Vantrell.Platform.Input;
using Vantrell.Platform.UI;
using Vantrell.Tests.Interface;

namespace Vantrell.Tests.Frontend;

public sealed class StoryFlowTests
{
    [Fact]
    public void The_next_button_walks_every_screen_and_the_story_hands_over_to_the_level()
    {
        using var w = new InterfaceWorld(level: 0);
        var story = w.Story.GetComponent<StoryHandler>()!;

        // As the level start-up does it on the very first play.
        w.Story.SetActive(true);
        w.Interface.StoryPanel.SetActive(true);
        w.World.Step(InterfaceWorld.Frame);

        for (var i = 0; i < story.AllScreens.Length; i++)
        {
            var screen = story.AllScreens[i];
            var length = StoryScreens.ScreenSeconds(StoryScreens.Screens[i].Lines.Length);
            Assert.True(screen.IsPlaying, $"screen {i} is not playing");
            w.Run(length - 0.1);
            Assert.False(Pressable(story.NextStoryButton), $"next shows before screen {i} ends");
            var lines = screen.GameObject.GetComponentsInChildren<Label>().Where(l => l.IsShown).Select(l => l.Text).ToList();
            Assert.Equal(StoryScreens.Screens[i].Lines, lines);

            w.Run(0.2);
            Assert.True(Pressable(story.NextStoryButton), $"next does not show after screen {i}");
            w.Ui.Press(GameAction.Confirm);
            Assert.False(screen.GameObject.ActiveSelf, $"screen {i} stays after the press");
        }

        Assert.True(story.EndScreen.IsPlaying);
        w.Run(StoryScreens.EndScreenSeconds + 0.1);
        Assert.False(w.Interface.StoryPanel.ActiveSelf);
        Assert.False(w.Story.ActiveSelf);
        Assert.True(w.Handler.AllLevels[0].StartCutCam.ActiveSelf, "the level's start cutscene did not begin after the story");
    }

    private static bool Pressable(Platform.Scene.GameObject button) =>
        button.ActiveInHierarchy && button.GetComponent<Button>()!.IsPressable;
}
