// A timeline sequence (a cutscene): camera path, activation, subtitle, sound and event tracks over a duration.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Sequences;

// Plays on scaled game time. It stops by itself at its end; stopping it early (a skip) fires nothing later.
public sealed class Sequence : Behaviour
{
    private readonly List<SequenceCue> cues = new();
    private readonly List<ActivationTrack> activations = new();
    private readonly List<SubtitleSpan> subtitles = new();
    private CameraTrack? cameraTrack;
    private double duration;
    private int generation;

    public double Duration
    {
        get => duration;
        set
        {
            if (!double.IsFinite(value) || value < 0)
            {
                Log.Warning($"'{Name}': sequence duration {value} ignored");
                return;
            }

            duration = value;
        }
    }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    // Seconds since Play; stays where it was when the sequence stopped.
    public double Time { get; private set; }

    // True when the last run reached the end rather than being stopped early.
    public bool Finished { get; private set; }

    // The subtitle line at the current time while playing, else null.
    public string? CurrentSubtitle { get; private set; }

    // The depth the sequence camera renders at while playing; above every gameplay camera.
    public int CameraDepth { get; set; } = 100;

    public CameraTrack? CameraTrack => cameraTrack;

    public event Action<Sequence>? Stopped;

    // The camera path, on a camera object of the sequence's own (made here, kept switched off) or on the
    // given object (a Camera is added to it if it has none).
    public CameraTrack CameraPath(GameObject? cameraObject = null)
    {
        if (cameraTrack != null && (cameraObject == null || cameraObject == cameraTrack.CameraObject))
        {
            return cameraTrack;
        }

        var obj = cameraObject;
        if (obj == null)
        {
            obj = new GameObject(Name + " Camera", GameObject);
            obj.SetActive(false);
        }

        var camera = obj.GetComponent<Camera>() ?? AddCameraSwitchedOff(obj);
        var previous = cameraTrack;
        cameraTrack = new CameraTrack(obj, camera);
        if (IsPlaying)
        {
            // Swapped mid-play: the old camera gives the screen back and the new one takes it at once.
            previous?.End();
            cameraTrack.Begin(CameraDepth);
            cameraTrack.Apply(Time);
        }

        return cameraTrack;
    }

    // The object is on from start (inclusive) to end (exclusive) and off at other times while playing.
    public Sequence Activation(GameObject target, double start, double end, AfterStop afterStop = AfterStop.Revert)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!ValidSpan(start, end, "activation"))
        {
            return this;
        }

        var track = activations.Find(a => a.Target == target);
        if (track == null)
        {
            track = new ActivationTrack(target);
            activations.Add(track);
        }

        track.Add(start, end);
        track.After = afterStop;
        return this;
    }

    // Shown from start (inclusive) to end (exclusive); where lines overlap the one that started last shows.
    public Sequence Subtitle(double start, double end, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (ValidSpan(start, end, "subtitle"))
        {
            subtitles.Add(new SubtitleSpan(start, end, text));
        }

        return this;
    }

    // A sound at a time, through whatever the game uses to play it.
    public Sequence Sound(double time, Action play) => AddCue(time, play, "sound");

    public Sequence Sound(double time, AudioChannel channel, AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(channel);
        return AddCue(time, () =>
        {
            if (Alive(channel))
            {
                channel.PlayOneShot(clip, volume);
            }
        }, "sound");
    }

    public Sequence AddEvent(double time, Action call) => AddCue(time, call, "event");

    // Starts from 0. The state at time 0 (camera, activation, subtitle, events at 0) applies at once.
    // Does nothing while already playing: a trigger entered twice must not restart a cutscene.
    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"'{Name}': a sequence on a switched-off object cannot play");
            return;
        }

        var gen = ++generation;
        Time = 0;
        Finished = false;
        IsPlaying = true;
        if (cues.Count > 0 && cues[^1].Time > duration)
        {
            Log.Warning($"'{Name}': {cues.Count(c => c.Time > duration)} cue(s) lie past the sequence's end and never fire");
        }

        Engine.Sequences.Register(this);
        cameraTrack?.Begin(CameraDepth);
        foreach (var a in activations)
        {
            a.Begin();
        }

        ApplyAt(0);
        Engine.Sequences.RefreshSubtitle();
        Fire(0, 0, inclusive: true, gen);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        generation++;
        Engine.Sequences.Unregister(this);
        cameraTrack?.End();
        foreach (var a in activations)
        {
            a.End();
        }

        CurrentSubtitle = null;
        Engine.Sequences.RefreshSubtitle();
        Stopped?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void Advance(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }

        var gen = generation;
        var from = Time;
        var to = Math.Min(duration, from + dt);
        Time = to;
        if (to > from)
        {
            ApplyAt(to);
            if (!Fire(from, to, inclusive: false, gen))
            {
                return;
            }
        }

        if (Time >= duration)
        {
            Finished = true;
            Stop();
        }
    }

    private static Camera AddCameraSwitchedOff(GameObject obj)
    {
        // Off until the sequence plays, so switching its object on elsewhere cannot take over the screen.
        var camera = obj.AddComponent<Camera>();
        camera.Enabled = false;
        return camera;
    }

    private void ApplyAt(double time)
    {
        cameraTrack?.Apply(time);
        foreach (var a in activations)
        {
            a.Apply(time);
        }

        CurrentSubtitle = SubtitleSpan.At(subtitles, time);
    }

    // Calls the cues in (from, to], or [from, to] at the start. False once a cue stopped or restarted the sequence.
    private bool Fire(double from, double to, bool inclusive, int gen)
    {
        foreach (var cue in cues)
        {
            if (cue.Time > to)
            {
                break;
            }

            if (cue.Time < from || (cue.Time == from && !inclusive))
            {
                continue;
            }

            try
            {
                cue.Call();
            }
            catch (Exception e)
            {
                Log.Error($"'{Name}': sequence {cue.Kind} at {cue.Time}s failed: {e}");
            }

            if (gen != generation)
            {
                return false;
            }
        }

        return true;
    }

    private Sequence AddCue(double time, Action call, string kind)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!double.IsFinite(time) || time < 0)
        {
            Log.Warning($"'{Name}': sequence {kind} at time {time} ignored");
            return this;
        }

        var at = cues.FindLastIndex(c => c.Time <= time) + 1;
        cues.Insert(at, new SequenceCue(time, call, kind));
        return this;
    }

    private bool ValidSpan(double start, double end, string what)
    {
        if (double.IsFinite(start) && double.IsFinite(end) && start >= 0 && end > start)
        {
            return true;
        }

        Log.Warning($"'{Name}': sequence {what} from {start} to {end} ignored");
        return false;
    }
}
