// Playing, stopping and finishing a sequence: which cues fire, and when it plays on its own.
using System.Globalization;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Sequences;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Sequences;

/// <summary>
/// Checks playback from two sides. The first test reads a small script word by word against one
/// sequence, logs a letter per cue, and compares the log, the playing state and the count of stops
/// at the end. The second builds its sequence on a switched-off object and checks whether enabling
/// the object or calling Play starts it.
/// </summary>
public class SequencePlaybackTests
{
    // Cues: event a@0, event b@1, sound s@1.5, event c@2, in a 2.5 s sequence. Script: play, stop, scale0,
    // scale1, halt (adds a cue at 1 s that stops the sequence), or a number: one frame of that many seconds.
    [Theory]
    [InlineData("play", "a", true, false)]
    [InlineData("play 0.95", "a", true, false)]
    [InlineData("play 1.05", "ab", true, false)]
    [InlineData("play 1.05 stop 5", "ab", false, false)]
    [InlineData("play 1.6 stop 1 1", "abs", false, false)]
    [InlineData("play 5", "absc", false, true)]
    [InlineData("play 2.45", "absc", true, false)]
    [InlineData("play 2.45 0.1", "absc", false, true)]
    [InlineData("play 2.5 5", "absc", false, true)]
    [InlineData("play scale0 5 5", "a", true, false)]
    [InlineData("play scale0 5 scale1 1.05", "ab", true, false)]
    [InlineData("halt play 5", "ab", false, false)]
    [InlineData("play 0.5 stop play 1.05", "aab", true, false)]
    [InlineData("play 1.05 play 1", "absc", true, false)]
    public void Cues_fire_once_in_order_and_never_after_a_stop(string script, string fired, bool playing, bool finished)
    {
        using var world = new TestWorld();
        var log = new List<char>();
        var sequence = world.Create("Intro").AddComponent<Sequence>();
        sequence.Duration = 2.5;
        var stops = 0;
        sequence.Stopped += _ => stops++;
        // The cues are added out of time order, so a log such as "absc" shows that they fire by
        // time and not by order of adding.
        sequence.AddEvent(2, () => log.Add('c'))
            .AddEvent(0, () => log.Add('a'))
            .Sound(1.5, () => log.Add('s'))
            .AddEvent(1, () => log.Add('b'));
        var starts = 0;

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "play":
                    // Play on a running sequence starts no new run, so it isn't counted: "play
                    // 1.05 play 1" has one start and carries on to 2.05 s, where c has fired.
                    starts += sequence.IsPlaying ? 0 : 1;
                    sequence.Play();
                    break;
                case "stop":
                    sequence.Stop();
                    break;
                case "scale0":
                    world.Engine.Time.TimeScale = 0f;
                    break;
                case "scale1":
                    world.Engine.Time.TimeScale = 1f;
                    break;
                case "halt":
                    // This cue shares 1 s with b but is added later, so b still fires; the stop
                    // then holds back s and c although the five-second frame passes them both.
                    sequence.AddEvent(1, sequence.Stop);
                    break;
                default:
                    world.Step(double.Parse(step, CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Equal(fired, new string(log.ToArray()));
        Assert.Equal(playing, sequence.IsPlaying);
        Assert.Equal(finished, sequence.Finished);
        // Stopped is raised once per run that ended, so a run still going is taken off: "play 0.5
        // stop play 1.05" has two starts and one stop.
        Assert.Equal(starts - (playing ? 1 : 0), stops);
    }

    [Theory]
    [InlineData("switch on, plays on enable", true)]
    [InlineData("switch on, no play on enable", false)]
    [InlineData("play while switched off", false)]
    public void Plays_when_switched_on_only_if_asked(string how, bool playing)
    {
        using var world = new TestWorld();
        var cutscene = world.Create("Cutscene");
        // Switched off before the component is added, so that PlayOnEnable is set before the
        // object is first enabled.
        cutscene.SetActive(false);
        var sequence = cutscene.AddComponent<Sequence>();
        sequence.Duration = 1;
        sequence.PlayOnEnable = how == "switch on, plays on enable";
        var started = false;
        sequence.AddEvent(0, () => started = true);

        if (how == "play while switched off")
        {
            sequence.Play();
        }
        else
        {
            cutscene.SetActive(true);
        }

        Assert.Equal(playing, sequence.IsPlaying);
        Assert.Equal(playing, started);
        // Play on a switched-off object is refused with a log entry naming the object, and the
        // last check requires that it isn't an error.
        Assert.Equal(how == "play while switched off", world.Capture.Contains("'Cutscene'"));
        world.RunFor(0.5, 0.05);
        Assert.Equal(playing ? 0.5 : 0, sequence.Time, 1e-6);
        Assert.Equal(0, world.Capture.Count(LogLevel.Error));
    }
}
