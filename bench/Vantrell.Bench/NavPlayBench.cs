// The engine step in real play, headless: the autopilot plays each level from the loading screen on, with
// fixed 1/60 s steps. Per frame the step's time and managed bytes are kept, the bytes split by phase, and the
// walk grid's rebuilds are counted with their cost, by stage (loading screen, the level's start-up frame, play).
//
//   dotnet run -c Release --project bench/Vantrell.Bench -- navplay [--whole|--both] [LEVEL...]
//
// --whole rebuilds the grid whole on every change and bakes it when first asked (as it once was); --both runs
// each level that way and then as the game does, side by side in this one process.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vantrell.Content.Autopilot;
using Vantrell.Content.Levels;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Navigation;

namespace Vantrell.Bench;

/// <summary>
/// Drives one fresh engine per level and mode and turns what it measures into a text report. Run
/// picks modes and levels from the arguments, Measure prepares an engine and always shuts it down,
/// Play runs the frame loop, and Report formats the result. Within a frame the autopilot acts
/// first, then the engine steps with a PhaseProbe attached that splits the step's cost by phase.
/// Grid rebuilds come from the navigation's running counters, which Tally reads before and after
/// each action.
/// </summary>
public static class NavPlayBench
{
    /// <summary>
    /// Given to every engine step, and also used to turn the autopilot's time limit into a number
    /// of frames.
    /// </summary>
    public const double Frame = 1.0 / 60.0;
    /// <summary>
    /// A play step is counted as over only above this many bytes; the count is reported and fails
    /// nothing.
    /// </summary>
    public const int AllocationLimit = 512;
    public const double SpikeLimitMs = 20.0;

    /// <summary>
    /// The values index the tallies in Play, and their order is the order in which Report prints
    /// the rebuild lines.
    /// </summary>
    private enum Stage
    {
        Loading,
        StartUp,
        Play,
    }

