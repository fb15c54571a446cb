// A replay of the session up to its latest error, kept as last-crash.replay in a folder (the log's): written
// at the end of the frame an error was logged in, and when the game stops on one. A bug report that
// carries it carries the way to the bug. It opens, in a window replay, at the start of the level played.
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Replay;

public sealed class CrashReplay
{
    public const string FileName = "last-crash" + ReplayFile.Extension;

    // A run logging an error every frame rewrites its file at most this often.
    public static readonly TimeSpan Rewrite = TimeSpan.FromSeconds(2);

    private readonly ReplayRecorder recorder;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan? lastWrite;

    public CrashReplay(ReplayRecorder recorder, string folder)
    {
        this.recorder = recorder;
        FilePath = System.IO.Path.Combine(folder, FileName);
        recorder.ErrorLogged += _ => Write(throttled: true);
    }

    public string FilePath { get; }

    public int Writes { get; private set; }

    // The game stopped on an exception nothing caught: the frame it stopped in is the replay's last.
    public void Stopped(Exception e)
    {
        recorder.NoteError($"the game stopped on an error: {e}");
        Write(throttled: false);
    }

    private void Write(bool throttled)
    {
        if (throttled && lastWrite is { } last && clock.Elapsed - last < Rewrite)
        {
            return;
        }

        lastWrite = clock.Elapsed;
        try
        {
            ReplayFile.Write(FilePath, recorder.SnapshotFromLevelStart());
            Writes++;
            Log.Info($"a replay of this session up to the error is in {FilePath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A warning, not an error: an error here would ask for this file again.
            Log.Warning($"the replay of the error could not be written to {FilePath}: {e.Message}");
        }
    }
}
