// The main-thread queue: other threads Post work here; the engine drains it at the start of every frame.
using System.Collections.Concurrent;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public static int Pending => Queue.Count;

    public static void Post(Action action) => Queue.Enqueue(action);

    // Makes the calling thread the main thread and forgets work queued for an earlier engine.
    public static void Bind()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        Queue.Clear();
    }

    // Runs what was queued before this call; work posted meanwhile waits for the next frame.
    public static int Drain()
    {
        var count = Queue.Count;
        var ran = 0;
        while (ran < count && Queue.TryDequeue(out var action))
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
