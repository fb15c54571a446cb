// The log file: the previous run's log kept as NAME.1, never opened through a symbolic link, and capped in
// size so a run that logs in a loop cannot fill the disk.
using System.Text;

namespace Vantrell.Platform.Diagnostics;

internal sealed class LogFile : IDisposable
{
    public const long DefaultCapBytes = 8L * 1024 * 1024;

    private readonly StreamWriter writer;
    private readonly long capBytes;
    private long written;
    private bool full;

    private LogFile(string path, StreamWriter writer, long capBytes)
    {
        Path = path;
        this.writer = writer;
        this.capBytes = capBytes;
    }

    public string Path { get; }

    // Opens a fresh log at folder/name, first renaming the one already there to name.1 (replacing an older
    // one). Null, with the reason, when it cannot be had safely.
    public static LogFile? Open(string folder, string name, long capBytes, out string? problem)
    {
        problem = null;
        var path = System.IO.Path.Combine(folder, name);
        try
        {
            Directory.CreateDirectory(folder);
            if (IsLink(path))
            {
                problem = $"{path} is a symbolic link; the log is not written through it";
                return null;
            }

            // A rename moves the name itself: a link at either name is moved or replaced, never followed.
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            // CreateNew fails on any name that exists by now, a link planted in the meantime included.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, capBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"cannot open the log file {path}: {e.Message}";
            return null;
        }
    }

    // False once the file is full or failed; the line then goes to the console only.
    public bool Write(string line)
    {
        if (full)
        {
            return false;
        }

        var size = Encoding.UTF8.GetByteCount(line) + 1;
        if (written + size > capBytes)
        {
            full = true;
            writer.WriteLine($"-- the log reached its {capBytes / 1024} KB limit; later lines go to the console only");
            return false;
        }

        writer.WriteLine(line);
        written += size;
        return true;
    }

    public void Dispose() => writer.Dispose();

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
