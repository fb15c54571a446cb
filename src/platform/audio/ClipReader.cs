// Reads clip samples into planar scratch: copied when the rates match, else linearly interpolated at any
// step. Mono output (`b` null) takes a clip's first channel or the mean of its first two.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal static unsafe class ClipReader
{
    private const double FixedOne = 4294967296.0;
    private const float FixedFraction = 1f / 4294967296f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Copy(float* s, int stride, float* a, float* b, int count)
    {
        if (stride == 1)
        {
            new ReadOnlySpan<float>(s, count).CopyTo(new Span<float>(a, count));
            if (b != null)
            {
                new ReadOnlySpan<float>(s, count).CopyTo(new Span<float>(b, count));
            }
        }
        else if (b == null)
        {
            for (var k = 0; k < count; k++, s += stride)
            {
                a[k] = (s[0] + s[1]) * 0.5f;
            }
        }
        else
        {
            for (var k = 0; k < count; k++, s += stride)
            {
                a[k] = s[0];
                b[k] = s[1];
            }
        }
    }

    // Frames whose right neighbour is inside the clip run in a tight fixed-point loop; only the last few before
    // the end take the careful path, where a loop reads its first frame past the last.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static double Interpolate(float* s, int n, int stride, bool loops, double pos, double step, float* a, float* b, int count)
    {
        var last = n - 1;
        var inner = (int)Math.Clamp(Math.Ceiling((last - pos) / step), 0.0, count);
        if (inner > 0)
        {
            var p = (ulong)(pos * FixedOne);
            var st = (ulong)Math.Round(step * FixedOne);
            if (stride == 1)
            {
                for (var k = 0; k < inner; k++, p += st)
                {
                    var x = s + (int)(p >> 32);
                    a[k] = x[0] + ((x[1] - x[0]) * ((uint)p * FixedFraction));
                }
            }
            else
            {
                for (var k = 0; k < inner; k++, p += st)
                {
                    var x = s + ((int)(p >> 32) * stride);
                    var t = (uint)p * FixedFraction;
                    var l = x[0] + ((x[stride] - x[0]) * t);
                    var r = x[1] + ((x[stride + 1] - x[1]) * t);
                    if (b == null)
                    {
                        a[k] = (l + r) * 0.5f;
                    }
                    else
                    {
                        a[k] = l;
                        b[k] = r;
                    }
                }
            }

            pos += inner * step;
        }

        for (var k = inner; k < count; k++, pos += step)
        {
            var i0 = Math.Min((int)pos, last);
            var t = (float)(pos - i0);
            var i1 = i0 < last ? i0 + 1 : loops ? 0 : i0;
            var x0 = s + (i0 * stride);
            var x1 = s + (i1 * stride);
            var l = x0[0] + ((x1[0] - x0[0]) * t);
            var r = stride == 1 ? l : x0[1] + ((x1[1] - x0[1]) * t);
            if (b == null)
            {
                a[k] = stride == 1 ? l : (l + r) * 0.5f;
            }
            else
            {
                a[k] = l;
                b[k] = r;
            }
        }

        if (stride == 1 && b != null)
        {
            new ReadOnlySpan<float>(a, count).CopyTo(new Span<float>(b, count));
        }

        return pos;
    }
}
