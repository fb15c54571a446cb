// The game clock: frame durations, totals and the global time scale (0 stops game time, 0.0001 crawls).
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Time;

/// <summary>
/// Advance turns one raw frame duration into scaled and unscaled figures, adds them to the running
/// totals and counts the frame. A change of scale takes effect at the next Advance and leaves the
/// time already summed alone.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value) || value < 0f)
            {
                Log.Warning($"time scale {value} ignored");
                return;
            }

            timeScale = value;
        }
    }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    // Total scaled game time, in seconds.
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public FrameTime Frame => new(DeltaTime, UnscaledDeltaTime, Time, UnscaledTime, FrameCount);

    internal void Advance(double unscaledSeconds, bool realTimeOnly = false)
    {
        if (double.IsNaN(unscaledSeconds) || unscaledSeconds < 0)
        {
            Log.Warning($"frame duration {unscaledSeconds} ignored");
            // The bad frame still counts: FrameCount rises while both totals stay put.
            unscaledSeconds = 0;
        }

        UnscaledDeltaTime = (float)unscaledSeconds;
        // With realTimeOnly, Time stands still while UnscaledTime moves on. Otherwise 0.02 s at
        // scale 0.5 adds 0.01 to Time.
        var scaled = realTimeOnly ? 0 : unscaledSeconds * timeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
        UnscaledTime += unscaledSeconds;
        FrameCount++;
    }
}
