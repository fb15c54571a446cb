// The shader gets the torch and the eight nearest lights that can light anything, nearest first.
using System.Numerics;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;
using Color = Vantrell.Platform.Rendering.Color;

namespace Vantrell.Desktop.Tests.Rendering;

/// <summary>
/// Checks how the lights for the shader are chosen and described. LightPicker.TorchOn finds the
/// camera's own spot light, Nearest leaves that one out and fills the caller's array with the
/// closest usable lights, returning how many it wrote, and LightingShader.Cone turns a spot's
/// angles into cosines.
/// </summary>
public sealed class LightPickerTests
{
    [Fact]
    public void NearestEightSkippingDarkOffAndTorch()
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        var camera = scene.Create("camera").AddComponent<Camera>();
        var torch = camera.GameObject.AddComponent<Light>();
        torch.Kind = LightKind.Spot;
        // The name carries the distance, and the light lies that far from the origin, so the
        // expected names below read as distances.
        Light Add(float distance)
        {
            var light = scene.Create("light " + distance).AddComponent<Light>();
            light.Transform.Position = new Vector3(0, 0, -distance);
            return light;
        }

        // Created out of order, so the result is not just creation order.
        var all = new[] { 12f, 3f, 9f, 1f, 15f, 7f, 2f, 11f, 5f, 20f, 4f }.Select(Add).ToList();
        // The three nearest lights are put out in three different ways: no intensity, black, and
        // disabled. That leaves 11 - 3 = 8, just enough to fill the array.
        all.Single(l => l.Name == "light 1").Intensity = 0f;
        all.Single(l => l.Name == "light 2").Color = Color.Black;
        all.Single(l => l.Name == "light 3").Enabled = false;

        var chosen = new Light[LightingSource.MaxLights];
        // The torch is an enabled light as well, so it has to be passed in as the one to skip or
        // it would compete for a place.
        var count = LightPicker.Nearest(engine.Lifecycle.Enabled, Vector3.Zero, LightPicker.TorchOn(camera), chosen, new float[chosen.Length]);
        Assert.Equal(8, count);
        Assert.Equal(new[] { "light 4", "light 5", "light 7", "light 9", "light 11", "light 12", "light 15", "light 20" }, chosen.Take(count).Select(l => l.Name));
        Assert.Same(torch, LightPicker.TorchOn(camera));
    }

    [Fact]
    public void FullListDropsTheFarthest()
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        // Created farthest first. Taken in that order, 12 to 5 fill the eight places, then 4
        // pushes out 12, 3 pushes out 11, 2 pushes out 10 and 1 pushes out 9.
        for (var i = 12; i >= 1; i--)
        {
            scene.Create("light " + i).AddComponent<Light>().Transform.Position = new Vector3(i, 0, 0);
        }

        var chosen = new Light[LightingSource.MaxLights];
        var count = LightPicker.Nearest(engine.Lifecycle.Enabled, new Vector3(0.5f, 0, 0), null, chosen, new float[chosen.Length]);
        Assert.Equal(8, count);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "light " + i), chosen.Select(l => l.Name));
    }

    // Only a spot light on the camera's own object is its torch.
    [Theory]
    [InlineData(LightKind.Spot, true, true)]
    [InlineData(LightKind.Point, true, false)]
    [InlineData(LightKind.Spot, false, false)]
    public void TorchIsASpotOnTheCamera(LightKind kind, bool onCamera, bool isTorch)
    {
        var engine = new Engine();
        var camera = engine.Scenes.ActiveScene.Create("camera").AddComponent<Camera>();
        // The lamp hangs under the camera, so being a child of it is not enough to be the torch.
        var holder = onCamera ? camera.GameObject : engine.Scenes.ActiveScene.Create("lamp", camera.GameObject);
        var light = holder.AddComponent<Light>();
        light.Kind = kind;
        Assert.Equal(isTorch, LightPicker.TorchOn(camera) == light);
    }

    // The torch's cone: full brightness inside the inner angle, none outside the outer; a point has no cone.
    [Theory]
    [InlineData(60f, 0f, 30f, 30f)]
    [InlineData(60f, 0.5f, 30f, 15f)]
    [InlineData(60f, 1f, 30f, 0f)]
    public void SpotConeAngles(float angle, float softness, float outerHalf, float innerHalf)
    {
        // X is the range, Y the cosine of the outer half angle and Z that of the inner. For 60
        // degrees at softness 0.5 the halves are 30 and 15 degrees, giving about 0.866 and 0.966.
        var cone = LightingShader.Cone(LightKind.Spot, 10f, angle, softness);
        Assert.Equal(10f, cone.X);
        Assert.Equal(MathF.Cos(outerHalf * MathF.PI / 180f), cone.Y, 4);
        // At softness 0 both angles are 30 degrees; the inner cosine is then held 0.0001 above the
        // outer, so the span between them is never zero.
        Assert.Equal(MathF.Max(MathF.Cos(innerHalf * MathF.PI / 180f), cone.Y + 1e-4f), cone.Z, 4);
        Assert.True(cone.Z > cone.Y);
        // No cosine is below -1, so every direction counts as inside a point light's cone.
        Assert.True(LightingShader.Cone(LightKind.Point, 10f, angle, softness).Y < -1f);
    }
}
