// The colliders of the live scenes: ray casts against layer masks, character bodies and trigger volumes.
using System.Numerics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Platform.Physics;

public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<CharacterBody> characters = new();
    private readonly CharacterMotor motor = new();
    private readonly TriggerTracker triggers = new();
    private int nextId;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public IReadOnlyList<Collider> Colliders => colliders;

    // Bumped whenever a collider comes or goes, changes shape or kind, or a body marker is switched; caches of
    // the static world (the navigation grid) compare it.
    public int Revision { get; private set; }

    // Nearest collider along the ray within maxDistance whose object's layer is in the mask; triggers are skipped
    // unless hitTriggers is set, and a collider the ray starts inside is not hit. A zero or non-finite
    // direction, a negative or NaN distance, or a non-finite origin hits nothing.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!(maxDistance >= 0f) || !IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var dir = Vector3.Normalize(direction);
        var best = float.MaxValue;
        Collider? bestCollider = null;
        var bestNormal = Vector3.Zero;
        foreach (var c in colliders)
        {
            if ((c.IsTrigger && !hitTriggers) || !mask.Contains(c.GameObject.Layer))
            {
                continue;
            }

            if (c.WorldBox.Raycast(origin, dir, maxDistance, out var d, out var normal) && d < best)
            {
                best = d;
                bestCollider = c;
                bestNormal = normal;
            }
        }

        if (bestCollider == null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, origin + dir * best, best, bestNormal);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, LayerMask.Everything, out hit);

    // The body a collider belongs to: a character body itself, or the nearest enabled body marker on its
    // object or an ancestor. Colliders without one are static scenery.
    internal static Behaviour? BodyOf(Collider collider)
    {
        if (collider is CharacterBody)
        {
            return collider;
        }

        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            // Indexed: enumerating the read-only list through its interface would allocate every frame.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is KinematicBody or CharacterBody && c.IsActiveAndEnabled)
                {
                    return c;
                }
            }
        }

        return null;
    }

    internal static bool IsInSubtree(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = true;
        collider.Id = ++nextId;
        colliders.Add(collider);
        Touch();
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        collider.IsRegistered = false;
        colliders.Remove(collider);
        Touch();
    }

    internal void AddCharacter(CharacterBody body)
    {
        if (!characters.Contains(body))
        {
            characters.Add(body);
        }
    }

    internal void RemoveCharacter(CharacterBody body) => characters.Remove(body);

    internal void Touch() => Revision++;

    // The solid boxes a character may touch within the region: not triggers, not its own or its children's,
    // and on a layer of its collision mask.
    internal void GatherSolids(Vector3 min, Vector3 max, CharacterBody body, List<BoxCollider> into)
    {
        into.Clear();
        var self = body.Transform;
        foreach (var c in colliders)
        {
            if (c is not BoxCollider box || box.IsTrigger || !body.CollisionMask.Contains(box.GameObject.Layer))
            {
                continue;
            }

            if (box.WorldBox.BoundsOverlap(min, max) && !IsInSubtree(box.Transform, self))
            {
                into.Add(box);
            }
        }
    }

    // Bodies move first, so the trigger pass sees where they ended the frame.
    internal void Step(in FrameTime time)
    {
        var dt = time.DeltaTime;
        if (dt > 0f)
        {
            for (var i = 0; i < characters.Count; i++)
            {
                motor.Simulate(characters[i], this, dt);
            }
        }

        triggers.Update(colliders);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
