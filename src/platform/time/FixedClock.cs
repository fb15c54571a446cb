// A clock that advances every frame by the same chosen step (deterministic tests and benchmarks).
namespace Vantrell.Platform.Time;

public sealed class FixedClock(double step) : IFrameClock
{
    public double Step { get; set; } = step;

    public double NextFrameSeconds() => Step;
}
