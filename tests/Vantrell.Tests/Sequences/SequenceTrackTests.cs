// Activation and subtitle tracks, each timing checked just before and just after its edge.
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Sequences;

/// <summary>
/// Each test plays a three-second sequence in its own TestWorld, runs it for a chosen time in steps
/// of 0.05 s, and then reads the state left behind. The activation tests watch a ghost object's
/// ActiveSelf, during play and after a stop; the subtitle tests share the sequence built by
/// Subtitled and read the current line or record the changes.
/// </summary>
public class SequenceTrackTests
{
    // A ghost shown from 1 s to 2 s of a 3 s sequence.
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.95, false)]
    [InlineData(1.05, true)]
    [InlineData(1.95, true)]
    [InlineData(2.05, false)]
    public void Activation_track_switches_the_object_between_its_times(double time, bool active)
    {
        using var world = new TestWorld();
        var ghost = world.Create("Ghost");
        ghost.SetActive(false);
        var sequence = world.Create("Scare").AddComponent<Sequence>();
        sequence.Duration = 3;
        sequence.Activation(ghost, 1, 2);

        sequence.Play();
        // At 0 no frame is run, so the row checks what Play alone does.
        if (time > 0)
        {
            world.RunFor(time, 0.05);
        }

        Assert.Equal(active, ghost.ActiveSelf);
    }

    /// <summary>
    /// Revert restores the state from before Play, and Keep leaves the state at the moment of the
    /// stop: on when skipped at 1.5 s, off when the window closed at 2 s and the sequence ran out.
    /// Active and Inactive ignore both.
    /// </summary>
    [Theory]
    [InlineData(AfterStop.Revert, true, false, false)]
    [InlineData(AfterStop.Revert, false, true, true)]
    [InlineData(AfterStop.Keep, true, false, true)]
    [InlineData(AfterStop.Keep, false, false, false)]
    [InlineData(AfterStop.Active, false, false, true)]
    [InlineData(AfterStop.Inactive, true, true, false)]
    public void Activation_track_leaves_the_object_as_asked_when_the_sequence_stops(AfterStop after, bool skipped, bool activeBefore, bool activeAfter)
    {
        using var world = new TestWorld();
        var ghost = world.Create("Ghost");
        ghost.SetActive(activeBefore);
        var sequence = world.Create("Scare").AddComponent<Sequence>();
        sequence.Duration = 3;
        sequence.Activation(ghost, 1, 2, after);

        sequence.Play();
        // 1.5 s falls inside the window of 1 to 2 s; 4 s outlasts the sequence, so it ends by
        // itself.
        world.RunFor(skipped ? 1.5 : 4, 0.05);
        if (skipped)
        {
            Assert.True(ghost.ActiveSelf);
            sequence.Stop();
        }

        Assert.False(sequence.IsPlaying);
        Assert.Equal(activeAfter, ghost.ActiveSelf);
    }

    // "one" 0.5-1.5 s, "two" 1.5-2.5 s, and "over" 2-2.2 s laid over "two", in a 3 s sequence.
    [Theory]
    [InlineData(0.0, null)]
    [InlineData(0.45, null)]
    [InlineData(0.55, "one")]
    [InlineData(1.45, "one")]
    [InlineData(1.55, "two")]
    [InlineData(1.95, "two")]
    [InlineData(2.05, "over")]
    [InlineData(2.25, "two")]
    [InlineData(2.55, null)]
    [InlineData(3.5, null)]
    public void Subtitle_shows_between_its_times(double time, string? line)
    {
        using var world = new TestWorld();
        var sequence = Subtitled(world);

        sequence.Play();
        if (time > 0)
        {
            world.RunFor(time, 0.05);
        }

        Assert.Equal(line, sequence.CurrentSubtitle);
        Assert.Equal(line, world.Engine.Sequences.CurrentSubtitle);
    }

    [Fact]
    public void Interface_hears_each_subtitle_change_once_and_a_skip_clears_it()
    {
        using var world = new TestWorld();
        var sequence = Subtitled(world);
        var heard = new List<string?>();
        world.Engine.Sequences.SubtitleChanged += heard.Add;

        sequence.Play();
        world.RunFor(2.3, 0.05);
        sequence.Stop();
        world.RunFor(1, 0.05);

        // "two" comes twice because "over" ends at 2.2 s, before the stop at 2.3 s. No null falls
        // between "one" and "two", which meet at 1.5 s; the single null comes from Stop.
        Assert.Equal(new string?[] { "one", "two", "over", "two", null }, heard);
    }

    private static Sequence Subtitled(TestWorld world)
    {
        var sequence = world.Create("Intro").AddComponent<Sequence>();
        sequence.Duration = 3;
        sequence.Subtitle(0.5, 1.5, "one").Subtitle(1.5, 2.5, "two").Subtitle(2, 2.2, "over");
        return sequence;
    }
}
