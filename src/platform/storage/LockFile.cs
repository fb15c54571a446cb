// Advisory locks on small companion files: one held while a document is read, merged and replaced, one held
// for the whole life of the game so a second copy on the same folder can tell.
namespace Vantrell.Platform.Storage;

internal static class LockFile
{
    // A file opened without sharing is locked (flock on Linux and macOS); another process, or another
    // handle in this one, gets a sharing error until it is closed. Nothing is ever written to it.
    public static FileStream? TryOpen(string path, out string? busyOrFailed, out bool busy)
    {
        busy = false;
        try
        {
            if (IsLink(path))
            {
                busyOrFailed = $"{path} is a symbolic link, which is not followed";
                return null;
            }

            busyOrFailed = null;
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (IsBusy(e))
        {
            busy = true;
            busyOrFailed = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            busyOrFailed = e.Message;
            return null;
        }
    }

    // Waits up to `wait` for a lock another holder keeps for a moment; throws IOException when it cannot.
    public static FileStream Acquire(string path, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        var pause = 1;
        while (true)
        {
            var stream = TryOpen(path, out var reason, out var busy);
            if (stream != null)
            {
                return stream;
            }

            if (!busy || DateTime.UtcNow >= deadline)
            {
                throw new IOException(busy ? $"{path} stayed locked by another process for {wait.TotalSeconds:0.#} s" : reason);
            }

            Thread.Sleep(pause);
            pause = Math.Min(pause * 2, 20);
        }
    }

    // A sharing or lock conflict, as opposed to a missing folder or a permission error.
    public static bool IsBusy(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
