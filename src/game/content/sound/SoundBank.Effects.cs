// The game's effects: buttons, panels' stings, doors, drawers, the lift, the keypad, the alarm, the wail.
namespace Vantrell.Content.Sound;

public static partial class SoundBank
{
    /// <summary>
    /// ClipRegistry looks clips up by field name, so a name here must change together with its
    /// field. A recipe marked Loop must have a generator that ends in FinishLoop; the rest end in
    /// Finish.
    /// </summary>
    private static IEnumerable<Recipe> Effects() =>
    [
        new("GenericButtonClick", Click),
        new("LevelFailedClip", FailSting),
        new("LevelSuccessClip", SuccessSting),
        new("GetHurtSound", Hurt),
        new("EmergencyAlarm", Alarm, Loop: true),
        new("GhostSound", GhostWail),
        new("OhMyGodSound", Gasp),
        new("BreatingHeavily", Breathing, Loop: true),
        new("PickUpSound", PickUp),
        new("LiftDoorOpenOrClose", LiftDoor),
        new("LiftGoesUp", LiftHum),
        new("DoorOpen", DoorCreak),
        new("DrawerOpen", DrawerSlide),
        new("DoorRattle", DoorRattle),
        new("PlayerJumpSound", Jump),
        new("PlayerLand", Land),
        new("CodeEnterSound", KeypadBeep),
        new("WrongCode", WrongBuzz),
        new("Heartbeat", Heartbeat, Loop: true),
        new("TrolleyRattle", TrolleyRattle, Loop: true),
        new("LampBuzz", LampBuzz, Loop: true),
        new("LiftChime", LiftChime),
        new("WoodChop", WoodChop),
    ];

    private static float[] Click(Synth s)
    {
        // A 60 ms tick, more tone than noise: the sine gives it pitch, the noise its edge.
        var o = Buffer(0.06f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] = (Synth.Sine(1800.0 * t) * 0.6f + s.Noise() * 0.4f) * Synth.Envelope(t, 0.001f, 0.008f);
        }

