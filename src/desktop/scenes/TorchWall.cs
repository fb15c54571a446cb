// A plain wall facing the camera in the dark, lit by nothing but the torch: four metres off, or half a
// metre off with the game's own torch (the brightest wall a player meets).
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

    public const float NearDistance = 0.5f;

    public static void BuildNear(GameScene scene)
    {
        var settings = scene.Create("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.02f, 0.02f, 0.02f);
        var wall = new Material("wall") { Color = new Color(0.85f, 0.85f, 0.82f) };
        var box = SceneKit.Box(scene, "Wall", new Vector3(0f, 0f, -NearDistance - 0.1f), new Vector3(30f, 20f, 0.2f), wall);
        box.AddComponent<Vantrell.Platform.Physics.BoxCollider>().Size = new Vector3(30f, 20f, 0.2f);
        var camera = SceneKit.PlayerCamera(scene, Vector3.Zero, 0f);
        var torch = camera.GetComponent<Light>()!;
        torch.Color = new Color(1f, 0.95f, 0.82f);
        torch.Intensity = 3.11f;
        torch.Range = 14f;
        torch.SpotAngle = 46f;
        torch.Softness = 0.55f;
    }
}
