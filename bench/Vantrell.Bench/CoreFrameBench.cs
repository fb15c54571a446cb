// Frame cost of the engine core: 2,000 objects, 1,000 per-frame behaviours, 200 timers, 50 tweens.
using System.Diagnostics;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Bench;

/// <summary>
/// Loads one engine with a fixed set of objects, steps it without opening a window, and prints the
/// time and managed bytes of a step. Run fills the scene first, lets WarmUp step that same engine
/// until its speed settles, and only then times 3000 frames one by one. The nested behaviours are
/// the load: Spinner works in each frame, while Idle works only when its timer fires.
/// </summary>
public static class CoreFrameBench
{
    public static void Run()
    {
        Log.ToConsole = false;
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        var roots = new List<GameObject>();
        for (var i = 0; i < 2000; i++)
        {
            // Every fourth object is a root and the three after it become its children, so 2000
            // objects make 500 trees of four.
            var parent = i % 4 == 0 || roots.Count == 0 ? null : roots[^1];
            var obj = scene.Create("obj" + i, parent);
            if (parent == null)
            {
                roots.Add(obj);
            }

            if (i % 2 == 0)
            {
                obj.AddComponent<Spinner>();
            }
            else if (i < 400)
            {
                var host = obj.AddComponent<Idle>();
                // Odd indexes below 400 give the 200 timers. Their first calls are spread from
                // 0.501 s to 0.899 s, so they do not all fall due in one frame.
                host.InvokeRepeating(host.Tick, 0.5f + i * 0.001f, 0.25f);
            }
        }

        for (var i = 0; i < 50; i++)
        {
            var target = roots[i];
            // A million seconds outlasts the run, so the tweens stay live through the last timed
            // frame.
            engine.Tweens.Scale(target, 2f, 1e6f);
        }

        const double dt = 1.0 / 60.0;
        Console.WriteLine("core frame: 2000 objects, 1000 per-frame behaviours, 200 timers, 50 tweens");
        WarmUp(engine, dt);

        var frames = 3000;
        var samples = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            engine.Step(dt);
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(samples);
        Console.WriteLine($"  timers live {engine.Scheduler.TimerCount}, tweens live {engine.Tweens.Count}, per-frame {engine.Lifecycle.PerFrameCount}");
        // The samples are sorted by now: index 1500 is the median and index 2970 the 99th
        // percentile.
        Console.WriteLine($"  median {samples[frames / 2]:F4} ms, p99 {samples[(int)(frames * 0.99)]:F4} ms, max {samples[^1]:F4} ms");
        Console.WriteLine($"  allocated {allocated} bytes over {frames} frames = {(double)allocated / frames:F1} bytes/frame");
    }

    // Tiered compilation first runs a method unoptimised, counts its calls, then recompiles it on a background
    // thread after a delay; loops are moved over mid-run. Stepping for a few seconds of wall time, with pauses
    // for the background compiler, and until a block of frames stops getting faster, times optimised code only.
    private static void WarmUp(Engine engine, double dt)
    {
        const int Block = 500;
        var watch = Stopwatch.StartNew();
        var best = double.MaxValue;
        var steady = 0;
        while (watch.Elapsed < TimeSpan.FromSeconds(3) || steady < 3)
        {
            var block = Stopwatch.StartNew();
            for (var i = 0; i < Block; i++)
            {
                engine.Step(dt);
            }

            var ms = block.Elapsed.TotalMilliseconds;
            // Only a block more than 3% faster than the best resets the count: with a best of 100
            // ms, 96 ms resets it and 98 ms counts as steady.
            steady = ms < best * 0.97 ? 0 : steady + 1;
            best = Math.Min(best, ms);
            Thread.Sleep(50);
            if (watch.Elapsed > TimeSpan.FromSeconds(20))
            {
                break;
            }
        }

        Console.WriteLine($"  warmed up for {watch.Elapsed.TotalSeconds:0.0} s until a block of {Block} frames stopped getting faster ({best / Block:F4} ms a frame)");
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected internal override void OnFrame(in FrameTime time) => angle += time.DeltaTime * 30f;
    }

    private sealed class Idle : Behaviour
    {
        public int Ticks { get; private set; }

        public void Tick() => Ticks++;
    }
}
