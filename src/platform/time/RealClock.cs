// A clock that measures real elapsed time between frames, capped so a stall does not become a leap.
using System.Diagnostics;

namespace Vantrell.Platform.Time;

public sealed class RealClock(double maxFrameSeconds = 0.1) : IFrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    public double NextFrameSeconds()
    {
        var now = watch.Elapsed.TotalSeconds;
        var dt = Math.Min(now - last, maxFrameSeconds);
        last = now;
        return dt;
    }
}
