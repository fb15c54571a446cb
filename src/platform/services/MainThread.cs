// An engine's main-thread queue: other threads Post work here; the engine drains it at the start of every frame.
using System.Collections.Concurrent;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

public sealed class MainThread
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int threadId = Environment.CurrentManagedThreadId;

    // True on the thread the engine runs on.
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref threadId);

    public int Pending => queue.Count;

    public void Post(Action action) => queue.Enqueue(action);

    // Makes the calling thread the engine's main thread.
    public void Bind() => Volatile.Write(ref threadId, Environment.CurrentManagedThreadId);

    // Runs what was queued before this call; work posted meanwhile waits for the next frame.
    public int Drain()
    {
        var count = queue.Count;
        var ran = 0;
        while (ran < count && queue.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"main-thread work failed: {e}");
            }
        }

        return ran;
    }
}
