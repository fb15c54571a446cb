// The sparse events of the ambience, each played now and then from somewhere around the listener: a door
// far off, the pipes, a gust, a drip, the building settling, something metal; in the maze, leaves and a twig.
namespace Vantrell.Content.Sound;

public static partial class SoundBank
{
    private static IEnumerable<Recipe> Ambience() =>
    [
        new("Amb.door", DistantDoor),
        new("Amb.pipes", Pipes),
        new("Amb.wind", Gust),
        new("Amb.drip", Drip),
        new("Amb.creak", Settle),
        new("Amb.metal", Clank),
        new("Amb.leaves", Leaves),
        new("Amb.branch", Twig),
    ];

    // A heavy door shut somewhere else in the building: the slam and the frame's rattle after it.
    private static float[] DistantDoor(Synth s)
    {
        var o = Buffer(1.4f);
        Impact(o, s, 0f, new Strike(0.9f, 1f, Attack: 0.003f, NoiseDecay: 0.05f, NoiseHz: 260f, NoiseQ: 0.8, ThumpHz: 58f, ThumpDecay: 0.15f, ThumpGain: 1f));
        for (var k = 0; k < 5; k++)
        {
            Impact(o, s, 0.09f + (k * s.Range(0.035f, 0.06f)), new Strike(0.06f, 0.25f / (1 + k), NoiseDecay: 0.008f, NoiseHz: 900f, NoiseQ: 2));
        }

        Synth.SteepLowPass(o, 1400f);
        return Synth.Finish(o, 0.7f);
    }

    // Knocking in the pipes: a few hollow taps that slow down and fade.
    private static float[] Pipes(Synth s)
    {
        var o = Buffer(2.4f);
        var at = 0f;
        var knocks = 3 + (int)(s.Unit() * 3);
        for (var k = 0; k < knocks; k++)
        {
            var f = s.Range(180f, 260f);
            Impact(o, s, at, new Strike(0.35f, 1f / (1 + (k * 0.4f)), NoiseDecay: 0.004f, NoiseHz: 1200f, NoiseGain: 0.4f, Partials: [f, f * 2.74f, f * 5.1f], RingDecay: 0.12f, RingGain: 0.8f));
            at += s.Range(0.18f, 0.45f) * (1 + (k * 0.25f));
        }

        return Synth.Finish(o, 0.6f);
    }

    // Wind pressing at a window: a swell of noise whose colour rises and falls.
    private static float[] Gust(Synth s)
    {
        var o = Buffer(4.5f);
        for (var i = 0; i < o.Length; i++)
        {
            o[i] = s.Noise();
        }

        Synth.BandPass(o, i => 280f + (420f * MathF.Sin(MathF.PI * i / o.Length)), 1.6f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / o.Length;
            o[i] *= MathF.Pow(MathF.Sin(MathF.PI * t), 2f) * (0.8f + (0.2f * MathF.Sin(t * 40f)));
        }

        return Synth.Finish(o, 0.55f);
    }

    // One drop into standing water.
    private static float[] Drip(Synth s)
    {
        var o = Buffer(0.5f);
        double phase = 0;
        for (var i = 0; i < Synth.Frames(0.05f); i++)
        {
            var t = (float)i / Synth.Rate;
            phase += (1400.0 + (2600 * t / 0.05)) / Synth.Rate;
            o[i] = Synth.Sine(phase) * Synth.Envelope(t, 0.0005f, 0.012f);
        }

        Impact(o, s, 0.002f, new Strike(0.05f, 0.3f, NoiseDecay: 0.003f, NoiseHz: 4000f, NoiseQ: 2));
        return Synth.Finish(o, 0.5f);
    }

    // The building settling: a long, low groan of wood and steel.
    private static float[] Settle(Synth s)
    {
        var o = Buffer(1.8f);
        double phase = 0;
        var wander = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            wander += ((s.Noise() * 0.5f) - (wander * 0.002f)) * 0.004f;
            phase += (85.0 + (35 * Math.Sin(t * 2.1)) + (wander * 25)) / Synth.Rate;
            var grain = (phase - Math.Floor(phase)) < 0.1 ? 1f : 0f;
            o[i] = grain * Synth.Window(t, 1.8f, 0.4f);
        }

        Synth.BandPass(o, _ => 420f, 1.5f);
        return Synth.Finish(o, 0.55f);
    }

    // Something metal falling over in another room.
    private static float[] Clank(Synth s)
    {
        var o = Buffer(1.6f);
        Impact(o, s, 0f, new Strike(1.2f, 1f, NoiseDecay: 0.006f, NoiseHz: 2000f, NoiseGain: 0.6f, ThumpHz: 90f, ThumpDecay: 0.04f, ThumpGain: 0.4f, Partials: [523f, 1371f, 2440f], RingDecay: 0.35f, RingGain: 0.5f));
        Impact(o, s, 0.22f, new Strike(0.8f, 0.5f, NoiseDecay: 0.005f, NoiseHz: 2200f, NoiseGain: 0.5f, Partials: [611f, 1620f], RingDecay: 0.25f, RingGain: 0.4f));
        Synth.SteepLowPass(o, 3000f);
        return Synth.Finish(o, 0.55f);
    }

    // Leaves stirring along a hedge.
    private static float[] Leaves(Synth s)
    {
        var o = Buffer(2.2f);
        for (var k = 0; k < 60; k++)
        {
            var when = 2f * MathF.Pow(s.Unit(), 0.8f);
            var loud = s.Range(0.1f, 0.5f) * MathF.Sin(MathF.PI * when / 2.1f);
            Impact(o, s, when, new Strike(0.03f, loud, Attack: 0.002f, NoiseDecay: 0.008f, NoiseHz: s.Range(2000f, 4500f), NoiseQ: 1.2));
        }

        return Synth.Finish(o, 0.45f);
    }

    // A twig snapping underfoot somewhere in the dark.
    private static float[] Twig(Synth s)
    {
        var o = Buffer(0.5f);
        Impact(o, s, 0f, new Strike(0.06f, 1f, Attack: 0.0002f, NoiseDecay: 0.003f, NoiseHz: 2600f, NoiseQ: 1.5, Partials: [1800f], RingDecay: 0.01f, RingGain: 0.3f));
        Impact(o, s, 0.035f, new Strike(0.05f, 0.5f, Attack: 0.0002f, NoiseDecay: 0.003f, NoiseHz: 3100f, NoiseQ: 1.5));
        Grains(o, s, 0.05f, 0.15f, 6, 3500f, 0.2f);
        return Synth.Finish(o, 0.55f);
    }
}
