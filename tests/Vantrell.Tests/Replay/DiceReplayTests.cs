// Recording and replaying a small scene: varying frame times, input, focus changes and work from another
// thread come back exactly; a different seed is caught at the first state hash after the first draw; a
// recording that asks for work the replay never gets says so at its frame.
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Replay;
using Vantrell.Replay;

namespace Vantrell.Tests.Replay;

public sealed class DiceReplayTests
{
    private const int Frames = 240;

    [Fact]
    public void A_replay_brings_back_every_frame_time_input_focus_and_hand_over()
    {
        var (recording, recorded) = Record(seed: 11);

        var player = Replay(recording);
        var outcome = player.RunToEnd();
        var replayed = DiceTable.DieIn(player.Engine);

        Assert.True(outcome.Verdict == ReplayVerdict.Matched, outcome.Line);
        Assert.Equal(recorded.Transform.Position, replayed.Transform.Position);
        Assert.Equal(recorded.PushedAt, replayed.PushedAt);
        Assert.True(recorded.PushedAt > DiceTable.CourierSetsOffAt, "the push came from the other thread later");
        Assert.Equal(Frames, player.Frame);
    }

    [Fact]
    public void Another_seed_is_caught_at_the_first_state_hash_after_the_first_draw()
    {
        var (recording, recorded) = Record(seed: 11);
        recording.Header.Seed = 12;
        recording.Header.RandomStates.Clear();
        var firstAfterDraw = recording.Checkpoints.First(c => c.Frame >= recorded.DrawnAt).Frame;

        var outcome = Replay(recording).RunToEnd();

        Assert.Equal(ReplayVerdict.Diverged, outcome.Verdict);
        Assert.Equal(firstAfterDraw, outcome.Frame);
        Assert.Contains(EngineStateProbe.RandomPart, outcome.Parts);
        Assert.Contains(EngineStateProbe.ScenePart, outcome.Parts);
        Assert.Contains($"frame {firstAfterDraw}", outcome.Line);
    }

    [Fact]
    public void Work_the_recording_ran_but_the_replay_never_gets_is_reported_at_its_frame()
    {
        var (recording, recorded) = Record(seed: 11);
        var frames = recording.DecodeFrames();
        var at = frames.FindIndex(f => f.Handoffs.Count > 0) + 1;

        // With the die switched off in the replay its courier never sets off: the push it owes never comes.
        var player = Replay(recording);
        player.HandoffPatience = TimeSpan.FromMilliseconds(50);
        DiceTable.DieIn(player.Engine).Enabled = false;
        var outcome = player.RunToEnd();

        Assert.Equal(recorded.PushedAt, at);
        Assert.Equal(ReplayVerdict.Diverged, outcome.Verdict);
        Assert.Equal(at, outcome.Frame);
        Assert.Contains("courier#1", outcome.Line);
    }

    private static (Recording Recording, DiceTable.Die Die) Record(ulong seed)
    {
        using var play = RecordedPlay.Begin(DiceTable.SceneName, null, seed, register: DiceTable.Register);
        var engine = play.Engine;
        for (var frame = 1; frame <= Frames; frame++)
        {
            var input = engine.Input;
            input.Move = frame is > 30 and < 90 ? new Vector2(0.5f, -1f) : Vector2.Zero;
            input.Look = new Vector2(frame % 7, -frame % 3);
            if (frame % 45 == 0)
            {
                input.Press(GameAction.Interact);
            }

            input.Hold(GameAction.Jump, frame is > 100 and < 130);
            if (frame is 150 or 170)
            {
                engine.SetFocus(frame == 170);
            }

            engine.Step(frame % 5 == 0 ? 1.0 / 45.0 : 1.0 / 60.0 + frame * 1e-6);
            if (frame == DiceTable.CourierSetsOffAt)
            {
                // The other thread is done well inside the recording (it waits a while of its own first).
                Assert.True(SpinWait.SpinUntil(() => engine.MainThread.Pending > 0, TimeSpan.FromSeconds(10)), "the courier never came");
            }
        }

        return (play.Saved(), DiceTable.DieIn(engine));
    }

    private static ReplayPlayer Replay(Recording recording) => RecordedPlay.Replay(recording, DiceTable.Register);
}
