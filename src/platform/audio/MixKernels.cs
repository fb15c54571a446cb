// The inner loops of mixing: a block added into a bus with a gain that ramps across it (eight or more frames
// at a time), and the serial part of placing a sound (low-pass, shelf, the far ear's delay line).
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal static unsafe class MixKernels
{
    private static readonly float[] LaneIndex = Enumerable.Range(0, Vector<float>.Count).Select(i => (float)i).ToArray();

    // dst[k] += src[k] * (gain + k * step) for k below count.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddRamped(float* dst, float* src, int count, float gain, float step)
    {
        var k = 0;
        var lanes = Vector<float>.Count;
        if (count >= lanes)
        {
            var g = new Vector<float>(gain) + (new Vector<float>(LaneIndex) * step);
            var advance = new Vector<float>(step * lanes);
            for (; k <= count - lanes; k += lanes)
            {
                Vector.Store(Vector.Load(dst + k) + (Vector.Load(src + k) * g), dst + k);
                g += advance;
            }
        }

        for (; k < count; k++)
        {
            dst[k] += src[k] * (gain + (k * step));
        }
    }

    // a * b + c, fused where the processor has it: a filter's state then waits on one instruction per frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Mad(float a, float b, float c) =>
        System.Runtime.Intrinsics.X86.Fma.IsSupported || System.Runtime.Intrinsics.Arm.AdvSimd.IsSupported
            ? MathF.FusedMultiplyAdd(a, b, c)
            : (a * b) + c;

    // Frames of history kept before a placed block: more than the largest delay between the ears.
    public const int History = 32;

    // The walls' low-pass and the behind shelf run in place over the block, each only while it does anything;
    // the shelf's gain ramps from `shelfFrom` to `shelfTo` across it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Filter(float* x, int count, float muffle, ref float muffled, float shelfFrom, float shelfTo, ref float shelved)
    {
        var muffles = muffle < 0.999f || muffled != 0f;
        var shelves = shelfFrom < 0.999f || shelfTo < 0.999f || shelved != 0f;
        if (muffles && shelves)
        {
            Filter<Yes, Yes>(x, count, muffle, ref muffled, shelfFrom, shelfTo, ref shelved);
        }
        else if (muffles)
        {
            Filter<Yes, No>(x, count, muffle, ref muffled, shelfFrom, shelfTo, ref shelved);
        }
        else if (shelves)
        {
            Filter<No, Yes>(x, count, muffle, ref muffled, shelfFrom, shelfTo, ref shelved);
        }

        if (muffle >= 0.999f)
        {
            muffled = 0f;
        }

        if (shelfTo >= 0.999f)
        {
            shelved = 0f;
        }
    }

    // far[k] = x[k - delay], linearly interpolated between whole frames, the delay moving from `from` to `to`
    // across the block (x[-History..-1] hold the end of the previous block).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Delay(float* x, float* far, int count, float from, float to)
    {
        const float most = History - 2;
        from = Math.Clamp(from, 0f, most);
        to = Math.Clamp(to, 0f, most);
        if (from != to)
        {
            // A moving delay reads each frame at its own point; the ear's signal slides rather than jumps.
            var step = (to - from) / count;
            var d = from;
            for (var k = 0; k < count; k++, d += step)
            {
                var whole = (int)d;
                var t = d - whole;
                var a = x[k - whole];
                far[k] = a + ((x[k - whole - 1] - a) * t);
            }

            return;
        }

        var w = (int)from;
        var frac = from - w;
        var pa = x - w;
        var pb = pa - 1;
        var i = 0;
        var lanes = Vector<float>.Count;
        var vt = new Vector<float>(frac);
        for (; i <= count - lanes; i += lanes)
        {
            var va = Vector.Load(pa + i);
            Vector.Store(va + ((Vector.Load(pb + i) - va) * vt), far + i);
        }

        for (; i < count; i++)
        {
            far[i] = pa[i] + ((pb[i] - pa[i]) * frac);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter<TMuffle, TShelf>(float* x, int count, float muffle, ref float muffled, float shelfFrom, float shelfTo, ref float shelved)
        where TMuffle : struct, IFlag
        where TShelf : struct, IFlag
    {
        var (ma, mq) = (muffle, 1f - muffle);
        var (sp, sq) = (Spatial.ShelfCoefficient, 1f - Spatial.ShelfCoefficient);
        var shelf = shelfFrom;
        var shelfStep = (shelfTo - shelfFrom) / count;
        var m = muffled;
        var h = shelved;
        for (var k = 0; k < count; k++, shelf += shelfStep)
        {
            var v = x[k];
            if (TMuffle.On)
            {
                m = Mad(mq, m, ma * v);
                v = m;
            }

            if (TShelf.On)
            {
                // The low band as it is, the rest at the shelf's gain: shelf * v + (1 - shelf) * low.
                h = Mad(sq, h, sp * v);
                v = Mad(1f - shelf, h, shelf * v);
            }

            x[k] = v;
        }

        muffled = m;
        shelved = h;
    }

    private interface IFlag
    {
        static abstract bool On { get; }
    }

    private readonly struct Yes : IFlag
    {
        public static bool On => true;
    }

    private readonly struct No : IFlag
    {
        public static bool On => false;
    }
}
