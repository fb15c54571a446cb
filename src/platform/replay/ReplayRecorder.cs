// Records an engine's frames from the moment it is attached: per frame the outside inputs (FrameRecord,
// delta-encoded in memory), every second of the game's clock a state hash, and the frames in which
// levels began and errors were logged. A snapshot can be written as a replay file at any time.
using System.Globalization;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;

namespace Vantrell.Platform.Replay;

public sealed class ReplayRecorder : IFrameTap
{
    // A session that outgrows this stops recording (hours of play; a whole game takes well under 1 MB).
    public const int MaxFrameBytes = 64 << 20;

    private readonly Engine engine;
    private readonly ByteWriter frames = new(256 * 1024);
    private readonly FrameCodec codec = new();
    private readonly FrameRecord current = new();
    private readonly List<Handoff> queued = new();
    private readonly List<Checkpoint> checkpoints = new();
    private readonly IStateProbe[] probes;
    private readonly StateSample sample = new();
    private double nextCheckpoint;
    private readonly LogCapture errors;
    private int seenErrors;
    private bool inFrame;
    private bool full;

    // Attaches to the engine (as its tap) and takes the starting point: seed, random streams, settings and
    // progress. Call before the first scene is loaded so a replay can start where this did.
    public ReplayRecorder(Engine engine, string gameVersion, string startScene, int? startLevel, IEnumerable<IStateProbe>? probes = null)
    {
        this.engine = engine;
        this.probes = [new EngineStateProbe(), .. probes ?? []];
        Header = new ReplayHeader
        {
            GameVersion = gameVersion,
            AppVersion = engine.Device.AppVersion,
            Development = engine.Device.IsDevelopment,
            Seed = engine.Random.Seed,
            CreatedUtc = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            StartScene = startScene,
            StartLevel = startLevel,
            Settings = engine.Settings.Export(),
            Progress = engine.Prefs.Export(),
            SettingsKept = engine.Settings.Kept,
        };
        foreach (var stream in engine.Random.Streams)
        {
            Header.RandomStates[stream.Name] = stream.State;
        }

        Measure();
        Header.Parts.AddRange(sample.Names);
        nextCheckpoint = engine.Time.UnscaledTime + Header.CheckpointSeconds;
        errors = Log.CaptureErrors();
        engine.Tap = this;
    }

    public ReplayHeader Header { get; }

    public Engine Engine => engine;

    // Frames recorded so far (counting one that has started and not ended).
    public long FrameCount { get; private set; }

    public int Bytes => frames.Length;

    public IReadOnlyList<Checkpoint> Checkpoints => checkpoints;

    // Raised on the main thread at the end of a frame in which an error was logged (anywhere).
    public event Action<ReplayRecorder>? ErrorLogged;

    // The level that begins with the next frame (the game calls this as its gameplay scene comes up).
    public void MarkLevelStart(int level)
    {
        if (!full)
        {
            Header.LevelStarts.Add(new LevelStart(FrameCount + 1, level));
        }
    }

    // An error that ends the run (an exception nothing caught), in the frame that was running.
    public void NoteError(string message)
    {
        Header.Error = message;
        Header.ErrorFrame = Math.Max(1, FrameCount);
    }

    public void Detach()
    {
        if (engine.Tap == this)
        {
            engine.Tap = null;
        }

        errors.Dispose();
    }

    // The recording so far. showFrom: the frame a window replay starts showing (a level's start).
    public Recording Snapshot(long showFrom = 1)
    {
        var header = Header.Copy();
        var bytes = frames.ToArray();
        header.Frames = full ? header.Frames : FrameCount;
        if (inFrame && !full)
        {
            // A frame that started and never ended (it threw): its input is what reproduces the failure.
            var tail = new ByteWriter(64);
            codec.Clone().Write(tail, current);
            bytes = [.. bytes, .. tail.Written];
        }

        // The state as the last frame left it, so a replay is held to the very end, not to the last second.
        var hashes = new List<Checkpoint>(checkpoints);
        if (!inFrame && !full && FrameCount > 0 && (hashes.Count == 0 || hashes[^1].Frame != FrameCount))
        {
            Measure();
            hashes.Add(new Checkpoint(FrameCount, [.. sample.Hashes]));
        }

        header.ShowFrom = Math.Clamp(showFrom, 1, Math.Max(1, header.Frames));
        return new Recording(header, bytes, hashes);
    }

    // From the start of the level being played (the last level start), or from the start if none.
    public Recording SnapshotFromLevelStart() => Snapshot(Header.LevelStarts.Count > 0 ? Header.LevelStarts[^1].Frame : 1);

    public void Save(string path, long showFrom = 1) => ReplayFile.Write(path, Snapshot(showFrom));

    void IFrameTap.FrameStarting(Engine e, double unscaledSeconds)
    {
        if (full)
        {
            return;
        }

        FrameCount++;
        inFrame = true;
        current.Capture(e, unscaledSeconds);
    }

    void IFrameTap.RunHandoffs(Engine e)
    {
        queued.Clear();
        e.MainThread.TakeQueued(queued);
        foreach (var work in queued)
        {
            if (!full)
            {
                current.Handoffs.Add(work.Key);
            }

            work.Run();
        }

        queued.Clear();
    }

    void IFrameTap.FrameEnded(Engine e)
    {
        if (full)
        {
            return;
        }

        inFrame = false;
        codec.Write(frames, current);
        if (e.Time.UnscaledTime >= nextCheckpoint)
        {
            Measure();
            checkpoints.Add(new Checkpoint(FrameCount, [.. sample.Hashes]));
            nextCheckpoint = (Math.Floor(e.Time.UnscaledTime / Header.CheckpointSeconds) + 1) * Header.CheckpointSeconds;
        }

        var logged = errors.Kept;
        if (logged != seenErrors)
        {
            seenErrors = logged;
            NoteError(errors.Last?.Message ?? "an error");
            ErrorLogged?.Invoke(this);
        }

        if (frames.Length > MaxFrameBytes)
        {
            full = true;
            Header.Frames = FrameCount;
            Log.Warning($"replay recording stopped after {FrameCount} frames: it passed {MaxFrameBytes >> 20} MB");
        }
    }

    private void Measure()
    {
        sample.Clear();
        foreach (var probe in probes)
        {
            probe.Measure(engine, sample);
        }
    }
}
