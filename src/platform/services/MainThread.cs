// An engine's main-thread queue: other threads Post work here; the engine drains it at the start of every
// frame. Each piece of work is named by where it came from (see WorkOrigin), so a recording can say which
// work ran in which frame and a replay can hold it back to that frame.
using System.Collections.Concurrent;
using Vantrell.Platform.Replay;

namespace Vantrell.Platform.Services;

public sealed class MainThread
{
    private readonly ConcurrentQueue<Handoff> queue = new();
    private readonly ConcurrentDictionary<string, int> sequences = new(StringComparer.Ordinal);
    private int threadId = Environment.CurrentManagedThreadId;

    // True on the thread the engine runs on.
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref threadId);

    public int Pending => queue.Count;

    public void Post(Action action) => Post(null, action);

    // Work under a name of its own (an ad object, a fetch), whichever thread posts it.
    public void Post(string? origin, Action action)
    {
        origin ??= WorkOrigin.Name ?? (IsMainThread ? WorkOrigin.MainThreadName : WorkOrigin.UnnamedThreadName);
        queue.Enqueue(new Handoff(new HandoffKey(origin, sequences.AddOrUpdate(origin, 1, static (_, n) => n + 1)), action));
    }

    // Makes the calling thread the engine's main thread.
    public void Bind() => Volatile.Write(ref threadId, Environment.CurrentManagedThreadId);

    // Runs what was queued before this call; work posted meanwhile waits for the next frame.
    public int Drain()
    {
        var count = queue.Count;
        var ran = 0;
        while (ran < count && queue.TryDequeue(out var work))
        {
            ran++;
            work.Run();
        }

        return ran;
    }

    // Moves what was queued before this call into the list, for a recording or a replay to run.
    public void TakeQueued(List<Handoff> into)
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            into.Add(work);
        }
    }
}
