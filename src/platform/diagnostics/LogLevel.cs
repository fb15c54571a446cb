// Severity of a log line.
namespace Vantrell.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
