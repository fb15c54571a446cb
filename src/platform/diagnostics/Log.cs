// The game's log: three levels, to the console and to a file in the XDG state folder; captures for tests.
namespace Vantrell.Platform.Diagnostics;

public static class Log
{
    private static readonly object Gate = new();

    // A capture hears what is logged by the code that made it and by the work that code starts (threads,
    // tasks, timers): the flow of the caller, so captures of tests running side by side stay apart.
    private static readonly AsyncLocal<LogCapture?> Innermost = new();
    private static StreamWriter? file;

    // Console output can be silenced (tests, benchmarks); files and captures still receive every line.
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static LogCapture Capture()
    {
        var outer = Innermost.Value;
        while (outer is { IsDisposed: true })
        {
            outer = outer.Outer;
        }

        var capture = new LogCapture(outer);
        Innermost.Value = capture;
        return capture;
    }

    // A capture disposed in the flow that made it hands the flow back to the one it was made under.
    internal static void Ended(LogCapture capture)
    {
        if (Innermost.Value == capture)
        {
            Innermost.Value = capture.Outer;
        }
    }

    // Opens the log file in $XDG_STATE_HOME/vantrell (else ~/.local/state/vantrell). Failure to open is
    // reported on the console and the game goes on logging to the console only.
    public static void OpenFile(string? folder = null)
    {
        try
        {
            folder ??= Storage.XdgFolders.StateFolder();
            if (folder == null)
            {
                Write(LogLevel.Warning, "no state folder (HOME unset): logging to the console only");
                return;
            }

            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "vantrell.log");
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            lock (Gate)
            {
                file?.Dispose();
                file = new StreamWriter(stream) { AutoFlush = true };
                FilePath = path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"cannot open the log file: {e.Message}; logging to the console only");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            FilePath = null;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        var line = $"{entry.Utc:HH:mm:ss.fff} {Label(level)} {message}";
        for (var capture = Innermost.Value; capture != null; capture = capture.Outer)
        {
            capture.Add(entry);
        }

        lock (Gate)
        {
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                file = null;
            }

            if (ToConsole)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info ",
        LogLevel.Warning => "warn ",
        _ => "error",
    };
}
