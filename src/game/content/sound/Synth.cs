// Small signal toolkit for the game's procedural sounds: oscillators, noise, envelopes, filters and a room.
namespace Vantrell.Content.Sound;

internal sealed class Synth
{
    public const int Rate = 48000;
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

    // A few feedback delays: the sound of a large tiled room.
    public static void Room(float[] s, float mix, float size = 1f)
    {
        int[] delays = { (int)(1557 * size), (int)(1617 * size), (int)(1491 * size), (int)(1422 * size) };
        var lines = delays.Select(d => new float[Math.Max(1, d)]).ToArray();
        var idx = new int[lines.Length];
        for (var i = 0; i < s.Length; i++)
        {
            var wet = 0f;
            for (var k = 0; k < lines.Length; k++)
            {
                var line = lines[k];
                var outv = line[idx[k]];
                line[idx[k]] = s[i] + outv * 0.72f;
                idx[k] = (idx[k] + 1) % line.Length;
                wet += outv;
            }

            s[i] = s[i] * (1f - mix) + wet * 0.25f * mix;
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
}
