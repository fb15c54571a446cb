// Raises the component callbacks in the order Behaviour documents and keeps the per-frame list.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Scene;

/// <summary>
/// Drives components through Awake, OnEnable, Start, OnFrame, OnDisable and OnDestroy. Activate
/// raises Awake once and passes enabled components to Enable, which lists them and queues their
/// Start; RunFrame empties that queue before it walks the per-frame list. Disable takes a component
/// out again, and Destroy ends a whole subtree. Flags on each component record how far it has come,
/// and they are set before the matching callback so that nested calls do not repeat it. Exceptions
/// from callbacks are logged and do not stop the remaining ones.
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// A null slot is a component disabled since the last Compact; holes counts these slots.
    /// </summary>
    private readonly List<Behaviour?> perFrame = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> enabledNow = new();

    // Kept lists for walking what a switch or a destroy reaches, one per nesting level (a callback may
    // switch more), so switching objects on and off during play allocates nothing.
    private readonly List<List<GameObject>> objectLists = new();
    private readonly List<List<Behaviour>> componentLists = new();
    private int objectDepth;
    private int componentDepth;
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
            // Awake may have removed the component or switched its object off, in which case
            // OnEnable must not follow.
            if (!component.IsAlive || !component.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        // A component that is itself disabled still gets Awake, but OnEnable and Start wait until
        // it is enabled.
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
        // StartQueued keeps a component that is switched off and on again before the next frame
        // from being queued twice. If OnEnable disabled it, it is queued all the same and
        // RunStarts passes over it.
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
            // Leaves a hole instead of removing, because RunFrame may be walking this list by
            // index. With A, B, C and A disabling B, the list becomes A, null, C, so C keeps its
            // place and still gets its frame.
            perFrame[index] = null;
            holes++;
        }

        Guard(component, "OnDisable", static c => c.OnDisable());
    }

    internal void ObjectActivated(GameObject obj)
    {
        var snapshot = RentComponents(obj);
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                Activate(snapshot[i]);
            }
        }
        finally
        {
            ReturnComponents(snapshot);
        }
    }

    internal void ObjectDeactivated(GameObject obj)
    {
        var snapshot = RentComponents(obj);
        try
        {
            for (var i = 0; i < snapshot.Count; i++)
            {
                Disable(snapshot[i]);
            }
        }
        finally
        {
            ReturnComponents(snapshot);
        }

        // Comes after the OnDisable calls, so that routines started by them are stopped as well.
        obj.Engine.Scheduler.StopRoutines(obj);
    }

    // A kept list to fill; give it back (in the reverse order of renting) with ReturnObjects.
    internal List<GameObject> RentObjects()
    {
        if (objectDepth == objectLists.Count)
        {
            // Room for switching a large panel or a level's room on at once without growing during play.
            objectLists.Add(new List<GameObject>(1024));
        }

        // Depth picks the list: an outer switch fills list 0, and a SetActive inside one of its
        // callbacks takes list 1 and returns it before the outer walk goes on.
        return objectLists[objectDepth++];
    }

    internal void ReturnObjects(List<GameObject> list)
    {
        list.Clear();
        objectDepth--;
    }

    // A newly loaded scene: Awake for all, then OnEnable for all, in creation order.
    internal void ActivateScene(GameScene scene)
    {
        // Set before the first Awake, so that components added by these callbacks are activated by
        // Attach; they are not in the snapshots taken here.
        scene.IsLive = true;
        var objects = scene.AllObjects().Where(o => o.ActiveInHierarchy).ToList();
        foreach (var obj in objects)
        {
            foreach (var c in obj.Components.ToArray())
            {
                // Checked again for each component, because an earlier Awake may have switched
                // this object off or destroyed it. Objects left out get their Awake when they are
                // switched on.
                if (!c.IsAwake && obj.ActiveInHierarchy && !obj.IsDestroyPending)
                {
                    c.IsAwake = true;
                    Guard(c, "Awake", static b => b.Awake());
                }
            }
        }

        // A second pass, so that an OnEnable can rely on the Awakes of the scene's other active
        // objects having run. Enable ignores components that are already enabled.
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
        var subtree = RentObjects();
        try
        {
            obj.CollectSubtree(subtree);
            DestroySubtree(obj, subtree);
        }
        finally
        {
            ReturnObjects(subtree);
        }
    }

    // Runs pending Starts (including components enabled by other Starts), then OnFrame for every live one.
    internal void RunFrame(in FrameTime time)
    {
        RunStarts();
        walking = true;
        try
        {
            // Fixed before the walk: components enabled by an OnFrame land beyond this count and
            // wait for the next frame, after their Start.
            var count = perFrame.Count;
            for (var i = 0; i < count; i++)
            {
                var c = perFrame[i];
                if (c == null || !c.IsStarted || c.GameObject.IsDestroyPending)
                {
                    continue;
                }

                // Written out instead of using Guard, because a lambda cannot capture an in
                // parameter such as time.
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
        // Count is read on each turn, so a component queued by another's Start gets its own Start
        // in this same call.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // Cleared even when the component is skipped below, so that enabling it later can
            // queue it again.
            c.StartQueued = false;
            if (c.IsStarted || !c.IsAlive || !c.IsEnabledNow || c.GameObject.IsDestroyPending)
            {
                continue;
            }

            // Set before the call, so a Start that throws is logged and not tried again.
            c.IsStarted = true;
            Guard(c, "Start", static b => b.Start());
        }

        startQueue.Clear();
    }

    internal void FocusChanged(bool hasFocus)
    {
        // Walks a copy, since a callback may enable or disable components; the check below leaves
        // out those disabled meanwhile.
        foreach (var c in enabledNow.ToArray())
        {
            if (c.IsEnabledNow)
            {
                var focus = hasFocus;
                Guard(c, "OnFocusChanged", b => b.OnFocusChanged(focus));
            }
        }
    }

    /// <summary>
    /// Works in passes over the whole subtree: OnDisable for all, then OnDestroy, then the marking
    /// as removed. An OnDestroy can therefore still reach objects elsewhere in the subtree that are
    /// not yet marked destroyed. A scene that is not live skips the callbacks.
    /// </summary>
    private static void DestroySubtree(GameObject obj, List<GameObject> subtree)
    {
        if (obj.Scene.IsLive)
        {
            foreach (var o in subtree)
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    o.Engine.Lifecycle.Disable(components[i]);
                }
            }

            foreach (var o in subtree)
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    // A component whose object was never active had no Awake, so it gets no
                    // OnDestroy either.
                    if (components[i].IsAwake)
                    {
                        Guard(components[i], "OnDestroy", static b => b.OnDestroy());
                    }
                }
            }
        }

        foreach (var o in subtree)
        {
            o.Engine.Scheduler.EndOwner(o);
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].IsRemoved = true;
                o.Engine.Singletons.Forget(components[i]);
            }

            o.MarkDestroyed();
        }

        // Unlinked last, so the callbacks above could still read the parent. Only the top object
        // needs this; the rest go with it.
        if (obj.Transform.Parent == null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }
    }

    // A copy of the object's components, so callbacks that add or remove components do not upset the walk.
    private List<Behaviour> RentComponents(GameObject obj)
    {
        if (componentDepth == componentLists.Count)
        {
            componentLists.Add(new List<Behaviour>(64));
        }

        var list = componentLists[componentDepth++];
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            list.Add(components[i]);
        }

        return list;
    }

    private void ReturnComponents(List<Behaviour> list)
    {
        // Clearing drops the references, so a kept list does not hold on to destroyed components,
        // and leaves it empty for the next renter.
        list.Clear();
        componentDepth--;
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

        // Removes the holes in one pass and keeps the order of the remaining components, and so
        // the order of their OnFrame calls.
        perFrame.RemoveAll(static c => c == null);
        holes = 0;
    }
}
