// Every clip of the game, made by code at start-up: effects, stings, loops and the three music beds.
using Vantrell.Platform.Audio;

namespace Vantrell.Content.Sound;

/// <summary>
/// Synthesises the game's sounds in memory and hands them out by name. The first read of Clips or
/// Get runs Generate, which calls each recipe with its own Synth, wraps the samples in an AudioClip
/// and keeps the finished set for later calls. Most recipes fill a Buffer sample by sample, then
/// filter, add room echo and set the peak, in that order, because each pass rewrites the array the
/// next one reads. The clip registry looks clips up by field name, so a recipe name is a key that
/// must match its field exactly.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Lazy lets one thread run Generate while others that ask meanwhile wait for the same result.
    /// An exception from a recipe is kept too, and thrown again on each later access.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> All = new(Generate);

    // The clip names are the clip registry's field names, plus a few extras the props use.
    public static IReadOnlyList<string> Names => Recipes.Select(r => r.Name).ToList();

    public static IReadOnlyDictionary<string, AudioClip> Clips => All.Value;

    /// <summary>
    /// Throws on an unknown name, so a clip field added to the registry without a recipe here stops
    /// ClipRegistry.Fill instead of leaving a silent clip.
    /// </summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"no clip named '{name}'");

    /// <summary>
    /// A recipe's position sets its noise seed, so add new ones at the end: inserting or reordering
    /// changes the noise of the entries that move. The array is built anew on each read.
    /// </summary>
    private static (string Name, Func<Synth, float[]> Make)[] Recipes =>
    [
        ("MainMenuClip", MenuBed),
        ("GamePlayClip", LevelBed),
        ("GamePlayClip2", DangerBed),
        ("GenericButtonClick", Click),
        ("LevelFailedClip", FailSting),
        ("LevelSuccessClip", SuccessSting),
        ("GetHurtSound", Hurt),
        ("EmergencyAlarm", Alarm),
        ("GhostSound", GhostWail),
        ("OhMyGodSound", Gasp),
        ("BreatingHeavily", Breathing),
        ("PickUpSound", PickUp),
        ("LiftDoorOpenOrClose", LiftDoor),
        ("LiftGoesUp", LiftHum),
        ("DoorOpen", DoorCreak),
        ("DrawerOpen", DrawerSlide),
        ("PlayerWalkSound", s => Footsteps(s, 0.55f)),
        ("PlayerRunSound", s => Footsteps(s, 0.32f)),
        ("PlayerJumpSound", Jump),
        ("CodeEnterSound", KeypadBeep),
        ("WrongCode", WrongBuzz),
        ("Heartbeat", Heartbeat),
        ("TrolleyRattle", TrolleyRattle),
        ("LampBuzz", LampBuzz),
        ("LiftChime", LiftChime),
        ("WoodChop", WoodChop),
    ];

    // Each recipe has its own seeded generator, so they are made side by side and come out the same every run.
    private static IReadOnlyDictionary<string, AudioClip> Generate()
    {
        var recipes = Recipes;
        var made = new AudioClip[recipes.Length];
        // Each pass writes only its own slot and owns its Synth, so no lock is needed. The call
        // returns once all slots are filled.
        Parallel.For(0, recipes.Length, i =>
        {
            var (name, make) = recipes[i];
            // The product wraps at 32 bits, which turns neighbouring positions into far-apart
            // seeds: position 0 gives 7 * 2654435761, which wraps to 1401181143.
            made[i] = new AudioClip(name, make(new Synth((uint)(7 + i) * 2654435761u)), Synth.Rate);
        });

        // Throws if two recipes share a name.
        return made.ToDictionary(c => c.Name);
    }

    private static float[] Buffer(float seconds) => new float[Synth.Frames(seconds)];

    // A slow minor drone with a distant bell, for the title screen.
    private static float[] MenuBed(Synth s)
    {
        const float length = 24f;
        // The extra 2 s is used up by the crossfade in Seamless: 26 s goes in and a 24 s loop
        // comes out.
        var o = Buffer(length + 2f);
        // Roughly 55, 82.5, 130.8 and 110.3 Hz. The last sits just off the first one's second
        // harmonic at 110 Hz, so the two beat slowly, about once in three seconds.
        double[] freqs = { 55.0, 55.0 * 1.5, 55.0 * 2.0 * 1.189, 110.0 * 1.003 };
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var v = 0f;
            for (var k = 0; k < freqs.Length; k++)
            {
                // Higher voices are quieter (0.22 down to 0.13), and each swells between 0.4 and 1
                // over 20 s, shifted so that they don't peak together.
                v += Synth.Saw(freqs[k] * t + k * 0.25) * (0.22f - k * 0.03f) * (0.7f + 0.3f * Synth.Sine(0.05 * t + k * 0.2));
            }

            o[i] = v + s.Noise() * 0.02f;
        }

        // Filter before the bells are added, or their upper partials would be dulled along with
        // the drone.
        Synth.LowPass(o, 420f);
        double[] bell = { 440.0, 523.25, 659.25, 392.0, 349.23, 440.0 };
        for (var n = 0; n < bell.Length; n++)
        {
            // The last bell runs from 21.5 s to 25 s. What rings past 24 s is folded into the head
            // of the loop by Seamless.
            AddTone(o, n * 4f + 1.5f, 3.5f, bell[n], 0.09f, partials: true);
        }

        // Echo comes before the loop cut so that its tail carries over the join, and the level is
        // set last because the crossfade changes the peak.
        Synth.Room(o, 0.45f, 1.6f);
        var loop = Synth.Seamless(o, 2f);
        Synth.Normalize(loop, 0.55f);
        return loop;
    }

    // Low hospital air: a hum, wind through corridors and a far pulse.
    private static float[] LevelBed(Synth s)
    {
        const float length = 20f;
        var o = Buffer(length + 2f);
        // The wind has its own buffer because BandPass works in place and would otherwise filter
        // the hum and pulse as well.
        var wind = new float[o.Length];
        for (var i = 0; i < o.Length; i++)
        {
            wind[i] = s.Noise();
        }

        // The centre drifts between 120 and 480 Hz, once in about 14 s.
        Synth.BandPass(wind, i => 300f + 180f * Synth.Sine(i / (double)Synth.Rate * 0.07), 2f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var hum = Synth.Sine(49.0 * t) * 0.18f + Synth.Sine(98.0 * t) * 0.05f;
            // Eight 2.5 s pulses fit the 20 s loop exactly, so the beat stays in time across the
            // join. Keep the length a multiple of 2.5 if either changes.
            var pulseT = t % 2.5f;
            var pulse = Synth.Sine(41.0 * t) * Synth.Envelope(pulseT, 0.02f, 0.25f) * 0.25f;
            o[i] = hum + pulse + wind[i] * 0.35f;
        }

        Synth.Room(o, 0.35f, 1.4f);
        var loop = Synth.Seamless(o, 2f);
        Synth.Normalize(loop, 0.5f);
        return loop;
    }

    // The chase: fast pulses under a dissonant tremolo cluster.
    private static float[] DangerBed(Synth s)
    {
        const float length = 12f;
        var o = Buffer(length + 1f);
        double[] cluster = { 110.0, 155.56, 164.81, 233.08 };
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Swings between 0.2 and 1, 7.5 times a second. It scales only the cluster, so the
            // thump keeps its full strength.
            var trem = 0.6f + 0.4f * Synth.Sine(7.5 * t);
            var v = 0f;
            foreach (var f in cluster)
            {
                v += Synth.Saw(f * t * (1 + 0.002 * Synth.Sine(0.3 * t))) * 0.12f;
            }

            // Time since the last beat. With a 0.09 s decay the thump is down to about 1% when the
            // next one starts.
            var beatT = t % 0.42f;
            var thump = Synth.Sine(55.0 * t) * Synth.Envelope(beatT, 0.005f, 0.09f) * 0.6f;
            o[i] = v * trem + thump + s.Noise() * 0.03f;
        }

        Synth.LowPass(o, 1800f);
        Synth.Room(o, 0.25f);
        var loop = Synth.Seamless(o, 1f);
        Synth.Normalize(loop, 0.6f);
        return loop;
    }

    private static float[] Click(Synth s)
    {
        var o = Buffer(0.06f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] = (Synth.Sine(1800.0 * t) * 0.6f + s.Noise() * 0.4f) * Synth.Envelope(t, 0.001f, 0.008f);
        }

        Synth.Normalize(o, 0.6f);
        return o;
    }

    /// <summary>
    /// Two tones a semitone apart rub against each other and sink together, ending at 65% of their
    /// starting pitch (196 Hz falls to about 127). Nothing here draws noise, so the seed has no
    /// effect; the parameter is there to fit the recipe type.
    /// </summary>
    private static float[] FailSting(Synth s)
    {
        var o = Buffer(3f);
        AddTone(o, 0f, 2.8f, 196.0, 0.3f, glide: -0.35);
        AddTone(o, 0f, 2.8f, 207.65, 0.25f, glide: -0.35);
        AddTone(o, 0.05f, 2.6f, 277.18, 0.2f, glide: -0.4);
        for (var i = 0; i < Synth.Frames(0.5f); i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] += Synth.Sine(45.0 * t) * Synth.Envelope(t, 0.003f, 0.2f) * 0.8f;
        }

        Synth.Room(o, 0.4f);
        Synth.Normalize(o, 0.7f);
        return o;
    }

    private static float[] SuccessSting(Synth s)
    {
        var o = Buffer(2.5f);
        double[] chord = { 261.63, 329.63, 392.0, 523.25 };
        for (var k = 0; k < chord.Length; k++)
        {
            // Each note starts 0.12 s later and is shorter by the same amount, so they all end at
            // 2.2 s and leave 0.3 s for the echo.
            AddTone(o, k * 0.12f, 2.2f - k * 0.12f, chord[k], 0.18f, partials: true);
        }

        Synth.Room(o, 0.35f);
        Synth.Normalize(o, 0.6f);
        return o;
    }

    private static float[] Hurt(Synth s)
    {
        var o = Buffer(0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Pitch is the slope of the phase, so (70 - 30t) * t falls twice as fast as it looks:
            // 70 Hz at the start, 28 Hz at 0.7 s.
            var thud = Synth.Sine((70.0 - 30 * t) * t) * Synth.Envelope(t, 0.002f, 0.12f);
            var grunt = Synth.Saw(140.0 * t * (1 - 0.3 * t)) * Synth.Envelope(t, 0.03f, 0.18f) * 0.5f;
            o[i] = thud + grunt + s.Noise() * Synth.Envelope(t, 0.001f, 0.05f) * 0.5f;
        }

        Synth.LowPass(o, 2400f);
        Synth.Normalize(o, 0.8f);
        return o;
    }

    // Two-tone siren; two whole cycles so it loops cleanly.
    private static float[] Alarm(Synth s)
    {
        var o = Buffer(2f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var high = t % 1f < 0.5f;
            // Each half second holds a whole number of cycles (480 or 360), so the wave switches
            // tone without a jump. New pitches should keep that.
            var f = high ? 960.0 : 720.0;
            o[i] = (Synth.Square(f * t) * 0.3f + Synth.Sine(f * t) * 0.5f) * 0.8f;
        }

        Synth.LowPass(o, 3500f);
        Synth.Normalize(o, 0.55f);
        return o;
    }

    // A breathy, falling wail with vibrato: the thing in the corridor.
    private static float[] GhostWail(Synth s)
    {
        var o = Buffer(2.6f);
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var f = 520.0 - 160 * t + 18 * Math.Sin(2 * Math.PI * 5.5 * t);
            // The phase is summed step by step because the pitch changes; multiplying the current
            // pitch by t would bend it further than f says.
            phase += f / Synth.Rate;
            var env = Synth.Window(t, 2.6f, 0.5f);
            o[i] = (Synth.Sine(phase) * 0.5f + Synth.Sine(phase * 2.01) * 0.15f + s.Noise() * 0.25f) * env;
        }

        Synth.BandPass(o, i => 700f - 200f * i / o.Length, 1.5f);
        Synth.Room(o, 0.55f, 1.8f);
        Synth.Normalize(o, 0.7f);
        return o;
    }

    private static float[] Gasp(Synth s)
    {
        var o = Buffer(1.4f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // An intake, a silent gap from 0.35 to 0.45 s, then a longer breath out. The last
            // factor keeps the gap silent, since Envelope goes negative before its start: at 0.40
            // s it would give -0.625.
            var env = t < 0.35f ? Synth.Envelope(t, 0.12f, 0.2f) : Synth.Envelope(t - 0.45f, 0.08f, 0.35f) * (t > 0.45f ? 1f : 0f);
            o[i] = s.Noise() * env;
        }

        // The centre switches at 0.4 s, inside the silent gap.
        Synth.BandPass(o, i => i < Synth.Frames(0.4f) ? 1400f : 800f, 3f);
        Synth.Normalize(o, 0.6f);
        return o;
    }

    private static float[] Breathing(Synth s)
    {
        var o = Buffer(3f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var cycle = t % 1.5f;
            // In for 0.6 s, out more softly for 0.7 s, then 0.2 s of rest. Two such cycles fill
            // the buffer, so a repeat joins in silence.
            var env = cycle < 0.6f ? MathF.Sin(cycle / 0.6f * MathF.PI) : cycle < 1.3f ? MathF.Sin((cycle - 0.6f) / 0.7f * MathF.PI) * 0.7f : 0f;
            o[i] = s.Noise() * env;
        }

        // Uses the same 1.5 s cycle and 0.6 s split as the envelope, so the colour changes where
        // the volume is zero. Change them together.
        Synth.BandPass(o, i => (i / (float)Synth.Rate % 1.5f) < 0.6f ? 1100f : 700f, 2f);
        Synth.Normalize(o, 0.45f);
        return o;
    }

    private static float[] PickUp(Synth s)
    {
        var o = Buffer(0.5f);
        AddTone(o, 0f, 0.45f, 880.0, 0.3f, partials: true);
        AddTone(o, 0.06f, 0.4f, 1318.5, 0.2f, partials: true);
        Synth.Normalize(o, 0.5f);
        return o;
    }

    private static float[] LiftDoor(Synth s)
    {
        var o = Buffer(1.6f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var slide = Synth.Window(t, 1.3f, 0.2f) * (t < 1.3f ? 1f : 0f);
            // The latch hits as the slide ends. Without the guard, Envelope would return about
            // -650 at t = 0 and swamp the clip when it is normalised.
            var clunk = t > 1.3f ? Synth.Envelope(t - 1.3f, 0.002f, 0.08f) : 0f;
            o[i] = s.Noise() * slide * 0.4f + Synth.Sine(90.0 * t) * slide * 0.3f + (Synth.Sine(60.0 * t) + s.Noise() * 0.5f) * clunk;
        }

        Synth.LowPass(o, 1200f);
        Synth.Normalize(o, 0.6f);
        return o;
    }

    private static float[] LiftHum(Synth s)
    {
        var o = Buffer(3.2f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var env = Synth.Window(t, 3.2f, 0.6f);
            o[i] = (Synth.Saw(62.0 * t) * 0.3f + Synth.Sine(124.0 * t) * 0.2f + s.Noise() * 0.05f) * env;
        }

        // The hum is filtered before the two chime notes go in, as both lie above the 500 Hz
        // cutoff.
        Synth.LowPass(o, 500f);
        AddTone(o, 0.1f, 1f, 659.25, 0.15f, partials: true);
        AddTone(o, 0.45f, 1.2f, 523.25, 0.15f, partials: true);
        Synth.Normalize(o, 0.6f);
        return o;
    }

    // A stick-slip creak: a buzzy tone whose pitch wanders as the hinge drags.
    private static float[] DoorCreak(Synth s)
    {
        var o = Buffer(1.3f);
        double phase = 0;
        var wander = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // A random walk with a slight pull back to zero, so the pitch strays without running
            // off.
            wander += (s.Noise() * 0.6f - wander * 0.001f) * 0.01f;
            var f = 180.0 + 120 * Math.Sin(t * 3.1) + wander * 40;
            phase += f / Synth.Rate;
            // On for the first 8% of each cycle, a narrow pulse that gives the buzz.
            var grain = (phase - Math.Floor(phase)) < 0.08 ? 1f : 0f;
            o[i] = (grain * 0.8f + Synth.Saw(phase) * 0.2f) * Synth.Window(t, 1.3f, 0.1f);
        }

        Synth.BandPass(o, _ => 900f, 1.2f);
        Synth.Room(o, 0.3f);
        Synth.Normalize(o, 0.6f);
        return o;
    }

    private static float[] DrawerSlide(Synth s)
    {
        var o = Buffer(0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Flips between 1 and 0.2, 38 times a second, to chop the noise into a rattle until
            // the drawer stops at 0.5 s.
            var rattle = 0.6f + 0.4f * Synth.Square(38.0 * t);
            var stop = t > 0.5f ? Synth.Envelope(t - 0.5f, 0.001f, 0.04f) * 2f : 0f;
            o[i] = s.Noise() * (Synth.Window(t, 0.5f, 0.05f) * (t < 0.5f ? rattle : 0f) + stop);
        }

        Synth.BandPass(o, _ => 1500f, 1.4f);
        Synth.Normalize(o, 0.55f);
        return o;
    }

    private static float[] Footsteps(Synth s, float interval)
    {
        // Four full intervals, so the gap after the last step matches the others when the clip
        // repeats: 2.2 s walking, 1.28 s running.
        var o = Buffer(interval * 4f);
        for (var step = 0; step < 4; step++)
        {
            var start = Synth.Frames(step * interval);
            for (var i = 0; i < Synth.Frames(0.12f) && start + i < o.Length; i++)
            {
                var t = (float)i / Synth.Rate;
                o[start + i] += (s.Noise() * 0.7f + Synth.Sine(95.0 * t) * 0.5f) * Synth.Envelope(t, 0.002f, 0.03f);
            }
        }

        Synth.LowPass(o, 1800f);
        Synth.Normalize(o, 0.4f);
        return o;
    }

    private static float[] Jump(Synth s)
    {
        var o = Buffer(0.3f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] = (s.Noise() * 0.5f + Synth.Sine(80.0 * t)) * Synth.Envelope(t, 0.003f, 0.06f);
        }

        Synth.LowPass(o, 1500f);
        Synth.Normalize(o, 0.4f);
        return o;
    }

    private static float[] KeypadBeep(Synth s)
    {
        var o = Buffer(0.14f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // The factor 0.5 sets the level here, as this clip is not normalised.
            o[i] = Synth.Sine(1320.0 * t) * Synth.Window(t, 0.14f, 0.01f) * 0.5f;
        }

        return o;
    }

    private static float[] WrongBuzz(Synth s)
    {
        var o = Buffer(0.55f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] = Synth.Square(118.0 * t) * Synth.Window(t, 0.55f, 0.02f) * 0.35f;
        }

        // This low-pass can't push a sample beyond its input range, so the peak stays within 0.35
        // without normalising.
        Synth.LowPass(o, 2500f);
        return o;
    }

    // Lub-dub at 70 beats a minute, two beats so it loops.
    private static float[] Heartbeat(Synth s)
    {
        var beat = 60f / 70f;
        var o = Buffer(beat * 2f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var inBeat = t % beat;
            var lub = Synth.Envelope(inBeat, 0.01f, 0.07f);
            // The second beat starts 0.28 s after the first, at 0.7 of its strength; the guard
            // keeps out Envelope's negative values before then.
            var dub = inBeat > 0.28f ? Synth.Envelope(inBeat - 0.28f, 0.01f, 0.06f) * 0.7f : 0f;
            o[i] = Synth.Sine(48.0 * t) * (lub + dub);
        }

        Synth.LowPass(o, 300f);
        Synth.Normalize(o, 0.8f);
        return o;
    }

    private static float[] TrolleyRattle(Synth s)
    {
        var o = Buffer(2f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Restarts every 0.09 s, about 11 clacks a second over a steady bed of noise.
            var clack = Synth.Envelope(t % 0.09f, 0.001f, 0.015f);
            o[i] = s.Noise() * (0.25f + clack * 0.8f) + Synth.Sine(210.0 * t) * 0.1f * clack;
        }

        Synth.BandPass(o, _ => 2200f, 1.1f);
        Synth.Normalize(o, 0.5f);
        return o;
    }

    private static float[] LampBuzz(Synth s)
    {
        // One second holds exactly 100 and 200 cycles of the two tones, so the waves end where
        // they began.
        var o = Buffer(1f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] = Synth.Saw(100.0 * t) * 0.2f + Synth.Sine(200.0 * t) * 0.1f;
        }

        Synth.LowPass(o, 1200f);
        Synth.Normalize(o, 0.25f);
        return o;
    }

    private static float[] LiftChime(Synth s)
    {
        var o = Buffer(1.5f);
        AddTone(o, 0f, 1.2f, 987.77, 0.3f, partials: true);
        AddTone(o, 0.35f, 1.1f, 783.99, 0.3f, partials: true);
        Synth.Normalize(o, 0.5f);
        return o;
    }

    private static float[] WoodChop(Synth s)
    {
        var o = Buffer(0.8f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // A sharp crack with a low knock, over a fainter, slower layer of noise. The two Noise
            // calls draw separate values.
            o[i] = (s.Noise() * 0.8f + Synth.Sine(160.0 * t) * 0.6f) * Synth.Envelope(t, 0.001f, 0.07f)
                + s.Noise() * Synth.Envelope(t, 0.05f, 0.25f) * 0.15f;
        }

        Synth.BandPass(o, _ => 700f, 1f);
        Synth.Room(o, 0.3f);
        Synth.Normalize(o, 0.7f);
        return o;
    }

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
}
