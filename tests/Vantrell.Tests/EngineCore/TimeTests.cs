// Timers and routines on game time: pairs of just-before and just-after steps, time scale 0 and 0.0001.
using System.Collections;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

/// <summary>
/// Tests delayed calls, routines and tweens against a clock that moves only when the test steps it.
/// Helper routines wait and then set a flag or append to a log, so the assertions can tell which
/// frame resumed them. Host adds nothing of its own and merely owns the timers and routines,
/// because these are tied to a component and its object. Time scale is checked both as a brake on
/// all three and as a value that can be refused.
/// </summary>
public sealed class TimeTests
{
    [Theory]
    [InlineData(0.95, false)]
    [InlineData(1.05, true)]
    public void Invoke_fires_once_after_its_delay(double elapsed, bool fired)
    {
        using var world = new TestWorld();
        var owner = world.Create("owner").AddComponent<Host>();
        var count = 0;
        owner.Invoke(() => count++, 1f);
        world.RunFor(elapsed, 0.05);
        Assert.Equal(fired ? 1 : 0, count);
        // The longer run lets the 0.95 s row fire late and would expose a second call in the 1.05
        // s row.
        world.RunFor(3, 0.05);
        Assert.Equal(1, count);
    }

    [Fact]
    public void InvokeRepeating_fires_at_first_delay_then_every_interval_even_across_a_long_frame()
    {
        using var world = new TestWorld();
        var owner = world.Create("owner").AddComponent<Host>();
        var times = new List<double>();
        owner.InvokeRepeating(() => times.Add(world.Engine.Time.Time), 1f, 1.5f);
        world.RunFor(0.95, 0.05);
        Assert.Empty(times);
        world.RunFor(0.1, 0.05);
        Assert.Single(times);

        // One 3 s frame covers the deadlines at 2.5 and 4.0: both fire, in order.
        world.Step(3.0);
        Assert.Equal(3, times.Count);
        owner.CancelInvoke();
        // Without the cancel, calls due at 5.5, 7.0 and 8.5 s would fall within these five
        // seconds.
        world.RunFor(5, 0.1);
        Assert.Equal(3, times.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.0001f)]
    public void Frozen_or_crawling_time_holds_timers_routines_and_tweens(float scale)
    {
        using var world = new TestWorld();
        var owner = world.Create("owner").AddComponent<Host>();
        var fired = false;
        var resumed = false;
        owner.Invoke(() => fired = true, 0.5f);
        owner.StartRoutine(WaitThen(0.5f, () => resumed = true));
        var tween = world.Engine.Tweens.Scale(owner.GameObject, 2f, 0.5f);

        world.Engine.Time.TimeScale = scale;
        // Ten seconds at a scale of 0.0001 are only 0.001 s of game time, far from the 0.5 s
        // everything here waits for.
        world.RunFor(10, 0.1);

        Assert.False(fired);
        Assert.False(resumed);
        Assert.False(tween.IsComplete);
        Assert.InRange(owner.Transform.LocalScale, 1f, 1.01f);
        Assert.Equal(scale * 10, world.Engine.Time.Time, 5);

        world.Engine.Time.TimeScale = 1f;
        // At normal speed 0.6 s passes the 0.5 s mark, and the tween must end on exactly 2, not
        // near it.
        world.RunFor(0.6, 0.1);
        Assert.True(fired);
        Assert.True(resumed);
        Assert.Equal(2f, owner.Transform.LocalScale);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_and_resumes_after_the_wait()
    {
        using var world = new TestWorld();
        var owner = world.Create("owner").AddComponent<Host>();
        var steps = new List<string>();
        owner.StartRoutine(Steps(steps));
        // No step has been made yet, so the first part ran inside StartRoutine itself.
        Assert.Equal(new[] { "start" }, steps);

        world.Step(0.1);
        Assert.Equal(new[] { "start", "frame" }, steps);
        // The one-second wait began at 0.1 s and ends at 1.1 s. This run stops at 1.05 s, and the
        // step after it reaches the end.
        world.RunFor(0.95, 0.05);
        Assert.Equal(2, steps.Count);
        world.Step(0.05);
        Assert.Equal(new[] { "start", "frame", "second" }, steps);
        // The nested routine began in the previous frame and waits one frame itself, hence its
        // entry comes a step later.
        world.Step(0.05);
        Assert.Equal(new[] { "start", "frame", "second", "nested" }, steps);
    }

    [Fact]
    public void Timers_and_routines_end_with_their_object_and_routines_stop_when_it_is_switched_off()
    {
        using var world = new TestWorld();
        var destroyed = world.Create("destroyed").AddComponent<Host>();
        var switchedOff = world.Create("off").AddComponent<Host>();
        var timerFired = false;
        var destroyedRoutine = false;
        var offRoutine = false;
        var offTimer = false;
        destroyed.Invoke(() => timerFired = true, 0.5f);
        destroyed.StartRoutine(WaitThen(0.5f, () => destroyedRoutine = true));
        switchedOff.StartRoutine(WaitThen(0.5f, () => offRoutine = true));
        switchedOff.Invoke(() => offTimer = true, 0.5f);

        GameObject.Destroy(destroyed.GameObject);
        // Switching off ends the routine but not the timer, whereas destroying ends both.
        switchedOff.GameObject.SetActive(false);
        world.RunFor(1, 0.05);

        Assert.False(timerFired);
        Assert.False(destroyedRoutine);
        Assert.False(offRoutine);
        Assert.True(offTimer);
        // Stopped routines must also leave the scheduler, not just stay silent.
        Assert.Equal(0, world.Engine.Scheduler.RoutineCount);
    }

    [Fact]
    public void Routine_cannot_start_on_an_inactive_object()
    {
        using var world = new TestWorld();
        var owner = world.Create("owner").AddComponent<Host>();
        owner.GameObject.SetActive(false);
        var ran = false;
        // A refused start returns null, and not even a zero-second wait gets to run.
        Assert.Null(owner.StartRoutine(WaitThen(0f, () => ran = true)));
        Assert.False(ran);
        Assert.True(world.Capture.Contains("inactive"));
    }

    [Fact]
    public void Wait_until_resumes_on_the_frame_its_condition_holds()
    {
        using var world = new TestWorld();
        var owner = world.Create("owner").AddComponent<Host>();
        var open = false;
        var done = false;
        owner.StartRoutine(Until(() => open, () => done = true));
        world.Frames(5);
        Assert.False(done);
        open = true;
        // The condition is checked again in each frame, so one step after it turns true is enough.
        world.Step();
        Assert.True(done);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Bad_time_scale_is_logged_and_ignored(float bad)
    {
        using var world = new TestWorld();
        // A valid value other than 0 or 1 is set first, so ignoring a bad one can be told from
        // clamping or resetting it. NaN needs its own row because a plain "less than zero" test is
        // false for it.
        world.Engine.Time.TimeScale = 0.5f;
        world.Engine.Time.TimeScale = bad;
        Assert.Equal(0.5f, world.Engine.Time.TimeScale);
        Assert.True(world.Capture.Contains("time scale"));
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    private static IEnumerator Until(Func<bool> condition, Action then)
    {
        yield return Wait.Until(condition);
        then();
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("frame");
        yield return Wait.Seconds(1f);
        log.Add("second");
        // Yielding another enumerator hands control to it.
        yield return Nested(log);
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return Wait.NextFrame;
        log.Add("nested");
    }

    private sealed class Host : Behaviour
    {
    }
}
