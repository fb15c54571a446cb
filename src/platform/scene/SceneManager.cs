// The build list of scenes made by code, and loading: by name at the end of the frame, or by build index
// asynchronously, one builder slice per frame.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Scene;

/// <summary>
/// Keeps the list of scene builders, the active and persistent scenes, and the changes put off to
/// the end of the frame. LoadScene, LoadSceneAsync and GameObject.Destroy only record work;
/// CommitDeferred carries it out. Both ways of loading end in Activate, which tears down the old
/// scene, makes the new one active and lets Lifecycle raise its first callbacks. Roots of the
/// persistent scene are not touched by that.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly List<(string Name, SceneBuilder Build)> buildList = new();
    private readonly List<GameObject> destroyQueue = new();
    /// <summary>
    /// Holds one request: a second LoadScene before the commit replaces the first.
    /// </summary>
    private int? pendingLoad;
    private AsyncLoad? asyncLoad;
    /// <summary>
    /// Set only while a load runs a builder, so that CreationTarget sends new objects to the
    /// unfinished scene.
    /// </summary>
    private GameScene? building;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        // Live from the start, so components added here get their callbacks at once. Index -1
        // marks a scene outside the build list.
        PersistentScene = new GameScene(engine, "DontDestroyOnLoad", -1, persistent: true) { IsLive = true };
        ActiveScene = new GameScene(engine, "Untitled", -1) { IsLive = true };
    }

    public GameScene ActiveScene { get; private set; }

    public GameScene PersistentScene { get; }

    public IReadOnlyList<string> BuildList => buildList.Select(b => b.Name).ToList();

    // Where an object made for the engine as a whole goes: the scene being built, else the active scene.
    public GameScene CreationTarget => building ?? ActiveScene;

    public bool IsLoading => pendingLoad != null || asyncLoad != null;

    public event Action<GameScene>? SceneActivated;

    /// <summary>
    /// The returned index is the position in the list and stays valid, because entries are only
    /// appended.
    /// </summary>
    public int Register(string name, SceneBuilder build)
    {
        buildList.Add((name, build));
        return buildList.Count - 1;
    }

    /// <summary>
    /// Adapts a builder without slices: the whole build runs when the delegate is called, and the
    /// empty array then yields no progress values.
    /// </summary>
    public int Register(string name, Action<GameScene> build) => Register(name, scene =>
    {
        build(scene);
        return Array.Empty<float>();
    });

    public int IndexOf(string name) => buildList.FindIndex(b => b.Name == name);

    // Replaces the active scene with the named one at the end of this frame.
    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            Log.Error($"scene '{name}' is not in the build list");
            return;
        }

        LoadScene(index);
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"no scene at build index {buildIndex}");
            return;
        }

        pendingLoad = buildIndex;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        if (index >= 0)
        {
            return LoadSceneAsync(index);
        }

        Log.Error($"scene '{name}' is not in the build list");
        return null;
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"no scene at build index {buildIndex}");
            return null;
        }

        var op = new SceneLoadOperation(buildIndex);
        // Not live yet, so the objects built over the coming frames raise no callbacks until
        // Activate.
        var scene = new GameScene(engine, buildList[buildIndex].Name, buildIndex);
        asyncLoad = new AsyncLoad(op, scene, buildList[buildIndex].Build(scene).GetEnumerator());
        return op;
    }

    // Builds and activates a scene at once (start-up and tests).
    public GameScene LoadNow(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"scene '{name}' is not in the build list", nameof(name));
        }

        var scene = new GameScene(engine, name, index);
        building = scene;
        try
        {
            // The loop only drives the builder to its end; the progress values have no use in an
            // immediate load.
            foreach (var unused in buildList[index].Build(scene))
            {
            }
        }
        finally
        {
            building = null;
        }

        Activate(scene);
        return scene;
    }

    internal void QueueDestroy(GameObject obj) => destroyQueue.Add(obj);

    // The frame's deferred-changes point: destroys, then one slice of an async load, then a named load.
    internal void CommitDeferred()
    {
        // Destroys go first, so objects already given up are gone before a new scene's callbacks
        // run.
        FlushDestroys();
        StepAsyncLoad();
        if (pendingLoad is { } index)
        {
            // Cleared before loading, so that a LoadScene called from the new scene's Awake is
            // kept for the next commit. The asynchronous load is dropped because the direct one
            // takes its place.
            pendingLoad = null;
            asyncLoad = null;
            LoadNow(buildList[index].Name);
        }
    }

    private void FlushDestroys()
    {
        // Count is read on each turn, so objects queued by an OnDestroy are destroyed in the same
        // flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            // The object may already have gone as part of a parent's subtree destroyed earlier in
            // this loop.
            if (obj.IsAlive)
            {
                engine.Lifecycle.Destroy(obj);
            }
        }

        destroyQueue.Clear();
    }

    private void StepAsyncLoad()
    {
        if (asyncLoad is not { } load)
        {
            return;
        }

        if (!load.Built)
        {
            building = load.Scene;
            try
            {
                if (load.Steps.MoveNext())
                {
                    // Scales the builder's value into the first 90 percent: 0.5 becomes 0.45, and
                    // 1 or more becomes 0.9.
                    load.Operation.Progress = Math.Clamp(load.Steps.Current, 0f, 1f) * 0.9f;
                    return;
                }
            }
            finally
            {
                building = null;
            }

            // The builder has run out. Activation waits at least until the next commit, which
            // gives the caller a frame at 0.9.
            load.Built = true;
            load.Operation.Progress = 0.9f;
            return;
        }

        if (load.Operation.AllowSceneActivation)
        {
            // Cleared first, so IsLoading is already false in the new scene's callbacks and a load
            // they start is not overwritten.
            asyncLoad = null;
            Activate(load.Scene);
            load.Operation.Complete();
        }
    }

    private void Activate(GameScene scene)
    {
        var old = ActiveScene;
        // Runs while the old scene is still live, because DestroySubtree raises OnDisable and
        // OnDestroy only then. The copy is needed since each destroy removes its root from the
        // list.
        foreach (var root in old.Roots.ToList())
        {
            if (root.IsAlive)
            {
                engine.Lifecycle.Destroy(root);
            }
        }

        old.IsLive = false;
        ActiveScene = scene;
        Animation.AnimationSystem.BindAhead(scene);
        engine.Lifecycle.ActivateScene(scene);
        // Objects that the first callbacks gave to Destroy are gone before SceneActivated handlers
        // look at the scene.
        FlushDestroys();
        SceneActivated?.Invoke(scene);
    }

    private sealed class AsyncLoad(SceneLoadOperation operation, GameScene scene, IEnumerator<float> steps)
    {
        public SceneLoadOperation Operation { get; } = operation;

        public GameScene Scene { get; } = scene;

        public IEnumerator<float> Steps { get; } = steps;

        /// <summary>
        /// True once Steps has run out; from then on the load only waits for permission to
        /// activate.
        /// </summary>
        public bool Built { get; set; }
    }
}
