// A small sound scene for tests: channels on objects, simple clips with known samples, and mixing by frames.
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Audio;

public sealed class AudioFixture : IDisposable
{
    public TestWorld World { get; } = new();

    public AudioMixer Mixer => World.Engine.Audio;

    // A clip that begins away from silence is faded in over this many frames (so its start does not click).
    public const int EdgeFrames = 96;

    // A clip whose every sample holds the same value, so mixed sums can be read off any frame.
    public static AudioClip Constant(float value, int frames, int sampleRate = AudioMixer.SampleRate) =>
        new("constant", Enumerable.Repeat(value, frames).ToArray(), sampleRate);

    // A mono clip whose sample i is i / frames, so the frame being played can be read back from the mix.
    public static AudioClip Ramp(int frames) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => (float)i / frames).ToArray());

    public AudioChannel Channel(string name = "Speaker", AudioClip? clip = null)
    {
        var channel = World.Create(name).AddComponent<AudioChannel>();
        channel.Clip = clip;
        return channel;
    }

    // The next frames of the mix, interleaved stereo.
    public float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        Mixer.Mix(buffer);
        return buffer;
    }

    public void Dispose() => World.Dispose();
}
