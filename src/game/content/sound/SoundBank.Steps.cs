// Feet: the player's step on every surface in several takes, the old walk and run loops, and the enemy's
// heavy, dragging step and its wet breath.
namespace Vantrell.Content.Sound;

public static partial class SoundBank
{
    private static IEnumerable<Recipe> Steps()
    {
        foreach (var surface in Surfaces)
        {
            for (var take = 0; take < StepTakes; take++)
            {
                var (sf, tk) = (surface, take);
                yield return new Recipe(StepName(sf, tk), s => Step(s, sf, tk));
            }
        }

        for (var take = 0; take < EnemyStepTakes; take++)
        {
            var tk = take;
            yield return new Recipe(EnemyStepName(tk), s => EnemyStep(s, tk));
        }

        yield return new Recipe("EnemyBreath", EnemyBreath, Loop: true);
        yield return new Recipe("PlayerWalkSound", s => Walk(s, 0.55f), Loop: true);
        yield return new Recipe("PlayerRunSound", s => Walk(s, 0.32f), Loop: true);
    }

    // One footfall: the heel, then the rest of the foot a moment later, each as the surface answers it. Every
    // take moves the surface's numbers a little, so no two steps are the same.
    private static float[] Step(Synth s, string surface, int take)
    {
        var o = Buffer(surface is "metal" ? 0.45f : 0.32f);
        var j = 1f + s.Range(-0.08f, 0.08f);
        var roll = s.Range(0.045f, 0.085f);
        switch (surface)
        {
            case "tile":
                Impact(o, s, 0f, new Strike(0.12f, 1f, NoiseDecay: 0.004f, NoiseHz: 3200f * j, NoiseQ: 1.6, ThumpHz: 120f * j, ThumpDecay: 0.018f, ThumpGain: 0.55f, Partials: [1900f * j, 2750f * j], RingDecay: 0.025f, RingGain: 0.18f));
                Impact(o, s, roll, new Strike(0.08f, 0.45f, NoiseDecay: 0.006f, NoiseHz: 2400f * j, NoiseQ: 1.2));
                break;
            case "wood":
                Impact(o, s, 0f, new Strike(0.16f, 1f, NoiseDecay: 0.006f, NoiseHz: 900f * j, NoiseQ: 1.4, ThumpHz: 95f * j, ThumpDecay: 0.03f, ThumpGain: 0.7f, Partials: [310f * j, 530f * j], RingDecay: 0.05f, RingGain: 0.35f));
                Impact(o, s, roll, new Strike(0.1f, 0.5f, NoiseDecay: 0.008f, NoiseHz: 1300f * j, NoiseQ: 1.2, Partials: [420f * j], RingDecay: 0.03f, RingGain: 0.25f));
                break;
            case "concrete":
                Impact(o, s, 0f, new Strike(0.12f, 1f, NoiseDecay: 0.007f, NoiseHz: 1500f * j, NoiseQ: 0.8, ThumpHz: 85f * j, ThumpDecay: 0.02f, ThumpGain: 0.45f));
                Scuff(o, s, roll * 0.6f, 0.07f * j, 2600f * j, 0.35f);
                break;
            case "metal":
                Impact(o, s, 0f, new Strike(0.4f, 1f, NoiseDecay: 0.004f, NoiseHz: 2600f * j, NoiseQ: 1.5, ThumpHz: 70f * j, ThumpDecay: 0.03f, ThumpGain: 0.6f, Partials: [432f * j, 1187f * j, 2071f * j, 3310f * j], RingDecay: 0.16f, RingGain: 0.3f));
                Impact(o, s, roll, new Strike(0.25f, 0.4f, NoiseDecay: 0.004f, NoiseHz: 3000f * j, Partials: [1187f * j, 2071f * j], RingDecay: 0.09f, RingGain: 0.2f));
                break;
            case "gravel":
                Grains(o, s, 0f, 0.16f * j, 26, 3800f * j, 1f);
                Grains(o, s, roll, 0.1f * j, 14, 3000f * j, 0.6f);
                Impact(o, s, 0f, new Strike(0.08f, 0.35f, NoiseDecay: 0.01f, NoiseHz: 500f, ThumpHz: 90f, ThumpDecay: 0.02f, ThumpGain: 0.5f));
                break;
            default:
                Scuff(o, s, 0f, 0.15f * j, 1800f * j, 1f);
                Grains(o, s, 0.02f, 0.12f * j, 8, 2600f * j, 0.35f);
                Impact(o, s, 0f, new Strike(0.08f, 0.3f, NoiseDecay: 0.012f, NoiseHz: 400f, ThumpHz: 80f, ThumpDecay: 0.025f, ThumpGain: 0.5f));
                break;
        }

        return Synth.Finish(o, surface is "grass" or "gravel" ? 0.5f : 0.6f);
    }

