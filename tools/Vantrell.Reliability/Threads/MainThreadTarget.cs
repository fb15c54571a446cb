// Stands for the game state the callbacks change: it refuses to be touched off the main thread and
// records every event it receives, so a lost or doubled event shows.
using System.Collections.Concurrent;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Threads;

public sealed class MainThreadTarget : Behaviour
{
    private readonly Dictionary<string, int> received = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> wrongThread = new();
    private int owner;

    public int Handled { get; private set; }

    public IEnumerable<string> WrongThread => wrongThread;

    public IReadOnlyDictionary<string, int> Received => received;

    // Called by the work the callbacks posted; the game would change scene objects here.
    public void Handle(string eventId)
    {
        if (!Engine.MainThread.IsMainThread || Environment.CurrentManagedThreadId != owner)
        {
            // Recorded without touching the dictionary, which only the main thread may change.
            wrongThread.Enqueue(eventId);
            return;
        }

        received[eventId] = received.GetValueOrDefault(eventId) + 1;
        Handled++;
    }

    protected override void Awake() => owner = Environment.CurrentManagedThreadId;
}
