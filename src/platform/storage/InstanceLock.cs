// A lock held for the whole life of the game on a file in its config folder, so that a second copy started
// on the same folder can tell, and play without writing over the first one's saves.
namespace Vantrell.Platform.Storage;

public sealed class InstanceLock : IDisposable
{
    public const string FileName = "vantrell.lock";

    private readonly FileStream? stream;

    private InstanceLock(FileStream? stream, InstanceState state, string? detail)
    {
        this.stream = stream;
        State = state;
        Detail = detail;
    }

    public InstanceState State { get; }

    // Why the lock could not be had (another copy holds it, or the file cannot be opened).
    public string? Detail { get; }

    public string? LockPath { get; private init; }

    // Tries to take the lock in the folder (made if missing). Never throws: a folder where no lock can be
    // made (none found, read-only) is reported as Unknown, and the game runs as the only copy.
    public static InstanceLock Claim(string? folder)
    {
        if (folder == null)
        {
            return new InstanceLock(null, InstanceState.Unknown, "no config folder");
        }

        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(Path.GetFullPath(folder), FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new InstanceLock(null, InstanceState.Unknown, e.Message);
        }

        var held = LockFile.TryOpen(path, out var problem, out var busy);
        var state = held != null ? InstanceState.Only : busy ? InstanceState.AnotherCopy : InstanceState.Unknown;
        return new InstanceLock(held, state, problem) { LockPath = path };
    }

    public void Dispose() => stream?.Dispose();
}
