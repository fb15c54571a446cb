// The engine's share of the state hash: the clock, the random streams, and every object of the loaded
// scenes (name, active flag, world position), which catches a drift no named part looks at.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Replay;

public sealed class EngineStateProbe : IStateProbe
{
    public const string TimePart = "time";
    public const string RandomPart = "random";
    public const string ScenePart = "scene";

    public void Measure(Engine engine, StateSample sample)
    {
        var time = new StateHash();
        time.Add(engine.Time.Time);
        time.Add(engine.Time.UnscaledTime);
        time.Add(engine.Time.FrameCount);
        time.Add(engine.Time.TimeScale);
        time.Add(engine.Paused);
        time.Add(engine.HasFocus);
        sample.Set(TimePart, time);

        var random = new StateHash();
        random.Add(engine.Random.Fingerprint());
        sample.Set(RandomPart, random);

        var scene = new StateHash();
        scene.Add(engine.Scenes.ActiveScene.Name);
        Objects(engine.Scenes.ActiveScene, ref scene);
        Objects(engine.Scenes.PersistentScene, ref scene);
        sample.Set(ScenePart, scene);
    }

    private static void Objects(GameScene scene, ref StateHash hash)
    {
        foreach (var root in scene.Roots)
        {
            Walk(root, ref hash);
        }
    }

    private static void Walk(GameObject obj, ref StateHash hash)
    {

        hash.Add(obj.Name);
        hash.Add(obj.ActiveSelf);
        hash.Add(obj.Transform.Position);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            Walk(obj.GetChild(i), ref hash);
        }
    }
}
