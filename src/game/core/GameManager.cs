// The game manager that outlives every scene: carries the chosen level and changes scenes.
using Vantrell.Platform;
using Vantrell.Platform.Scene;

namespace Vantrell.Core;

public sealed class GameManager : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static GameManager? instance
    {
        get => SingletonSlots.Of<GameManager>();
        set => SingletonSlots.Assign(value);
    }
    public int LevelSelected;

    // Plain, non-additive load; the loading screen is the only place that loads in the background.
    public void ChangeScene(string sceneName) => Engine.Scenes.LoadScene(sceneName);

    protected override void Awake()
    {
        // The main menu brings a fresh copy every visit; the first one keeps the chosen level.
        if (Alive(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad();
    }
}
