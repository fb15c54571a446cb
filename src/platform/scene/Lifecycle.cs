// Raises the component callbacks in the order Behaviour documents and keeps the per-frame list.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Scene;

public sealed class Lifecycle
{
    private readonly List<Behaviour?> perFrame = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> enabledNow = new();
    private bool walking;
    private int holes;

    // Components that are live, active and enabled, for focus callbacks and searches.
    public IReadOnlyList<Behaviour> Enabled => enabledNow;

    public int PerFrameCount => perFrame.Count - holes;

    internal void Activate(Behaviour component)
    {
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Guard(component, "Awake", static c => c.Awake());
            if (!component.IsAlive || !component.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (component.Enabled)
        {
            Enable(component);
        }
    }

    internal void Enable(Behaviour component)
    {
        if (component.IsEnabledNow)
        {
            return;
        }

        component.IsEnabledNow = true;
        enabledNow.Add(component);
        if (BehaviourTable.RunsEveryFrame(component.GetType()))
        {
            perFrame.Add(component);
        }

        Guard(component, "OnEnable", static c => c.OnEnable());
        if (!component.IsStarted && !component.StartQueued)
        {
            component.StartQueued = true;
            startQueue.Add(component);
        }
    }

    internal void Disable(Behaviour component)
    {
        if (!component.IsEnabledNow)
        {
            return;
        }

        component.IsEnabledNow = false;
        enabledNow.Remove(component);
        var index = perFrame.IndexOf(component);
        if (index >= 0)
        {
            perFrame[index] = null;
            holes++;
        }

        Guard(component, "OnDisable", static c => c.OnDisable());
    }

    internal void ObjectActivated(GameObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            Activate(c);
        }
    }

    internal void ObjectDeactivated(GameObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            Disable(c);
        }

        obj.Engine.Scheduler.StopRoutines(obj);
    }

    // A newly loaded scene: Awake for all, then OnEnable for all, in creation order.
    internal void ActivateScene(GameScene scene)
    {
        scene.IsLive = true;
        var objects = scene.AllObjects().Where(o => o.ActiveInHierarchy).ToList();
        foreach (var obj in objects)
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (!c.IsAwake && obj.ActiveInHierarchy && !obj.IsDestroyPending)
                {
                    c.IsAwake = true;
                    Guard(c, "Awake", static b => b.Awake());
                }
            }
        }

        foreach (var obj in objects)
        {
            foreach (var c in obj.Components.ToArray())
            {
                if (c.IsAwake && c.Enabled && obj.ActiveInHierarchy && c.IsAlive && !obj.IsDestroyPending)
                {
                    Enable(c);
                }
            }
        }
    }

    internal void Destroy(GameObject obj)
    {
        var subtree = obj.SelfAndDescendants().ToList();
        if (obj.Scene.IsLive)
        {
            foreach (var o in subtree)
            {
                foreach (var c in o.Components)
                {
                    Disable(c);
                }
            }

            foreach (var o in subtree)
            {
                foreach (var c in o.Components)
                {
                    if (c.IsAwake)
                    {
                        Guard(c, "OnDestroy", static b => b.OnDestroy());
                    }
                }
            }
        }

        foreach (var o in subtree)
        {
            o.Engine.Scheduler.EndOwner(o);
            foreach (var c in o.Components)
            {
                c.IsRemoved = true;
                o.Engine.Singletons.Forget(c);
            }

            o.MarkDestroyed();
        }

        if (obj.Transform.Parent == null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }
    }

    // Runs pending Starts (including components enabled by other Starts), then OnFrame for every live one.
    internal void RunFrame(in FrameTime time)
    {
        RunStarts();
        walking = true;
        try
        {
            var count = perFrame.Count;
            for (var i = 0; i < count; i++)
            {
                var c = perFrame[i];
                if (c == null || !c.IsStarted || c.GameObject.IsDestroyPending)
                {
                    continue;
                }

                try
                {
                    c.OnFrame(time);
                }
                catch (Exception e)
                {
                    Log.Error($"'{c.Name}' {c.GetType().Name}.OnFrame failed: {e}");
                }
            }
        }
        finally
        {
            walking = false;
        }

        Compact();
    }

    internal void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.IsStarted || !c.IsAlive || !c.IsEnabledNow || c.GameObject.IsDestroyPending)
            {
                continue;
            }

            c.IsStarted = true;
            Guard(c, "Start", static b => b.Start());
        }

        startQueue.Clear();
    }

    internal void FocusChanged(bool hasFocus)
    {
        foreach (var c in enabledNow.ToArray())
        {
            if (c.IsEnabledNow)
            {
                var focus = hasFocus;
                Guard(c, "OnFocusChanged", b => b.OnFocusChanged(focus));
            }
        }
    }

    private static void Guard(Behaviour c, string callback, Action<Behaviour> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"'{c.Name}' {c.GetType().Name}.{callback} failed: {e}");
        }
    }

    private void Compact()
    {
        if (walking || holes == 0)
        {
            return;
        }

        perFrame.RemoveAll(static c => c == null);
        holes = 0;
    }
}
