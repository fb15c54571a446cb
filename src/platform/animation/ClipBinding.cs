// A clip tied to one animator's objects: resolved targets, resolved event calls and the pose a cross-fade leaves.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Animation;

internal sealed class ClipBinding
{
    // Passes of a looping clip whose events one frame may fire; a frame longer than that skips the middle ones.
    private const int MaxPassesPerFrame = 100;

    private readonly Transform?[] transforms;
    private readonly GameObject?[] actives;
    private readonly bool?[] lastActive;
    private readonly FloatTarget?[] floats;
    private readonly Vector3[] fromPosition;
    private readonly Quaternion[] fromRotation;
    private readonly float[] fromScale;
    private readonly float[] fromFloat;

    private ClipBinding(Animator animator, AnimationClip clip)
    {
        Clip = clip;
        Version = clip.Version;
        var root = animator.GameObject;
        transforms = clip.Transforms.Select(t => Find(animator, clip, t.Path)?.Transform).ToArray();
        actives = clip.Actives.Select(a => Find(animator, clip, a.Path)).ToArray();
        lastActive = new bool?[actives.Length];
        floats = clip.Floats.Select(f =>
        {
            var target = f.Resolve(root);
            if (target == null)
            {
                Log.Warning($"'{root.Name}': clip '{clip.Name}' finds no {f.Description}; that track is skipped");
            }

            return target;
        }).ToArray();
        Calls = clip.Events.Select(e => e.Call ?? FindMethod(animator, clip, e.MethodName!)).ToArray();
        fromPosition = new Vector3[transforms.Length];
        fromRotation = new Quaternion[transforms.Length];
        fromScale = new float[transforms.Length];
        fromFloat = new float[floats.Length];
    }

    internal AnimationClip Clip { get; }

    internal int Version { get; }

    // Aligned with Clip.Events; null where a named method was not found.
    internal Action<Animator>?[] Calls { get; }

    internal static ClipBinding Bind(Animator animator, AnimationClip clip) => new(animator, clip);

    // A binding made before its state is first entered, or null when a target or an event's method is not
    // there yet (the clip is then bound, with its warnings, on first entry as usual).
    internal static ClipBinding? BindIfComplete(Animator animator, AnimationClip clip)
    {
        var root = animator.GameObject;
        foreach (var t in clip.Transforms)
        {
            if (ChildPath.Resolve(root, t.Path) == null)
            {
                return null;
            }
        }

        foreach (var a in clip.Actives)
        {
            if (ChildPath.Resolve(root, a.Path) == null)
            {
                return null;
            }
        }

        foreach (var f in clip.Floats)
        {
            if (f.Resolve(root) == null)
            {
                return null;
            }
        }

        foreach (var e in clip.Events)
        {
            if (e.Call == null && !root.Components.Any(c => BehaviourTable.FindMethod(c.GetType(), e.MethodName!) != null))
            {
                return null;
            }
        }

        return new ClipBinding(animator, clip);
    }

    // Forgets which active flags were written, so entering the state writes them again.
    internal void Restart() => Array.Clear(lastActive);

    // Remembers the current pose of everything this clip drives, as the start of a cross-fade into it.
    internal void CapturePose()
    {
        for (var i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            if (t != null)
            {
                fromPosition[i] = t.LocalPosition;
                fromRotation[i] = t.LocalRotation;
                fromScale[i] = t.LocalScale;
            }
        }

        for (var i = 0; i < floats.Length; i++)
        {
            var get = floats[i]?.Get;
            if (get != null)
            {
                fromFloat[i] = get();
            }
        }
    }

    // Writes the clip's pose at the time; below weight 1 it is mixed with the captured pose.
    internal void Apply(float time, float weight)
    {
        var blending = weight < 1f;
        var tracks = Clip.Transforms;
        for (var i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            if (t == null || !t.GameObject.IsAlive)
            {
                continue;
            }

            var track = tracks[i];
            if (track.Position != null)
            {
                var p = track.Position.Sample(time);
                t.LocalPosition = blending ? Vector3.Lerp(fromPosition[i], p, weight) : p;
            }

            if (track.Rotation != null)
            {
                var q = EulerMath.FromEuler(track.Rotation.Sample(time));
                t.LocalRotation = blending ? Quaternion.Slerp(fromRotation[i], q, weight) : q;
            }

            if (track.Scale != null)
            {
                var s = track.Scale.Sample(time).X;
                t.LocalScale = blending ? fromScale[i] + ((s - fromScale[i]) * weight) : s;
            }
        }

        var flagTracks = Clip.Actives;
        for (var i = 0; i < actives.Length; i++)
        {
            // Written only when the keyed value changes, so game code may still switch the object itself.
            var obj = actives[i];
            var value = flagTracks[i].Sample(time);
            if (obj != null && obj.IsAlive && lastActive[i] != value)
            {
                lastActive[i] = value;
                obj.SetActive(value);
            }
        }

        var floatTracks = Clip.Floats;
        for (var i = 0; i < floats.Length; i++)
        {
            if (floats[i] is not { } target)
            {
                continue;
            }

            var v = floatTracks[i].Curve.Sample(time).X;
            if (blending && target.Get != null)
            {
                v = fromFloat[i] + ((v - fromFloat[i]) * weight);
            }

            target.Set(v);
        }
    }

    // Fires the events a frame passed over: from the old time to the clip's end, then each whole loop, then
    // from the start to the new time (passes counts the wraps of a looping clip; 0 for one stretch).
    internal void FirePasses(Animator animator, double from, double to, long passes, bool inclusive, int gen)
    {
        if (passes == 0)
        {
            Fire(animator, from, to, inclusive, gen);
            return;
        }

        var length = Clip.Length;
        if (!Fire(animator, from, length, inclusive, gen))
        {
            return;
        }

        var full = Math.Min(passes - 1, MaxPassesPerFrame);
        for (var i = 0; i < full; i++)
        {
            if (!Fire(animator, 0, length, true, gen))
            {
                return;
            }
        }

        Fire(animator, 0, to, true, gen);
    }

    // Calls the events in (from, to], or [from, to] at the start of a pass. False once an event has left the
    // state or switched the animator off, so nothing after it fires.
    internal bool Fire(Animator animator, double from, double to, bool inclusive, int gen)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = (double)events[i].Time;
            if (time > to)
            {
                break;
            }

            if (time < from || (time == from && !inclusive) || Calls[i] is not { } call)
            {
                continue;
            }

            try
            {
                call(animator);
            }
            catch (Exception e)
            {
                Log.Error($"'{animator.Name}': event at {events[i].Time}s of clip '{Clip.Name}' failed: {e}");
            }

            if (!animator.StillPlaying(gen))
            {
                return false;
            }
        }

        return true;
    }

    private static GameObject? Find(Animator animator, AnimationClip clip, string path)
    {
        var found = ChildPath.Resolve(animator.GameObject, path);
        if (found == null)
        {
            Log.Warning($"'{animator.GameObject.Name}': clip '{clip.Name}' animates missing child '{path}'; that track is skipped");
        }

        return found;
    }

    private static Action<Animator>? FindMethod(Animator animator, AnimationClip clip, string name)
    {
        foreach (var component in animator.GameObject.Components)
        {
            if (BehaviourTable.FindMethod(component.GetType(), name) is { } call)
            {
                return _ => call(component);
            }
        }

        Log.Warning($"'{animator.GameObject.Name}': clip '{clip.Name}' calls '{name}', which no component of the object has; the event is skipped");
        return null;
    }
}
