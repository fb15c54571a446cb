// A torch for a cutscene's camera: while the player is off stage the player's own torch is dark, so a
// cutscene shot in the unlit wards carries a beam of its own, on its camera, which lights what it frames.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;

namespace Vantrell.Content.Levels;

public static class Level4CutsceneLight
{
    public static Light Torch(GameObject cutscene, float intensity = 2.6f, float range = 12f)
    {
        var camera = cutscene.GetComponent<Sequence>()!.CameraPath().CameraObject;
        var light = camera.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        light.Color = new Color(1f, 0.95f, 0.82f);
        light.Intensity = intensity;
        light.Range = range;
        light.SpotAngle = 50f;
        light.Softness = 0.55f;
        return light;
    }
}
