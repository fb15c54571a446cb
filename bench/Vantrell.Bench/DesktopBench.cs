// Window benchmarks: frame time of the whole game loop on the 600-box test corridor at 1280x720, the same
// merged meshes drawn by a bare raylib loop (no engine, no interface), frame rate at three render scales,
// managed bytes per frame, and process start to first presented frame.
//
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Vantrell.Bench -- desktop
//
// Software GL reads LP_NUM_THREADS when the window opens, so the benchmark runs itself again as a child
// with LP_NUM_THREADS=8 unless it is already set.
using System.Diagnostics;
using Vantrell.Desktop;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Bench;

/// <summary>
/// Compares the game loop with a bare replay of its draws in one window, then times whole starts of
/// the game. Run ends early without a display, and hands over to RunAsChild when the GL thread
/// count still has to be put in the environment. Otherwise it opens the loop, and Measure, Samples
/// and Summary turn frame callbacks into medians and 99th percentiles. StartUp comes last, after
/// the loop is disposed, so the games it launches do not share the machine with this window.
/// </summary>
public static class DesktopBench
{
    private const int Warmup = 120;
    private const int Measured = 600;
    private const string ChildMarker = "VANTRELL_BENCH_CHILD";

    public static void Run(string[] args)
    {
        if (!DisplayCheck.Available())
        {
            Console.WriteLine($"desktop: skipped ({DisplayCheck.Message})");
            return;
        }

        // The marker stops a child from starting another child. A thread count set by the caller
        // is kept, and the measurement then runs in this process.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") == null && Environment.GetEnvironmentVariable(ChildMarker) == null)
        {
            RunAsChild();
            return;
        }

        Log.ToConsole = false;
        Console.WriteLine($"desktop: 1280x720, test corridor, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}");
        var options = LaunchOptions.Parse(new[] { "--scene", "test", "--uncapped", "--fixed-dt", "0.0166667" }, out _)!;
        using (var loop = GameLoop.Open(options, new GameStartup(), out var code) ?? throw new InvalidOperationException($"window did not open ({code})"))
        {
            var renderer = loop.Renderer;
            // The scale is set before the bare loop is built, because its constructor records one
            // frame and the comparison is meant for 0.75.
            renderer.RenderScale = 0.75f;
            var enabled = loop.Engine.Lifecycle.Enabled;
            var meshes = enabled.Count(c => c is Vantrell.Platform.Rendering.MeshRenderer { IsStatic: true });
            var lights = enabled.Count(c => c is Vantrell.Platform.Rendering.Light);
            var widgets = loop.Engine.Ui.DrawList(new System.Numerics.Vector2(1280, 720)).Count;

            // Engine and bare loops take turns, so a busy machine slows both alike.
            var bare = new DesktopBareLoop(loop);
            // With zero frames to time, Measure only runs the warm-up; its summary of no samples
            // is (0, 0) and is dropped.
            Measure(Warmup, 0, () => loop.Tick(), out _);
            Measure(Warmup, 0, bare.Frame, out _);
            var engineSamples = new List<double>();
            var bareSamples = new List<double>();
            long engineBytes = 0;
            long bareBytes = 0;
            for (var round = 0; round < 6; round++)
            {
                // Six rounds of 100 frames give each loop 600 samples in the end, and the byte
                // totals below are divided by that count.
                engineSamples.AddRange(Samples(Measured / 6, () => loop.Tick(), out var eb));
                bareSamples.AddRange(Samples(Measured / 6, bare.Frame, out var bb));
                engineBytes += eb;
                bareBytes += bb;
            }

            var engine = Summary(engineSamples);
            var raw = Summary(bareSamples);
            Console.WriteLine($"  scene: {meshes} static meshes in {renderer.StaticBatchCount} merged draws ({renderer.StaticVertexCount} vertices), {lights} lights (torch included), {widgets} widgets drawn; draws last frame {renderer.DrawCalls}");
            Console.WriteLine($"  engine loop @0.75: median {engine.Median:F2} ms, p99 {engine.P99:F2} ms ({1000 / engine.Median:F0} fps), managed {engineBytes / (double)engineSamples.Count:F1} bytes/frame");
            Console.WriteLine($"  bare raylib loop @0.75: median {raw.Median:F2} ms, p99 {raw.P99:F2} ms ({1000 / raw.Median:F0} fps), managed {bareBytes / (double)bareSamples.Count:F1} bytes/frame");
            Console.WriteLine($"  ratio engine/bare: median {engine.Median / raw.Median:F3}, p99 {engine.P99 / raw.P99:F3} (target <= 1.1)");

            // Each scale gets 60 untimed frames after the switch, then 300 timed ones of the
            // engine loop alone.
            foreach (var scale in new[] { 1f, 0.75f, 0.5f })
            {
                renderer.RenderScale = scale;
                var s = Measure(60, 300, () => loop.Tick(), out _);
                Console.WriteLine($"  render scale {scale:0.00}: {1000 / s.Median:F0} fps (median {s.Median:F2} ms, p99 {s.P99:F2} ms)");
            }
        }

        StartUp();
    }

