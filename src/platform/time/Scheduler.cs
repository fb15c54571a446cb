// Timers (once after N s, every N s) and delayed routines on game time, owned by the component that
// started them: a destroyed object's timers and routines end, and a switched-off object's routines stop.
using System.Collections;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Time;

/// <summary>
/// RunFrame fires the due timers and then steps the routines that are ready, both read against the
/// shared GameTime. Cancelling or stopping only sets a flag, so it can be done from inside a
/// callback while a pass is under way; flagged entries leave the lists at the end of RunTimers and
/// RunRoutines.
/// </summary>
public sealed class Scheduler
{
    // Tolerance for comparing accumulated frame times with deadlines (0.05 summed 20 times is not 1.0).
    internal const double Epsilon = 1e-6;

    private readonly GameTime time;
    private readonly List<Timer> timers = new();
    private readonly List<Routine> routines = new();
    /// <summary>
    /// Rises with each timer added, so timers with equal deadlines fire in the order they were
    /// added.
    /// </summary>
    private long sequence;

    internal Scheduler(GameTime time)
    {
        this.time = time;
    }

    public int TimerCount => timers.Count(t => !t.Cancelled);

    public int RoutineCount => routines.Count(r => r.IsRunning);

    /// <summary>
    /// An interval of 0 marks a timer that fires once.
    /// </summary>
    public void Once(Behaviour owner, Action action, float delay) => Add(owner, action, delay, 0f);

    public void Repeat(Behaviour owner, Action action, float firstDelay, float interval)
    {
        if (interval <= 0f || float.IsNaN(interval))
        {
            Log.Warning($"'{owner.Name}': repeat interval {interval} must be positive; timer not started");
            return;
        }

        Add(owner, action, firstDelay, interval);
    }

    /// <summary>
    /// A null action cancels all of the owner's timers. Otherwise delegates are compared by method
    /// and target, so pass the same method or the same stored delegate that was scheduled.
    /// </summary>
    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (var t in timers)
        {
            if (t.Owner == owner && (action == null || t.Action == action))
            {
                t.Cancelled = true;
            }
        }
    }

    public bool IsScheduled(Behaviour owner, Action action) =>
        timers.Any(t => !t.Cancelled && t.Owner == owner && t.Action == action);

    // Starts a routine and runs it at once up to its first wait.
    public Routine? StartRoutine(Behaviour owner, IEnumerator body)
    {
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"'{owner.Name}': a routine cannot start on an inactive object");
            return null;
        }

        var routine = new Routine(owner, body);
        routines.Add(routine);
        // The first step runs before the caller gets the routine back, so a short body may already
        // have finished or failed by then.
        Step(routine);
        return routine;
    }

    public void StopRoutines(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>
    /// Covers the routines of every component on the object and leaves its timers running; EndOwner
    /// ends both.
    /// </summary>
    internal void StopRoutines(GameObject obj)
    {
        foreach (var r in routines)
        {
            if (r.Owner.GameObject == obj)
            {
                r.Stop();
            }
        }
    }

    internal void EndOwner(GameObject obj)
    {
        StopRoutines(obj);
        foreach (var t in timers)
        {
            if (t.Owner.GameObject == obj)
            {
                t.Cancelled = true;
            }
        }
    }

    // The frame's timers-and-routines phase: due timers in deadline order, then ready routines in start order.
    internal void RunFrame()
    {
        RunTimers();
        RunRoutines();
    }

    private void Add(Behaviour owner, Action action, float delay, float interval)
    {
        if (float.IsNaN(delay) || delay < 0f)
        {
            Log.Warning($"'{owner.Name}': negative delay {delay} treated as 0");
            delay = 0f;
        }

        // The deadline is in scaled game time, so a time scale of 0 holds timers back.
        timers.Add(new Timer(owner, action, time.Time + delay, interval, sequence++));
    }

    private void RunTimers()
    {
        // Searches afresh after each callback, because an action may add or cancel timers. A timer
        // added with delay 0 by an action therefore fires in this same pass.
        while (true)
        {
            Timer? next = null;
            foreach (var t in timers)
            {
                if (!t.Cancelled && t.Due <= time.Time + Epsilon && (next == null || t.Due < next.Due || (t.Due == next.Due && t.Order < next.Order)))
                {
                    next = t;
                }
            }

            if (next == null)
            {
                break;
            }

            if (next.Interval > 0f)
            {
                // Counts from the old deadline rather than from now, so lateness does not build
                // up. A long frame catches up: with deadline 0.1, interval 0.1 and Time 0.35 the
                // action runs three times, for 0.1, 0.2 and 0.3.
                next.Due += next.Interval;
            }
            else
            {
                // Marked before the action runs, so a throwing action is not retried and
                // IsScheduled no longer counts this timer during its own callback.
                next.Cancelled = true;
            }

            try
            {
                next.Action();
            }
            catch (Exception e)
            {
                Log.Error($"'{next.Owner.Name}' timer failed: {e}");
            }
        }

        timers.RemoveAll(static t => t.Cancelled);
    }

    private void RunRoutines()
    {
        // Routines started during this pass land beyond count; StartRoutine has already run them
        // to their first wait. Entries are removed only after the loop, which keeps the indexes
        // valid.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Ready(time))
            {
                Step(r);
            }
        }

        routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Step(Routine routine)
    {
        try
        {
            routine.Advance(time);
        }
        catch (Exception e)
        {
            // A routine that throws is ended, and the others still get their step.
            routine.Stop();
            Log.Error($"'{routine.Owner.Name}' routine failed: {e}");
        }
    }

    private sealed class Timer(Behaviour owner, Action action, double due, float interval, long order)
    {
        public Behaviour Owner { get; } = owner;

        public Action Action { get; } = action;

        public double Due { get; set; } = due;

        public float Interval { get; } = interval;

        public long Order { get; } = order;

        public bool Cancelled { get; set; }
    }
}
