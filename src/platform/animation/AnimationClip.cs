// A clip of keys (transform, active flag, float property) on an object or its named children, and timed events.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Animation;

// Built fluently, e.g. new AnimationClip("Open").Rotation("", (0f, closed), (1f, open)).
public sealed class AnimationClip
{
    private readonly List<TransformTrack> transforms = new();
    private readonly List<ActiveTrack> actives = new();
    private readonly List<FloatTrack> floats = new();
    private readonly List<ClipEvent> events = new();
    private float length;

    // Without a length the clip lasts until its last key or event.
    public AnimationClip(string name = "Clip", float length = 0f)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    // A looping clip starts over at its end; otherwise it holds its last frame.
    public bool Loop { get; set; }

    public float Length
    {
        get => length;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"clip '{Name}': length {value} ignored");
                return;
            }

            length = Math.Max(value, LastKeyTime());
            Version++;
        }
    }

    // Bumped by every change, so animators rebind a clip edited after they first played it.
    internal int Version { get; private set; }

    internal IReadOnlyList<TransformTrack> Transforms => transforms;

    internal IReadOnlyList<ActiveTrack> Actives => actives;

    internal IReadOnlyList<FloatTrack> Floats => floats;

    // Sorted by time; events at the same time keep the order they were added in.
    internal IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Position(path, Interpolation.Linear, keys);

    public AnimationClip Position(string path, Interpolation mode, params (float Time, Vector3 Value)[] keys)
    {
        var curve = KeyCurve.From(keys, static v => v, mode, $"clip '{Name}' position of '{path}'");
        return curve == null ? this : SetChannel(path, t => t.Position = curve);
    }

    // Local Euler angles in degrees (X pitch, Y yaw, Z roll).
    public AnimationClip Rotation(string path, params (float Time, Vector3 Euler)[] keys) => Rotation(path, Interpolation.Linear, keys);

    public AnimationClip Rotation(string path, Interpolation mode, params (float Time, Vector3 Euler)[] keys)
    {
        var curve = KeyCurve.From(keys, static v => v, mode, $"clip '{Name}' rotation of '{path}'");
        return curve == null ? this : SetChannel(path, t => t.Rotation = curve);
    }

    public AnimationClip Scale(string path, params (float Time, float Scale)[] keys) => Scale(path, Interpolation.Linear, keys);

    public AnimationClip Scale(string path, Interpolation mode, params (float Time, float Scale)[] keys)
    {
        var curve = KeyCurve.From(keys, static v => new Vector3(v, 0f, 0f), mode, $"clip '{Name}' scale of '{path}'");
        return curve == null ? this : SetChannel(path, t => t.Scale = curve);
    }

    public AnimationClip Active(string path, params (float Time, bool Active)[] keys)
    {
        var track = ActiveTrack.From(path, keys);
        if (track != null)
        {
            actives.RemoveAll(a => a.Path == path);
            actives.Add(track);
            Changed(track.LastTime);
        }

        return this;
    }

    // A float property through delegates bound to one object (this clip then belongs to that object).
    public AnimationClip Float(Func<float>? get, Action<float> set, params (float Time, float Value)[] keys) =>
        Float(get, set, Interpolation.Linear, keys);

    public AnimationClip Float(Func<float>? get, Action<float> set, Interpolation mode, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(set);
        return AddFloat("float property", _ => new FloatTarget(get, set), mode, keys);
    }

    // A float property of a component of type T on the object at the path; shareable between animators.
    public AnimationClip Float<T>(string path, Func<T, float> get, Action<T, float> set, params (float Time, float Value)[] keys)
        where T : class => Float(path, get, set, Interpolation.Linear, keys);

    public AnimationClip Float<T>(string path, Func<T, float> get, Action<T, float> set, Interpolation mode, params (float Time, float Value)[] keys)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return AddFloat($"{typeof(T).Name} on '{path}'", root =>
        {
            var component = ChildPath.Resolve(root, path)?.GetComponent<T>();
            return component == null ? null : new FloatTarget(() => get(component), v => set(component, v));
        }, mode, keys);
    }

    public AnimationClip AddEvent(float time, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        return AddEvent(time, new ClipEvent(time, _ => call(), null));
    }

    // For clips shared between objects: the call receives the animator that played it.
    public AnimationClip AddEvent(float time, Action<Animator> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        return AddEvent(time, new ClipEvent(time, call, null));
    }

    // Calls a parameterless method of that name on the first component of the animator's object that has one.
    public AnimationClip AddEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        return AddEvent(time, new ClipEvent(time, null, methodName));
    }

    // The same keys played backwards (an opening swing becomes the closing one). Events are not carried
    // over: what happens at a time going one way rarely belongs at the mirrored time going the other.
    public AnimationClip Reversed(string? name = null)
    {
        var clip = new AnimationClip(name ?? Name + " (reversed)", Length) { Loop = Loop };
        clip.transforms.AddRange(transforms.Select(t => t.Reversed(Length)));
        clip.actives.AddRange(actives.Select(a => a.Reversed(Length)));
        clip.floats.AddRange(floats.Select(f => f.Reversed(Length)));
        return clip;
    }

    public override string ToString() => Name;

    private AnimationClip AddFloat(string description, Func<GameObject, FloatTarget?> resolve, Interpolation mode, (float Time, float Value)[] keys)
    {
        var curve = KeyCurve.From(keys, static v => new Vector3(v, 0f, 0f), mode, $"clip '{Name}' {description}");
        if (curve != null)
        {
            floats.Add(new FloatTrack(description, resolve, curve));
            Changed(curve.LastTime);
        }

        return this;
    }

    private AnimationClip AddEvent(float time, ClipEvent clipEvent)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            Log.Warning($"clip '{Name}': event at time {time} ignored");
            return this;
        }

        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, clipEvent);
        Changed(time);
        return this;
    }

    private AnimationClip SetChannel(string path, Action<TransformTrack> set)
    {
        var track = transforms.Find(t => t.Path == path);
        if (track == null)
        {
            track = new TransformTrack(path);
            transforms.Add(track);
        }

        set(track);
        Changed(track.LastTime);
        return this;
    }

    private void Changed(float lastTime)
    {
        length = Math.Max(length, lastTime);
        Version++;
    }

    private float LastKeyTime()
    {
        var last = 0f;
        foreach (var t in transforms)
        {
            last = Math.Max(last, t.LastTime);
        }

        foreach (var a in actives)
        {
            last = Math.Max(last, a.LastTime);
        }

        foreach (var f in floats)
        {
            last = Math.Max(last, f.Curve.LastTime);
        }

        return events.Count == 0 ? last : Math.Max(last, events[^1].Time);
    }
}
