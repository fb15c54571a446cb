// Measuring sound in tests: levels in dB, one ear of an interleaved mix, white noise, how much of a signal
// lies above a frequency (by FFT), how long a tail takes to die, and the delay between two ears.
using System.Numerics;

namespace Vantrell.Tests.Support;

public static class Signal
{
    public static double Db(double amplitude) => amplitude > 0 ? 20 * Math.Log10(amplitude) : -200;

    public static double Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var v in s)
        {
            sum += (double)v * v;
        }

        return Math.Sqrt(sum / s.Length);
    }

    // One ear (0 left, 1 right) of an interleaved stereo buffer, from a frame on.
    public static float[] Ear(float[] stereo, int ear, int fromFrame = 0) =>
        Enumerable.Range(fromFrame, stereo.Length / 2 - fromFrame).Select(i => stereo[i * 2 + ear]).ToArray();

    // Deterministic white noise in -amplitude..amplitude.
    public static float[] Noise(int frames, float amplitude, uint seed = 12345)
    {
        var o = new float[frames];
        var x = seed;
        for (var i = 0; i < frames; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            o[i] = ((x / (float)uint.MaxValue) * 2f - 1f) * amplitude;
        }

        return o;
    }

    // The part of the signal's energy above the frequency, as a ratio (Hann-windowed 4096-point frames).
    public static double EnergyAbove(float[] s, double hz, int rate = 48000)
    {
        const int size = 4096;
        var window = Enumerable.Range(0, size).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1))).ToArray();
        var cut = (int)Math.Ceiling(hz / rate * size);
        double above = 0, total = 0;
        var frame = new Complex[size];
        for (var start = 0; start < Math.Max(1, s.Length - size / 2); start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                var j = start + i;
                frame[i] = new Complex(j < s.Length ? s[j] * window[i] : 0, 0);
            }

            Fft(frame);
            for (var k = 0; k <= size / 2; k++)
            {
                var e = frame[k].Magnitude * frame[k].Magnitude;
                total += e;
                if (k >= cut)
                {
                    above += e;
                }
            }
        }

        return total > 0 ? above / total : 0;
    }

    // Twice the time a tail takes to fall from 5 dB to 35 dB below its loudest (in 10 ms windows), below 1 kHz
    // where a room's decay is quoted; not a number when it does not fall that far.
    public static double DecaySeconds(float[] tail, int rate = 48000)
    {
        const int window = 480;
        var low = (float[])tail.Clone();
        var a = 1f - MathF.Exp(-2f * MathF.PI * 1000f / rate);
        for (var pass = 0; pass < 2; pass++)
        {
            var y = 0f;
            for (var i = 0; i < low.Length; i++)
            {
                y += a * (low[i] - y);
                low[i] = y;
            }
        }

        var levels = low.Chunk(window).Select(w => Db(Rms(w))).ToArray();
        var top = Array.IndexOf(levels, levels.Max());
        var from = Array.FindIndex(levels, top, l => l <= levels[top] - 5);
        var end = Array.FindIndex(levels, top, l => l <= levels[top] - 35);
        if (end <= from || from <= 0)
        {
            return double.NaN;
        }

        return 2.0 * (end - from) * window / rate;
    }

    // The lag (in frames, within ±maxLag) at which `late` best matches `early`.
    public static int Lag(float[] early, float[] late, int maxLag)
    {
        var best = 0;
        var bestScore = double.MinValue;
        for (var lag = -maxLag; lag <= maxLag; lag++)
        {
            var score = 0.0;
            for (var i = maxLag; i < early.Length - maxLag; i++)
            {
                score += early[i] * late[i + lag];
            }

            if (score > bestScore)
            {
                (best, bestScore) = (lag, score);
            }
        }

        return best;
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wn = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wn;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wn *= w;
                }
            }
        }
    }
}
