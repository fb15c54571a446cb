// What rebuilding the walk grid has cost so far: how often it was baked whole or patched locally, the time
// and the managed bytes each took, for benches and the tests that keep rebuilds local and cheap.
using System.Diagnostics;

namespace Vantrell.Platform.Navigation;

public sealed class NavBakeStats
{
    private long started;
    private long startBytes;

    public int WholeBakes { get; private set; }

    public int LocalBakes { get; private set; }

    public double TotalMilliseconds { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public long TotalBytes { get; private set; }

    public long MaxBytes { get; private set; }

    public double LastMilliseconds { get; private set; }

    public long LastBytes { get; private set; }

    public void Reset()
    {
        WholeBakes = LocalBakes = 0;
        TotalMilliseconds = MaxMilliseconds = LastMilliseconds = 0;
        TotalBytes = MaxBytes = LastBytes = 0;
    }

    internal bool Running { get; private set; }

    internal void Begin()
    {
        Running = true;
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        started = Stopwatch.GetTimestamp();
    }

    internal void End(bool whole)
    {
        Running = false;
        LastMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        LastBytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        if (whole)
        {
            WholeBakes++;
        }
        else
        {
            LocalBakes++;
        }

        TotalMilliseconds += LastMilliseconds;
        MaxMilliseconds = Math.Max(MaxMilliseconds, LastMilliseconds);
        TotalBytes += LastBytes;
        MaxBytes = Math.Max(MaxBytes, LastBytes);
    }
}
