// Runs any loop body again and again on one engine until enough game time has passed, and judges whether
// the game stayed healthy: no errors, no exceptions, memory and live objects flat after the first loop.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Reliability.Soak;

public sealed class SoakRunner
{
    // Allowed drift of memory against the end of the first loop, which is taken as the warmed-up level.
    public const double MemoryTolerance = 0.05;

    private readonly List<SoakSample> samples = new();

    public IReadOnlyList<SoakSample> Samples => samples;

    public int Exceptions { get; private set; }

    public int FailedLoops { get; private set; }

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    // loop: one whole pass (a full game, a cycle of levels); false when the pass did not end as it should.
    public void Run(Engine engine, Func<Engine, bool> loop, TimeSpan gameTime, Action<SoakSample>? progress = null)
    {
        using var capture = Log.Capture();
        var end = engine.Time.Time + gameTime.TotalSeconds;
        for (var n = 1; engine.Time.Time < end; n++)
        {
            try
            {
                if (!loop(engine))
                {
                    FailedLoops++;
                }
            }
            catch (Exception e)
            {
                Exceptions++;
                Errors.Add($"loop {n} threw {e}");
            }

            var sample = SoakSample.Take(engine, n);
            samples.Add(sample);
            progress?.Invoke(sample);
        }

        Errors.AddRange(capture.Messages(LogLevel.Error));
        Warnings.AddRange(capture.Messages(LogLevel.Warning));
    }

    public void Judge(Figures figures)
    {
        figures.Add("loops", samples.Count);
        figures.Add("game minutes", samples.Count == 0 ? 0 : samples[^1].GameSeconds / 60, "0.0");
        figures.Add("loops that did not end as they should", FailedLoops);
        figures.Add("exceptions", Exceptions);
        figures.Add("errors logged", Errors.Count);
        figures.Add("warnings logged", Warnings.Count);
        if (samples.Count < 2)
        {
            figures.Fail("fewer than two loops ran: nothing to compare with the first");
            return;
        }

        var first = samples[0];
        var later = samples.Skip(1).ToList();
        var managed = later.Max(s => s.ManagedBytes) / (double)first.ManagedBytes - 1;
        var resident = later.Max(s => s.ResidentBytes) / (double)first.ResidentBytes - 1;

        // The GC's committed heap swings by several MB between samples with the same live bytes, so the
        // process's own growth is judged on what lies outside it.
        var native = later.Max(s => s.ResidentBytes - s.CommittedBytes) / (double)(first.ResidentBytes - first.CommittedBytes) - 1;
        figures.Add("managed memory after loop 1 MB", first.ManagedBytes / 1048576.0, "0.0");
        figures.Add("managed memory largest growth %", managed * 100, "0.00");
        figures.Add("RSS after loop 1 MB", first.ResidentBytes / 1048576.0, "0.0");
        figures.Add("RSS largest growth %", resident * 100, "0.00");
        figures.Add("GC committed after loop 1 MB", first.CommittedBytes / 1048576.0, "0.0");
        figures.Add("GC committed range of later loops MB", $"{later.Min(s => s.CommittedBytes) / 1048576.0:0.0}..{later.Max(s => s.CommittedBytes) / 1048576.0:0.0}");
        figures.Add("RSS outside the GC heap after loop 1 MB", (first.ResidentBytes - first.CommittedBytes) / 1048576.0, "0.0");
        figures.Add("RSS outside the GC heap largest growth %", native * 100, "0.00");
        figures.Add("scene objects after loop 1", first.SceneObjects);
        figures.Add("scene objects most after a later loop", later.Max(s => s.SceneObjects));
        figures.Add("enabled components after loop 1", first.EnabledComponents);
        figures.Add("enabled components most after a later loop", later.Max(s => s.EnabledComponents));

        if (FailedLoops > 0)
        {
            figures.Fail($"{FailedLoops} loops did not end as they should");
        }

        foreach (var error in Errors.Take(10))
        {
            figures.Fail($"error: {error}");
        }

        if (managed > MemoryTolerance)
        {
            figures.Fail($"managed memory grew {managed * 100:0.0} % after the first loop");
        }

        if (native > MemoryTolerance)
        {
            figures.Fail($"RSS outside the GC heap grew {native * 100:0.0} % after the first loop");
        }

        if (later.Any(s => s.SceneObjects > first.SceneObjects || s.EnabledComponents > first.EnabledComponents || s.QueuedWork > first.QueuedWork))
        {
            figures.Fail("live objects grew between loops: " + later.First(s => s.SceneObjects > first.SceneObjects ||
                s.EnabledComponents > first.EnabledComponents || s.QueuedWork > first.QueuedWork));
        }
    }
}
