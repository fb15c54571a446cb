// The end of the mix: the limiter that keeps every sample under -1 dBFS however many sounds pile up, and the
// room's reverb chosen by the zone the listener stands in.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Audio;

public sealed class MasterBusTests
{
    [Theory]
    [InlineData(12, 0.3f)]
    [InlineData(3, 0.5f)]
    [InlineData(2, 0.6f)]
    [InlineData(2, 0.4f)]
    [InlineData(1, 0.85f)]
    public void The_limiter_keeps_a_summed_overload_under_the_ceiling_and_leaves_a_quiet_mix_alone(int voices, float level)
    {
        using var audio = new AudioFixture();
        var tone = Sine(220.0, level, AudioMixer.SampleRate);
        for (var i = 0; i < voices; i++)
        {
            var channel = audio.Channel($"speaker {i}", tone);
            channel.Loop = true;
            channel.Play();
        }

        var mixed = new List<float>();
        for (var i = 0; i < 47; i++)
        {
            mixed.AddRange(audio.Mix(1024));
        }

        var peak = mixed.Max(MathF.Abs);
        var sum = voices * level;
        Assert.True(peak <= AudioMixer.Ceiling, $"peak {peak}");
        if (sum <= AudioMixer.Ceiling)
        {
            Assert.Equal(sum, peak, 3);
            Assert.Equal(1f, audio.Mixer.LimiterGain);
        }
        else
        {
            // Held at the ceiling, not squashed below it or pumping: the last half second peaks right under it.
            var late = mixed.Skip(mixed.Count / 2).Max(MathF.Abs);
            Assert.InRange(late, AudioMixer.Ceiling * 0.97f, AudioMixer.Ceiling);
        }
    }

    [Fact]
    public void After_an_overload_the_limiter_lets_go_within_a_second()
    {
        using var audio = new AudioFixture();
        var loud = Enumerable.Range(0, 6).Select(i => audio.Channel($"loud {i}", Sine(110.0, 0.5f, 24000))).ToList();
        loud.ForEach(c => c.Play());
        audio.Mix(24000);
        Assert.True(audio.Mixer.LimiterGain < 0.5f);

        var quiet = audio.Channel("quiet", Sine(440.0, 0.2f, AudioMixer.SampleRate * 2));
        quiet.Play();
        audio.Mix(48000);
        var heard = audio.Mix(4800).Max(MathF.Abs);
        Assert.InRange(heard, 0.196f, 0.2f);
    }

    // Decay times within a quarter of what the room says, read off the tail below 1 kHz (where a room's decay
    // is quoted; the walls' damping takes the highs sooner) as twice the time to fall from -5 to -35 dB.
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.5f)]
    [InlineData(3.0f)]
    public void The_reverb_tail_lasts_as_long_as_its_room_says(float decay)
    {
        var tail = Tail(new ReverbSettings(1f, decay, 0.3f, 0.5f, 10f));
        var measured = Signal.DecaySeconds(tail);
        Assert.InRange(measured, decay * 0.75, decay * 1.25);
    }

    [Fact]
    public void A_dry_room_and_a_sound_without_send_leave_no_tail()
    {
        Assert.Equal(0.0, Signal.Rms(Tail(ReverbSettings.Dry)));
        Assert.Equal(0.0, Signal.Rms(Tail(new ReverbSettings(1f, 2f, 0.3f, 0.5f, 10f), send: 0f)));
    }

    [Fact]
    public void The_smallest_zone_holding_the_listener_sets_the_room_and_leaving_it_brings_back_the_default()
    {
        using var audio = new AudioFixture();
        var corridor = new ReverbSettings(1f, 1.5f, 0.35f, 0.3f, 12f);
        var closet = new ReverbSettings(0.4f, 0.4f, 0.6f, 0.2f, 2f);
        audio.Mixer.DefaultReverb = ReverbSettings.Dry;
        Zone(audio, "corridor", Vector3.Zero, new Vector3(40f, 4f, 4f), corridor);
        Zone(audio, "closet", new Vector3(5f, 0f, 0f), new Vector3(2f, 4f, 2f), closet);
        var ears = audio.World.Create("Ears");
        ears.AddComponent<AudioListener>();

        var rooms = new (Vector3 At, ReverbSettings Room)[]
        {
            (new Vector3(-5f, 1f, 0f), corridor),
            (new Vector3(5f, 1f, 0f), closet),
            (new Vector3(5f, 1f, 8f), ReverbSettings.Dry),
        };
        foreach (var (at, room) in rooms)
        {
            ears.Transform.Position = at;
            audio.World.Step();
            Assert.Equal(room, audio.Mixer.Room);
        }
    }

    private static AudioZone Zone(AudioFixture audio, string name, Vector3 at, Vector3 size, ReverbSettings room)
    {
        var zone = audio.World.Create(name).AddComponent<AudioZone>();
        zone.Transform.Position = at;
        (zone.Size, zone.Reverb) = (size, room);
        return zone;
    }

    // What follows a click played dry with a full send, in the room given: 4 s of the left ear after the click.
    private static float[] Tail(ReverbSettings room, float send = 1f)
    {
        using var audio = new AudioFixture();
        audio.Mixer.DefaultReverb = room;
        audio.World.Step();
        var click = audio.Channel("click", new AudioClip("click", [0f, 0.8f, 0.8f, 0.8f, 0f]));
        click.ReverbSend = send;
        click.Play();
        var mixed = audio.Mix(AudioMixer.SampleRate * 4);
        return Signal.Ear(mixed, 0, 4);
    }

    private static AudioClip Sine(double hz, float level, int frames) =>
        new("sine", Enumerable.Range(0, frames).Select(i => level * (float)Math.Sin(2 * Math.PI * hz * i / AudioMixer.SampleRate)).ToArray());
}
