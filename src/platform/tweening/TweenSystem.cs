// Runs every live tween once per frame. A tween created inside another tween's start or completion
// callback starts at that event's exact instant, so chained tweens add up to the sum of their durations.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Tweening;

public sealed class TweenSystem
{
    private readonly GameTime time;
    private readonly List<Tween> tweens = new();
    private double? eventInstant;
    private double? realEventInstant;

    internal TweenSystem(GameTime time)
    {
        this.time = time;
    }

    public int Count => tweens.Count;

    public Tween Scale(GameObject target, float to, float duration) => Add(
        target,
        () => target.Transform.LocalScale,
        v => target.Transform.LocalScale = v,
        to,
        duration,
        () => target.IsAlive);

    // A general tween of any float: reads the start value when it starts playing, writes every frame.
    public Tween Value(object? target, Func<float> read, Action<float> write, float to, float duration, Func<bool>? targetAlive = null) =>
        Add(target, read, write, to, duration, targetAlive);

    public void CancelAll(object target)
    {
        foreach (var t in tweens)
        {
            if (ReferenceEquals(t.Target, target))
            {
                t.Cancel();
            }
        }
    }

    public bool IsTweening(object target) => tweens.Any(t => ReferenceEquals(t.Target, target) && !t.IsCancelled && !t.IsComplete);

    // The frame's tween phase. New tweens added by callbacks are processed in the same pass.
    internal void RunFrame()
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsCancelled || tween.IsComplete)
            {
                continue;
            }

            if (tween.TargetGone)
            {
                tween.Cancel();
                continue;
            }

            var now = tween.IgnoreTimeScale ? time.UnscaledTime : time.Time;
            if (now + Scheduler.Epsilon < tween.StartTime)
            {
                continue;
            }

            if (!tween.IsStarted)
            {
                tween.Begin();
                Raise(tween, tween.Started, tween.StartTime);
                if (tween.IsCancelled)
                {
                    continue;
                }
            }

            if (now + Scheduler.Epsilon >= tween.EndTime)
            {
                tween.Finish();
                Raise(tween, tween.Completed, tween.EndTime);
            }
            else
            {
                tween.Apply(now);
            }
        }

        tweens.RemoveAll(static t => t.IsCancelled || t.IsComplete);
    }

    private Tween Add(object? target, Func<float> read, Action<float> write, float to, float duration, Func<bool>? alive)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            Log.Warning($"tween duration {duration} treated as 0");
            duration = 0f;
        }

        var tween = new Tween(target, read, write, to, duration, eventInstant ?? time.Time, realEventInstant ?? time.UnscaledTime)
        {
            TargetAlive = alive,
        };
        tweens.Add(tween);
        return tween;
    }

    private void Raise(Tween tween, Action? callback, double instant)
    {
        if (callback == null)
        {
            return;
        }

        var previous = eventInstant;
        var previousReal = realEventInstant;
        // Callbacks of real-time tweens chain on real time; the instant is on the tween's own clock.
        eventInstant = tween.IgnoreTimeScale ? null : instant;
        realEventInstant = tween.IgnoreTimeScale ? instant : null;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"tween callback failed: {e}");
        }
        finally
        {
            eventInstant = previous;
            realEventInstant = previousReal;
        }
    }
}
