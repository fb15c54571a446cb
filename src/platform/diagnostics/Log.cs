// The game's log: three levels, to the console and to a file in the XDG state folder; captures for tests.
namespace Vantrell.Platform.Diagnostics;

public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? file;

    // Console output can be silenced (tests, benchmarks); files and captures still receive every line.
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
        {
            Captures.Add(capture);
        }

        return capture;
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

    internal static void RemoveCapture(LogCapture capture)
    {
        lock (Gate)
        {
            Captures.Remove(capture);
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        var line = $"{entry.Utc:HH:mm:ss.fff} {Label(level)} {message}";
        lock (Gate)
        {
            foreach (var capture in Captures)
            {
                capture.Add(entry);
            }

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
