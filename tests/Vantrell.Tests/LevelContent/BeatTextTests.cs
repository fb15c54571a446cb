// Each level's objective and hint follow its beats: played to its win as a player would (the autopilot,
// through the player's inputs), a level shows every beat's objective in turn, each one different from the
// last, with that beat's hint.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Levels;
using Vantrell.Content.UI;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;
using Xunit.Abstractions;

namespace Vantrell.Tests.LevelContent;

public sealed class BeatTextTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        foreach (var level in Enumerable.Range(0, LevelCatalog.Count))
        {
            levels.Add(level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Playing_a_level_through_shows_each_beats_objective_and_hint_in_turn(int level)
    {
        var beats = LevelCatalog.Entries[level].Beats;
        Assert.True(beats.Count >= 2, $"level {level} has no beats to follow");
        Assert.All(beats.Zip(beats.Skip(1)), pair => Assert.NotEqual(pair.First.Objective, pair.Second.Objective));

        using var play = LevelPlay.Late(level);
        var autopilot = AutopilotRunner.ForLevel(level);
        // Lines as shown frame after frame. A line of the level's own logic that no beat has (the washroom's,
        // written as the woodcutting ends) stands for a single frame before the beat's line is back: no player
        // reads that.
        var frames = new List<(string Objective, string Hint)>();
        for (var frame = 0; !autopilot.Finished && frame < 200_000; frame++)
        {
            autopilot.BeforeFrame(play.Engine);
            play.World.Step(AutopilotRunner.DefaultFrame);
            frames.Add((Shown(play.Ui.ObjectivePanel), Shown(play.Ui.HintPanel)));
        }

        var seen = new List<(string Objective, string Hint)>();
        for (var i = 0; i < frames.Count; i++)
        {
            var (objective, _) = frames[i];
            var lasts = i + 1 < frames.Count && frames[i + 1].Objective == objective;
            var known = beats.Any(b => b.Objective == objective);
            if (objective.Length > 0 && (lasts || known) && (seen.Count == 0 || seen[^1].Objective != objective))
            {
                seen.Add(frames[i]);
            }
        }

        output.WriteLine(autopilot.Report);
        foreach (var (objective, shownHint) in seen)
        {
            output.WriteLine($"{objective}  |  {shownHint}");
        }

        Assert.True(autopilot.Outcome == AutopilotOutcome.Won, autopilot.Report);
        Assert.Equal(beats.Select(b => b.Objective), seen.Select(s => s.Objective));
        var hint = seen[0].Hint;
        for (var i = 0; i < beats.Count; i++)
        {
            hint = beats[i].Hint ?? hint;
            Assert.Equal(hint, seen[i].Hint);
        }
    }

    // The story warns of it, and the ending needs the player to face it: the words must not forbid that.
    [Fact]
    public void Level_0s_story_and_lines_lead_to_the_figure_without_forbidding_a_look()
    {
        var story = StoryScreens.Screens.SelectMany(s => s.Lines).Append(StoryScreens.EndLine);
        Assert.DoesNotContain(story, line => line.Contains("don't look", StringComparison.OrdinalIgnoreCase));

        var beats = LevelCatalog.Entries[0].Beats;
        var taken = beats.ToList().FindIndex(b => b.Name == "the battery taken");
        Assert.True(taken >= 0 && beats[taken].Subtitle != null, "nothing is said as the battery is taken");
        Assert.Contains("face it", beats[^1].Objective, StringComparison.OrdinalIgnoreCase);
    }

    // The line the panel's text area shows: its one switched-on line (the level's current objective or hint).
    private static string Shown(GameObject panel)
    {
        var area = panel.SelfAndDescendants().First(o => o.Name == "text");
        for (var i = 0; i < area.ChildCount; i++)
        {
            var line = area.GetChild(i);
            if (line.ActiveSelf && line.GetComponent<Label>() is { } label)
            {
                return label.Text;
            }
        }

        return string.Empty;
    }
}
