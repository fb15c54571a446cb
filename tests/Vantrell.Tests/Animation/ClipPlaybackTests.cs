// Clips on the frame loop: a door swing, events across long frames, a frozen clock, cross-fades and key tracks.
using System.Globalization;
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Animation;

public class ClipPlaybackTests
{
    // A smooth 1 s swing to 90°: halfway it is at 45°, a quarter of the way at 90 * smoothstep(0.25) =
    // 14.0625° (a linear swing would be at 22.5°). "+"/"-" sets DoorOpen, a number runs that many seconds.
    [Theory]
    [InlineData("0.5", 0f)]
    [InlineData("+ 0.25", 14.0625f)]
    [InlineData("+ 0.5", 45f)]
    [InlineData("+ 1", 90f)]
    [InlineData("+ 3", 90f)]
    [InlineData("+ 1 - 1", 0f)]
    [InlineData("+ 0.5 - 0.25", 14.0625f)]
    [InlineData("+ 1 - 0.25", 75.9375f)]
    public void Door_swings_open_on_DoorOpen_and_back_from_where_it_is(string script, float yaw)
    {
        using var world = new TestWorld();
        var door = world.Create("Door");
        var animator = door.AddComponent<Animator>();
        var swing = new AnimationClip("Open").Rotation("", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f)));
        animator.Controller = AnimatorController.Toggle("DoorOpen", swing);

        foreach (var step in script.Split(' '))
        {
            if (step is "+" or "-")
            {
                animator.SetBool("DoorOpen", step == "+");
            }
            else
            {
                world.RunFor(double.Parse(step, CultureInfo.InvariantCulture), 0.05);
            }
        }

        Assert.Equal(yaw, door.Transform.LocalEulerAngles.Y, 0.05f);
    }

    // Events a@0, b@0.5, c@1 on a 1 s clip; each number is one frame of that many seconds.
    [Theory]
    [InlineData(false, "0.4", "a")]
    [InlineData(false, "0.49", "a")]
    [InlineData(false, "0.5", "ab")]
    [InlineData(false, "0.49 0.02", "ab")]
    [InlineData(false, "1", "abc")]
    [InlineData(false, "3", "abc")]
    [InlineData(false, "0.6 3 3", "abc")]
    [InlineData(true, "0.4", "a")]
    [InlineData(true, "1", "abca")]
    [InlineData(true, "0.9 0.2", "abca")]
    [InlineData(true, "2.6", "abcabcab")]
    [InlineData(true, "0.3 0.3 0.3 0.3", "abca")]
    public void Events_fire_once_per_pass_even_when_a_frame_jumps_over_them(bool loop, string frames, string fired)
    {
        using var world = new TestWorld();
        var log = new List<char>();
        var obj = world.Create("Probe");
        var clip = new AnimationClip("Timed", 1f) { Loop = loop }
            .AddEvent(0.5f, () => log.Add('b'))
            .AddEvent(1f, () => log.Add('c'))
            .AddEvent(0f, () => log.Add('a'));
        obj.AddComponent<Animator>().Controller = new AnimatorController().State("Only", clip);

        foreach (var frame in frames.Split(' '))
        {
            world.Step(double.Parse(frame, CultureInfo.InvariantCulture));
        }

        Assert.Equal(fired, new string(log.ToArray()));
    }

    // A 1 s slide of 10 m with an event at 0.3 s: 0.2 s at full speed, then 0.4 s of frames at the given scale.
    [Theory]
    [InlineData(0f, 2f, false)]
    [InlineData(0.5f, 4f, true)]
    [InlineData(1f, 6f, true)]
    public void Clips_run_on_scaled_time_and_stop_when_it_stops(float scale, float x, bool eventFired)
    {
        using var world = new TestWorld();
        var drawer = world.Create("Drawer");
        var fired = false;
        var slide = new AnimationClip("Slide").Position("", (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f))).AddEvent(0.3f, () => fired = true);
        drawer.AddComponent<Animator>().Controller = new AnimatorController().State("Slide", slide);

        world.RunFor(0.2, 0.05);
        world.Engine.Time.TimeScale = scale;
        world.RunFor(0.4, 0.05);

        Assert.Equal(x, drawer.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(eventFired, fired);
    }

    // From a held pose (x 0, yaw 0) into another (x 10, yaw 90) over the blend time.
    [Theory]
    [InlineData(0f, 0.1f, 1f)]
    [InlineData(0.5f, 0.25f, 0.5f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(1f, 0.25f, 0.25f)]
    public void Transition_cross_fades_from_the_current_pose(float blend, float elapsed, float weight)
    {
        using var world = new TestWorld();
        var obj = world.Create("Cupboard");
        var animator = obj.AddComponent<Animator>();
        var shut = new AnimationClip("Shut").Position("", (0f, Vector3.Zero)).Rotation("", (0f, Vector3.Zero));
        var open = new AnimationClip("Open").Position("", (0f, new Vector3(10f, 0f, 0f))).Rotation("", (0f, new Vector3(0f, 90f, 0f)));
        animator.Controller = new AnimatorController()
            .State("Shut", shut)
            .State("Open", open)
            .Transition("Shut", "Open", "OpenCubbord", true, blend);
        world.Step(0.05);

        animator.SetBool("OpenCubbord", true);
        world.RunFor(elapsed, 0.05);

        Assert.Equal(10f * weight, obj.Transform.LocalPosition.X, 0.02f);
        Assert.Equal(90f * weight, obj.Transform.LocalEulerAngles.Y, 0.1f);
        Assert.Equal(weight < 1f, animator.IsInTransition);
    }

    // A faint overlay clip: a light child switched on at 0.5 s, an image alpha up to 1 at 1 s and back to 0
    // at 2 s, and the object itself switched off at 2.5 s (which also stops its animator).
    [Theory]
    [InlineData(0.45, false, 0.45f, true)]
    [InlineData(0.55, true, 0.55f, true)]
    [InlineData(1.5, true, 0.5f, true)]
    [InlineData(2.45, true, 0f, true)]
    [InlineData(2.55, true, 0f, false)]
    public void Active_and_float_keys_drive_children_and_the_animators_own_object(double time, bool lightOn, float alpha, bool selfOn)
    {
        using var world = new TestWorld();
        var overlay = world.Create("Faint");
        var light = world.Create("Light", overlay);
        var image = world.Create("Veil", overlay).AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        var clip = new AnimationClip("minorfaint")
            .Active("Light", (0f, false), (0.5f, true))
            .Float<Image>("Veil", i => i.Color.A, (i, a) => i.Color = i.Color.WithAlpha(a), (0f, 0f), (1f, 1f), (2f, 0f))
            .Active("", (0f, true), (2.5f, false));
        var animator = overlay.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Faint", clip);

        world.RunFor(time, 0.05);

        Assert.Equal(lightOn, light.ActiveSelf);
        Assert.Equal(alpha, image.Color.A, 0.01f);
        Assert.Equal(selfOn, overlay.ActiveSelf);
        Assert.Equal(selfOn, animator.IsActiveAndEnabled);
    }

    // Content may choose a state while it is still building the children the clip animates.
    [Fact]
    public void State_played_before_its_children_exist_binds_when_it_first_runs()
    {
        using var world = new TestWorld();
        var cabinet = world.Create("Cabinet");
        var animator = cabinet.AddComponent<Animator>();
        var slide = new AnimationClip("Out").Position("Drawer", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 0.4f)));
        animator.Controller = new AnimatorController().State("In", new AnimationClip("In")).State("Out", slide);
        animator.Play("Out", 0.5f);
        var drawer = world.Create("Drawer", cabinet);

        world.Step(0.25);

        Assert.Equal(0.3f, drawer.Transform.LocalPosition.Z, 0.001f);
        Assert.Equal(0.75f, animator.NormalizedTime, 0.001f);
        Assert.Empty(world.Capture.Messages(Platform.Diagnostics.LogLevel.Warning));
    }
}
