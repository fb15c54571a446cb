// The torch as the frame's look sees it: its beam falls off with the square of the distance (softened
// at the lens and cut off at its range), it lands somewhere (found with a ray), that spot throws a faint
// fill back into the room, and the eye's adaptation follows how far the beam reaches, so a wall at arm's
// length is bright without turning flat white and a far corridor still shows. Only the torch's own light
// adapts: the lamps keep their brightness wherever the torch points.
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
    public const float BounceShare = 0.45f;

    // Exposure at a beam length of ReferenceReach, and how strongly it follows the length.
    public const float ReferenceReach = 2f;
    public const float ExposureFollow = 1f;
    public const float MinExposure = 0.35f;
    public const float MaxExposure = 2.5f;

    // Seconds for the exposure to go two thirds of the way to a new value.
    public const float Adaptation = 0.3f;

    private float adapted = 1f;
    private bool started;

    // How much the torch's light is scaled for the eye's adaptation to it.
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

    // The torch at its own brightness, or at the one given (a torch fading out keeps shining for a moment).
    public void Fill(ref FrameLook look, Engine engine, Light? torch, Vector3 offset, float seconds, float? shown = null)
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
        var intensity = shown ?? torch.Intensity;
        Adapt(ExposureFor(Reach(engine, torch, offset, out var landing, out var normal)), seconds);
        var colour = LightingShader.Linear(torch.Color) * intensity * Gain * adapted;
        look.TorchOn = true;
        look.TorchPosition = position;
        look.TorchDirection = direction;
        look.TorchColor = colour;
        look.TorchShape = new Vector2(range, LensSoftening);
        var reachAngle = MathF.Min(2f * MathF.Atan(MathF.Tan(torch.SpotAngle * 0.5f * MathF.PI / 180f) * TorchCookie.Spill), 150f * MathF.PI / 180f);
        look.TorchCone = MathF.Cos(reachAngle * 0.5f);
        var up = MathF.Abs(direction.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(position, position + direction, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(reachAngle, 1f, 0.05f, range);
        look.TorchView = view;
        look.TorchProjection = projection;
        look.TorchMatrix = view * projection;

        // The fill comes from just in front of the lit spot, towards the torch.
        var reach = Vector3.Distance(position, landing);
        look.Bounce = new Vector4(landing + normal * 0.35f, 2.5f + 0.6f * reach);
        look.BounceColor = LightingShader.Linear(torch.Color) * Irradiance(intensity, reach, range) * BounceShare * adapted;
    }

    // How far the beam goes before it lands, where, and which way the surface there faces.
    private static float Reach(Engine engine, Light torch, Vector3 offset, out Vector3 landing, out Vector3 normal)
    {
        var position = torch.Transform.Position + offset;
        var direction = Vector3.Normalize(torch.Transform.Forward);
        landing = position + direction * torch.Range;
        normal = -direction;
        if (!engine.Physics.Raycast(position, direction, torch.Range, Playerless(), out var hit))
        {
            return torch.Range;
        }

        landing = hit.Point;
        normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : -direction;
        return hit.Distance;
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
