// Sounds of the world placed for the listener: each ear's level at the side, fall-off with distance, the
// far ear's delay, the dulling of sounds behind.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Audio;

public sealed class SpatialMixTests
{
    private const int Frames = 8192;

    // The listener stands at the origin looking along -Z: +X is to the right, +Z behind.
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(-1f, 12f)]
    [InlineData(1f, 12f)]
    public void A_sound_at_ninety_degrees_is_louder_in_its_own_ear_and_later_in_the_other(float side, float distance)
    {
        using var audio = new AudioFixture();
        var channel = Placed(audio, new Vector3(side * distance, 0f, 0f));

        var mixed = audio.Mix(Frames);
        var near = Signal.Ear(mixed, side < 0 ? 0 : 1, 512);
        var far = Signal.Ear(mixed, side < 0 ? 1 : 0, 512);

        Assert.True(Signal.Db(Signal.Rms(near)) - Signal.Db(Signal.Rms(far)) >= 6.0, "near ear at least 6 dB louder");
        Assert.InRange(Signal.Lag(near, far, 48), 24, 31);
        Assert.True(channel.IsPlaying);
    }

    // Level relative to the same sound within its near distance.
    [Theory]
    [InlineData(1f, 30f, 0.5f, 0.0)]
    [InlineData(1f, 30f, 2f, -6.33)]
    [InlineData(1f, 30f, 4f, -12.99)]
    [InlineData(3f, 30f, 2f, 0.0)]
    [InlineData(3f, 30f, 6f, -7.04)]
    [InlineData(1f, 10f, 9.5f, -44.66)]
    [InlineData(1f, 10f, 12f, -200.0)]
    public void A_sound_falls_off_beyond_its_near_distance_and_is_gone_past_its_far_one(float near, float far, float distance, double expectedDb)
    {
        double Level(float at)
        {
            using var audio = new AudioFixture();
            var channel = Placed(audio, new Vector3(0f, 0f, -at));
            (channel.MinDistance, channel.MaxDistance) = (near, far);
            audio.Mixer.Step(0);
            return Signal.Rms(Signal.Ear(audio.Mix(Frames), 0, 512));
        }

        var reference = Level(0.1f);
        var level = Signal.Db(Level(distance) / reference);
        if (expectedDb <= -200)
        {
            Assert.Equal(-200, level);
        }
        else
        {
            Assert.InRange(level, expectedDb - 0.3, expectedDb + 0.3);
        }
    }

    [Fact]
    public void A_sound_behind_is_duller_than_the_same_sound_ahead_but_about_as_loud()
    {
        float[] Heard(float z)
        {
            using var audio = new AudioFixture();
            Placed(audio, new Vector3(0f, 0f, z));
            return Signal.Ear(audio.Mix(Frames * 2), 0, 512);
        }

        var ahead = Heard(-3f);
        var behind = Heard(3f);

        // Energy above 6 kHz and below 1.5 kHz, in dB behind against ahead.
        double Band(float[] s, bool high)
        {
            var share = high ? Signal.EnergyAbove(s, 6000) : 1 - Signal.EnergyAbove(s, 1500);
            return Math.Pow(Signal.Rms(s), 2) * share;
        }

        var highs = 10 * Math.Log10(Band(behind, true) / Band(ahead, true));
        var lows = 10 * Math.Log10(Band(behind, false) / Band(ahead, false));
        Assert.True(highs <= -4.0, $"highs behind {highs:F1} dB");
        Assert.InRange(lows, -1.5, 0.5);
    }

    [Fact]
    public void Moving_the_listener_moves_the_sound_without_a_jump()
    {
        using var audio = new AudioFixture();
        var ears = audio.World.Create("Ears");
        ears.AddComponent<AudioListener>();
        Placed(audio, new Vector3(4f, 0f, 0f), AudioFixture.Constant(0.5f, AudioMixer.SampleRate));
        audio.World.Step();
        var left = new List<float>();
        for (var turn = 0; turn <= 180; turn += 10)
        {
            ears.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
            audio.World.Step();
            left.AddRange(Signal.Ear(audio.Mix(512), 0));
        }

        // A steady sound, so every change is the placement's: the left ear rises as the sound swings round to it,
        // sample by sample, never in a step.
        var samples = left.ToArray();
        Assert.True(samples[^1] > samples[512] * 4, "the sound ends up on the left");
        var largestStep = samples.Skip(512).Zip(samples.Skip(513), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(largestStep < 0.001f, $"largest step {largestStep}");
    }

    private static AudioChannel Placed(AudioFixture audio, Vector3 at, AudioClip? clip = null)
    {
        var channel = audio.Channel("source", clip ?? new AudioClip("noise", Signal.Noise(AudioMixer.SampleRate, 0.5f)));
        channel.Transform.Position = at;
        (channel.SpatialBlend, channel.Loop) = (1f, true);
        audio.Mixer.Step(0);
        channel.Play();
        return channel;
    }
}
