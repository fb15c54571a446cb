// One value tween on game time: from the value it finds when it starts playing to a target, with an easing,
// an optional delay and callbacks when it starts playing and when it completes.
namespace Vantrell.Platform.Tweening;

public sealed class Tween
{
    private readonly Func<float> read;
    private readonly Action<float> write;
    private float from;

    internal Tween(object? target, Func<float> read, Action<float> write, float to, float duration, double createdAt, double createdAtReal)
    {
        CreatedAtReal = createdAtReal;
        Target = target;
        this.read = read;
        this.write = write;
        To = to;
        Duration = Math.Max(0f, duration);
        CreatedAt = createdAt;
    }

    public object? Target { get; }

    public float To { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Default;

    public bool IgnoreTimeScale { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsCancelled { get; private set; }

    internal double CreatedAt { get; set; }

    internal double CreatedAtReal { get; set; }

    internal Func<bool>? TargetAlive { get; init; }

    internal Action? Started { get; private set; }

    internal Action? Completed { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    // Runs on real time instead of game time (overlays that must move while the game is frozen).
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        Started += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    public void Cancel() => IsCancelled = true;

    internal double StartTime => (IgnoreTimeScale ? CreatedAtReal : CreatedAt) + Delay;

    internal double EndTime => StartTime + Duration;

    internal bool TargetGone => TargetAlive != null && !TargetAlive();

    internal void Begin()
    {
        IsStarted = true;
        from = read();
        write(from);
    }

    internal void Apply(double now)
    {
        var t = Duration <= 0f ? 1f : (float)Math.Clamp((now - StartTime) / Duration, 0.0, 1.0);
        write(from + (To - from) * Easing.Evaluate(Ease, t));
    }

    internal void Finish()
    {
        write(To);
        IsComplete = true;
    }
}
