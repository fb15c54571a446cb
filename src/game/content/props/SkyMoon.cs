// The night over the garden: a dome of deep blue with a few stars and a pale moon with a halo, kept at
// the same place about whatever camera is drawing, so it hangs in the sky like something very far away
// and always shows the same way.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Props;

public sealed class SkyMoon : Behaviour
{
    // Near enough to stay inside the camera's far plane, far enough that walking does not move it.
    public const float Distance = 16f;

    // The sky's dome stands behind the moon.
    public const float SkyRadius = 19f;

    // Where it stands from the eye: a compass bearing (0 north, 90 east, 270 west) and an elevation.
    public float Bearing { get; set; } = 270f;

    public float Elevation { get; set; } = 24f;

    public Vector3 Offset
    {
        get
        {
            var b = Bearing * MathF.PI / 180f;
            var e = Elevation * MathF.PI / 180f;
            return new Vector3(MathF.Sin(b) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(b) * MathF.Cos(e)) * Distance;
        }
    }

    public static SkyMoon Create(GameObject parent, float bearing, float elevation)
    {
        var moon = new GameObject("moon in the sky", parent);
        var sky = moon.AddComponent<SkyMoon>();
        sky.Bearing = bearing;
        sky.Elevation = elevation;
        var disc = new GameObject("disc", moon);
        Build.Shape(disc, Mesh.Sphere(0.62f, 10, 16), Materials.Moon);
        var dome = new GameObject("night sky", moon);
        dome.Transform.LocalPosition = -sky.Offset;
        var (sky0, stars) = Dome();
        Build.Shape(dome, sky0, Materials.NightSky);
        var starField = new GameObject("stars", dome);
        Build.Shape(starField, stars, Materials.Moon);
        var halo = new GameObject("halo", moon);
        Build.Shape(halo, Mesh.Plane(4.2f, 4.2f), Materials.MoonHalo);

        // The halo is a flat disc turned to face the eye along the bearing.
        var toEye = -Vector3.Normalize(sky.Offset);
        halo.Transform.LocalRotation = EulerMath.LookRotation(toEye) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        halo.Transform.LocalPosition = -toEye * 0.8f;
        return sky;
    }

    // A half sphere seen from inside, with pinpricks of stars stuck just inside it.
    private static (Mesh Sky, Mesh Stars) Dome()
    {
        var b = new ShapeBuilder();
        var stars = new ShapeBuilder();
        var rings = new List<ShapeBuilder.Ring>();
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI / 2f * i / 8f;
            rings.Add(ShapeBuilder.Ring.Round(MathF.Sin(a) * SkyRadius - 2f, MathF.Cos(a) * SkyRadius));
        }

        b.Tube(rings, 24, capEnds: false, inside: true);
        for (var i = 0; i < 70; i++)
        {
            var yaw = Variation.Between(0f, MathF.Tau, i, 1, 5);
            var up = MathF.Asin(Variation.Between(0.12f, 0.95f, i, 2, 5));
            var p = new Vector3(MathF.Cos(yaw) * MathF.Cos(up), MathF.Sin(up), MathF.Sin(yaw) * MathF.Cos(up)) * (SkyRadius - 0.3f);
            var size = Variation.Between(0.025f, 0.06f, i, 3, 5);
            stars.Box(p - new Vector3(0f, 2f, 0f), new Vector3(size));
        }

        return (b.Build("night sky"), stars.Build("stars"));
    }

    protected override void OnFrame(in FrameTime time)
    {
        if (Camera.Rendering(Engine) is { } camera)
        {
            Transform.Position = camera.Transform.Position + Offset;
        }
    }
}
