// A light: a point light shining all round, or a spotlight shining along its object's forward axis (-Z).
//
// Brightness falls smoothly to nothing at Range. A spotlight's cone is SpotAngle degrees across; the outer
// Softness part of it (0 = a hard edge, 1 = fading from the centre) fades out. The renderer uses the eight
// lights nearest the camera; a spotlight on the rendering camera's own object is the player's torch.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Rendering;

public sealed class Light : Behaviour
{
    private float range = 8f;
    private float spotAngle = 50f;
    private float softness = 0.35f;
    private float intensity = 1f;

    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity
    {
        get => intensity;
        set => intensity = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    // Metres.
    public float Range
    {
        get => range;
        set => range = float.IsFinite(value) ? Math.Max(0.01f, value) : 0.01f;
    }

    // The full cone in degrees (spotlights only), 1 to 179.
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 50f;
    }

    public float Softness
    {
        get => softness;
        set => softness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
