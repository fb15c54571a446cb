// A navigation agent: walks towards its destination at its speed while enabled.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Navigation;

public sealed class NavAgent : Behaviour
{
    public float Speed { get; set; } = 3.5f;

    public float StoppingDistance { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasDestination { get; private set; }

    public bool IsStopped { get; set; }

    public Vector3 Position => Transform.Position;

    public void SetDestination(Vector3 destination)
    {
        Destination = destination;
        HasDestination = true;
    }

    public void ResetPath() => HasDestination = false;

    protected internal override void OnEnable() => Engine.Navigation.Register(this);

    protected internal override void OnDisable() => Engine.Navigation.Unregister(this);

    internal void Walk(float dt)
    {
        if (!HasDestination || IsStopped)
        {
            return;
        }

        var pos = Transform.Position;
        var to = Destination - pos;
        to.Y = 0f;
        var distance = to.Length();
        if (distance <= StoppingDistance || distance < 1e-4f)
        {
            return;
        }

        var step = MathF.Min(distance, Speed * dt);
        Transform.Position = pos + to / distance * step;
    }
}
