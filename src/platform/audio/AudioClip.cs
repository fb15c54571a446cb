// A sound: mono or stereo PCM samples (floats, -1..1, interleaved) at any sample rate.
//
// The mixer resamples on the fly, so a clip keeps the rate it was made at. A clip with no samples, no
// channels or no sample rate is empty and plays as silence; beyond two channels only the first two are
// heard; samples that are not numbers are replaced by silence so they cannot poison the mix.
namespace Vantrell.Platform.Audio;

public sealed class AudioClip
{
    public AudioClip(string name, float[]? samples, int sampleRate = 48000, int channels = 1)
    {
        Name = name ?? string.Empty;
        Samples = Sanitised(samples ?? Array.Empty<float>());
        SampleRate = sampleRate;
        Channels = channels;
        Frames = channels <= 0 || sampleRate <= 0 ? 0 : Samples.Length / channels;
        StartsLoud = Frames > 0 && MathF.Abs(Samples[0]) > EdgeLevel;
        EndsLoud = Frames > 0 && MathF.Abs(Samples[(Frames - 1) * channels]) > EdgeLevel;
    }

    // Above this a clip's first or last sample would click if the sound began or ended on it.
    private const float EdgeLevel = 0.01f;

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames { get; }

    public bool IsEmpty => Frames == 0;

    // Whether the clip begins or ends away from silence (a loop's ends, say): the mixer then fades it in or out.
    internal bool StartsLoud { get; }

    internal bool EndsLoud { get; }

    public float Length => Frames == 0 ? 0f : (float)Frames / SampleRate;

    public override string ToString() => Name;

    // Copies only when something needs replacing, so well-formed clips share the caller's array.
    private static float[] Sanitised(float[] samples)
    {
        var bad = Array.FindIndex(samples, static s => !float.IsFinite(s));
        if (bad < 0)
        {
            return samples;
        }

        var copy = (float[])samples.Clone();
        for (var i = bad; i < copy.Length; i++)
        {
            if (!float.IsFinite(copy[i]))
            {
                copy[i] = 0f;
            }
        }

        return copy;
    }
}
