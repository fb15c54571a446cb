// Small signal toolkit for the game's procedural sounds: oscillators, noise, envelopes and filters, and the
// finishing every clip gets (band-limited, no DC, edges faded or the loop closed). Rooms are the mixer's: no
// clip carries its own reverb.
namespace Vantrell.Content.Sound;

internal sealed class Synth
{
    public const int Rate = 48000;

    // Nothing a clip holds reaches above this: the top of hearing is left to the air.
    public const float TopHz = 15000f;

    private uint seed;

    public Synth(uint seed)
    {
        this.seed = seed == 0 ? 1u : seed;
    }

    public static int Frames(float seconds) => (int)(seconds * Rate);

    // Uniform noise in -1..1 from a xorshift generator, so every run makes the same sounds.
    public float Noise()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed / (float)uint.MaxValue) * 2f - 1f;
    }

    public static float Sine(double phase) => (float)Math.Sin(phase * 2 * Math.PI);

    public static float Saw(double phase) => (float)(2 * (phase - Math.Floor(phase + 0.5)));

    public static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 1f : -1f;

    public static float Triangle(double phase) => 1f - 4f * MathF.Abs((float)(phase - Math.Floor(phase + 0.5)));

    // Attack-decay envelope: rises over attack seconds, then falls exponentially with the given decay time.
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / MathF.Max(attack, 1e-5f) : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-5f));

    // Smooth window that is 0 at both ends and 1 in the middle part.
    public static float Window(float t, float length, float fade)
    {
        if (t < fade)
        {
            return t / fade;
        }

        return t > length - fade ? MathF.Max(0f, (length - t) / fade) : 1f;
    }

    public static void LowPass(float[] s, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    public static void HighPass(float[] s, float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
    }

    // A resonant band-pass (state-variable filter) whose centre can move over time.
    public static void BandPass(float[] s, Func<int, float> centreHz, float q)
    {
        float low = 0f, band = 0f;
        var damp = 1f / MathF.Max(q, 0.5f);
        for (var i = 0; i < s.Length; i++)
        {
            var f = 2f * MathF.Sin(MathF.PI * MathF.Min(centreHz(i), Rate / 6f) / Rate);
            low += f * band;
            var high = s[i] - low - damp * band;
            band += f * high;
            s[i] = band;
        }
    }

    // Makes a loop seamless: the tail is faded into the head so the last sample meets the first.
    public static float[] Seamless(float[] s, float fadeSeconds)
    {
        var fade = Math.Min(Frames(fadeSeconds), s.Length / 2);
        var outLen = s.Length - fade;
        var result = new float[outLen];
        Array.Copy(s, result, outLen);
        for (var i = 0; i < fade; i++)
        {
            var w = (float)i / fade;
            result[i] = s[i] * w + s[outLen + i] * (1f - w);
        }

        return result;
    }

    public static void Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        if (max < 1e-6f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] *= k;
        }
    }

    // A random value in 0..1 and in a range, from the same generator.
    public float Unit() => (Noise() + 1f) * 0.5f;

    public float Range(float min, float max) => min + ((max - min) * Unit());

    // Eighth-order low-pass (four second-order sections): what is above the corner falls away steeply.
    public static void SteepLowPass(float[] s, float cornerHz, int sampleRate = Rate)
    {
        // The Q of each section that together make a Butterworth response.
        double[] qs = [0.5098, 0.6013, 0.9000, 2.5629];
        foreach (var q in qs)
        {
            new Biquad(Biquad.Kind.LowPass, cornerHz, q, sampleRate).Run(s);
        }
    }

    // Second-order high-pass, twice: removes DC and rumble below the corner.
    public static void SteepHighPass(float[] s, float cornerHz, int sampleRate = Rate)
    {
        new Biquad(Biquad.Kind.HighPass, cornerHz, 0.5412, sampleRate).Run(s);
        new Biquad(Biquad.Kind.HighPass, cornerHz, 1.3066, sampleRate).Run(s);
    }

    public static void Resonator(float[] s, float centreHz, double q, int sampleRate = Rate) =>
        new Biquad(Biquad.Kind.BandPass, centreHz, q, sampleRate).Run(s);

    // Every one-shot ends this way: band-limited, without DC or rumble, silent at both ends, at its peak.
    public static float[] Finish(float[] s, float peak, int sampleRate = Rate)
    {
        SteepHighPass(s, 25f, sampleRate);
        SteepLowPass(s, MathF.Min(TopHz, sampleRate * 0.4f), sampleRate);
        FadeEdges(s, sampleRate, 0.002f, 0.01f);
        Normalize(s, peak);
        return s;
    }

    // Every loop ends this way: filtered as if it had always been playing (so the seam stays closed), its
    // mean taken out, at its peak (a peak of 0 leaves the level as it is).
    public static float[] FinishLoop(float[] s, float peak, int sampleRate = Rate)
    {
        var twice = new float[s.Length * 2];
        Array.Copy(s, twice, s.Length);
        Array.Copy(s, 0, twice, s.Length, s.Length);
        SteepHighPass(twice, 25f, sampleRate);
        SteepLowPass(twice, MathF.Min(TopHz, sampleRate * 0.4f), sampleRate);
        Array.Copy(twice, s.Length, s, 0, s.Length);
        var mean = 0.0;
        foreach (var v in s)
        {
            mean += v;
        }

        mean /= s.Length;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] -= (float)mean;
        }

        if (peak > 0f)
        {
            Normalize(s, peak);
        }

        return s;
    }

    // The same for a stereo loop made as two ears: each finished alone, both brought to the peak together, and
    // laid out interleaved.
    public static float[] FinishLoopStereo(float[] left, float[] right, float peak, int sampleRate = Rate)
    {
        FinishLoop(left, 0f, sampleRate);
        FinishLoop(right, 0f, sampleRate);
        var both = new float[left.Length * 2];
        for (var i = 0; i < left.Length; i++)
        {
            both[i * 2] = left[i];
            both[(i * 2) + 1] = right[i];
        }

        Normalize(both, peak);
        return both;
    }

    // Short fades at the ends, so a clip starts and stops without a click.
    public static void FadeEdges(float[] s, int sampleRate, float inSeconds, float outSeconds)
    {
        var fadeIn = Math.Min(s.Length / 2, (int)(inSeconds * sampleRate));
        var fadeOut = Math.Min(s.Length / 2, (int)(outSeconds * sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            s[i] *= (float)i / fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            s[s.Length - 1 - i] *= (float)i / fadeOut;
        }
    }
}
