// The mixer: group and master volumes, spatial placement, time without a device, threads and allocations.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Audio;

/// <summary>
/// Checks the mixer's output and timekeeping by comparing mixed samples with values worked out from
/// constant clips. The volume and spatial tests mix one channel and read its settled level. The
/// timing tests set Mixer.Step, which stands for a frame, against Mix, which stands for a device
/// asking for sound: without a device attached both move a channel's time, with one only Step does.
/// The last two tests run Mix on a second thread while channels are in use, and measure that a busy
/// scene steps and mixes without allocating.
/// </summary>
public sealed class AudioMixerTests
{
    /// <summary>
    /// The expected level is the clip's 0.5 times group, master and channel volume: a group and a
    /// channel both at 0.5 give 0.125. A group volume of 2 counts as 1 and -1 as 0, and setting
    /// Music leaves an Effects channel alone.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, 1f, 1f, false, 1f, 0.5f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, 0.5f, 1f, false, 1f, 0.25f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Music, 0.5f, 1f, false, 1f, 0.5f)]
    [InlineData(AudioGroup.Music, AudioGroup.Music, 0.2f, 1f, false, 1f, 0.1f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, 1f, 0.5f, false, 1f, 0.25f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, 0.5f, 1f, false, 0.5f, 0.125f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, 1f, 1f, true, 1f, 0f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, 2f, 1f, false, 1f, 0.5f)]
    [InlineData(AudioGroup.Effects, AudioGroup.Effects, -1f, 1f, false, 1f, 0f)]
    public void Group_and_master_volumes_scale_the_output(
        AudioGroup channelGroup, AudioGroup setGroup, float groupVolume, float master, bool muted, float channelVolume, float expected)
    {
        using var audio = new AudioFixture();
        audio.Mixer.SetGroupVolume(setGroup, groupVolume);
        audio.Mixer.MasterVolume = master;
        audio.Mixer.Muted = muted;
        var channel = audio.Channel(clip: AudioFixture.Constant(0.5f, 4800));
        (channel.Group, channel.Volume) = (channelGroup, channelVolume);
        channel.Play();

        Assert.All(audio.Mix(256).Skip(AudioFixture.EdgeFrames * 2), s => Assert.Equal(expected, s, 5));
        // A muted or zero-volume sound is still playing; volume changes what is heard, not the
        // channel's state.
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void A_volume_change_while_playing_glides_within_one_buffer()
    {
        using var audio = new AudioFixture();
        var channel = audio.Channel(clip: AudioFixture.Constant(0.5f, 48000));
        channel.Play();
        // Gets past the start fade, so the fall measured next comes from the volume change alone.
        audio.Mix(256);

        audio.Mixer.SetGroupVolume(AudioGroup.Effects, 0.5f);
        var glide = audio.Mix(256);
        var after = audio.Mix(256);

        Assert.InRange(glide[0], 0.49f, 0.5f);
        Assert.InRange(glide[^1], 0.25f, 0.26f);
        Assert.True(glide.Zip(glide.Skip(2)).All(p => p.Second <= p.First), "gain falls steadily");
        Assert.All(after, s => Assert.Equal(0.25f, s, 5));
    }

    // Equal-power panning (kept a little off the hard edge) times the fall-off between 1 m and 30 m, from a
    // clip at 0.5: read after the far ear's delay has passed.
    [Theory]
    [InlineData("right", 5f, 0f, 0f, 1f, false, 0.01349f, 0.08514f)]
    [InlineData("left", -5f, 0f, 0f, 1f, false, 0.08514f, 0.01349f)]
    [InlineData("ahead", 0f, 0f, -5f, 1f, false, 0.06096f, 0.06096f)]
    [InlineData("within min distance", 0.5f, 0f, 0f, 1f, false, 0.07822f, 0.49384f)]
    [InlineData("beyond max distance", 100f, 0f, 0f, 1f, false, 0f, 0f)]
    [InlineData("half blend", 5f, 0f, 0f, 0.5f, false, 0.25674f, 0.29257f)]
    [InlineData("no blend far away", 100f, 0f, 0f, 0f, false, 0.5f, 0.5f)]
    [InlineData("listener turned round", 5f, 0f, 0f, 1f, true, 0.08514f, 0.01349f)]
    public void Spatial_channels_fade_with_distance_and_pan_to_their_side(
        string where, float x, float y, float z, float blend, bool turnedListener, float left, float right)
    {
        using var audio = new AudioFixture();
        if (turnedListener)
        {
            // Without a listener the expected values are those of ears at the origin with +X on
            // the right. Half a turn about Y puts +X on the left, so this row is "right" with its
            // two levels swapped.
            var ears = audio.World.Create("Ears");
            ears.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            ears.AddComponent<AudioListener>();
        }

        var channel = audio.Channel(where, AudioFixture.Constant(0.5f, 4800));
        // Half blend is the mean of flat and placed sound: (0.5 + 0.01349) / 2 = 0.25674. Within
        // the minimum distance nothing is lost: the squares of the two ears add up to 0.5 squared.
        channel.Transform.Position = new Vector3(x, y, z);
        (channel.SpatialBlend, channel.MinDistance, channel.MaxDistance) = (blend, 1f, 30f);
        // A frame of no length lets the mixer take up these positions before the sound starts,
        // without moving time on.
        audio.Mixer.Step(0);
        channel.Play();

        var mixed = audio.Mix(256);
        // Index 256 is the left ear of frame 128, past the 96 frames of start fade.
        Assert.Equal(left, mixed[256], 4);
        Assert.Equal(right, mixed[257], 4);
    }

    // What the game sees of a sound moves with the frames, with a device or without; a device's pulls move
    // only what is heard, so a frame's view of its sounds never depends on when the device happened to pull.
    [Theory]
    [InlineData(false, 0.4f)]
    [InlineData(true, 0.3f)]
    public void Frames_move_what_the_game_sees_of_a_sound_and_a_device_only_what_is_heard(bool deviceAttached, float timeAfterPull)
    {
        using var audio = new AudioFixture();
        audio.Mixer.DeviceAttached = deviceAttached;
        // Half a second of sound. The first frame takes it to 0.3 s, and the pull of 4800 frames
        // adds 0.1 s only when no device is attached. The second frame passes 0.5 s either way.
        var channel = audio.Channel(clip: AudioFixture.Constant(0.5f, 24000));
        channel.Play();

        audio.Mixer.Step(0.3);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.3f, channel.Time, 3);

        // A pull of 0.1 s: with a device it is heard and the game's view stays where the frames left it.
        Assert.Contains(audio.Mix(4800), s => s != 0f);
        Assert.Equal(timeAfterPull, channel.Time, 3);

        audio.Mixer.Step(0.3);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_device_that_runs_ahead_is_heard_to_the_end_while_the_game_still_counts_the_sound_as_playing()
    {
        using var audio = new AudioFixture();
        audio.Mixer.DeviceAttached = true;
        // 0.05 s long, while the pull below takes 0.1 s: the device reaches the end, but the
        // channel counts as playing until frames have covered those 0.05 s.
        var channel = audio.Channel(clip: AudioFixture.Constant(0.5f, 2400));
        channel.Play();

        var heard = audio.Mix(4800);

        Assert.NotEqual(0f, heard[200]);
        Assert.Equal(0f, heard[^1]);
        Assert.True(channel.IsPlaying);
        audio.Mixer.Step(0.06);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0, audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void The_device_thread_can_mix_while_the_main_thread_plays_and_stops()
    {
        using var audio = new AudioFixture();
        var channels = Enumerable.Range(0, 8).Select(i => audio.Channel($"Speaker{i}", AudioFixture.Constant(0.1f, 2400))).ToArray();
        var shot = AudioFixture.Constant(0.05f, 800);
        using var stop = new CancellationTokenSource();
        Exception? failure = null;
        var pulls = 0;
        var device = new Thread(() =>
        {
            var buffer = new float[512];
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    audio.Mixer.Mix(buffer);
                    if (!buffer.All(float.IsFinite))
                    {
                        throw new InvalidOperationException("mix produced a non-number");
                    }

                    pulls++;
                }
            }
            catch (Exception e)
            {
                // An exception that escaped this thread would end the whole test process, so it is
                // kept for the main thread to assert on.
                failure = e;
            }
        });
        device.Start();

        var until = DateTime.UtcNow.AddMilliseconds(150);
        for (var i = 0; DateTime.UtcNow < until || pulls < 20; i++)
        {
            var channel = channels[i % channels.Length];
            switch (i % 4)
            {
                case 0:
                    channel.Play();
                    break;
                case 1:
                    channel.PlayOneShot(shot);
                    break;
                case 2:
                    channel.Pause();
                    break;
                default:
                    channel.Stop();
                    break;
            }
        }

        stop.Cancel();
        // Joined before failure is read and before the fixture is disposed, so the thread has
        // finished with the mixer by then.
        device.Join();
        Assert.Null(failure);
        Assert.True(pulls >= 20);
    }

