// Severity of a log line. Debug lines reach captures and the log file, never the console.
namespace Vantrell.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Debug,
}
