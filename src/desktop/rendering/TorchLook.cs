// The torch as the frame's look sees it: its beam falls off with the square of the distance (softened
// at the lens and cut off at its range), it lands somewhere (found with a ray), that spot throws a faint
// fill back into the room, and the picture's exposure follows how far the beam reaches, as an eye would,
// so a wall at arm's length is bright without turning flat white and a far corridor still shows.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Desktop.Rendering;

internal sealed class TorchLook
{
    // The game's torch intensities (about 1.5 to 3) scaled to the light the beam casts at one metre.
    public const float Gain = 2.1f;

    // Square of the distance under which the beam stops getting brighter (the lens is not a point).
    public const float LensSoftening = 0.5f;

    // Share of the light at the beam's spot that comes back as fill, and how far it reaches.
    public const float BounceShare = 0.3f;

    // Exposure at a beam length of ReferenceReach, and how strongly it follows the length.
    public const float ReferenceReach = 2f;
    public const float ExposureFollow = 1f;
    public const float MinExposure = 0.6f;
    public const float MaxExposure = 2.5f;

    // Seconds for the exposure to go two thirds of the way to a new value.
    public const float Adaptation = 0.3f;

    private float adapted = 1f;
    private bool started;

    // The exposure the frame is drawn with (before the scene's own setting).
    public float Exposure => adapted;

    // The beam's length for the exposure: how far it reaches before it hits something.
    public static float ExposureFor(float reach) =>
        Math.Clamp(MathF.Pow(MathF.Max(reach, 0.05f) / ReferenceReach, ExposureFollow), MinExposure, MaxExposure);

    // Light falling on a surface square to the beam at this distance, for a torch of this intensity.
    public static float Irradiance(float intensity, float distance, float range)
    {
        if (distance >= range)
        {
            return 0f;
        }

        var d2 = distance * distance;
        var window = 1f - d2 / (range * range);
        return intensity * Gain * window * window / (d2 + LensSoftening);
    }

    public void Fill(ref FrameLook look, Engine engine, Light? torch, Vector3 offset, float seconds)
    {
        if (torch == null)
        {
            look.TorchOn = false;
            look.Bounce = default;
            look.BounceColor = default;
            Adapt(1f, seconds);
            return;
        }

        var t = torch.Transform;
        var position = t.Position + offset;
        var direction = Vector3.Normalize(t.Forward);
        var range = torch.Range;
        var colour = LightingShader.Linear(torch.Color) * torch.Intensity * Gain;
        look.TorchOn = true;
        look.TorchPosition = position;
        look.TorchDirection = direction;
        look.TorchColor = colour;
        look.TorchShape = new Vector2(range, LensSoftening);
        var up = MathF.Abs(direction.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(position, position + direction, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(torch.SpotAngle * MathF.PI / 180f, 1f, 0.05f, range);
        look.TorchMatrix = view * projection;
        look.TorchAngle = torch.SpotAngle;

        var mask = Playerless();
        var reach = range;
        var landing = position + direction * range;
        var normal = -direction;
        if (engine.Physics.Raycast(position, direction, range, mask, out var hit))
        {
            reach = hit.Distance;
            landing = hit.Point;
            normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : -direction;
        }

        // The fill comes from just in front of the lit spot, towards the torch.
        look.Bounce = new Vector4(landing + normal * 0.35f, 2f + 0.5f * reach);
        look.BounceColor = LightingShader.Linear(torch.Color) * Irradiance(torch.Intensity, reach, range) * BounceShare;
        Adapt(ExposureFor(reach), seconds);
    }

    private void Adapt(float target, float seconds)
    {
        if (!started || !(seconds > 0f))
        {
            adapted = started ? adapted : target;
            started = true;
            return;
        }

        adapted += (target - adapted) * (1f - MathF.Exp(-seconds / Adaptation));
    }

    private static LayerMask Playerless()
    {
        var player = Layers.NameToLayer("Player");
        return player is >= 0 and < 32 ? new LayerMask(~(1 << player)) : LayerMask.Everything;
    }
}
