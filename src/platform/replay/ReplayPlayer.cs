// Plays a recording into an engine started as the recording's was: before each frame the frame's input
// goes in, the frame's main-thread work runs as it did (work that comes early is held, work that is late is
// waited for), and at every recorded state hash the state is compared. The first difference ends the
// replay with its frame and the parts that drifted.
using System.Diagnostics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;

namespace Vantrell.Platform.Replay;

public sealed class ReplayPlayer : IFrameTap
{
    private readonly Engine engine;
    private readonly Recording recording;
    private readonly List<FrameRecord> frames;
    private readonly IStateProbe[] probes;
    private readonly StateSample sample = new();
    private readonly List<Handoff> held = new();
    private readonly List<Handoff> incoming = new();
    private FrameRecord? current;
    private int nextCheckpoint;
    private readonly LogCapture errors = Log.CaptureErrors();
    private int errorsBefore;

    public ReplayPlayer(Engine engine, Recording recording, IEnumerable<IStateProbe>? probes = null)
    {
        this.engine = engine;
        this.recording = recording;
        this.probes = [new EngineStateProbe(), .. probes ?? []];
        frames = recording.DecodeFrames();
        engine.Tap = this;
    }

    // How long a frame waits for recorded main-thread work that has not been handed over yet.
    public TimeSpan HandoffPatience { get; set; } = TimeSpan.FromSeconds(10);

    public Recording Recording => recording;

    public Engine Engine => engine;

    public long FrameCount => frames.Count;

    // Frames played so far.
    public long Frame { get; private set; }

    public double GameSeconds { get; private set; }

    public ReplayOutcome Outcome { get; private set; } = new(ReplayVerdict.Playing, 0, "playing");

    public bool Finished => Outcome.Verdict != ReplayVerdict.Playing;

    // Puts the recording's random streams in place; call on a fresh engine, before its first scene loads.
    public static void Seed(Engine engine, ReplayHeader header)
    {
        engine.Random.Reseed(header.Seed);
        foreach (var (name, state) in header.RandomStates)
        {
            engine.Random.Restore(name, state);
        }
    }

    // Plays one frame; false once the replay has ended (all played, or drifted).
    public bool Step()
    {
        if (Finished)
        {
            return false;
        }

        if (Frame >= frames.Count)
        {
            End(new ReplayOutcome(ReplayVerdict.Matched, Frame, Summary()));
            return false;
        }

        var frame = frames[(int)Frame];
        frame.Apply(engine);
        current = frame;
        Frame++;
        errorsBefore = errors.Kept;
        try
        {
            engine.Step(frame.Seconds);
        }
        catch (Exception e)
        {
            // When the recording ended on this very failure the replay has reached it; otherwise it drifted.
            Log.Error($"the game stopped on an error: {e}");
            if (recording.Header.ErrorFrame != Frame)
            {
                End(new ReplayOutcome(ReplayVerdict.Diverged, Frame, $"the replay drifted: frame {Frame} stopped on an error the recording did not have: {e.Message}"));
            }
        }

        GameSeconds += frame.Seconds;
        if (!Finished)
        {
            Compare();
        }

        if (!Finished && Frame == frames.Count)
        {
            End(new ReplayOutcome(ReplayVerdict.Matched, Frame, Summary()));
        }

        return !Finished;
    }

    // Plays every frame up to the given one (1-based) without anything else between them.
    public void RunTo(long frame)
    {
        while (Frame < frame && Step())
        {
        }
    }

    public ReplayOutcome RunToEnd()
    {
        while (Step())
        {
        }

        return Outcome;
    }

    public void Detach()
    {
        if (engine.Tap == this)
        {
            engine.Tap = null;
        }

        errors.Dispose();
    }

    void IFrameTap.FrameStarting(Engine e, double unscaledSeconds)
    {
    }

    void IFrameTap.RunHandoffs(Engine e)
    {
        e.MainThread.TakeQueued(held);
        if (current == null)
        {
            return;
        }

        foreach (var key in current.Handoffs)
        {
            var work = Take(key);
            if (work == null)
            {
                End(new ReplayOutcome(ReplayVerdict.Diverged, Frame,
                    $"the replay drifted at frame {Frame}: the main-thread work {key} that ran here in the recording never came" +
                    (held.Count > 0 ? $" (waiting instead: {string.Join(", ", held.Take(6).Select(h => h.Key))})" : "")));
                return;
            }

            work.Run();
        }
    }

    void IFrameTap.FrameEnded(Engine e)
    {
    }

    private Handoff? Take(HandoffKey key)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            for (var i = 0; i < held.Count; i++)
            {
                if (held[i].Key == key)
                {
                    var work = held[i];
                    held.RemoveAt(i);
                    return work;
                }
            }

            if (clock.Elapsed > HandoffPatience)
            {
                return null;
            }

            Thread.Sleep(1);
            incoming.Clear();
            engine.MainThread.TakeQueued(incoming);
            held.AddRange(incoming);
        }
    }

    private void Compare()
    {
        var checkpoints = recording.Checkpoints;
        var header = recording.Header;
        if (header.ErrorFrame == Frame)
        {
            if (errors.Kept == errorsBefore)
            {
                End(new ReplayOutcome(ReplayVerdict.Diverged, Frame, $"the replay drifted: frame {Frame} logged no error, the recording logged: {FirstLine(header.Error)}"));
                return;
            }
        }

        while (nextCheckpoint < checkpoints.Count && checkpoints[nextCheckpoint].Frame < Frame)
        {
            nextCheckpoint++;
        }

        if (nextCheckpoint >= checkpoints.Count || checkpoints[nextCheckpoint].Frame != Frame)
        {
            return;
        }

        var recorded = checkpoints[nextCheckpoint++];
        sample.Clear();
        foreach (var probe in probes)
        {
            probe.Measure(engine, sample);
        }

        var differing = new List<string>();
        for (var i = 0; i < header.Parts.Count; i++)
        {
            var at = IndexOf(header.Parts[i]);
            if (at < 0 || sample.Hashes[at] != recorded.Hashes[i])
            {
                differing.Add(header.Parts[i]);
            }
        }

        if (differing.Count > 0)
        {
            End(new ReplayOutcome(ReplayVerdict.Diverged, Frame,
                $"the replay drifted at frame {Frame} ({engine.Time.UnscaledTime:0.00} s of game clock): {string.Join(", ", differing)} differ from the recording")
            {
                Parts = differing,
            });
        }
    }

    private int IndexOf(string part)
    {
        for (var i = 0; i < sample.Names.Count; i++)
        {
            if (sample.Names[i] == part)
            {
                return i;
            }
        }

        return -1;
    }

    private string Summary()
    {
        var line = $"replayed {Frame} frames ({GameSeconds:0.0} s of game clock); all {recording.Checkpoints.Count} state hashes matched";
        return recording.Header.ErrorFrame is { } f ? line + $"; the recorded error came back at frame {f}: {FirstLine(recording.Header.Error)}" : line;
    }

    private static string FirstLine(string? text) => (text ?? "").Split('\n')[0].Trim();

    private void End(ReplayOutcome outcome)
    {
        if (!Finished)
        {
            Outcome = outcome;
        }
    }
}
