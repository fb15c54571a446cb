// One loaded scene: its name, build index and root objects.
namespace Vantrell.Platform.Scene;

public sealed class GameScene
{
    private readonly List<GameObject> roots = new();

    internal GameScene(Engine engine, string name, int buildIndex, bool persistent = false)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public Engine Engine { get; }

    public string Name { get; }

    public int BuildIndex { get; }

    public bool IsPersistent { get; }

    // Live scenes raise callbacks; a scene that is still being built does not.
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> Roots => roots;

    // Creates an object in this scene (useful for builders and tests).
    public GameObject Create(string name, GameObject? parent = null) => new(name, this, parent);

    public IEnumerable<GameObject> AllObjects() => roots.ToList().SelectMany(r => r.SelfAndDescendants());

    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    public IEnumerable<T> FindComponents<T>(bool includeInactive = false)
        where T : class => roots.ToList().SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    internal void AddRoot(GameObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
}
