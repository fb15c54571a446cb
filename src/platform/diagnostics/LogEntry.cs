// One line written to the log, kept for captures.
namespace Vantrell.Platform.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc);
