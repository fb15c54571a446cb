// A sound: mono or stereo PCM samples (floats, -1..1) at a sample rate.
namespace Vantrell.Platform.Audio;

public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 48000, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames => Channels == 0 ? 0 : Samples.Length / Channels;

    public float Length => SampleRate == 0 ? 0f : (float)Frames / SampleRate;

    public override string ToString() => Name;
}
