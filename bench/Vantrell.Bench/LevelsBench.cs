// Frame time of real play: the autopilot plays each level in the window with fixed time steps, and the
// frames it draws are timed, split (game step, draw submission, rasteriser wait) and drawn again by a bare
// raylib loop in the same run, whose time is the baseline of the ratio.
//
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Vantrell.Bench -- levels [LEVEL...] [--scale S]
//
// Each level and render scale runs in a child process pinned to eight cores with eight software GL threads.
using System.Diagnostics;
using System.Globalization;
using Vantrell.Desktop;

namespace Vantrell.Bench;

public static class LevelsBench
{
    public static readonly float[] Scales = [0.75f, 1f];

    public static void Run(string[] args)
    {
        if (!DisplayCheck.Available())
        {
            Console.WriteLine($"levels: skipped ({DisplayCheck.Message})");
            return;
        }

        // "levels 2 5" measures those levels; "--scale 0.75" only that scale.
        var scales = Scales;
        var at = Array.IndexOf(args, "--scale");
        if (at > 0 && at + 1 < args.Length)
        {
            scales = [float.Parse(args[at + 1], CultureInfo.InvariantCulture)];
            args = args.Where((_, i) => i != at && i != at + 1).ToArray();
        }

        var levels = args.Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        if (levels.Length == 0)
        {
            levels = Enumerable.Range(0, LaunchOptions.MaxLevel + 1).ToArray();
        }

        Console.WriteLine($"levels: 1280x720, {BenchChild.GlThreads} GL threads on cores {BenchChild.Cores}, {LevelRun.Warmup} frames warm-up then {LevelRun.Blocks}x{LevelRun.BlockFrames} frames at 1/60 s, bare loop in alternate blocks; load average {BenchChild.LoadAverage():0.0} on {Environment.ProcessorCount} cores");
        foreach (var level in levels)
        {
            foreach (var scale in scales)
            {
                var env = BenchChild.FreshHome(out var home);
                var code = BenchChild.Run(new[] { "level-one", level.ToString(CultureInfo.InvariantCulture), scale.ToString(CultureInfo.InvariantCulture) }, env);
                BenchChild.Remove(home);
                if (code != 0)
                {
                    Console.WriteLine($"level {level} scale {scale:0.00}: not measured (exit {code})");
                }
            }
        }

        Console.WriteLine($"levels: done; load average {BenchChild.LoadAverage():0.0}");
    }

    // One level at one scale, in this process.
    public static int RunOne(string[] args)
    {
        var level = int.Parse(args[1], CultureInfo.InvariantCulture);
        var scale = float.Parse(args[2], CultureInfo.InvariantCulture);
        var result = LevelRun.Measure(level, scale);
        if (result == null)
        {
            return 1;
        }

        Console.WriteLine(result);
        return 0;
    }

    internal static (double Median, double P99, double Max) Summary(IReadOnlyList<double> samples)
    {
        if (samples.Count == 0)
        {
            return (0, 0, 0);
        }

        var sorted = samples.Order().ToArray();
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)], sorted[^1]);
    }

    internal static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
