// One room's tail: a pre-delay, two diffusing all-passes, eight damped feedback combs read out with two sign
// patterns (so the ears hear different, uncorrelated tails) and a short all-pass per ear.
//
// Comb lengths are primes between 25 and 37 ms at size 1, scaled by the room's size; each comb's feedback is
// set from the decay time so every comb falls by 60 dB in that time whatever its length. Buffers are made
// once for the largest room; nothing allocates while it runs.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal sealed unsafe class ReverbTank
{
    private const int Combs = 8;
    private const float DiffuserGain = 0.6f;
    private const float SpreadGain = 0.5f;

    // A fixed input level, so that a wet level of 1 gives a tail about as loud as the sound that made it.
    private const float InputScale = 0.2f;

    private static readonly int[] CombBase = [1201, 1291, 1373, 1447, 1523, 1613, 1697, 1777];
    private static readonly int[] DiffuserBase = [211, 347];
    private static readonly float[] LeftSign = [1, -1, 1, -1, 1, -1, 1, -1];
    private static readonly float[] RightSign = [1, 1, -1, -1, 1, 1, -1, -1];
    private const int SpreadLeft = 233;
    private const int SpreadRight = 293;

    private readonly float[][] comb = new float[Combs][];
    private readonly int[] combLength = new int[Combs];
    private readonly int[] combAt = new int[Combs];
    private readonly float[] combLow = new float[Combs];
    private readonly float[] feedback = new float[Combs];
    private readonly float[][] diffuser = new float[2][];
    private readonly int[] diffuserLength = new int[2];
    private readonly int[] diffuserAt = new int[2];
    private readonly float[] pre = new float[(int)(ReverbSettings.MaxPreDelayMs * AudioMixer.SampleRate / 1000f) + 1];
    private readonly float[] spreadLeft = new float[SpreadLeft];
    private readonly float[] spreadRight = new float[SpreadRight];
    private readonly float[] diffused = new float[MixBus.Block];
    private readonly float[] tailLeft = new float[MixBus.Block];
    private readonly float[] tailRight = new float[MixBus.Block];
    private int preAt;
    private int preDelay;
    private int spreadLeftAt;
    private int spreadRightAt;
    private float damping;
    private float wet;
    private float decay;

    public ReverbTank()
    {
        for (var k = 0; k < Combs; k++)
        {
            comb[k] = new float[(int)(CombBase[k] * ReverbSettings.MaxSize) + 1];
        }

        for (var k = 0; k < 2; k++)
        {
            diffuser[k] = new float[(int)(DiffuserBase[k] * ReverbSettings.MaxSize) + 1];
        }
    }

    // The room the tank is shaped for (size and pre-delay need a fresh tank; the rest glides).
    public ReverbSettings Room { get; private set; } = ReverbSettings.Dry;

    // Output level: 1 while it plays its room, ramped down when it is cut short.
    public float Level { get; set; } = 1f;

    // Frames of tail still to come after the last input; 0 means the tank is silent.
    public int TailLeft { get; set; }

    // A dry room with nothing left in it to fade: running it would add only zeros.
    public bool Inaudible => wet < 1e-4f && Room.Wet <= 0f;

    public int TailFrames => (int)(MathF.Min(decay * 1.1f + 0.1f, 14f) * AudioMixer.SampleRate);

    public bool Shapes(ReverbSettings room) =>
        MathF.Abs(room.Size - Room.Size) < 0.02f && MathF.Abs(room.PreDelayMs - Room.PreDelayMs) < 0.5f;

    // Empties the tank and shapes it for a room.
    public void Reset(ReverbSettings room)
    {
        Room = room;
        for (var k = 0; k < Combs; k++)
        {
            Array.Clear(comb[k]);
            combLength[k] = Math.Max(1, (int)(CombBase[k] * room.Size));
            combAt[k] = 0;
            combLow[k] = 0f;
        }

        for (var k = 0; k < 2; k++)
        {
            Array.Clear(diffuser[k]);
            diffuserLength[k] = Math.Max(1, (int)(DiffuserBase[k] * room.Size));
            diffuserAt[k] = 0;
        }

        Array.Clear(pre);
        Array.Clear(spreadLeft);
        Array.Clear(spreadRight);
        preAt = spreadLeftAt = spreadRightAt = 0;
        preDelay = Math.Min(pre.Length - 1, (int)(room.PreDelayMs * AudioMixer.SampleRate / 1000f));
        damping = room.Damping;
        wet = room.Wet;
        SetDecay(room.DecaySeconds);
        Level = 1f;
        TailLeft = 0;
    }

    // Moves decay, damping and level part of the way to the room's, once per block, so a change is smooth.
    public void Glide(ReverbSettings room, float amount)
    {
        Room = Room with { DecaySeconds = room.DecaySeconds, Damping = room.Damping, Wet = room.Wet };
        damping += (room.Damping - damping) * amount;
        wet += (room.Wet - wet) * amount;
        var d = decay + ((room.DecaySeconds - decay) * amount);
        if (MathF.Abs(d - decay) > 1e-4f)
        {
            SetDecay(d);
        }
    }

    // Adds the tail of the mono input (null: no more input, the tail rings on) into the two ears; the output
    // level ramps from `Level` to `levelTo` over the block. Each stage runs over the whole block in turn, so
    // every delay line's state stays in registers for its loop.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float* input, float* left, float* right, int frames, float levelTo)
    {
        fixed (float* x = diffused, l = tailLeft, r = tailRight)
        {
            Diffuse(input, x, frames);
            new Span<float>(l, frames).Clear();
            new Span<float>(r, frames).Clear();
            // Two combs a loop: their feedback chains do not wait on each other.
            for (var k = 0; k < Combs; k += 2)
            {
                fixed (float* a = comb[k], b = comb[k + 1])
                {
                    var one = new CombState(a, combLength[k], combAt[k], combLow[k], feedback[k], LeftSign[k], RightSign[k]);
                    var two = new CombState(b, combLength[k + 1], combAt[k + 1], combLow[k + 1], feedback[k + 1], LeftSign[k + 1], RightSign[k + 1]);
                    CombPair(ref one, ref two, damping, x, l, r, frames);
                    (combAt[k], combLow[k]) = (one.At, one.Low);
                    (combAt[k + 1], combLow[k + 1]) = (two.At, two.Low);
                }
            }

            fixed (float* sl = spreadLeft, sr = spreadRight)
            {
                spreadLeftAt = AllPassBlock(sl, SpreadLeft, spreadLeftAt, l, frames, SpreadGain);
                spreadRightAt = AllPassBlock(sr, SpreadRight, spreadRightAt, r, frames, SpreadGain);
            }

            var level = Level;
            var dl = (levelTo - level) / frames;
            for (var i = 0; i < frames; i++, level += dl)
            {
                var g = wet * level;
                left[i] += l[i] * g;
                right[i] += r[i] * g;
            }
        }

        Level = levelTo;
    }

    // Pre-delay, then the two diffusers, into x.
    private void Diffuse(float* input, float* x, int frames)
    {
        fixed (float* p = pre)
        {
            var at = preAt;
            var length = pre.Length;
            for (var i = 0; i < frames; i++)
            {
                p[at] = input != null ? input[i] * InputScale : 0f;
                var read = at - preDelay;
                x[i] = p[read < 0 ? read + length : read];
                at = at + 1 == length ? 0 : at + 1;
            }

            preAt = at;
        }

        for (var k = 0; k < 2; k++)
        {
            fixed (float* line = diffuser[k])
            {
                diffuserAt[k] = AllPassBlock(line, diffuserLength[k], diffuserAt[k], x, frames, DiffuserGain);
            }
        }
    }

    // Two damped feedback combs over the block, each one's output added into each ear with that ear's sign.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CombPair(ref CombState one, ref CombState two, float damp, float* x, float* l, float* r, int frames)
    {
        var la = one.Line;
        var lb = two.Line;
        var (lena, ata, loa, fba, sla, sra) = (one.Length, one.At, one.Low, one.Feedback, one.LeftSign, one.RightSign);
        var (lenb, atb, lob, fbb, slb, srb) = (two.Length, two.At, two.Low, two.Feedback, two.LeftSign, two.RightSign);
        var keep = 1f - damp;
        for (var i = 0; i < frames; i++)
        {
            var input = x[i];
            var ya = la[ata];
            var yb = lb[atb];
            loa = MixKernels.Mad(damp, loa, keep * ya);
            lob = MixKernels.Mad(damp, lob, keep * yb);
            la[ata] = MixKernels.Mad(loa, fba, input);
            lb[atb] = MixKernels.Mad(lob, fbb, input);
            ata = ata + 1 == lena ? 0 : ata + 1;
            atb = atb + 1 == lenb ? 0 : atb + 1;
            l[i] += (ya * sla) + (yb * slb);
            r[i] += (ya * sra) + (yb * srb);
        }

        (one.At, one.Low) = (ata, loa);
        (two.At, two.Low) = (atb, lob);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int AllPassBlock(float* line, int length, int at, float* x, int frames, float g)
    {
        for (var i = 0; i < frames; i++)
        {
            var delayed = line[at];
            var v = x[i] + (g * delayed);
            line[at] = v;
            at = at + 1 == length ? 0 : at + 1;
            x[i] = delayed - (g * v);
        }

        return at;
    }

    private void SetDecay(float seconds)
    {
        decay = MathF.Max(0.05f, seconds);
        for (var k = 0; k < Combs; k++)
        {
            feedback[k] = MathF.Pow(10f, -3f * combLength[k] / (decay * AudioMixer.SampleRate));
        }
    }

    private struct CombState(float* line, int length, int at, float low, float feedback, float leftSign, float rightSign)
    {
        public readonly float* Line = line;
        public readonly int Length = length;
        public readonly float Feedback = feedback;
        public readonly float LeftSign = leftSign;
        public readonly float RightSign = rightSign;
        public int At = at;
        public float Low = low;
    }
}
