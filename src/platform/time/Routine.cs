// A running delayed routine: an iterator stepped by the scheduler, owned by the component that started it.
using System.Collections;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Time;

/// <summary>
/// Advance runs the body up to a yield and records what it waits for; Ready tests that record in
/// later frames, and the scheduler steps the routine again once it passes. The stack has the body
/// at the bottom and nested iterators above it, with the innermost on top being the one that runs.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt { get; set; } = double.NegativeInfinity;

    internal bool ResumeOnRealTime { get; set; }

    internal long ResumeAfterFrame { get; set; } = -1;

    internal Wait.ConditionWait? Condition { get; set; }

    internal Routine? Awaiting { get; set; }

    /// <summary>
    /// Only clears the flag; the scheduler drops the routine in its next sweep.
    /// </summary>
    public void Stop() => IsRunning = false;

    internal bool Ready(GameTime time)
    {
        // Every wait ends in a later frame than it began, even one of zero seconds.
        if (time.FrameCount <= ResumeAfterFrame)
        {
            return false;
        }

        var now = ResumeOnRealTime ? time.UnscaledTime : time.Time;
        if (now + Scheduler.Epsilon < ResumeAt)
        {
            return false;
        }

        // An awaited routine that was stopped or failed also counts as over, so the waiter goes
        // on.
        if (Awaiting is { IsRunning: true })
        {
            return false;
        }

        return Condition == null || Condition.Done();
    }

    // Runs the routine until its next wait; returns false when it has finished.
    internal bool Advance(GameTime time)
    {
        // Clears the previous wait, since each case below sets only the fields it needs.
        ResumeAt = double.NegativeInfinity;
        ResumeOnRealTime = false;
        Condition = null;
        Awaiting = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested iterator hands back to its parent within the same call,
                // without costing a frame.
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                case Wait.FrameWait:
                    ResumeAfterFrame = time.FrameCount;
                    return true;
                case Wait.SecondsWait s:
                    ResumeAfterFrame = time.FrameCount;
                    ResumeOnRealTime = s.RealTime;
                    // A 2 s wait begun at Time 10 resumes at 12 on the chosen clock.
                    ResumeAt = (s.RealTime ? time.UnscaledTime : time.Time) + s.Duration;
                    return true;
                case Wait.ConditionWait c:
                    ResumeAfterFrame = time.FrameCount;
                    Condition = c;
                    return true;
                case Routine r:
                    ResumeAfterFrame = time.FrameCount;
                    Awaiting = r;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // A yielded value of any other type waits one frame.
                    ResumeAfterFrame = time.FrameCount;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
