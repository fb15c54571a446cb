// A plain wall facing the camera in the dark, lit by nothing but the torch.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

internal static class TorchWall
{
    public static void Build(GameScene scene)
    {
        var settings = scene.Create("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.02f, 0.02f, 0.02f);
        settings.FogStart = 30f;
        settings.FogEnd = 60f;
        var wall = new Material("wall") { Color = new Color(0.8f, 0.8f, 0.8f) };
        SceneKit.Box(scene, "Wall", new Vector3(0f, 0f, -4f), new Vector3(30f, 20f, 0.2f), wall);
        SceneKit.PlayerCamera(scene, Vector3.Zero, 0f, torchAngle: 30f);
    }
}
