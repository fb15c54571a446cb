// Generic lazily created, scene-surviving single instance used by the sound manager.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Audio;

public abstract class SingletonSounds<T> : Behaviour
    where T : SingletonSounds<T>, new()
{
    private static readonly object _lock = new();

    // Every sound played goes through here, so the scene search only happens while nothing is registered.
    public static T? instance
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine == null)
            {
                return null;
            }

            if (engine.State<Quitting>().Done)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (_lock)
            {
                var registered = engine.Singletons.Get<T>();
                if (Alive(registered))
                {
                    return registered;
                }

                var found = FindActive(engine);
                registered = found.Count > 0 ? found[0] : null;
                engine.Singletons.Set(registered);
                if (found.Count >= 2)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! " +
                        "Reopening the scene might fix it.");
                    return registered;
                }

                if (registered == null)
                {
                    var singleton = engine.Scenes.CreationTarget.Create("(singleton) " + typeof(T).Name);
                    registered = singleton.AddComponent<T>();
                    engine.Singletons.Set(registered);
                    singleton.DontDestroyOnLoad();
                    Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" +
                        singleton.Name + "' was created with DontDestroyOnLoad.");
                }
                else
                {
                    Log.Info("[Singleton] Using instance already created: " + registered.GameObject.Name);
                }

                return registered;
            }
        }
    }

    // Once the manager has gone, the engine's run is ending: no new one is made for it.
    protected override void OnDestroy() => Engine.State<Quitting>().Done = true;

    private static List<T> FindActive(Engine engine)
    {
        var scenes = engine.Scenes;
        var found = scenes.ActiveScene.FindComponents<T>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        if (scenes.PersistentScene != scenes.ActiveScene)
        {
            found.AddRange(scenes.PersistentScene.FindComponents<T>().Where(c => c.GameObject.ActiveInHierarchy));
        }

        return found;
    }

    // Per engine and per manager type: the manager of this run was destroyed.
    private sealed class Quitting
    {
        public bool Done;
    }
}
