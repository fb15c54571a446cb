// Generic lazily created, scene-surviving single instance used by the sound manager.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Audio;

public abstract class SingletonSounds<T> : Behaviour
    where T : SingletonSounds<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    // The run in which the manager was destroyed; a new engine is a new run of the app.
    private static Engine? quittingEngine;

    // Every sound played goes through here, so the scene search only happens while nothing is registered.
    public static T? instance
    {
        get
        {
            if (IsQuitting())
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (_lock)
            {
                if (IsLiveHere(_instance))
                {
                    return _instance;
                }

                var found = FindActive();
                _instance = found.Count > 0 ? found[0] : null;
                if (found.Count >= 2)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! " +
                        "Reopening the scene might fix it.");
                    return _instance;
                }

                if (_instance == null)
                {
                    var singleton = new GameObject();
                    _instance = singleton.AddComponent<T>();
                    singleton.Name = "(singleton) " + typeof(T).Name;
                    singleton.DontDestroyOnLoad();
                    Log.Info("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" +
                        singleton.Name + "' was created with DontDestroyOnLoad.");
                }
                else
                {
                    Log.Info("[Singleton] Using instance already created: " + _instance.GameObject.Name);
                }

                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        applicationIsQuitting = true;
        quittingEngine = Engine;
    }

    private static bool IsQuitting()
    {
        if (applicationIsQuitting && quittingEngine != null && Engine.HasCurrent && quittingEngine != Engine.Current)
        {
            // A manager destroyed in an earlier run does not stop this run from having one.
            applicationIsQuitting = false;
            quittingEngine = null;
        }

        return applicationIsQuitting;
    }

    // A manager left behind by an engine that is no longer running does not count.
    private static bool IsLiveHere(T? candidate) =>
        Alive(candidate) && Engine.HasCurrent && candidate!.Engine == Engine.Current;

    private static List<T> FindActive()
    {
        var scenes = Engine.Current.Scenes;
        var found = scenes.ActiveScene.FindComponents<T>().Where(c => c.GameObject.ActiveInHierarchy).ToList();
        if (scenes.PersistentScene != scenes.ActiveScene)
        {
            found.AddRange(scenes.PersistentScene.FindComponents<T>().Where(c => c.GameObject.ActiveInHierarchy));
        }

        return found;
    }
}