    // Flat and placed voices, one-shots at other pitches, a room's reverb and its change, and the frame's
    // placing of every sound (walls looked for) between the pulls.
    [Fact]
    public void Mixing_allocates_nothing()
    {
        using var audio = new AudioFixture();
        audio.Mixer.DefaultReverb = new ReverbSettings(1f, 1.5f, 0.35f, 0.3f, 12f);
        // A 2 m room around the origin with its own reverb. The listener alternates between x 0
        // and x 8 below, so it keeps crossing the edge and the reverb has to change.
        var zone = audio.World.Create("closet").AddComponent<AudioZone>();
        (zone.Size, zone.Reverb) = (new Vector3(2f), new ReverbSettings(0.4f, 0.5f, 0.5f, 0.2f, 2f));
        var wall = audio.World.Create("wall").AddComponent<Vantrell.Platform.Physics.BoxCollider>();
        (wall.Center, wall.Size) = (new Vector3(0f, 0f, -3f), new Vector3(6f, 3f, 0.2f));
        var ears = audio.World.Create("Ears");
        ears.AddComponent<AudioListener>();
        for (var i = 0; i < 32; i++)
        {
            // Lengths and rates differ so that the loops wrap at different moments and half the
            // clips need resampling.
            var channel = audio.Channel($"Speaker{i}", AudioFixture.Constant(0.01f, 1000 + i, i % 2 == 0 ? 48000 : 44100));
            // Four rows of eight, at z -6, -3, 0 and 3, which puts some of the sounds behind the
            // wall at z -3.
            channel.Transform.Position = new Vector3(i % 8 - 4f, 0f, i / 8 * 3f - 6f);
            (channel.Loop, channel.SpatialBlend) = (true, i % 3 == 0 ? 0f : 1f);
            channel.Play();
            channel.PlayOneShot(AudioFixture.Constant(0.01f, 300), 1f, 1.04f);
        }

        var buffer = new float[2048];
        // A first mix and frame, so that set-up done on first use stays out of the count; the
        // buffer is made beforehand for the same reason.
        audio.Mixer.Mix(buffer);
        audio.World.Step();
        var allocated = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                ears.Transform.Position = new Vector3(i % 2 == 0 ? 0f : 8f, 0f, 0f);
                audio.Mixer.Step(1.0 / 60.0);
                audio.Mixer.Mix(buffer);
            }
        });

        Assert.Equal(0, allocated);
    }
}
