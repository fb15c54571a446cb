// The game's log: four levels, to the console and to a file in the XDG state folder; captures for tests.
using System.Globalization;
using System.Text;

namespace Vantrell.Platform.Diagnostics;

public static class Log
{
    public const string FileName = "vantrell.log";

    private static readonly object Gate = new();

    // A capture hears what is logged by the code that made it and by the work that code starts (threads,
    // tasks, timers): the flow of the caller, so captures of tests running side by side stay apart.
    private static readonly AsyncLocal<LogCapture?> Innermost = new();
    private static LogFile? file;

    // Console output can be silenced (tests, benchmarks); files and captures still receive every line.
    public static bool ToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    // Details for whoever reads the log file (what a key press did, which door opened): not on the console.
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static LogCapture Capture() => Capture(errorsOnly: false);

    // A capture that keeps only the errors, for watching a long run without keeping its every line.
    public static LogCapture CaptureErrors() => Capture(errorsOnly: true);

    private static LogCapture Capture(bool errorsOnly)
    {
        var outer = Innermost.Value;
        while (outer is { IsDisposed: true })
        {
            outer = outer.Outer;
        }

        var capture = new LogCapture(outer, errorsOnly);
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

    // Opens the log file in $XDG_STATE_HOME/vantrell (else ~/.local/state/vantrell), keeping the previous
    // run's as NAME.1. Failure to open is reported on the console and the game goes on logging there only.
    public static void OpenFile(string? folder = null, string name = FileName, long capBytes = LogFile.DefaultCapBytes)
    {
        folder ??= Storage.XdgFolders.StateFolder();
        if (folder == null)
        {
            Write(LogLevel.Warning, "no state folder (HOME unset): logging to the console only");
            return;
        }

        var opened = LogFile.Open(folder, name, capBytes, out var problem);
        if (opened == null)
        {
            Write(LogLevel.Warning, $"{problem}; logging to the console only");
            return;
        }

        lock (Gate)
        {
            file?.Dispose();
            file = opened;
            FilePath = opened.Path;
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

    // A value shown in a log line with its control characters escaped, so that no setting, address or
    // file name can break the line or add a line of its own.
    public static string Escape(string text)
    {
        var clean = true;
        foreach (var c in text)
        {
            if (NeedsEscape(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
                _ => c.ToString(),
            });
        }

        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        var line = $"{entry.Utc:HH:mm:ss.fff} {Label(level)} {Escape(message)}";
        for (var capture = Innermost.Value; capture != null; capture = capture.Outer)
        {
            capture.Add(entry);
        }

        lock (Gate)
        {
            try
            {
                file?.Write(line);
            }
            catch (IOException)
            {
                file = null;
            }

            if (ToConsole && level != LogLevel.Debug)
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        LogLevel.Warning => "warn ",
        _ => "error",
    };
}