        return Synth.Finish(o, 0.5f);
    }

    private static float[] FailSting(Synth s)
    {
        var o = Buffer(3f);
        // The first two tones are a semitone apart, so they beat roughly 12 times a second and
        // sound sour. The negative glides bend all three.
        AddTone(o, 0f, 2.8f, 196.0, 0.3f, glide: -0.35);
        AddTone(o, 0f, 2.8f, 207.65, 0.25f, glide: -0.35);
        AddTone(o, 0.05f, 2.6f, 277.18, 0.2f, glide: -0.4);
        for (var i = 0; i < Synth.Frames(0.5f); i++)
        {
            var t = (float)i / Synth.Rate;
            // Added onto the tones already in the buffer; a plain assignment would wipe out their
            // first half second.
            o[i] += Synth.Sine(45.0 * t) * Synth.Envelope(t, 0.003f, 0.2f) * 0.8f;
        }

        return Synth.Finish(o, 0.7f);
    }

    private static float[] SuccessSting(Synth s)
    {
        var o = Buffer(2.5f);
        double[] chord = [261.63, 329.63, 392.0, 523.25];
        for (var k = 0; k < chord.Length; k++)
        {
            // Each note starts 0.12 s after the one before and is shortened by as much, so they
            // all end together at 2.2 s: the last starts at 0.36 and lasts 1.84.
            AddTone(o, k * 0.12f, 2.2f - k * 0.12f, chord[k], 0.18f, partials: true);
        }

        return Synth.Finish(o, 0.6f);
    }

    private static float[] Hurt(Synth s)
    {
        var o = Buffer(0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // The pitch heard is the slope of the phase, 70 - 60t, not 70 - 30t: it drops from 70
            // Hz to 28 Hz at 0.7 s.
            var thud = Synth.Sine((70.0 - 30 * t) * t) * Synth.Envelope(t, 0.002f, 0.12f);
            // By the same rule this tone runs at 140 - 84t, ending near 81 Hz.
            var grunt = Synth.Saw(140.0 * t * (1 - 0.3 * t)) * Synth.Envelope(t, 0.03f, 0.18f) * 0.5f;
            o[i] = thud + grunt + s.Noise() * Synth.Envelope(t, 0.001f, 0.05f) * 0.5f;
        }

        Synth.LowPass(o, 2400f);
        return Synth.Finish(o, 0.8f);
    }

    // The building's alarm: a two-tone electronic horn, each tone made of its own odd harmonics up to 7 kHz (a
    // square that never aliases), with a soft edge on every change of tone. Two whole cycles, so it loops.
    private static float[] Alarm(Synth s)
    {
        const float cycle = 1.2f;
        var o = Buffer(cycle * 2f);
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var inCycle = t % cycle;
            var high = inCycle < cycle / 2f;
            var f = high ? 880.0 : 660.0;
            // Phase is accumulated rather than computed from t, so a change of tone does not make
            // the wave jump.
            phase += f / Synth.Rate;
            var v = 0f;
            // At 880 Hz this takes harmonics 1 to 7 (the 9th would be 7920 Hz); at 660 Hz it takes
            // 1 to 9.
            for (var h = 1; h * f < 7000.0; h += 2)
            {
                v += Synth.Sine(phase * h) / h;
            }

            var edge = inCycle % (cycle / 2f);
            // Ramps of 12 ms at both ends of each 0.6 s tone bring the level to zero where the
            // tone changes, and at the loop's seam.
            var shape = MathF.Min(1f, edge / 0.012f) * MathF.Min(1f, (cycle / 2f - edge) / 0.012f);
            o[i] = v * shape;
        }

        return Synth.FinishLoop(o, 0.36f);
    }

    // A breathy, falling wail with vibrato: the thing in the corridor.
    private static float[] GhostWail(Synth s)
    {
        var o = Buffer(2.6f);
        double phase = 0;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Falls from 520 Hz to about 104 Hz over the clip, swinging 18 Hz either way 5.5 times
            // a second.
            var f = 520.0 - 160 * t + 18 * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += f / Synth.Rate;
            var env = Synth.Window(t, 2.6f, 0.5f);
            // The 2.01 partial sits just off the octave and drifts against the main tone. It needs
            // the running phase left unwrapped; wrapping at 1 would make this partial jump.
            o[i] = (Synth.Sine(phase) * 0.5f + Synth.Sine(phase * 2.01) * 0.15f + s.Noise() * 0.25f) * env;
        }

        // The band slides down with the wail, from 700 Hz to 500 Hz.
        Synth.BandPass(o, i => 700f - 200f * i / o.Length, 1.5f);
        return Synth.Finish(o, 0.75f);
    }

    private static float[] Gasp(Synth s)
    {
        var o = Buffer(1.4f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // Two breaths with silence from 0.35 to 0.45 s. The last factor mutes the gap, where
            // the second envelope is given a negative time.
            var env = t < 0.35f ? Synth.Envelope(t, 0.12f, 0.2f) : Synth.Envelope(t - 0.45f, 0.08f, 0.35f) * (t > 0.45f ? 1f : 0f);
            o[i] = s.Noise() * env;
        }

        // Switches bands at 0.4 s, inside the silent gap, so the change falls where there is no
        // fresh noise.
        Synth.BandPass(o, i => i < Synth.Frames(0.4f) ? 1400f : 800f, 3f);
        return Synth.Finish(o, 0.6f);
    }

    // Two breaths in three seconds, in through the teeth and out through the mouth.
    private static float[] Breathing(Synth s)
    {
        var o = Buffer(3f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var cycle = t % 1.5f;
            // In for 0.6 s, out for 0.7 s at a lower level, then 0.2 s of rest. The half sines
            // start and end at zero, so the parts join without a step.
            var env = cycle < 0.6f ? MathF.Sin(cycle / 0.6f * MathF.PI) : cycle < 1.3f ? MathF.Sin((cycle - 0.6f) / 0.7f * MathF.PI) * 0.7f : 0f;
            o[i] = s.Noise() * env;
        }

        // Repeats the 1.5 s cycle and 0.6 s split of the envelope; change them together.
        Synth.BandPass(o, i => (i / (float)Synth.Rate % 1.5f) < 0.6f ? 1100f : 700f, 2f);
        return Synth.FinishLoop(o, 0.45f);
    }

    private static float[] PickUp(Synth s)
    {
        var o = Buffer(0.5f);
        // The second note is about a fifth higher and overlaps the first; they end at 0.45 and
        // 0.46 s, inside the buffer.
        AddTone(o, 0f, 0.45f, 880.0, 0.3f, partials: true);
        AddTone(o, 0.06f, 0.4f, 1318.5, 0.2f, partials: true);
        return Synth.Finish(o, 0.45f);
    }

    private static float[] LiftDoor(Synth s)
    {
        var o = Buffer(1.6f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // The doors slide for 1.3 s, then the gate closes and the clunk takes the remaining
            // 0.3 s.
            var slide = Synth.Window(t, 1.3f, 0.2f) * (t < 1.3f ? 1f : 0f);
            var clunk = t > 1.3f ? Synth.Envelope(t - 1.3f, 0.002f, 0.08f) : 0f;
            o[i] = s.Noise() * slide * 0.4f + Synth.Sine(90.0 * t) * slide * 0.3f + (Synth.Sine(60.0 * t) + s.Noise() * 0.5f) * clunk;
        }

        Synth.LowPass(o, 1200f);
        return Synth.Finish(o, 0.65f);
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

        Synth.LowPass(o, 500f);
        // The two chime notes go in after the low-pass, because both lie above its 500 Hz corner
        // and would be dulled with the motor.
        AddTone(o, 0.1f, 1f, 659.25, 0.15f, partials: true);
        AddTone(o, 0.45f, 1.2f, 523.25, 0.15f, partials: true);
        return Synth.Finish(o, 0.6f);
    }

    // A stick-slip creak: a buzzy tone whose pitch wanders as the hinge drags, then the latch.
    private static float[] DoorCreak(Synth s)
    {
        var o = Buffer(1.4f);
        double phase = 0;
        var wander = 0f;
        for (var i = 0; i < Synth.Frames(1.3f); i++)
        {
            var t = (float)i / Synth.Rate;
            // A random walk with a small pull back towards zero, so the pitch strays without
            // running off.
            wander += (s.Noise() * 0.6f - wander * 0.001f) * 0.01f;
            var f = 180.0 + 120 * Math.Sin(t * 3.1) + wander * 40;
            phase += f / Synth.Rate;
            // One short pulse per cycle, on for the first 8% of it; the pulses are the hinge's
            // slips.
            var grain = (phase - Math.Floor(phase)) < 0.08 ? 1f : 0f;
            o[i] = (grain * 0.8f + Synth.Saw(phase) * 0.2f) * Synth.Window(t, 1.3f, 0.1f);
        }

        Synth.BandPass(o, _ => 900f, 1.2f);
        // Mixed in after the band-pass, so its 140 Hz thump is not thinned by the band around 900
        // Hz.
        Impact(o, s, 0.02f, new Strike(0.2f, 0.5f, NoiseDecay: 0.015f, NoiseHz: 1400f, NoiseQ: 2, ThumpHz: 140f, ThumpDecay: 0.03f, ThumpGain: 0.6f));
        return Synth.Finish(o, 0.65f);
    }

    // A locked door pulled at: the handle's click, the panel knocking in its frame, the latch holding.
    private static float[] DoorRattle(Synth s)
    {
        var o = Buffer(1.1f);
        Impact(o, s, 0f, new Strike(0.08f, 0.6f, NoiseDecay: 0.004f, NoiseHz: 3200f, NoiseQ: 2, Partials: [2300f, 3900f], RingDecay: 0.02f, RingGain: 0.3f));
        var at = 0.06f;
        for (var k = 0; k < 9; k++)
        {
            // Every second knock is weaker, and all fade by 0.07 a step: 1, 0.558, 0.86 and so on
            // down to 0.44.
            var loud = (k % 2 == 0 ? 1f : 0.6f) * (1f - (k * 0.07f));
            Impact(o, s, at, new Strike(0.12f, loud, NoiseDecay: 0.008f, NoiseHz: 700f * s.Range(0.9f, 1.1f), NoiseQ: 1.2, ThumpHz: 130f, ThumpDecay: 0.025f, ThumpGain: 0.7f, Partials: [410f], RingDecay: 0.03f, RingGain: 0.25f));
            // Nine gaps put the final latch between about 0.62 and 0.89 s, so its 0.15 s still
            // fits the 1.1 s buffer.
            at += s.Range(0.06f, 0.09f);
        }

        Impact(o, s, at + 0.02f, new Strike(0.15f, 0.7f, NoiseDecay: 0.005f, NoiseHz: 2500f, NoiseQ: 1.5, Partials: [1800f, 2700f], RingDecay: 0.05f, RingGain: 0.4f));
        return Synth.Finish(o, 0.65f);
    }

    private static float[] DrawerSlide(Synth s)
    {
        var o = Buffer(0.7f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var rattle = 0.6f + 0.4f * Synth.Square(38.0 * t);
            var stop = t > 0.5f ? Synth.Envelope(t - 0.5f, 0.001f, 0.04f) * 2f : 0f;
            // The rattle is cut at 0.5 s, where the drawer hits its stop; the doubled stop burst
            // makes the end louder than the slide.
            o[i] = s.Noise() * (Synth.Window(t, 0.5f, 0.05f) * (t < 0.5f ? rattle : 0f) + stop);
        }

        Synth.BandPass(o, _ => 1500f, 1.4f);
        return Synth.Finish(o, 0.55f);
    }

    // Clothes and a short breath as the legs push off.
    private static float[] Jump(Synth s)
    {
        var o = Buffer(0.35f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            o[i] = s.Noise() * Synth.Envelope(t, 0.04f, 0.08f) * 0.6f;
        }

        // The band climbs from 900 to 2700 Hz for the rush of cloth. The push-off strike follows
        // the filter and so keeps its low end.
        Synth.BandPass(o, i => 900f + 1800f * i / o.Length, 1.2f);
        Impact(o, s, 0f, new Strike(0.15f, 0.6f, NoiseDecay: 0.01f, NoiseHz: 600f, NoiseGain: 0.5f, ThumpHz: 90f, ThumpDecay: 0.03f, ThumpGain: 0.5f));
        return Synth.Finish(o, 0.4f);
    }

    // Both feet down at once, the body's weight behind them.
    private static float[] Land(Synth s)
    {
        var o = Buffer(0.4f);
        Impact(o, s, 0f, new Strike(0.35f, 1f, NoiseDecay: 0.02f, NoiseHz: 700f, NoiseGain: 0.7f, ThumpHz: 70f, ThumpDecay: 0.06f, ThumpGain: 1f));
        // A brighter, weaker contact 18 ms later, close enough to blend with the first.
        Impact(o, s, 0.018f, new Strike(0.2f, 0.5f, NoiseDecay: 0.012f, NoiseHz: 1800f, NoiseQ: 1.5, NoiseGain: 0.6f));
        return Synth.Finish(o, 0.6f);
    }

    private static float[] KeypadBeep(Synth s)
    {
        var o = Buffer(0.14f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // The window softens both ends of the beep, which would click if the sine were cut off
            // bare.
            o[i] = Synth.Sine(1320.0 * t) * Synth.Window(t, 0.14f, 0.01f) * 0.5f;
        }

        return Synth.Finish(o, 0.4f);
    }

    // A low buzz made of its odd harmonics below 5 kHz.
    private static float[] WrongBuzz(Synth s)
    {
        var o = Buffer(0.55f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var v = 0f;
            // Stops at the 41st harmonic, 4838 Hz; the 43rd would be 5074.
            for (var h = 1; h * 118.0 < 5000.0; h += 2)
            {
                v += Synth.Sine(118.0 * h * t) / h;
            }

            o[i] = v * Synth.Window(t, 0.55f, 0.02f);
        }

        return Synth.Finish(o, 0.4f);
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
            // The second sound comes 0.28 s into the beat and is weaker; before that it is held at
            // zero.
            var dub = inBeat > 0.28f ? Synth.Envelope(inBeat - 0.28f, 0.01f, 0.06f) * 0.7f : 0f;
            o[i] = Synth.Sine(48.0 * t) * (lub + dub);
        }

        Synth.LowPass(o, 300f);
        return Synth.FinishLoop(o, 0.8f);
    }

    private static float[] TrolleyRattle(Synth s)
    {
        var o = Buffer(2f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // A clack every 0.1 s gives 20 in the clip, a whole number, so the rhythm carries over
            // the loop.
            var clack = Synth.Envelope(t % 0.1f, 0.001f, 0.015f);
            // The constant 0.25 keeps a bed of rolling noise between clacks.
            o[i] = s.Noise() * (0.25f + clack * 0.8f) + Synth.Sine(210.0 * t) * 0.1f * clack;
        }

        Synth.BandPass(o, _ => 2200f, 1.1f);
        return Synth.FinishLoop(o, 0.5f);
    }

    private static float[] LampBuzz(Synth s)
    {
        var o = Buffer(1f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var v = 0f;
            for (var h = 1; h <= 12; h++)
            {
                // Even harmonics are halved again: the 2nd weighs 1/4, less than the 3rd at 1/3.
                // All are multiples of 100 Hz, so one second holds whole cycles and the loop
                // closes.
                v += Synth.Sine(100.0 * h * t) / (h * (h % 2 == 0 ? 2f : 1f));
            }

            o[i] = v;
        }

        return Synth.FinishLoop(o, 0.25f);
    }

    private static float[] LiftChime(Synth s)
    {
        var o = Buffer(1.5f);
        AddTone(o, 0f, 1.2f, 987.77, 0.3f, partials: true);
        // The lower note enters while the first still sounds and ends at 1.45 s, just inside the
        // buffer.
        AddTone(o, 0.35f, 1.1f, 783.99, 0.3f, partials: true);
        return Synth.Finish(o, 0.5f);
    }

    private static float[] WoodChop(Synth s)
    {
        var o = Buffer(0.8f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            // A sharp knock of noise and tone, plus a quieter, slower noise tail for the
            // splintering; both then pass through the same 700 Hz band.
            o[i] = (s.Noise() * 0.8f + Synth.Sine(160.0 * t) * 0.6f) * Synth.Envelope(t, 0.001f, 0.07f)
                + s.Noise() * Synth.Envelope(t, 0.05f, 0.25f) * 0.15f;
        }

        Synth.BandPass(o, _ => 700f, 1f);
        return Synth.Finish(o, 0.75f);
    }
}
