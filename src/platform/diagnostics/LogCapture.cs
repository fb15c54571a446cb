// Collects log lines while it is alive so tests (and tools) can read what was logged.
namespace Vantrell.Platform.Diagnostics;

public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();
    private bool disposed;

    internal LogCapture(LogCapture? outer, bool errorsOnly = false)
    {
        Outer = outer;
        ErrorsOnly = errorsOnly;
    }

    // Keeps errors only (a recording that watches a whole session for them).
    public bool ErrorsOnly { get; }

    // The capture that was listening where this one was made; it hears everything this one hears.
    internal LogCapture? Outer { get; }

    internal bool IsDisposed
    {
        get
        {
            lock (gate)
            {
                return disposed;
            }
        }
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                // Copied under the lock so a reader can enumerate it while another thread logs.
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    // How many lines were kept so far, without copying them.
    public int Kept
    {
        get
        {
            lock (gate)
            {
                return entries.Count;
            }
        }
    }

    public LogEntry? Last
    {
        get
        {
            lock (gate)
            {
                return entries.Count > 0 ? entries[^1] : null;
            }
        }
    }

    internal void Add(LogEntry entry)
    {
        lock (gate)
        {
            if (!disposed && (!ErrorsOnly || entry.Level == LogLevel.Error))
            {
                entries.Add(entry);
            }
        }
    }

    // Stops collecting; what was collected can still be read.
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
        }

        Log.Ended(this);
    }
}
