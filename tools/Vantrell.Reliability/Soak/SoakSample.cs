// What the soak measures after each loop: time, memory, and how much of the game is alive.
using System.Diagnostics;
using Vantrell.Platform;
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Soak;

public sealed record SoakSample(int Loop, double GameSeconds, long ManagedBytes, long CommittedBytes, long ResidentBytes, int SceneObjects, int EnabledComponents, int PerFrameComponents, int QueuedWork)
{
    public static SoakSample Take(Engine engine, int loop)
    {
        // Full, compacting collections until the GC stops handing memory back, so the figures are what is
        // still reachable rather than how far the GC happens to be in returning its free heap.
        var committed = long.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            var now = GC.GetGCMemoryInfo().TotalCommittedBytes;
            if (now >= committed && i >= 2)
            {
                break;
            }

            committed = Math.Min(committed, now);
        }

        var managed = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        var objects = engine.Scenes.ActiveScene.AllObjects().Count() + engine.Scenes.PersistentScene.AllObjects().Count();
        return new SoakSample(loop, engine.Time.Time, managed, GC.GetGCMemoryInfo().TotalCommittedBytes, process.WorkingSet64, objects, engine.Lifecycle.Enabled.Count,
            engine.Lifecycle.PerFrameCount, engine.MainThread.Pending);
    }

    public override string ToString() =>
        $"loop {Loop}: {GameSeconds / 60:0.0} min, managed {ManagedBytes / 1048576.0:0.0} MB (GC committed {CommittedBytes / 1048576.0:0.0} MB), RSS {ResidentBytes / 1048576.0:0.0} MB, " +
        $"{SceneObjects} objects, {EnabledComponents} enabled components ({PerFrameComponents} per frame), {QueuedWork} queued";
}
