// Keys of a vector value over time, sampled linearly or along a Catmull-Rom curve; floats use X only.
using System.Numerics;

namespace Vantrell.Platform.Animation;

internal sealed class KeyCurve
{
    private readonly float[] times;
    private readonly Vector3[] values;

    // Keys must already be sorted by time and free of NaN times.
    internal KeyCurve(float[] times, Vector3[] values, Interpolation mode)
    {
        this.times = times;
        this.values = values;
        Mode = mode;
    }

    internal Interpolation Mode { get; }

    internal int Count => times.Length;

    internal float LastTime => times.Length == 0 ? 0f : times[^1];

    internal static KeyCurve? From<T>(IReadOnlyList<(float Time, T Value)> keys, Func<T, Vector3> toVector, Interpolation mode, string what)
    {
        var kept = new List<(float Time, Vector3 Value)>(keys.Count);
        foreach (var (time, value) in keys)
        {
            if (!float.IsFinite(time) || time < 0f)
            {
                Diagnostics.Log.Warning($"{what}: key at time {time} ignored");
                continue;
            }

            kept.Add((time, toVector(value)));
        }

        if (kept.Count == 0)
        {
            return null;
        }

        // Stable, so keys given at the same time keep their order (a jump).
        var sorted = kept.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        return new KeyCurve(sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray(), mode);
    }

    internal KeyCurve Reversed(float length)
    {
        var n = times.Length;
        var t = new float[n];
        var v = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            t[i] = length - times[n - 1 - i];
            v[i] = values[n - 1 - i];
        }

        return new KeyCurve(t, v, Mode);
    }

    internal Vector3 Sample(float time)
    {
        var n = times.Length;
        if (n == 1 || time <= times[0])
        {
            return values[0];
        }

        if (time >= times[n - 1])
        {
            return values[n - 1];
        }

        var i = Segment(time);
        var t0 = times[i];
        var t1 = times[i + 1];
        var h = t1 - t0;
        if (h <= 0f)
        {
            return values[i + 1];
        }

        var s = (time - t0) / h;
        if (Mode == Interpolation.Linear)
        {
            return Vector3.Lerp(values[i], values[i + 1], s);
        }

        // Cubic Hermite with finite-difference (Catmull-Rom) tangents over uneven key spacing; the end
        // keys get a flat tangent so the motion eases in and out.
        var m0 = Tangent(i) * h;
        var m1 = Tangent(i + 1) * h;
        var s2 = s * s;
        var s3 = s2 * s;
        return ((2f * s3) - (3f * s2) + 1f) * values[i]
            + (s3 - (2f * s2) + s) * m0
            + ((-2f * s3) + (3f * s2)) * values[i + 1]
            + (s3 - s2) * m1;
    }

    private Vector3 Tangent(int i)
    {
        if (i == 0 || i == times.Length - 1)
        {
            return Vector3.Zero;
        }

        var span = times[i + 1] - times[i - 1];
        return span <= 0f ? Vector3.Zero : (values[i + 1] - values[i - 1]) / span;
    }

    // Index of the key that starts the segment holding the time (binary search; times[0] < time < times[^1]).
    private int Segment(float time)
    {
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