    /// <summary>
    /// Runs the warm-up frames untimed, then summarises the timed ones. The byte count covers the
    /// timed frames only.
    /// </summary>
    private static (double Median, double P99) Measure(int warmup, int frames, Func<bool> frame, out long allocated)
    {
        for (var i = 0; i < warmup; i++)
        {
            frame();
        }

        return Summary(Samples(frames, frame, out allocated));
    }

    /// <summary>
    /// Times each call on its own. The array and the stopwatch are created before the first byte
    /// reading, so they are not counted; the counter sees this thread's allocations only.
    /// </summary>
    private static double[] Samples(int frames, Func<bool> frame, out long allocated)
    {
        var samples = new double[frames];
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return samples;
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. For 600 samples it takes index 300 as
    /// the median and index 594 as the 99th percentile; an empty input gives zeros instead of an
    /// index out of range.
    /// </summary>
    private static (double Median, double P99) Summary(IEnumerable<double> samples)
    {
        var sorted = samples.OrderBy(x => x).ToArray();
        return sorted.Length == 0 ? (0, 0) : (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)]);
    }

    // Process start to first presented frame, as the game reports it, over a few cold starts.
    private static void StartUp()
    {
        // The game's assembly is looked up beside this program's own, so it has to be in the same
        // output folder.
        var game = Path.Combine(AppContext.BaseDirectory, "Vantrell.Desktop.dll");
        var times = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { game, "--scene", "test", "--frames", "2" })
            {
                info.ArgumentList.Add(a);
            }

            using var p = Process.Start(info)!;
            // Standard error is read and thrown away. Left unread, a full pipe would block the
            // game while this side waits for the end of its standard output.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            // Output is read to its end before the wait for exit, for the same reason: a game
            // blocked on a full pipe would never exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.Contains("first frame presented", StringComparison.Ordinal));
            var words = line?.Split(' ');
            // The time is the word after "presented": in "first frame presented 412 ms" that word
            // is at index 2 and 412 is parsed from index 3. A start without such a line adds no
            // sample.
            var at = words == null ? -1 : Array.IndexOf(words, "presented");
            if (at >= 0 && double.TryParse(words![at + 1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var ms))
            {
                times.Add(ms);
            }
        }

        times.Sort();
        Console.WriteLine(times.Count == 0
            ? "  start to first frame: not measured (the game did not report it)"
            : $"  start to first frame: median {times[times.Count / 2]:F0} ms over {times.Count} starts ({string.Join(", ", times)} ms)");
    }

    private static void RunAsChild()
    {
        var host = Environment.ProcessPath!;
        var args = Environment.GetCommandLineArgs();
        var info = new ProcessStartInfo(host) { UseShellExecute = false };
        // Under the dotnet host the first command-line entry is the assembly path, which the host
        // needs again as its first argument. With the program's own executable that entry only
        // repeats the program and is skipped.
        var skip = Path.GetFileNameWithoutExtension(host) == "dotnet" ? 0 : 1;
        foreach (var a in args.Skip(skip))
        {
            info.ArgumentList.Add(a);
        }

        // The new process starts with a copy of this one's environment, so the display settings
        // carry over and only these two entries are set.
        info.Environment["LP_NUM_THREADS"] = "8";
        info.Environment[ChildMarker] = "1";
        using var p = Process.Start(info)!;
        p.WaitForExit();
    }
}
