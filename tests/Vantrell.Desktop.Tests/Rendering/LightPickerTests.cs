// The shader gets the torch and, for each draw, the lamps that reach it from those that reach the view.
using System.Numerics;
using Vantrell.Desktop.Rendering;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;
using Color = Vantrell.Platform.Rendering.Color;

namespace Vantrell.Desktop.Tests.Rendering;

public sealed class LightPickerTests
{
    // A camera at the origin looking down -Z: lights that reach what it sees, brightest and nearest first.
    [Fact]
    public void Picks_lights_that_reach_the_view_best_first()
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        var camera = scene.Create("camera").AddComponent<Camera>();
        var torch = camera.GameObject.AddComponent<Light>();
        torch.Kind = LightKind.Spot;
        Light Add(string name, Vector3 at, float range = 4f)
        {
            var light = scene.Create(name).AddComponent<Light>();
            light.Transform.Position = at;
            light.Range = range;
            return light;
        }

        // Created out of order, so the result is not just creation order.
        Add("far", new(0, 0, -20));
        Add("near", new(0, 0, -3));
        Add("behind, out of reach", new(0, 0, 8));
        Add("behind, reaching in", new(0, 0, 3), range: 6f);
        Add("beyond the fog", new(0, 0, -40));
        Add("dark", new(0, 0, -2)).Color = Color.Black;
        Add("no intensity", new(0, 0, -2)).Intensity = 0f;
        Add("switched off", new(0, 0, -2)).Enabled = false;

        var picker = new LightPicker();
        var frustum = Frustum.ForCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 60f);
        picker.Pick(engine.Lifecycle.Enabled, frustum, Vector3.Zero, 30f, LightPicker.TorchOn(camera));
        var names = Enumerable.Range(0, picker.Count).Select(i => picker.Candidate(i).Name).ToArray();
        Assert.Equal(new[] { "behind, reaching in", "near", "far" }, names);
    }

    [Fact]
    public void Keeps_the_best_sixteen()
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        for (var i = 30; i >= 1; i--)
        {
            var light = scene.Create("light " + i).AddComponent<Light>();
            light.Transform.Position = new Vector3(0, 0, -i);
            light.Range = 3f;
        }

        var picker = new LightPicker();
        var frustum = Frustum.ForCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 1f, 0.1f, 60f);
        picker.Pick(engine.Lifecycle.Enabled, frustum, Vector3.Zero, 60f, null);
        Assert.Equal(LightPicker.MaxCandidates, picker.Count);
        Assert.Equal(Enumerable.Range(1, LightPicker.MaxCandidates).Select(i => "light " + i), Enumerable.Range(0, picker.Count).Select(i => picker.Candidate(i).Name));
    }

    // A draw gets only the lamps whose reach touches its box, at most as many as it has room for, and the
    // baked ones only when it asks for them (moving things are not in the bake).
    [Theory]
    [InlineData(false, 8, 3)]
    [InlineData(false, 2, 2)]
    [InlineData(true, 8, 2)]
    public void Draw_gets_the_lamps_that_reach_it(bool skipBaked, int room, int expected)
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        Light Add(string name, float x, float range)
        {
            var light = scene.Create(name).AddComponent<Light>();
            light.Transform.Position = new Vector3(x, 0, -5);
            light.Range = range;
            return light;
        }

        var touching = Add("touching", 2f, 2f);
        var baked = Add("baked", -1f, 3f);
        Add("inside", 0f, 1f);
        Add("short of it", 5f, 3f);
        var picker = new LightPicker();
        var frustum = Frustum.ForCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 90f, 1f, 0.1f, 60f);
        picker.Pick(engine.Lifecycle.Enabled, frustum, Vector3.Zero, 60f, null, l => l == baked);

        var into = new LampData[room];
        var n = picker.ForBounds(new Vector3(-0.5f, -0.5f, -5.5f), new Vector3(0.5f, 0.5f, -4.5f), skipBaked, into, out var set);
        Assert.Equal(expected, n);
        Assert.Equal(expected, System.Numerics.BitOperations.PopCount((uint)set));
        Assert.DoesNotContain(into.Take(n), l => l.Position.X == 5f);
        Assert.Equal(!skipBaked, into.Take(n).Any(l => l.Position.X == -1f));
        Assert.True(room < 3 || into.Take(n).Any(l => l.Position == touching.Transform.Position));
    }

    // A spot light on the camera's object, or carried below it, is its torch; a point light or a spot
    // somewhere else is not.
    [Theory]
    [InlineData(LightKind.Spot, "camera", true)]
    [InlineData(LightKind.Spot, "hand", true)]
    [InlineData(LightKind.Point, "camera", false)]
    [InlineData(LightKind.Spot, "elsewhere", false)]
    public void Torch_is_a_spot_the_camera_carries(LightKind kind, string where, bool isTorch)
    {
        var engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        var camera = scene.Create("camera").AddComponent<Camera>();
        var holder = where switch
        {
            "camera" => camera.GameObject,
            "hand" => scene.Create("hand", scene.Create("arm", camera.GameObject)),
            _ => scene.Create("lamp"),
        };
        var light = holder.AddComponent<Light>();
        light.Kind = kind;
        Assert.Equal(isTorch, LightPicker.TorchOn(camera) == light);
    }

    // The torch's cone: full brightness inside the inner angle, none outside the outer; a point has no cone.
    [Theory]
    [InlineData(60f, 0f, 30f, 30f)]
    [InlineData(60f, 0.5f, 30f, 15f)]
    [InlineData(60f, 1f, 30f, 0f)]
    public void Spot_cone_angles(float angle, float softness, float outerHalf, float innerHalf)
    {
        var cone = LightingShader.Cone(LightKind.Spot, 10f, angle, softness);
        Assert.Equal(10f, cone.X);
        Assert.Equal(MathF.Cos(outerHalf * MathF.PI / 180f), cone.Y, 4);
        Assert.Equal(MathF.Max(MathF.Cos(innerHalf * MathF.PI / 180f), cone.Y + 1e-4f), cone.Z, 4);
        Assert.True(cone.Z > cone.Y);
        Assert.True(LightingShader.Cone(LightKind.Point, 10f, angle, softness).Y < -1f);
    }
}
