// A wall lit by one restless ceiling lamp and nothing else: how much the picture jumps from frame to frame
// when a lamp stutters (with the reduce-flashing setting, hardly at all).
using System.Numerics;
using Vantrell.Content.Hospital;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

internal static class FlickerWall
{
    public static void Build(GameScene scene)
    {
        var settings = scene.Create("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.02f, 0.02f, 0.02f);
        settings.TorchEnabled = false;
        var wall = new Material("wall") { Color = new Color(0.7f, 0.7f, 0.68f) };
        SceneKit.Box(scene, "Wall", new Vector3(0f, 1.5f, -3f), new Vector3(8f, 3f, 0.2f), wall);
        SceneKit.Box(scene, "Floor", new Vector3(0f, -0.05f, -1.5f), new Vector3(8f, 0.1f, 4f), wall);
        FlickeringLamp.Create(scene.Create("Ceiling"), "lamp", new Vector3(0f, 2.9f, -2f), new Vector3(1.2f, 0.06f, 0.3f), new Color(1f, 0.92f, 0.78f), 0.9f, 7f, restlessness: 1f, seed: 4242);
        var camera = scene.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 1.5f, 1f);
        camera.AddComponent<Camera>().FieldOfView = 65f;
    }
}
