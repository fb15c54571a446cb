// A dark room that plays a 440 Hz tone for one second, a little after it opens.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

/// <summary>
/// Computes the tone as samples instead of loading a sound, and plays it from a speaker object.
/// Build gives the speaker its channel and clip, then adds DelayedPlay, which starts the channel
/// StartDelay seconds after its own Start.
/// </summary>
internal static class ToneScene
{
    public const float Frequency = 440f;
    public const float Seconds = 1f;
    public const float Amplitude = 0.5f;
    public const float StartDelay = 0.4f;

    public static AudioClip Clip()
    {
        var samples = new float[(int)(AudioMixer.SampleRate * Seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            // 440 Hz for one second is a whole number of cycles, so the wave ends close to zero,
            // without a jump that would click.
            samples[i] = Amplitude * MathF.Sin(MathF.Tau * Frequency * i / AudioMixer.SampleRate);
        }

        return new AudioClip("tone 440 Hz", samples);
    }

    public static void Build(GameScene scene)
    {
        SceneKit.PlayerCamera(scene, System.Numerics.Vector3.Zero, 0f);
        var speaker = scene.Create("Speaker");
        var channel = speaker.AddComponent<AudioChannel>();
        channel.Clip = Clip();
        speaker.AddComponent<DelayedPlay>();
    }

    private sealed class DelayedPlay : Behaviour
    {
        protected internal override void Start() => Invoke(Play, StartDelay);

        private void Play()
        {
            // Looks for the channel on its own object, so both components must sit on the speaker;
            // without one, only the log line appears.
            GetComponent<AudioChannel>()?.Play();
            Log.Info("tone scene: tone started");
        }
    }
}
