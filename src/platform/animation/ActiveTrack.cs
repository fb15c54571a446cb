// Active-flag keys of one object in a clip: the flag holds the value of the latest key at or before the time.
namespace Vantrell.Platform.Animation;

internal sealed class ActiveTrack
{
    private readonly float[] times;
    private readonly bool[] values;

    internal ActiveTrack(string path, float[] times, bool[] values)
    {
        Path = path;
        this.times = times;
        this.values = values;
    }

    internal string Path { get; }

    internal float LastTime => times[^1];

    internal static ActiveTrack? From(string path, IReadOnlyList<(float Time, bool Active)> keys)
    {
        var kept = keys.Where(k => float.IsFinite(k.Time) && k.Time >= 0f).ToList();
        if (kept.Count != keys.Count)
        {
            Diagnostics.Log.Warning($"active keys on '{path}': keys at negative or undefined times ignored");
        }

        if (kept.Count == 0)
        {
            return null;
        }

        var sorted = kept.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        return new ActiveTrack(path, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Active).ToArray());
    }

    // Before the first key the first key's value holds, so a clip fully decides the flag from its start.
    internal bool Sample(float time)
    {
        var value = values[0];
        for (var i = 0; i < times.Length && times[i] <= time; i++)
        {
            value = values[i];
        }

        return value;
    }

    internal ActiveTrack Reversed(float length)
    {
        // A flag that turned on at t turns off at length - t when played backwards: the key values shift by one.
        var n = times.Length;
        var t = new float[n];
        var v = new bool[n];
        for (var i = 0; i < n; i++)
        {
            var src = n - 1 - i;
            t[i] = i == 0 ? 0f : length - times[src + 1];
            v[i] = values[src];
        }

        return new ActiveTrack(Path, t, v);
    }
}
