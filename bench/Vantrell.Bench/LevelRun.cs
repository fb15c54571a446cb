// One level of the levels benchmark: open the window at the level, let the autopilot play it, time the
// game's frames and their bare replays in alternate blocks, then a stretch with the rasteriser waited for
// at each pass to split the frame.
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantrell.Content.Autopilot;
using Vantrell.Desktop;
using Vantrell.Desktop.Rendering;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Settings;

namespace Vantrell.Bench;

internal static partial class LevelRun
{
    /// <summary>
    /// Frame counts of the three stages: 240 frames to settle, 8 blocks of 60 (480 samples for the
    /// game), then 120 for the split. AllocationLimit is in bytes per frame and only decides which
    /// frames are counted in the report; exceeding it stops nothing.
    /// </summary>
    public const int Warmup = 240;
    public const int BlockFrames = 60;
    public const int Blocks = 8;
    public const int SplitFrames = 120;
    public const int AllocationLimit = 512;

    /// <summary>
    /// Returns the report text, or null if the window does not open or the loop ends before the
    /// player has control; LevelsBench.RunOne turns null into exit code 1. A player who never gets
    /// control yields a text, so that case is printed as a result.
    /// </summary>
    public static string? Measure(int level, float scale)
    {
        Log.ToConsole = false;
        var args = new[] { "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--uncapped", "--render-scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var options = LaunchOptions.Parse(args, out _)!;
        var startup = new Startup(level);
        using var loop = GameLoop.Open(options, startup, out _);
        if (loop == null)
        {
            return null;
        }

        // Menus, loading, the skipped opening: until the player has control (two minutes of frames at most).
        for (var i = 0; i < 7200 && !startup.InControl; i++)
        {
            if (!loop.Tick())
            {
                return null;
            }
        }

        if (!startup.InControl)
        {
            return $"level {level} scale {scale:0.00}: not measured (the player never got control)";
        }

        var probe = new Probe();
        // The probe is attached only once the level is in play. Each frame overwrites its stamps,
        // so nothing from the warm-up reaches the samples.
        loop.Probe = probe;
        for (var i = 0; i < Warmup; i++)
        {
            loop.Tick();
        }

        var renderer = loop.Renderer;
        var replay = new FrameReplay();
        // The lists get their full size of 480 at once. An engineMs entry is added between the two
        // byte readings of a frame, so a list growing there would be charged to the game.
        var engineMs = new List<double>(Blocks * BlockFrames);
        var bareMs = new List<double>(Blocks * BlockFrames);
        var stepMs = new List<double>(Blocks * BlockFrames);
        var bytes = new List<double>(Blocks * BlockFrames);
        var self = Process.GetCurrentProcess();
        var engineCpu = TimeSpan.Zero;
        var bareCpu = TimeSpan.Zero;
        for (var block = 0; block < Blocks; block++)
        {
            // Emptied for each block, so the bare loop draws just the frames the game has drawn in
            // this block, soon after them and under much the same machine load.
            replay.Clear();
            renderer.Recorder = replay;
            // Process keeps the values it has read; Refresh drops them so that the next reading is
            // current.
            self.Refresh();
            var cpu = self.TotalProcessorTime;
            for (var i = 0; i < BlockFrames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                loop.Tick();
                engineMs.Add(LevelsBench.Ms(Stopwatch.GetTimestamp() - started));
                bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
                // Holds the step time of the tick just finished, so it must be read before the
                // next tick overwrites it.
                stepMs.Add(probe.Step);
            }

            renderer.Recorder = null;
            self.Refresh();
            // Processor time is summed over the threads of the process, including software GL's,
            // so it can exceed the elapsed time: eight threads busy for 10 ms add up to 80 ms.
            engineCpu += self.TotalProcessorTime - cpu;
            cpu = self.TotalProcessorTime;
            for (var i = 0; i < replay.Frames; i++)
            {
                var started = Stopwatch.GetTimestamp();
                replay.Replay(renderer, i);
                bareMs.Add(LevelsBench.Ms(Stopwatch.GetTimestamp() - started));
            }

            self.Refresh();
            bareCpu += self.TotalProcessorTime - cpu;
        }

        // The split: the rasteriser is waited for after each pass, which serialises the frame a little.
        probe.Finish = true;
        var split = new List<double[]>(SplitFrames);
        for (var i = 0; i < SplitFrames; i++)
        {
            loop.Tick();
            split.Add(probe.Phases());
        }

        var engine = LevelsBench.Summary(engineMs);
        var bare = LevelsBench.Summary(bareMs);
        var step = LevelsBench.Summary(stepMs);
        var alloc = LevelsBench.Summary(bytes);
        var over = bytes.Count(b => b > AllocationLimit);
        // Takes the median of one phase over the split frames. Each phase has its own median, so
        // the six printed numbers need not add up to any single frame.
        string Part(int i) => $"{LevelsBench.Summary(split.Select(s => s[i]).ToList()).Median:0.00}";
        return $"level {level} scale {scale:0.00}: median {engine.Median:0.0} ms p99 {engine.P99:0.0} ms p99-fps {1000 / engine.P99:0.0} ratio {engine.Median / bare.Median:0.00}\n"
            + $"  bare loop median {bare.Median:0.0} ms p99 {bare.P99:0.0} ms (p99 ratio {engine.P99 / bare.P99:0.00}); max frame {engine.Max:0.0} ms; draws {renderer.DrawCalls}\n"
            + $"  processor time per frame, all threads: game {engineCpu.TotalMilliseconds / engineMs.Count:0.0} ms, bare {bareCpu.TotalMilliseconds / Math.Max(1, bareMs.Count):0.0} ms\n"
            + $"  split (median ms, rasteriser waited for): step {Part(0)}, 3D submit {Part(1)}, 3D wait {Part(2)}, window submit {Part(3)}, window wait {Part(4)}, present {Part(5)}\n"
            + $"  engine step median {step.Median:0.00} ms max {step.Max:0.0} ms; managed bytes per frame median {alloc.Median:0} max {alloc.Max:0}, {over} frames over {AllocationLimit} B";
    }

    /// <summary>
    /// Blocks until the GL commands issued so far are complete. The library is looked up at the
    /// first call, which happens only once Finish is on.
    /// </summary>
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    // Times between the frame's labelled points; with Finish it waits for the rasteriser after each pass.
    private sealed class Probe : IFrameProbe
    {
        /// <summary>
        /// Time stamps indexed by the value of the frame point. Slots 6 and 7 are written apart
        /// from that, for the ends of the two waits, so a frame point must not take those values or
        /// exceed 7.
        /// </summary>
        private readonly long[] at = new long[8];

        public bool Finish { get; set; }

        public double Step => LevelsBench.Ms(at[(int)FramePoint.Stepped] - at[(int)FramePoint.Start]);

        public void At(FramePoint point)
        {
            // The "or" belongs to the pattern, so Finish is required for both points.
            if (Finish && point is FramePoint.ViewSubmitted or FramePoint.WindowSubmitted)
            {
                at[(int)point] = Stopwatch.GetTimestamp();
                // Sends raylib's batched vertices to GL first; otherwise glFinish would not wait
                // for them. The stamp above is taken earlier, so this flush counts as waiting.
                Rlgl.DrawRenderBatchActive();
                GlFinish();
                // If the view is submitted at 12 ms and finished at 30 ms, the 3D wait is 18 ms
                // and the window's submission is counted from 30.
                at[point == FramePoint.ViewSubmitted ? 6 : 7] = Stopwatch.GetTimestamp();
                return;
            }

            at[(int)point] = Stopwatch.GetTimestamp();
        }

        // step, 3D submit, 3D wait, window submit, window wait, present.
        public double[] Phases() =>
        [
            LevelsBench.Ms(at[1] - at[0]),
            LevelsBench.Ms(at[2] - at[1]),
            LevelsBench.Ms(at[6] - at[2]),
            LevelsBench.Ms(at[3] - at[6]),
            LevelsBench.Ms(at[7] - at[3]),
            LevelsBench.Ms(at[4] - at[7]),
        ];
    }

    // The game's own start-up, the brightness screen accepted, and the autopilot playing the level.
    private sealed class Startup(int level) : IGameStartup
    {
        private readonly GameStartup game = new();
        private readonly Autopilot pilot = AutopilotRunner.ForLevel(level);

        public bool InControl { get; private set; }

        public void Register(Engine engine, LaunchOptions options) => game.Register(engine, options);

        public string StartScene(LaunchOptions options) => game.StartScene(options);

        public void Started(Engine engine, LaunchOptions options)
        {
            game.Started(engine, options);
            pilot.SkipCutscenes = true;
        }

        public bool BeforeFrame(Engine engine)
        {
            // While the brightness screen is up it is accepted and the autopilot is left out of
            // that frame.
            if (CalibrationScreen.Find(engine) is { } calibration)
            {
                calibration.Done();
                return true;
            }

            var handler = GamePlayHandler.Instance;
            // The handler is a static instance, so it must be alive and belong to this engine,
            // with player and interface both active. Once true the flag stays true, even if the
            // interface is hidden later.
            InControl |= handler is { IsAlive: true } && handler.Engine == engine && handler.Player.ActiveInHierarchy && handler.PlayerControllerUI.ActiveInHierarchy;
            // Called before the player has control as well, since the autopilot is also what gets
            // through the menus.
            pilot.BeforeFrame(engine);
            return true;
        }
    }
}
