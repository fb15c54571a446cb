// Easing curves against the published equations, and tween timing, callbacks and chains.
using Vantrell.Platform.Tweening;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

/// <summary>
/// Checks easing at two levels: Easing.Evaluate called directly with a progress value, and whole
/// tweens driven through a TestWorld. The tween tests queue scale tweens on world.Engine.Tweens,
/// advance the clock with RunFor in fixed steps, then read LocalScale and the flags set by
/// callbacks. Each of them builds and disposes its own world, so no tween or clock carries over
/// from one test to the next.
/// </summary>
public sealed class TweenTests
{
    // Reference values computed from the classic equations (t in 0..1, change 1, duration 1).
    public static TheoryData<Ease, float, float> Curves => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InSine, 0.5f, 0.29289f },
        { Ease.OutSine, 0.5f, 0.70711f },
        { Ease.InOutSine, 0.25f, 0.14645f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.OutBounce, 0.2f, 0.3025f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutBounce, 0.8f, 0.94f },
        { Ease.OutBounce, 0.95f, 0.984531f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.InOutBounce, 0.25f, 0.1171875f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.25f, -0.0996818f },
        { Ease.InElastic, 0.5f, -0.0156250f },
        { Ease.OutElastic, 0.5f, 1.0156250f },
        { Ease.InElastic, 1f, 1f },
        { Ease.OutElastic, 0f, 0f },
    };

    /// <summary>
    /// Compares to 4 decimal places because the table holds rounded values. The bounce rows check
    /// each other: OutBounce at 0.5 is 0.765625, InBounce there is 1 - 0.765625 = 0.234375, and
    /// InOutBounce at 0.25 is half of that, 0.1171875.
    /// </summary>
    [Theory]
    [MemberData(nameof(Curves))]
    public void Curve_matches_the_reference_value(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutFlash)]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// With the end points from the test above, the samples at thirds read 0, 1, 0, 1: the curve
    /// reaches the end value, returns to the start, then climbs again.
    /// </summary>
    [Fact]
    public void Flash_visits_the_end_value_before_settling_there()
    {
        Assert.Equal(1f, Easing.Evaluate(Ease.InOutFlash, 1f / 3f), 3);
        Assert.Equal(0f, Easing.Evaluate(Ease.InOutFlash, 2f / 3f), 3);
    }

    [Fact]
    public void Chain_on_completion_and_on_start_adds_up_to_the_sum_of_durations()
    {
        using var world = new TestWorld();
        var content = world.Create("content");
        var a = world.Create("a");
        var b = world.Create("b");
        content.Transform.LocalScale = 0f;
        a.Transform.LocalScale = 0f;
        b.Transform.LocalScale = 0f;
        double? finishedAt = null;
        var tweens = world.Engine.Tweens;

        // 0.4 s, then a and b together (b starts when a starts playing), b lasting 0.4 s: 0.8 s in all.
        tweens.Scale(content, 1f, 0.4f).SetEase(Ease.InSine).OnComplete(() =>
            tweens.Scale(a, 1f, 0.4f).SetEase(Ease.InBounce).OnStart(() =>
                tweens.Scale(b, 1f, 0.4f).OnComplete(() => finishedAt = world.Engine.Time.Time)));

        // 0.78 s is one step short of the 0.8 s total; the further 0.04 s takes the clock to 0.82
        // s, just past it.
        world.RunFor(0.78, 0.02);
        Assert.Null(finishedAt);
        Assert.True(a.Transform.LocalScale > 0f);
        world.RunFor(0.04, 0.02);
        Assert.NotNull(finishedAt);
        Assert.Equal(1f, b.Transform.LocalScale);
    }

    [Fact]
    public void Start_callback_runs_when_the_tween_starts_playing_after_its_delay()
    {
        using var world = new TestWorld();
        var obj = world.Create("o");
        var started = false;
        // The delay is 0.5 s, so at 0.45 s the flag is unset and the scale still 1; another 0.1 s
        // reaches 0.55 s, inside the 0.2 s of play.
        world.Engine.Tweens.Scale(obj, 0f, 0.2f).SetDelay(0.5f).OnStart(() => started = true);
        world.RunFor(0.45, 0.05);
        Assert.False(started);
        Assert.Equal(1f, obj.Transform.LocalScale);
        world.RunFor(0.1, 0.05);
        Assert.True(started);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_is_dropped_without_callbacks()
    {
        using var world = new TestWorld();
        var obj = world.Create("o");
        var completed = false;
        world.Engine.Tweens.Scale(obj, 2f, 0.2f).OnComplete(() => completed = true);
        // Destroyed before the first step. The 0.5 s run outlasts the 0.2 s duration, so a tween
        // still held would have completed by then.
        Platform.Scene.GameObject.Destroy(obj);
        world.RunFor(0.5, 0.05);
        Assert.False(completed);
        Assert.Equal(0, world.Engine.Tweens.Count);
    }
}
