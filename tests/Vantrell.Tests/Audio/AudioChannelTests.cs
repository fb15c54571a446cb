// Channels: one-shots over the main clip, silence when switched off, looping, transport positions, bad clips.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Tests.Audio;

/// <summary>
/// Drives audio channels through play, pause, stop, seek and one-shots, then reads the result back
/// from the mixed samples and the channel's own state. Each test makes its own AudioFixture and
/// pulls frames by hand with Mix, which also moves the sounds on here, so the order and size of the
/// pulls decide the expected numbers. Constant clips show how many voices are summed, and ramps
/// show which frame is playing. Mix returns left and right interleaved, so frame n starts at index
/// n * 2.
/// </summary>
public sealed class AudioChannelTests
{
    [Theory]
    [InlineData("disable channel")]
    [InlineData("switch off object")]
    [InlineData("destroy object")]
    [InlineData("stop")]
    public void Overlapping_one_shots_add_up_and_go_silent_when_the_channel_does(string silence)
    {
        using var audio = new AudioFixture();
        // The main clip at 0.15 plus two shots of 0.3 gives the 0.75 checked below. All last 4800
        // frames, far beyond what is mixed here, so a silence can't come from a clip running out.
        var channel = audio.Channel(clip: AudioFixture.Constant(0.15f, 4800));
        channel.Loop = true;
        channel.Play();
        var shot = AudioFixture.Constant(0.3f, 4800);
        channel.PlayOneShot(shot);
        channel.PlayOneShot(shot);

        var mixed = audio.Mix(256);
        // The first 96 frames may still be fading in, so they are skipped, two samples to a frame.
        Assert.All(mixed.Skip(AudioFixture.EdgeFrames * 2), s => Assert.Equal(0.75f, s, 4));
        Assert.Equal(3, audio.Mixer.ActiveVoices);

        switch (silence)
        {
            case "disable channel":
                channel.Enabled = false;
                break;
            case "switch off object":
                channel.GameObject.SetActive(false);
                break;
            case "destroy object":
                GameObject.Destroy(channel.GameObject);
                audio.World.Step();
                break;
            case "stop":
                channel.Stop();
                break;
        }

        // Cut off, it fades out over the next block rather than stopping dead, and is gone after it (a frame
        // that has run since, as for the destroy, has taken the fade's time already).
        Assert.False(channel.IsPlaying);
        Assert.Equal(0, audio.Mixer.ActiveVoices);
        if (silence != "destroy object")
        {
            var fading = audio.Mix(256);
            Assert.InRange(fading[0], 0.7f, 0.75f);
            Assert.InRange(fading[^1], 0f, 0.01f);
            // Skip(2) pairs each sample with the same ear one frame later; the small allowance is
            // for rounding.
            Assert.True(fading.Zip(fading.Skip(2)).All(p => p.Second <= p.First + 1e-6f), "falls steadily");
        }

        Assert.All(audio.Mix(256), s => Assert.Equal(0f, s));

        // Coming back on does not bring back what was cut off.
        if (silence == "disable channel")
        {
            channel.Enabled = true;
            Assert.All(audio.Mix(256), s => Assert.Equal(0f, s));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looping_clip_wraps_and_a_plain_one_ends(bool loop)
    {
        using var audio = new AudioFixture();
        // Frame i holds i / 1000, halved by the volume: frame 900 reads 0.45, and when looping,
        // frame 1250 is frame 250 again and reads 0.125.
        var channel = audio.Channel(clip: AudioFixture.Ramp(1000));
        (channel.Loop, channel.Volume) = (loop, 0.5f);
        channel.Play();

        var mixed = audio.Mix(1500);

        // The ramp ends away from silence: played once, its last 2 ms fade out; looping, it runs on into its start.
        Assert.Equal(0.45f, mixed[900 * 2], 5);
        Assert.Equal(loop ? 0.4995f : 0f, mixed[999 * 2], 2);
        Assert.Equal(0f, mixed[1000 * 2], 5);
        Assert.Equal(loop ? 0.125f : 0f, mixed[1250 * 2], 5);
        Assert.Equal(loop ? 0.2495f : 0f, mixed[1499 * 2 + 1], 5);
        Assert.Equal(loop, channel.IsPlaying);
        // 1500 frames leave a looping clip at frame 500, which is 500 / 48000 s; a finished one
        // goes back to 0.
        Assert.Equal(loop ? 0.5f / 48f : 0f, channel.Time, 5);
    }

    [Fact]
    public void Stop_pause_resume_and_seek_move_the_position()
    {
        using var audio = new AudioFixture();
        // One second long, so a sample's value is also its position in seconds and the table can
        // use the same numbers for both.
        var channel = audio.Channel(clip: AudioFixture.Ramp(48000));
        // A pause is heard fading out over one block (so the clip moves on by that block) and a resume rises from
        // silence; a stop fades out from where it was.
        var fade = MixBus.Block / 48000f;
        // The steps share one channel, and each starts where the last ended and mixes 0.25 s. Play
        // ends at 0.25, pause adds one block of fade, and resume carries on from there to 0.5 +
        // fade. Resume after a stop does nothing. The seek to 0.75 reaches the clip's end exactly
        // at 1 s, so it finishes and the time reads 0.
        var script = new (string Action, float FirstSample, float TimeAfter, bool Playing, bool Paused)[]
        {
            ("play", 0f, 0.25f, true, false),
            ("pause", 0.25f, 0.25f + fade, false, true),
            ("resume", 0f, 0.5f + fade, true, false),
            ("stop", 0.5f + fade, 0f, false, false),
            ("resume", 0f, 0f, false, false),
            ("play", 0f, 0.25f, true, false),
            ("seek 0.75", 0.75f, 0f, false, false),
        };

        foreach (var step in script)
        {
            switch (step.Action)
            {
                case "play":
                    channel.Play();
                    break;
                case "pause":
                    channel.Pause();
                    break;
                case "resume":
                    channel.Resume();
                    break;
                case "stop":
                    channel.Stop();
                    break;
                case "seek 0.75":
                    channel.Time = 0.75f;
                    break;
            }

            var mixed = audio.Mix(12000);
            Assert.True(Math.Abs(step.FirstSample - mixed[0]) < 1e-4f, $"{step.Action}: first sample {mixed[0]}");
            Assert.True(Math.Abs(step.TimeAfter - channel.Time) < 1e-4f, $"{step.Action}: time {channel.Time}");
            Assert.True((step.Playing, step.Paused) == (channel.IsPlaying, channel.IsPaused), $"{step.Action}: playing/paused");
        }
    }

    [Theory]
    [InlineData("no samples", false)]
    [InlineData("null samples", false)]
    [InlineData("no channels", false)]
    [InlineData("negative channels", false)]
    [InlineData("no sample rate", false)]
    [InlineData("samples not numbers", true)]
    [InlineData("no clip", false)]
    [InlineData("channel switched off", false)]
    public void Bad_clips_and_calls_play_as_silence(string fixture, bool playing)
    {
        using var audio = new AudioFixture();
        // The four samples of NaN and infinities are the one case that counts as playing: the
        // clip's shape is valid, so it runs its length with its samples heard as zero.
        AudioClip? clip = fixture switch
        {
            "no samples" => new AudioClip("empty", Array.Empty<float>()),
            "null samples" => new AudioClip("null", null),
            "no channels" => new AudioClip("mute", new float[64], channels: 0),
            "negative channels" => new AudioClip("mute", new float[64], channels: -2),
            "no sample rate" => new AudioClip("still", new float[64], sampleRate: 0),
            "samples not numbers" => new AudioClip("nan", new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.NaN }),
            "no clip" => null,
            _ => AudioFixture.Constant(0.5f, 64),
        };
        var channel = audio.Channel(clip: clip);
        channel.Enabled = fixture != "channel switched off";

        channel.Play();
        channel.PlayOneShot(clip);
        channel.Time = 0.5f;

        Assert.Equal(playing, channel.IsPlaying);
        Assert.All(audio.Mix(512), s => Assert.Equal(0f, s));
        Assert.False(channel.IsPlaying);
        // A missing clip and a switched-off channel are expected to warn; malformed clips stay
        // quiet at this level.
        Assert.Equal(fixture is "no clip" or "channel switched off", audio.World.Capture.Count(LogLevel.Warning) > 0);
    }

    [Theory]
    [InlineData(48000, 1)]
    [InlineData(44100, 1)]
    [InlineData(22050, 1)]
    [InlineData(96000, 1)]
    [InlineData(44100, 2)]
    [InlineData(48000, 3)]
    public void Any_rate_and_layout_plays_for_its_length_at_its_level(int rate, int channels)
    {
        using var audio = new AudioFixture();
        var frame = new[] { 0.5f, -0.25f, 0.9f }.Take(channels).ToArray();
        // rate / 2 frames is half a second at each of these rates, so the sound should last 24000
        // output frames whatever the clip's layout.
        var samples = Enumerable.Range(0, rate / 2).SelectMany(_ => frame).ToArray();
        var channel = audio.Channel(clip: new AudioClip("tone", samples, rate, channels));
        channel.Play();

        // Stops 480 frames short of the end, at 23520 / 48000 = 0.49 s.
        var body = audio.Mix(24000 - 480);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.49f, channel.Time, 3);
        var steady = body.Skip(AudioFixture.EdgeFrames * 2).ToArray();
        Assert.All(steady.Where((_, i) => i % 2 == 0), s => Assert.Equal(0.5f, s, 4));
        // Mono goes to both ears. With more channels the second is the right ear, and the third,
        // 0.9, must not leak into either.
        Assert.All(steady.Where((_, i) => i % 2 == 1), s => Assert.Equal(channels == 1 ? 0.5f : -0.25f, s, 4));

        // Starts 480 frames before the end and runs 480 past it, so it must open with sound and
        // close in silence.
        var tail = audio.Mix(960);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, tail[^1]);
        Assert.NotEqual(0f, tail[0]);
    }

    [Fact]
    public void More_one_shots_than_the_limit_replace_the_oldest()
    {
        using var audio = new AudioFixture();
        var channel = audio.Channel();
        // Six more than the limit, each long enough to be sounding still, so the count stays at
        // the limit only if new shots take the place of earlier ones.
        for (var i = 0; i < AudioMixer.MaxOneShots + 6; i++)
        {
            channel.PlayOneShot(AudioFixture.Constant(0.01f, 4800));
        }

        Assert.Equal(AudioMixer.MaxOneShots, audio.Mixer.ActiveVoices);
        Assert.Equal(AudioMixer.MaxOneShots * 0.01f, audio.Mix(16)[0], 3);
    }
}
