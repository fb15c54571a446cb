// A timeline sequence (a cutscene): a duration in seconds, play and stop, and playing when switched on.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Sequences;

public sealed class Sequence : Behaviour
{
    public double Duration { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public double Time { get; private set; }

    public event Action<Sequence>? Stopped;

    public void Play()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        Time = 0;
        IsPlaying = true;
        Engine.Sequences.Register(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Engine.Sequences.Unregister(this);
        Stopped?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal void Advance(float dt)
    {
        Time += dt;
        if (Time >= Duration)
        {
            Time = Duration;
            Stop();
        }
    }
}
