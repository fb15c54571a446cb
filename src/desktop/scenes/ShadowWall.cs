// A wall in the dark lit by a torch held out to the camera's right, with the enemy's figure standing
// between the torch and the wall (or, in the aside version, out of the beam): its shadow falls on the wall
// where the camera can see it beside the figure.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Scenes;

internal static class ShadowWall
{
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);
    public static readonly Vector3 TorchAt = new(1.2f, 1.5f, -0.5f);
    public static readonly Vector3 FigureAt = new(0.6f, 0f, -2f);
    public static readonly Vector3 FigureAside = new(4f, 0f, -2f);
    public const float WallZ = -3f;
    public const float FieldOfView = 65f;

    // Where the torch's ray past the figure's chest meets the wall: the middle of its shadow there.
    public static Vector3 ShadowSpot
    {
        get
        {
            var through = FigureAt + new Vector3(0f, 1.3f, 0f);
            var t = (WallZ + 0.1f - TorchAt.Z) / (through.Z - TorchAt.Z);
            return TorchAt + (through - TorchAt) * t;
        }
    }

    public static void Build(GameScene scene) => Build(scene, FigureAt);

    public static void BuildAside(GameScene scene) => Build(scene, FigureAside);

    private static void Build(GameScene scene, Vector3 figure)
    {
        var settings = scene.Create("Render Settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.02f, 0.02f, 0.02f);
        settings.FogStart = 30f;
        settings.FogEnd = 60f;
        var wall = new Material("wall") { Color = new Color(0.75f, 0.75f, 0.72f) };
        SceneKit.Box(scene, "Wall", new Vector3(0f, 2f, WallZ), new Vector3(12f, 4f, 0.2f), wall);
        SceneKit.Box(scene, "Floor", new Vector3(0f, -0.05f, -1.5f), new Vector3(12f, 0.1f, 6f), wall);

        var camera = scene.Create("Player Camera");
        camera.Transform.Position = Eye;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = FieldOfView;
        view.Far = 40f;

        // Held out to the right and aimed at the figure's chest, as a hand holds it.
        var hand = scene.Create("Torch", camera);
        hand.Transform.Position = TorchAt;
        var aim = FigureAt + new Vector3(0f, 1.3f, 0f) - TorchAt;
        hand.Transform.EulerAngles = new Vector3(MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * 180f / MathF.PI, MathF.Atan2(-aim.X, -aim.Z) * 180f / MathF.PI, 0f);
        var torch = hand.AddComponent<Light>();
        torch.Kind = LightKind.Spot;
        torch.Color = new Color(1f, 0.95f, 0.82f);
        torch.Intensity = 3.11f;
        torch.Range = 14f;
        torch.SpotAngle = 46f;
        torch.Softness = 0.55f;

        EnemyFigure.Create(scene.Create("Figure holder"), figure);
    }
}
