// The music: the title screen's drone, the chase, and one bed per level in stereo: the air of the place, a
// hum, a low swell, and stretches where it all but stops (the sparse events of the place play over it, live).
namespace Vantrell.Content.Sound;

public static partial class SoundBank
{
    // Beds are made at half rate: nothing in them reaches above a few kilohertz, and they are the longest clips.
    public const int BedRate = 24000;

    public static readonly Bed[] Beds =
    [
        new("Bed.ward", HumHz: 50f, Hum: 0.10f, AirHz: 420f, Air: 0.30f, SwellHz: 55f, Swell: 0.18f, Holes: [6f, 17f]),
        new("Bed.maze", HumHz: 0f, Hum: 0f, AirHz: 650f, Air: 0.42f, SwellHz: 41f, Swell: 0.10f, Holes: [4.5f, 12f, 19.5f], Gusts: 0.9f, Insects: 0.05f),
        new("Bed.pharmacy", HumHz: 60f, Hum: 0.12f, AirHz: 380f, Air: 0.24f, SwellHz: 49f, Swell: 0.14f, Holes: [8f, 19f], Whine: 0.008f),
        new("Bed.theatre", HumHz: 100f, Hum: 0.08f, AirHz: 330f, Air: 0.22f, SwellHz: 46f, Swell: 0.16f, Holes: [6f, 16f], Whine: 0.012f),
        new("Bed.washroom", HumHz: 50f, Hum: 0.05f, AirHz: 520f, Air: 0.30f, SwellHz: 58f, Swell: 0.12f, Holes: [5f, 12f, 19.5f]),
        new("Bed.morgue", HumHz: 45f, Hum: 0.16f, AirHz: 300f, Air: 0.26f, SwellHz: 38f, Swell: 0.20f, Holes: [9f, 19.5f], Throb: 0.6f),
        new("Bed.roof", HumHz: 50f, Hum: 0.04f, AirHz: 600f, Air: 0.36f, SwellHz: 44f, Swell: 0.16f, Holes: [7f, 18f], Gusts: 0.6f),
    ];

    private static IEnumerable<Recipe> Music() =>
    [
        new("MainMenuClip", MenuBed, Loop: true),
        new("GamePlayClip", _ => [], BedRate, Loop: true, Channels: 2, SameAs: Beds[0].Name),
        new("GamePlayClip2", DangerBed, Loop: true),
        .. Beds.Select(b => new Recipe(b.Name, s => MakeBed(s, b), BedRate, Loop: true, Channels: 2)),
    ];

    // A slow minor drone with a distant bell, for the title screen.
    private static float[] MenuBed(Synth s)
    {
        const float length = 24f;
        var o = Buffer(length + 2f);
        double[] freqs = [55.0, 55.0 * 1.5, 55.0 * 2.0 * 1.189, 110.0 * 1.003];
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var v = 0f;
            for (var k = 0; k < freqs.Length; k++)
            {
                v += Synth.Saw(freqs[k] * t + k * 0.25) * (0.22f - k * 0.03f) * (0.7f + 0.3f * Synth.Sine(0.05 * t + k * 0.2));
            }

            o[i] = v + s.Noise() * 0.02f;
        }

        Synth.LowPass(o, 420f);
        Synth.LowPass(o, 900f);
        double[] bell = [440.0, 523.25, 659.25, 392.0, 349.23, 440.0];
        for (var n = 0; n < bell.Length; n++)
        {
            AddTone(o, n * 4f + 1.5f, 3.5f, bell[n], 0.09f, partials: true);
        }

