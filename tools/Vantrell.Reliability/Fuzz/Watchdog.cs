// Notices an input that runs too long: each thread notes when its current input started, and a timer
// looks at them all, so a true hang is reported even though the call never returns.
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Times each check on the thread that runs it and reports those over the limit. Run fills the
/// calling thread's slot, and the timer's Look reads all slots from another thread, so a check that
/// never returns is still reported. One that ends late between two looks is reported by Run itself.
/// </summary>
public sealed class Watchdog : IDisposable
{
    private readonly ConcurrentDictionary<int, Slot> running = new();
    private readonly TimeSpan limit;
    private readonly Timer timer;
    private readonly Action<string> report;
    /// <summary>
    /// Ticks of the longest check so far, kept as a long so that Interlocked can update it.
    /// </summary>
    private long slowest;

    public Watchdog(TimeSpan limit, Action<string> report)
    {
        this.limit = limit;
        this.report = report;
        timer = new Timer(_ => Look(), null, 100, 100);
    }

    public TimeSpan Slowest => TimeSpan.FromTicks(Interlocked.Read(ref slowest));

    public int Hangs => hangs;

    private int hangs;

    public void Run(FuzzInput input, Action<FuzzInput> check)
    {
        var slot = running.GetOrAdd(Environment.CurrentManagedThreadId, _ => new Slot());
        slot.Input = input;
        slot.Reported = false;
        // Written last, because a start other than 0 tells Look that the slot is in use; Input and
        // Reported must already belong to this check.
        Volatile.Write(ref slot.Started, Stopwatch.GetTimestamp());
        try
        {
            check(input);
        }
        finally
        {
            var took = Stopwatch.GetElapsedTime(Volatile.Read(ref slot.Started));
            Volatile.Write(ref slot.Started, 0);
            long seen;
            // Tries again while another thread changes the maximum, and stops once the stored
            // value is at least as large. With 50 stored and 80 measured, a thread that gets 90 in
            // first ends this loop.
            while (took.Ticks > (seen = Interlocked.Read(ref slowest)) && Interlocked.CompareExchange(ref slowest, took.Ticks, seen) != seen)
            {
            }

            // Catches a check that passed the limit but ended before the next look, up to about
            // 100 ms later. One that Look has flagged is skipped.
            if (took > limit && !slot.Reported)
            {
                Interlocked.Increment(ref hangs);
                report($"took {took.TotalMilliseconds:0} ms: {input}");
            }
        }
    }

    public void Dispose() => timer.Dispose();

    private void Look()
    {
        foreach (var slot in running.Values)
        {
            var started = Volatile.Read(ref slot.Started);
            if (started != 0 && !slot.Reported && Stopwatch.GetElapsedTime(started) > limit)
            {
                slot.Reported = true;
                Interlocked.Increment(ref hangs);
                report($"still running after {limit.TotalSeconds:0.#} s: {slot.Input}");
            }
        }
    }

    private sealed class Slot
    {
        public long Started;
        public volatile bool Reported;
        public FuzzInput? Input;
    }
}
