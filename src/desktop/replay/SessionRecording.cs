// The window's recording of a session, always on, in memory, from the launch: --record writes it when the
// session ends, F9 writes it at once as vantrell-<time>.replay (with a line on screen saying where), and an
// error (logged, or one nothing caught) writes last-crash.replay beside the log. The files written from
// memory open, in a window replay, at the start of the level being played.
using System.Diagnostics;
using System.Globalization;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Replay;
using Vantrell.Platform.Storage;

namespace Vantrell.Desktop.Replay;

internal sealed class SessionRecording
{
    private static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(6);

    private readonly string? recordPath;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly CrashReplay? crash;
    private TimeSpan noticeUntil;
    private bool finished;

    public SessionRecording(ReplayRecorder recorder, string? recordPath)
    {
        Recorder = recorder;
        this.recordPath = recordPath;
        crash = Folder() is { } folder ? new CrashReplay(recorder, folder) : null;
    }

    public ReplayRecorder Recorder { get; }

    // The line shown on screen after F9, while it lasts.
    public string? Notice => clock.Elapsed < noticeUntil ? NoticeText : null;

    private string? NoticeText { get; set; }

    // Beside the log; without a log file, in the state folder it would be in.
    public static string? Folder() =>
        Log.FilePath is { } log ? Path.GetDirectoryName(Path.GetFullPath(log)) : XdgFolders.StateFolder();

    // F9: the session so far, named by the local time.
    public string? SaveOnRequest()
    {
        var folder = Folder();
        if (folder == null)
        {
            Show("Replay not saved: there is no folder to save it in");
            return null;
        }

        var path = Path.Combine(folder, $"vantrell-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}{ReplayFile.Extension}");
        try
        {
            ReplayFile.Write(path, Recorder.SnapshotFromLevelStart());
            Log.Info($"replay saved: {path} ({Recorder.FrameCount} frames)");
            Show($"Replay saved beside the log: {Path.GetFileName(path)}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay not saved to {path}: {e.Message}");
            Show($"Replay not saved: {e.Message}");
            return null;
        }
    }

    // The loop stopped on an exception: the frame it stopped in is the last of the replay.
    public void Crashed(Exception e)
    {
        crash?.Stopped(e);
        Finish();
    }

    // The session has ended: --record gets the whole of it.
    public void Finish()
    {
        if (recordPath == null || finished)
        {
            return;
        }

        finished = true;
        try
        {
            ReplayFile.Write(recordPath, Recorder.Snapshot());
            Log.Info($"replay written: {recordPath} ({Recorder.FrameCount} frames, {new FileInfo(recordPath).Length} bytes)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay not written to {recordPath}: {e.Message}");
        }
    }

    private void Show(string text)
    {
        NoticeText = text;
        noticeUntil = clock.Elapsed + NoticeTime;
    }
}
