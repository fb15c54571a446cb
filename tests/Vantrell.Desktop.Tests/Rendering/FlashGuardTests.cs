// With reduce flashing on, a light's brightness as drawn follows the game's only slowly: a strobe becomes a
// gentle level, a light switched off fades out and is then forgotten, a steady light is drawn as it is.
using Vantrell.Desktop.Rendering;
using Vantrell.Platform;
using Vantrell.Platform.Rendering;

namespace Vantrell.Desktop.Tests.Rendering;

public sealed class FlashGuardTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_strobe_is_drawn_as_a_slow_level_near_its_mean()
    {
        var engine = new Engine();
        var light = engine.Scenes.ActiveScene.Create("strobe").AddComponent<Light>();
        var guard = new FlashGuard();
        var shown = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            // Full on for five frames, nearly off for five: what a stuttering lamp does at its worst.
            light.Intensity = i / 5 % 2 == 0 ? 1f : 0.05f;
            guard.Update(engine.Lifecycle.Enabled, Frame);
            shown.Add(guard.Lights.Single().Shown);
        }

        var steps = shown.Zip(shown.Skip(1), (a, b) => MathF.Abs(a - b)).ToList();
        Assert.True(steps.Max() < 0.04f, $"the drawn brightness still jumps by {steps.Max():F3} in a frame");
        Assert.InRange(shown.Skip(120).Average(), 0.45f, 0.6f);
    }

    [Fact]
    public void A_light_switched_off_fades_out_then_is_forgotten()
    {
        var engine = new Engine();
        var light = engine.Scenes.ActiveScene.Create("lamp").AddComponent<Light>();
        light.Intensity = 0.9f;
        var guard = new FlashGuard();
        guard.Update(engine.Lifecycle.Enabled, Frame);
        Assert.Equal(0.9f, guard.Lights.Single().Shown, 3);

        light.GameObject.SetActive(false);
        guard.Update(engine.Lifecycle.Enabled, Frame);
        var first = guard.Lights.Single().Shown;
        Assert.InRange(first, 0.8f, 0.9f);
        for (var i = 0; i < 30; i++)
        {
            guard.Update(engine.Lifecycle.Enabled, Frame);
        }

        Assert.InRange(guard.Lights.Single().Shown, 0.2f, 0.5f);
        for (var i = 0; i < 600; i++)
        {
            guard.Update(engine.Lifecycle.Enabled, Frame);
        }

        Assert.Empty(guard.Lights);
    }

    [Fact]
    public void The_torch_switched_off_keeps_shining_a_moment()
    {
        var engine = new Engine();
        var torch = engine.Scenes.ActiveScene.Create("torch").AddComponent<Light>();
        torch.Intensity = 3f;
        var guard = new FlashGuard();
        Light? last = null;
        Assert.Equal(3f, guard.Torch(torch, ref last, Frame), 3);
        var fading = guard.Torch(null, ref last, Frame);
        Assert.Same(torch, last);
        Assert.InRange(fading, 2.5f, 3f);
    }
}
