// Every clip of the game, made by code at start-up: effects, footsteps, the enemy's sounds, the sparse
// events of the ambience, the level beds and the music. The recipes live beside this file by kind.
using Vantrell.Platform.Audio;

namespace Vantrell.Content.Sound;

public static partial class SoundBank
{
    // The surfaces a foot can land on, and how many takes of each step there are.
    public static readonly string[] Surfaces = ["tile", "wood", "concrete", "metal", "gravel", "grass"];
    public const int StepTakes = 5;
    public const int EnemyStepTakes = 4;

    /// <summary>
    /// Lazy lets one thread run Generate while others that ask meanwhile wait for the same result.
    /// An exception from a recipe is kept too, and thrown again on each later access.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> All = new(Generate);

    // The clip names: the clip registry's field names, plus what the props, the player and the enemy use.
    public static IReadOnlyList<string> Names => Recipes.Select(r => r.Name).ToList();

    // The clips made to loop (their ends meet).
    public static IReadOnlyList<string> Loops => Recipes.Where(r => r.Loop).Select(r => r.Name).ToList();

    public static IReadOnlyDictionary<string, AudioClip> Clips => All.Value;

    /// <summary>
    /// Throws on an unknown name, so a clip field added to the registry without a recipe here stops
    /// ClipRegistry.Fill instead of leaving a silent clip.
    /// </summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no clip named '{name}'");

    public static string StepName(string surface, int take) => $"Step.{surface}.{take}";

    public static string EnemyStepName(int take) => $"EnemyStep.{take}";

    private static Recipe[] Recipes => [.. Effects(), .. Music(), .. Steps(), .. Ambience()];

    // Each recipe has its own seeded generator, so they are made side by side and come out the same every run.
    private static IReadOnlyDictionary<string, AudioClip> Generate()
    {
        var recipes = Recipes;
        var made = new AudioClip?[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var r = recipes[i];
            if (r.SameAs == null)
            {
                made[i] = new AudioClip(r.Name, r.Make(new Synth((uint)(7 + i) * 2654435761u)), r.Rate, r.Channels);
            }
        });

        // A clip made as another (the default level bed) shares its samples under its own name.
        var byName = made.Where(c => c != null).ToDictionary(c => c!.Name, c => c!);
        foreach (var r in recipes.Where(r => r.SameAs != null))
        {
            var twin = byName[r.SameAs!];
            byName[r.Name] = new AudioClip(r.Name, twin.Samples, twin.SampleRate, twin.Channels);
        }

        return byName;
    }

    private static float[] Buffer(float seconds, int rate = Synth.Rate) => new float[(int)(seconds * rate)];

    // Adds a tone with an exponential decay; partials give a bell or struck-metal colour; glide bends the pitch.
    private static void AddTone(float[] o, float start, float length, double freq, float gain, bool partials = false, double glide = 0)
    {
        var first = Synth.Frames(start);
        // Cuts the tone at the end of the buffer. A start past the end makes the count negative,
        // and nothing is added.
        var count = Math.Min(Synth.Frames(length), o.Length - first);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Synth.Rate;
            // Glide is the relative change of pitch reached at the end of the tone: -0.35 ends at
            // 0.65 of freq, 0 holds it steady.
            phase += freq * (1 + glide * t / length) / Synth.Rate;
            // The decay is down to about 2% by the end, and the window takes the last 0.05 s to
            // zero so that the tone doesn't click.
            var env = Synth.Envelope(t, 0.005f, length / 4f) * Synth.Window(t, length, 0.05f);
            var v = Synth.Sine(phase);
            if (partials)
            {
                // The overtones are not whole multiples of the pitch, which makes them sound
                // metallic, and they die away faster than the base tone, as in a struck bell.
                v += Synth.Sine(phase * 2.76) * 0.35f * Synth.Envelope(t, 0.002f, length / 8f) + Synth.Sine(phase * 5.4) * 0.15f * Synth.Envelope(t, 0.001f, length / 16f);
            }

            // Adds to what is there, so tones may overlap and exceed the wanted peak; callers
            // normalise afterwards.
            o[first + i] += v * gain * env;
        }
    }

    // A struck thing at a moment of the clip: a burst of coloured noise, a low thump and a few ringing partials.
    private static void Impact(float[] o, Synth s, float at, in Strike k)
    {
        var start = Synth.Frames(at);
        var length = Math.Min(o.Length - start, Synth.Frames(k.Length));
        if (length <= 0)
        {
            return;
        }

        var burst = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.Rate;
            burst[i] = s.Noise() * Synth.Envelope(t, k.Attack, k.NoiseDecay);
        }

        if (k.NoiseHz > 0f)
        {
            Synth.Resonator(burst, k.NoiseHz, k.NoiseQ);
        }

        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Synth.Rate;
            var v = burst[i] * k.NoiseGain;
            if (k.ThumpHz > 0f)
            {
                v += Synth.Sine(k.ThumpHz * t * (1f - (0.3f * t))) * Synth.Envelope(t, 0.001f, k.ThumpDecay) * k.ThumpGain;
            }

            for (var p = 0; p < k.Ring.Length; p++)
            {
                v += Synth.Sine(k.Ring[p] * t) * Synth.Envelope(t, 0.0005f, k.RingDecay / (1f + (p * 0.5f))) * k.RingGain / (1f + p);
            }

            o[start + i] += v * k.Gain;
        }
    }

    private readonly record struct Recipe(string Name, Func<Synth, float[]> Make, int Rate = Synth.Rate, bool Loop = false, int Channels = 1, string? SameAs = null);

    // How a thing sounds when struck (see Impact).
    private readonly record struct Strike(
        float Length,
        float Gain,
        float Attack = 0.0008f,
        float NoiseDecay = 0.01f,
        float NoiseHz = 0f,
        double NoiseQ = 1.0,
        float NoiseGain = 1f,
        float ThumpHz = 0f,
        float ThumpDecay = 0.02f,
        float ThumpGain = 0f,
        float[]? Partials = null,
        float RingDecay = 0.05f,
        float RingGain = 0f)
    {
        public float[] Ring => Partials ?? [];
    }
}
