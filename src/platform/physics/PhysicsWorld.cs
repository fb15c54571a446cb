// The colliders of the live scenes: ray casts against layer masks, trigger volumes and character bodies.
using System.Numerics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Physics;

public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public IReadOnlyList<Collider> Colliders => colliders;

    // Nearest collider along the ray within maxDistance whose object's layer is in the mask; triggers are skipped
    // unless hitTriggers is set. A zero direction or a negative distance hits nothing.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (maxDistance < 0f || float.IsNaN(maxDistance) || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var dir = Vector3.Normalize(direction);
        var best = float.MaxValue;
        Collider? bestCollider = null;
        foreach (var c in colliders)
        {
            if ((c.IsTrigger && !hitTriggers) || !mask.Contains(c.GameObject.Layer))
            {
                continue;
            }

            if (c.Raycast(origin, dir, maxDistance, out var d) && d < best)
            {
                best = d;
                bestCollider = c;
            }
        }

        if (bestCollider == null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, origin + dir * best, best);
        return true;
    }

    internal void Register(Collider collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    internal void Step(in FrameTime time)
    {
    }
}
