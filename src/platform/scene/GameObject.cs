// A scene object: a name, tag, layer, active flag, transform, components and children.
namespace Vantrell.Platform.Scene;

/// <summary>
/// Ties a name, tag, layer and active flag to a Transform, which holds the parent and child links,
/// and to a list of components. SetActive only changes this object's own flag; RefreshActive then
/// works out the effective flag down the subtree and hands the changed objects to Lifecycle, which
/// raises the callbacks. Destroy marks and queues the object, and the teardown follows when
/// SceneManager flushes its queue. While the scene is not live, components and flags are only
/// recorded, and Lifecycle.ActivateScene raises the callbacks later.
/// </summary>
public sealed class GameObject
{
    private readonly List<Behaviour> components = new();
    private bool activeSelf = true;

    // Creates the object under a parent, in the parent's scene.
    public GameObject(string name, GameObject parent)
        : this(name, parent.Scene, parent)
    {
    }

    public GameObject(string name, GameScene scene, GameObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        if (parent != null)
        {
            Transform.Link(parent.Transform);
            SurvivesSceneLoads = parent.SurvivesSceneLoads;
        }
        else
        {
            scene.AddRoot(this);
            SurvivesSceneLoads = scene.IsPersistent;
        }

        // The object's own flag starts as true, so the parent's effective state alone decides. No
        // callbacks are needed here because there are no components yet.
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public GameScene Scene { get; private set; }

    public Engine Engine => Scene.Engine;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Cached result of the own flag combined with the parent's effective flag. After construction
    /// only UpdateActiveFlags writes it, so a change to either input must be followed by
    /// RefreshActive.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    // False once the object has been destroyed (at the end of the frame in which Destroy was called).
    public bool IsAlive { get; private set; } = true;

    /// <summary>
    /// True from the Destroy call until MarkDestroyed. In between the object is still alive, but
    /// Lifecycle no longer gives its components Start or OnFrame.
    /// </summary>
    public bool IsDestroyPending { get; internal set; }

    public bool SurvivesSceneLoads { get; private set; }

    public IReadOnlyList<Behaviour> Components => components;

    public int ChildCount => Transform.ChildCount;

    public GameObject? Parent => Transform.Parent?.GameObject;

    // Null, destroyed and pending-destroy objects all count as empty.
    public static bool Alive(GameObject? obj) => obj != null && obj.IsAlive;

    public static void Destroy(GameObject? obj)
    {
        // The pending check keeps an object from entering the queue twice when Destroy is called
        // repeatedly in one frame.
        if (obj == null || !obj.IsAlive || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        obj.Engine.Scenes.QueueDestroy(obj);
    }

    public GameObject GetChild(int index) => Transform.GetChild(index).GameObject;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Looks the name up in Layers, so "Enemy" sets 10. An unknown name gives -1, which is logged
    /// and leaves the current layer as it was.
    /// </summary>
    public void SetLayer(string layerName)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Diagnostics.Log.Warning($"'{Name}': unknown layer '{layerName}' ignored");
            return;
        }

        Layer = layer;
    }

    /// <summary>
    /// A scene change destroys the roots of the old active scene with their subtrees, so the object
    /// must first leave its parent and then become a root of the persistent scene.
    /// </summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null);
        }

        SurvivesSceneLoads = true;
        var persistent = Engine.Scenes.PersistentScene;
        if (Scene != persistent)
        {
            // Must come before MoveToScene, because that changes Scene and the old root list could
            // no longer be reached through it.
            Scene.RemoveRoot(this);
            MoveToScene(persistent);
            persistent.AddRoot(this);
        }
    }

    /// <summary>
    /// Under a switched-off parent this only records the wish: the effective flag stays false, so
    /// no callbacks follow until the parent is switched on.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    /// <summary>
    /// In a live scene on an active object, Awake and OnEnable run before this returns, so values
    /// the caller sets on the result come too late for them. Start runs later from Lifecycle's
    /// queue.
    /// </summary>
    public T AddComponent<T>()
        where T : Behaviour, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Evaluated lazily over the live list, so adding or removing a component during enumeration
    /// makes the enumerator throw. Copy the result first if the loop does that.
    /// </summary>
    public IEnumerable<T> GetComponents<T>()
        where T : class => components.OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    // Depth-first, this object first, children in index order.
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < ChildCount; i++)
        {
            foreach (var d in GetChild(i).SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    public override string ToString() => Name;

    internal void Attach(Behaviour component)
    {
        component.Bind(this);
        components.Add(component);
        // Runs last, so that Awake already finds the component bound and listed. Otherwise
        // activation waits for the scene to go live or the object to be switched on.
        if (Scene.IsLive && ActiveInHierarchy)
        {
            Engine.Lifecycle.Activate(component);
        }
    }

    internal void RemoveComponent(Behaviour component) => components.Remove(component);

    internal void OnParentChanged(GameObject? parent)
    {
        if (parent != null)
        {
            // Does nothing if the object was not a root. It precedes the move because Scene still
            // has to name the old scene here.
            Scene.RemoveRoot(this);
            if (parent.Scene != Scene)
            {
                MoveToScene(parent.Scene);
            }

            SurvivesSceneLoads = parent.SurvivesSceneLoads;
        }
        else
        {
            Scene.AddRoot(this);
        }
    }

    // Updates active-in-hierarchy for this subtree, then raises the callbacks parent first.
    internal void RefreshActive()
    {
        var lifecycle = Engine.Lifecycle;
        var changed = lifecycle.RentObjects();
        try
        {
            // Flags for the subtree are settled before the first callback, so a callback never
            // sees a half-updated hierarchy.
            UpdateActiveFlags(changed);
            if (!Scene.IsLive)
            {
                return;
            }

            foreach (var obj in changed)
            {
                // Reads the flag as it is now, since an earlier callback may have switched this
                // object again.
                if (obj.ActiveInHierarchy)
                {
                    lifecycle.ObjectActivated(obj);
                }
                else
                {
                    lifecycle.ObjectDeactivated(obj);
                }
            }
        }
        finally
        {
            lifecycle.ReturnObjects(changed);
        }
    }

    // This object and everything under it, parents before children, into the list.
    internal void CollectSubtree(List<GameObject> into)
    {
        into.Add(this);
        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).CollectSubtree(into);
        }
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        IsDestroyPending = false;
    }

    private void UpdateActiveFlags(List<GameObject> changed)
    {
        // Example: a parent is switched on, its child has its own flag on and the grandchild has
        // it off. The child becomes active and is listed; the grandchild stays false, so the walk
        // stops there, as nothing below it can have changed.
        var now = activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        changed.Add(this);
        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).UpdateActiveFlags(changed);
        }
    }

    private void MoveToScene(GameScene scene)
    {
        foreach (var obj in SelfAndDescendants().ToList())
        {
            obj.Scene = scene;
            obj.SurvivesSceneLoads = scene.IsPersistent;
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }

        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).CollectInChildren(list, includeInactive);
        }
    }
}
