// A clock that measures real elapsed time between frames, capped so a stall does not become a leap. It
// counts whole microseconds: finer than any frame needs, and a recording of the frames stays small.
using System.Diagnostics;

namespace Vantrell.Platform.Time;

public sealed class RealClock(double maxFrameSeconds = 0.1) : IFrameClock
{
    private const double Micro = 1e6;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long last;

    public double NextFrameSeconds()
    {
        var now = watch.Elapsed.Ticks / (TimeSpan.TicksPerMillisecond / 1000);
        var micros = Math.Min(now - last, (long)Math.Round(maxFrameSeconds * Micro));
        last = now;
        return micros / Micro;
    }
}