        return Synth.FinishLoop(Synth.Seamless(o, 2f), 0.5f);
    }

    // The chase: fast pulses under a dissonant tremolo cluster.
    private static float[] DangerBed(Synth s)
    {
        const float length = 12f;
        var o = Buffer(length + 1f);
        double[] cluster = [110.0, 155.56, 164.81, 233.08];
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var trem = 0.6f + 0.4f * Synth.Sine(7.5 * t);
            var v = 0f;
            foreach (var f in cluster)
            {
                v += Synth.Saw(f * t * (1 + 0.002 * Synth.Sine(0.3 * t))) * 0.12f;
            }

            var beatT = t % 0.42f;
            var thump = Synth.Sine(55.0 * t) * Synth.Envelope(beatT, 0.005f, 0.09f) * 0.6f;
            o[i] = v * trem + thump + s.Noise() * 0.03f;
        }

        Synth.LowPass(o, 1800f);
        Synth.LowPass(o, 3000f);
        return Synth.FinishLoop(Synth.Seamless(o, 1f), 0.55f);
    }

    // A level's bed, in stereo: moving air (each ear its own, a little shared, so it is wide), a hum that
    // comes and goes, a low swell, and holes where it all but stops.
    private static float[] MakeBed(Synth s, Bed bed)
    {
        const float length = 24f;
        const int rate = BedRate;
        var frames = (int)((length + 2f) * rate);
        var left = new float[frames];
        var right = new float[frames];
        var airLeft = Noise(s, frames, bed.AirHz, rate);
        var airRight = Noise(s, frames, bed.AirHz, rate);
        var shared = Noise(s, frames, bed.AirHz, rate);
        var hiss = bed.Gusts > 0f ? Noise(s, frames, 0f, rate) : null;
        if (hiss != null)
        {
            Synth.Resonator(hiss, 2400f, 0.7, rate);
        }

        var drift = s.Range(0f, 6.28f);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;

            // Slow, unrelated swells, so the bed breathes rather than pulses; the gusts lean from side to side.
            var breath = 0.55f + 0.45f * MathF.Sin(t * 0.39f + drift) * MathF.Sin(t * 0.23f + 1.1f);
            var gust = bed.Gusts > 0f ? MathF.Max(0f, MathF.Sin(t * 0.31f + drift) * MathF.Sin(t * 0.17f)) * bed.Gusts : 0f;
            var lean = 0.5f + 0.5f * MathF.Sin(t * 0.13f + drift);
            // The hum and the swell come from both sides a little differently: their upper parts drift apart
            // between the ears, so even the bed's steady notes are wide rather than in the middle of the head.
            float centreLeft = 0f, centreRight = 0f;
            if (bed.Hum > 0f)
            {
                var humLevel = bed.Hum * (0.6f + 0.4f * MathF.Sin(t * 0.13f + drift));
                var fundamental = Synth.Sine(bed.HumHz * t);
                centreLeft += (fundamental + Synth.Sine(bed.HumHz * 2 * t) * 0.5f + Synth.Sine(bed.HumHz * 3 * t) * 0.2f) * humLevel;
                centreRight += (fundamental + Synth.Sine((bed.HumHz * 2 + 0.19) * t) * 0.5f + Synth.Sine((bed.HumHz * 3 + 0.31) * t) * 0.2f) * humLevel;
            }

            if (bed.Throb > 0f)
            {
                var throb = 1f - bed.Throb * 0.5f * (1f + MathF.Sin(t * MathF.PI * 0.5f));
                (centreLeft, centreRight) = (centreLeft * throb, centreRight * throb);
            }

            var swell = bed.Swell * MathF.Pow(MathF.Max(0f, MathF.Sin(t * 0.21f + drift * 0.5f)), 3f);
            centreLeft += Synth.Sine(bed.SwellHz * t) * swell;
            centreRight += Synth.Sine((bed.SwellHz + 0.23) * t) * swell;
            if (bed.Whine > 0f)
            {
                var whine = Synth.Sine(1250.0 * t + 0.3 * Math.Sin(t * 0.7)) * bed.Whine * breath;
                (centreLeft, centreRight) = (centreLeft + whine, centreRight + whine * 0.4f);
            }

            var air = bed.Air * (breath + gust);
            var l = (airLeft[i] + 0.3f * shared[i]) * air * (0.6f + 0.8f * lean * gust + 0.4f * (1f - gust));
            var r = (airRight[i] + 0.3f * shared[i]) * air * (0.6f + 0.8f * (1f - lean) * gust + 0.4f * (1f - gust));
            if (hiss != null)
            {
                l += hiss[i] * 0.08f * gust * lean;
                r += hiss[(i + 997) % frames] * 0.08f * gust * (1f - lean);
            }

            if (bed.Insects > 0f)
            {
                var chirp = (t * 3.1f) % 1f < 0.35f ? Synth.Envelope((t * 31f) % 1f, 0.02f, 0.04f) : 0f;
                var insect = Synth.Sine(4300.0 * t) * chirp * bed.Insects * MathF.Max(0f, MathF.Sin(t * 0.11f + 2f));
                (l, r) = (l + insect * 0.8f, r + insect * 0.3f);
            }

            var hole = Hole(t, bed.Holes);
            left[i] = (l + centreLeft) * hole;
            right[i] = (r + centreRight) * hole;
        }

        return Synth.FinishLoopStereo(Seamless(left, 2f, rate), Seamless(right, 2f, rate), 0.32f, rate);
    }

    private static float[] Noise(Synth s, int frames, float lowPassHz, int rate)
    {
        var o = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            o[i] = s.Noise();
        }

        if (lowPassHz > 0f)
        {
            Synth.SteepLowPass(o, lowPassHz, rate);
        }

        return o;
    }

    // Near silence for a few seconds around each hole, eased in and out.
    private static float Hole(float t, float[] holes)
    {
        var g = 1f;
        foreach (var h in holes)
        {
            var d = MathF.Abs(t - h);
            if (d < 4f)
            {
                var k = d < 2f ? 0f : (d - 2f) / 2f;
                g = MathF.Min(g, 0.03f + 0.97f * k * k * (3f - 2f * k));
            }
        }

        return g;
    }

    private static float[] Seamless(float[] s, float fadeSeconds, int rate)
    {
        var fade = Math.Min((int)(fadeSeconds * rate), s.Length / 2);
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

    // The recipe of one level's bed.
    public sealed record Bed(
        string Name,
        float HumHz,
        float Hum,
        float AirHz,
        float Air,
        float SwellHz,
        float Swell,
        float[] Holes,
        float Gusts = 0f,
        float Insects = 0f,
        float Whine = 0f,
        float Throb = 0f);
}