    // A soft brush of noise rising and falling: a sole dragged, grass pressed.
    private static void Scuff(float[] o, Synth s, float at, float length, float hz, float gain)
    {
        var start = Synth.Frames(at);
        var n = Math.Min(o.Length - start, Synth.Frames(length));
        var brush = new float[Math.Max(0, n)];
        for (var i = 0; i < brush.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            brush[i] = s.Noise() * MathF.Sin(MathF.PI * t / length) * MathF.Sin(MathF.PI * t / length);
        }

        Synth.Resonator(brush, hz, 0.7);
        for (var i = 0; i < brush.Length; i++)
        {
            o[start + i] += brush[i] * gain;
        }
    }

    // Many small stones knocking together: tiny bright clicks scattered over the length.
    private static void Grains(float[] o, Synth s, float at, float length, int count, float hz, float gain)
    {
        for (var g = 0; g < count; g++)
        {
            var when = at + (length * MathF.Pow(s.Unit(), 1.6f));
            var loud = gain * s.Range(0.2f, 1f) * (1f - ((when - at) / length * 0.6f));
            Impact(o, s, when, new Strike(0.012f, loud, Attack: 0.0002f, NoiseDecay: 0.0015f, NoiseHz: hz * s.Range(0.7f, 1.4f), NoiseQ: 2.5));
        }
    }

    // Something heavy that does not lift its feet: a dull fall of weight and a long scrape after it.
    private static float[] EnemyStep(Synth s, int take)
    {
        var o = Buffer(0.6f);
        var j = 1f + s.Range(-0.1f, 0.1f);
        Impact(o, s, 0f, new Strike(0.3f, 1f, Attack: 0.004f, NoiseDecay: 0.03f, NoiseHz: 380f * j, NoiseQ: 0.9, ThumpHz: 52f * j, ThumpDecay: 0.08f, ThumpGain: 1f));
        var start = Synth.Frames(0.05f);
        var scrape = new float[Synth.Frames(0.45f)];
        for (var i = 0; i < scrape.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            scrape[i] = s.Noise() * Synth.Window(t, 0.45f, 0.12f) * (0.6f + (0.4f * Synth.Sine(17.0 * t)));
        }

        Synth.BandPass(scrape, i => (700f * j) + (500f * i / scrape.Length), 1.8f);
        for (var i = 0; i < scrape.Length && start + i < o.Length; i++)
        {
            o[start + i] += scrape[i] * 0.55f;
        }

        return Synth.Finish(o, 0.7f);
    }

    // A slow, wet rasp: a long breath in with a catch in it, a longer one out, and a wait.
    private static float[] EnemyBreath(Synth s)
    {
        const float cycle = 3.2f;
        var o = Buffer(cycle * 2f);
        var low = new float[o.Length];
        var high = new float[o.Length];
        for (var i = 0; i < o.Length; i++)
        {
            var v = s.Noise();
            (low[i], high[i]) = (v, v);
        }

        Synth.Resonator(low, 520f, 3.0);
        Synth.Resonator(high, 1250f, 4.0);
        var rattle = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var c = t % cycle;
            var inhale = c < 1.1f ? MathF.Sin(MathF.PI * c / 1.1f) : 0f;
            var exhale = c is > 1.3f and < 2.8f ? MathF.Sin(MathF.PI * (c - 1.3f) / 1.5f) : 0f;
            rattle += ((s.Noise() * 0.5f) - rattle) * 0.002f;
            var gurgle = 0.65f + (0.35f * Synth.Sine((31.0 + (40 * rattle)) * t));
            o[i] = ((high[i] * inhale * 0.8f) + (low[i] * exhale)) * gurgle;
        }

        return Synth.FinishLoop(o, 0.5f);
    }

    // Four steps on tile as one loop, for whoever asks for the old walking sound.
    private static float[] Walk(Synth s, float interval)
    {
        var o = Buffer(interval * 4f);
        for (var step = 0; step < 4; step++)
        {
            Impact(o, s, step * interval, new Strike(0.12f, 1f, NoiseDecay: 0.005f, NoiseHz: 2800f, NoiseQ: 1.4, ThumpHz: 110f, ThumpDecay: 0.02f, ThumpGain: 0.5f));
        }

        return Synth.FinishLoop(o, 0.4f);
    }
}
