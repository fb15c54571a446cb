// Collects log lines while it is alive so tests (and tools) can read what was logged.
namespace Vantrell.Platform.Diagnostics;

/// <summary>
/// Stores the entries that Log passes to Add from the moment Log.Capture registers it until Dispose
/// unregisters it; what was gathered stays readable after that. The queries filter a snapshot taken
/// through Entries.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    internal LogCapture()
    {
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

    internal void Add(LogEntry entry)
    {
        lock (gate)
        {
            entries.Add(entry);
        }
    }

    public void Dispose() => Log.RemoveCapture(this);
}
