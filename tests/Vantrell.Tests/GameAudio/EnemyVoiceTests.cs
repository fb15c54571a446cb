// The enemy's tells in a small scene: it walks past a listener who stands still, first on one side, then on
// the other; its steps and breath come from where it is, loudest in the ear it passes.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Sound;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

public sealed class EnemyVoiceTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private const int FrameSamples = AudioMixer.SampleRate / 60;

    private readonly TestWorld world;

    public EnemyVoiceTests()
    {
        world = new TestWorld();
        world.Engine.Audio.DeviceAttached = true;
    }

    public void Dispose() => world.Dispose();

    // The listener stands at the origin looking along -Z; the enemy walks from 12 m ahead to 12 m behind, 2.5 m
    // to one side, at its chasing pace.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Walking_past_on_one_side_it_is_heard_at_least_6_dB_louder_in_that_ear(float side)
    {
        Listener();
        var enemy = world.Create("Enemy");
        enemy.Transform.Position = new Vector3(side * 2.5f, 0f, -12f);
        var voice = SoundEmitters.Enemy(enemy);
        double nearEar = 0, farEar = 0;
        for (var z = -12f; z <= 12f; z += 1.5f * (float)Frame)
        {
            enemy.Transform.Position = new Vector3(side * 2.5f, 0f, z);
            world.Step(Frame);
            var mixed = new float[FrameSamples * 2];
            world.Engine.Audio.Mix(mixed);
            if (MathF.Abs(z) < 3f)
            {
                nearEar += Energy(mixed, side < 0 ? 0 : 1);
                farEar += Energy(mixed, side < 0 ? 1 : 0);
            }
        }

        Assert.True(voice.Steps >= 10, $"{voice.Steps} steps");
        Assert.True(10 * Math.Log10(nearEar / farEar) >= 6.0, $"near ear {10 * Math.Log10(nearEar / farEar):F1} dB louder");
    }

    [Fact]
    public void Hunting_it_breathes_harder_and_wails_now_and_then_and_standing_still_it_takes_no_steps()
    {
        Listener();
        var enemy = world.Create("Enemy");
        enemy.Transform.Position = new Vector3(0f, 0f, -5f);
        var voice = SoundEmitters.Enemy(enemy);
        var hunting = false;
        voice.Chasing = () => hunting;
        for (var i = 0; i < 120; i++)
        {
            world.Step(Frame);
            world.Engine.Audio.Mix(new float[FrameSamples * 2]);
        }

        var calm = voice.Throat.Volume;
        Assert.Equal(0, voice.Steps);
        Assert.Equal(0, voice.Wails);
        Assert.True(voice.Throat.IsPlaying, "it breathes");

        hunting = true;
        for (var i = 0; i < 60 * 25; i++)
        {
            world.Step(Frame);
            world.Engine.Audio.Mix(new float[FrameSamples * 2]);
        }

        Assert.True(voice.Throat.Volume > calm * 1.5f, $"breath {voice.Throat.Volume} against {calm}");
        Assert.InRange(voice.Wails, 2, 5);
    }

    private void Listener()
    {
        var ears = world.Create("Ears");
        ears.Transform.Position = new Vector3(0f, 1.6f, 0f);
        ears.AddComponent<AudioListener>();
    }

    private static double Energy(float[] stereo, int ear)
    {
        var sum = 0.0;
        for (var i = ear; i < stereo.Length; i += 2)
        {
            sum += (double)stereo[i] * stereo[i];
        }

        return sum;
    }
}
