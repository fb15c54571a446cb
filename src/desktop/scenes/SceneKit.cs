// Small helpers the built-in scenes are written with: a static box, a light, a camera with its torch.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

internal static class SceneKit
{
    public static GameObject Box(GameScene scene, string name, Vector3 centre, Vector3 size, Material material, bool isStatic = true, GameObject? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = centre;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box(size);
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return obj;
    }

    public static Light PointLight(GameScene scene, string name, Vector3 position, Color colour, float intensity, float range)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        var light = obj.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    // A camera looking along -Z from the position, turned by yaw degrees, with a spot light as its torch.
    public static GameObject PlayerCamera(GameScene scene, Vector3 position, float yaw, float torchAngle = 46f)
    {
        var obj = scene.Create("Player Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.Far = 60f;
        var torch = obj.AddComponent<Light>();
        torch.Kind = LightKind.Spot;
        torch.Color = new Color(1f, 0.96f, 0.88f);
        torch.Intensity = 1.8f;
        torch.Range = 16f;
        torch.SpotAngle = torchAngle;
        torch.Softness = 0.45f;
        return obj;
    }
}
