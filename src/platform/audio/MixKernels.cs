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

    // The walls' low-pass and the behind shelf run in place over the block (each only while it does anything);
    // then the far ear's signal is read `delay` frames late into `far`, from the block and the `History` frames
    // before it (x[-History..-1] hold the end of the previous block).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Place(float* x, float* far, int count, float delay, float muffle, ref float muffled, float shelf, ref float shelved)
    {
        var muffles = muffle < 0.999f || muffled != 0f;
        var shelves = shelf < 0.999f || shelved != 0f;
        if (muffles && shelves)
        {
            Filter<Yes, Yes>(x, count, muffle, ref muffled, shelf, ref shelved);
        }
        else if (muffles)
        {
            Filter<Yes, No>(x, count, muffle, ref muffled, shelf, ref shelved);
        }
        else if (shelves)
        {
            Filter<No, Yes>(x, count, muffle, ref muffled, shelf, ref shelved);
        }

        if (muffle >= 0.999f)
        {
            muffled = 0f;
        }

        if (shelf >= 0.999f)
        {
            shelved = 0f;
        }

        Delay(x, far, count, delay);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Filter<TMuffle, TShelf>(float* x, int count, float muffle, ref float muffled, float shelf, ref float shelved)
        where TMuffle : struct, IFlag
        where TShelf : struct, IFlag
    {
        var (ma, mq) = (muffle, 1f - muffle);
        var (sp, sq) = (Spatial.ShelfCoefficient, 1f - Spatial.ShelfCoefficient);
        var rest = 1f - shelf;
        var m = muffled;
        var h = shelved;
        for (var k = 0; k < count; k++)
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
                v = Mad(rest, h, shelf * v);
            }

            x[k] = v;
        }

        muffled = m;
        shelved = h;
    }

    // far[k] = x[k - delay], linearly interpolated between whole frames.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Delay(float* x, float* far, int count, float delay)
    {
        var whole = Math.Clamp((int)delay, 0, History - 2);
        var t = Math.Clamp(delay - whole, 0f, 1f);
        var a = x - whole;
        var b = a - 1;
        var k = 0;
        var lanes = Vector<float>.Count;
        var vt = new Vector<float>(t);
        for (; k <= count - lanes; k += lanes)
        {
            var va = Vector.Load(a + k);
            Vector.Store(va + ((Vector.Load(b + k) - va) * vt), far + k);
        }

        for (; k < count; k++)
        {
            far[k] = a[k] + ((b[k] - a[k]) * t);
        }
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