    public static void Run(string[] args)
    {
        var rest = args.Skip(1).ToList();
        // Remove both tests for a flag and takes it out of the list, because what is left is
        // parsed as level numbers.
        var modes = rest.Remove("--both") ? new[] { true, false } : rest.Remove("--whole") ? new[] { true } : new[] { false };
        var levels = rest.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        if (levels.Length == 0)
        {
            levels = Enumerable.Range(0, LevelCatalog.Count).ToArray();
        }

        // The switch is static, so the old value is put back in the finally block even when a
        // level throws.
        var console = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            // One level played first and thrown away, so the figures are not the JIT's.
            Measure(levels[0], modes[0]);
            Console.WriteLine($"navplay: autopilot from the loading screen, steps of 1/60 s; load average {BenchChild.LoadAverage():0.0} on {Environment.ProcessorCount} cores");
            foreach (var level in levels)
            {
                foreach (var whole in modes)
                {
                    Console.Write(Measure(level, whole));
                }
            }
        }
        finally
        {
            Log.ToConsole = console;
        }
    }

    private static string Measure(int level, bool whole)
    {
        var engine = new Engine();
        try
        {
            SceneCatalog.Register(engine.Scenes);
            engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
            engine.Prefs.SetInt(StaticVariables.LevelReached, level);
            engine.Scenes.ActiveScene.Create("GameManager").AddComponent<GameManager>().LevelSelected = level;
            // Set before the first step, so that rebuilds on the loading screen already run in the
            // chosen mode.
            engine.Navigation.WholeRebakes = whole;
            engine.Scenes.LoadScene(StaticVariables.LoadingMenu);
            return Play(engine, level, whole);
        }
        finally
        {
            engine.Shutdown();
        }
    }

    private static string Play(Engine engine, int level, bool whole)
    {
        var pilot = AutopilotRunner.ForLevel(level);
        var probe = new PhaseProbe();
        engine.StepProbe = probe;
        var stats = engine.Navigation.Stats;
        // Room for 30,000 frames is 500 s of steps; a longer run grows the list, but outside the
        // measured part of the frame.
        var frames = new List<FrameRecord>(30_000);
        // One tally per Stage, indexed by the enum's value; a new stage needs a longer array.
        var bakes = new BakeTally[3];
        var outside = new BakeTally();
        var started = false;
        // Ends the loop for a pilot that never finishes: a limit of 10 s allows about 600 frames.
        var limit = (int)(pilot.TimeLimit / Frame);
        for (var i = 0; i < limit && !pilot.Finished; i++)
        {
            // The pilot may ask for paths and so cause a rebuild itself; that cost goes to a
            // separate tally and not to the step's stage.
            Tally(stats, ref outside, () => pilot.BeforeFrame(engine));

            var gameplay = engine.Scenes.ActiveScene.Name == GameplayScene.Name;
            // The scene is read before the step, and started changes only after the stage is
            // chosen. Scenes of loading, gameplay, gameplay therefore give Loading, StartUp, Play,
            // and the step that switches scenes still counts as Loading.
            var stage = !gameplay ? Stage.Loading : started ? Stage.Play : Stage.StartUp;
            started |= gameplay;
            long bytes = 0;
            double ms = 0;
            Tally(stats, ref bakes[(int)stage], () =>
            {
                // The probe is reset before the clock and the byte counter are read, so its own
                // clearing is not measured. The byte counter covers this thread only, so work the
                // step gives to other threads does not show in it.
                probe.Begin();
                var t0 = Stopwatch.GetTimestamp();
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                engine.Step(Frame);
                bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            });
            // The probe must be read here, as the next frame's Begin clears it.
            frames.Add(new FrameRecord(stage, ms, bytes, probe.Heaviest(), probe.Slowest()));
        }

        return Report(level, whole, pilot, frames, bakes, outside);
    }

    // Adds the grid rebuilds that happen while the action runs to the tally.
    private static void Tally(NavBakeStats stats, ref BakeTally tally, Action action)
    {
        // The counters only run on, so the action's share is the difference: total bytes going
        // from 1000 to 1600 add 600.
        var whole = stats.WholeBakes;
        var local = stats.LocalBakes;
        var ms = stats.TotalMilliseconds;
        var bytes = stats.TotalBytes;
        action();
        tally.Whole += stats.WholeBakes - whole;
        tally.Local += stats.LocalBakes - local;
        tally.Ms += stats.TotalMilliseconds - ms;
        // The maximum is per call, not per rebuild: two rebuilds of 3 ms and 4 ms in one step
        // count as 7 ms.
        tally.MaxMs = Math.Max(tally.MaxMs, stats.TotalMilliseconds - ms);
        tally.Bytes += stats.TotalBytes - bytes;
        tally.MaxBytes = Math.Max(tally.MaxBytes, stats.TotalBytes - bytes);
    }

    private static string Report(int level, bool whole, Autopilot pilot, List<FrameRecord> frames, BakeTally[] bakes, BakeTally outside)
    {
        var play = frames.Where(f => f.Stage == Stage.Play).ToList();
        // With no such frame this is a record of zeros, but it is printed only after the check for
        // play frames, and a play frame can only follow a start-up frame.
        var startUp = frames.FirstOrDefault(f => f.Stage == Stage.StartUp);
        var text = new StringBuilder();
        var mode = whole ? "whole rebakes" : "as the game runs";
        text.AppendLine(CultureInfo.InvariantCulture, $"level {level} ({mode}): {pilot.Outcome} after {pilot.LevelTime:0.0} s of play, {frames.Count(f => f.Stage == Stage.Loading)} loading frames, {play.Count} play frames");
        // A level that never reached play stops here, since MaxBy and Percentile both throw on an
        // empty list.
        if (play.Count == 0)
        {
            return text.ToString();
        }

        var ms = play.Select(f => f.Ms).OrderBy(v => v).ToList();
        var bytes = play.Select(f => (double)f.Bytes).OrderBy(v => v).ToList();
        var slowest = play.MaxBy(f => f.Ms);
        var heaviest = play.MaxBy(f => f.Bytes);
        var over = play.Where(f => f.Bytes > AllocationLimit).ToList();
        text.AppendLine(CultureInfo.InvariantCulture, $"  play step: median {Percentile(ms, 0.5):0.000} ms p99 {Percentile(ms, 0.99):0.00} ms max {slowest.Ms:0.0} ms (most in {slowest.SlowPhase}); {play.Count(f => f.Ms > SpikeLimitMs)} frames over {SpikeLimitMs:0} ms");
        text.AppendLine(CultureInfo.InvariantCulture, $"  play bytes per step: median {Percentile(bytes, 0.5):0} max {Bytes(heaviest.Bytes)} (most in {heaviest.HeavyPhase}); {over.Count} frames over {AllocationLimit} B{ByPhase(over)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"  start-up frame: {startUp.Ms:0.0} ms, {Bytes(startUp.Bytes)}");
        foreach (var stage in Enum.GetValues<Stage>())
        {
            var label = stage switch { Stage.Loading => "the loading screen's steps", Stage.StartUp => "the start-up step", _ => "play steps" };
            text.AppendLine(Rebuilds(label, bakes[(int)stage]));
        }

        if (outside.Whole + outside.Local > 0)
        {
            text.AppendLine(Rebuilds("the autopilot's own queries, between steps", outside));
        }

        return text.ToString();
    }

    /// <summary>
    /// The two worst figures are kept separately, so they may come from different frames.
    /// </summary>
    private static string Rebuilds(string label, BakeTally t) =>
        $"  grid rebuilt in {label}: {t.Whole} whole, {t.Local} local; {t.Ms:0.0} ms and {Bytes(t.Bytes)} in all, the worst frame {t.MaxMs:0.00} ms and {Bytes(t.MaxBytes)}";

    /// <summary>
    /// Each frame counts once, under the phase that allocated most in it, and the most frequent
    /// phase comes first. The maximum shown is the bytes of the whole step, not of that phase
    /// alone.
    /// </summary>
    private static string ByPhase(List<FrameRecord> over)
    {
        if (over.Count == 0)
        {
            return string.Empty;
        }

        var parts = over.GroupBy(f => f.HeavyPhase).OrderByDescending(g => g.Count())
            .Select(g => $"{g.Key} {g.Count()} (max {Bytes(g.Max(f => f.Bytes))})");
        return "; by heaviest phase: " + string.Join(", ", parts);
    }

    /// <summary>
    /// Needs an ascending list with at least one value. The index is cut down, not interpolated:
    /// the median of 4 values is index 2, the upper middle one, and p99 of 50 values is 49.5, so
    /// index 49, the last.
    /// </summary>
    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    /// <summary>
    /// Units are powers of 1024: 1023 stays in bytes and 1536 becomes 1.5 KB.
    /// </summary>
    private static string Bytes(long b) => b switch
    {
        >= 1 << 20 => $"{b / 1048576.0:0.0} MB",
        >= 1 << 10 => $"{b / 1024.0:0.0} KB",
        _ => $"{b} B",
    };

    private readonly record struct FrameRecord(Stage Stage, double Ms, long Bytes, StepPhase HeavyPhase, StepPhase SlowPhase);

    /// <summary>
    /// A mutable struct, so it is passed by ref; adding to a copy would lose the sums.
    /// </summary>
    private struct BakeTally
    {
        public int Whole;
        public int Local;
        public double Ms;
        public double MaxMs;
        public long Bytes;
        public long MaxBytes;
    }

    // The bytes and time of each phase of the step being run.
    private sealed class PhaseProbe : IStepProbe
    {
        /// <summary>
        /// Indexed by the phase's numeric value, so the StepPhase values must run from 0 without
        /// gaps.
        /// </summary>
        private readonly long[] bytes = new long[Enum.GetValues<StepPhase>().Length];
        private readonly long[] ticks = new long[Enum.GetValues<StepPhase>().Length];
        private long lastBytes;
        private long lastTicks;

        public void Begin()
        {
            // Clearing makes a phase that does not end in this step count as zero instead of
            // keeping the last step's figure.
            Array.Clear(bytes);
            Array.Clear(ticks);
            lastTicks = Stopwatch.GetTimestamp();
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Ended(StepPhase phase)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            var at = Stopwatch.GetTimestamp();
            // A phase is charged with everything since the previous mark: a counter at 100 on
            // Begin, then 160 and 400, gives 60 to the first phase and 240 to the second.
            bytes[(int)phase] = now - lastBytes;
            ticks[(int)phase] = at - lastTicks;
            lastBytes = now;
            lastTicks = at;
        }

        /// <summary>
        /// IndexOf takes the first match, so a tie goes to the lower phase, and a step that
        /// allocated nothing reports phase 0.
        /// </summary>
        public StepPhase Heaviest() => (StepPhase)Array.IndexOf(bytes, bytes.Max());

        public StepPhase Slowest() => (StepPhase)Array.IndexOf(ticks, ticks.Max());
    }
}
