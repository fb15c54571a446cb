// Every level played by the autopilot and recorded, then replayed headless from the file alone: the replay
// reaches the same frames, the same state hash every second and at the end, and the same panel.
using Vantrell.Content.Autopilot;
using Vantrell.Core;
using Vantrell.Platform.Replay;
using Vantrell.UI;

namespace Vantrell.Tests.Replay;

public sealed class AutopilotReplayTests
{
    public static TheoryData<int> Levels => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_level_replays_to_the_same_end(int level)
    {
        Recording recording;
        string recordedPanel;
        using (var play = RecordedPlay.Begin(StaticVariables.MainMenu, level))
        {
            var pilot = AutopilotRunner.Run(play.Engine, AutopilotRunner.ForLevel(level), RecordedPlay.Frame);
            Assert.Equal(AutopilotOutcome.Won, pilot.Outcome);
            recordedPanel = Panels();
            recording = play.Saved();
        }

        var player = RecordedPlay.Replay(recording);
        var outcome = player.RunToEnd();

        Assert.True(outcome.Verdict == ReplayVerdict.Matched, outcome.Line);
        Assert.Equal(recording.Header.Frames, player.Frame);
        Assert.True(recording.Checkpoints.Count > 10, $"{recording.Checkpoints.Count} state hashes");
        Assert.Equal(recordedPanel, Panels());
        Assert.Equal("win", recordedPanel);
    }

    // The ad networks draw from the seed as the main menu starts: a recording played with another seed
    // drifts at its very first state hash, in its random streams.
    [Fact]
    public void A_recorded_level_played_with_another_seed_drifts_at_the_first_state_hash()
    {
        Recording recording;
        using (var play = RecordedPlay.Begin(StaticVariables.MainMenu, 0, seed: 5))
        {
            AutopilotRunner.Run(play.Engine, AutopilotRunner.ForLevel(0), RecordedPlay.Frame);
            recording = play.Saved();
        }

        recording.Header.Seed = 6;
        recording.Header.RandomStates.Clear();
        var outcome = RecordedPlay.Replay(recording).RunToEnd();

        Assert.Equal(ReplayVerdict.Diverged, outcome.Verdict);
        Assert.Equal(recording.Checkpoints[0].Frame, outcome.Frame);
        Assert.Contains(EngineStateProbe.RandomPart, outcome.Parts);
    }

    private static string Panels()
    {
        var ui = UIManager.Instance!;
        return ui.WinLevelPanel.ActiveSelf ? "win" : ui.FailLevelPanel.ActiveSelf ? "fail" : "none";
    }
}
