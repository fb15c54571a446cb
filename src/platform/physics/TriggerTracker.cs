// Keeps which body colliders are inside which trigger volumes and raises enter and leave once per crossing.
// A pair that stops existing because either side was switched off, destroyed or lost its body raises leave
// in the next physics phase. Callbacks go to every component of each side's object (and of its body's object
// when the body sits on an ancestor), exits first, then entries. A side that was switched off still hears its
// leave, so a volume can undo what its enter did; a destroyed side hears nothing.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

internal sealed class TriggerTracker
{
    private readonly List<(Collider Collider, Behaviour? Body)> volumes = new(64);
    private readonly List<(Collider Collider, Behaviour Body)> bodies = new(16);
    private readonly List<(Pair Pair, bool Enter)> events = new(16);
    private List<Pair> previous = new(16);
    private List<Pair> current = new(16);
    private HashSet<long> previousKeys = new(16);
    private HashSet<long> currentKeys = new(16);

    public void Update(List<Collider> colliders)
    {
        Collect(colliders);
        current.Clear();
        currentKeys.Clear();
        foreach (var (volume, volumeBody) in volumes)
        {
            var volumeBox = volume.WorldBox;
            foreach (var (other, otherBody) in bodies)
            {
                if (other == volume || volumeBody == otherBody)
                {
                    continue;
                }

                // Two triggers that both have bodies would pair twice; the older one counts as the volume.
                if (other.IsTrigger && volumeBody != null && other.Id < volume.Id)
                {
                    continue;
                }

                if (!volumeBox.Overlaps(other.WorldBox))
                {
                    continue;
                }

                var key = ((long)volume.Id << 32) | (uint)other.Id;
                current.Add(new Pair(volume, volumeBody?.GameObject, other, otherBody.GameObject, key));
                currentKeys.Add(key);
            }
        }

        events.Clear();
        foreach (var pair in previous)
        {
            if (!currentKeys.Contains(pair.Key))
            {
                events.Add((pair, false));
            }
        }

        foreach (var pair in current)
        {
            if (!previousKeys.Contains(pair.Key))
            {
                events.Add((pair, true));
            }
        }

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        volumes.Clear();
        bodies.Clear();
        for (var i = 0; i < events.Count; i++)
        {
            var (pair, enter) = events[i];
            Send(pair.Volume, pair.VolumeBody, pair.Other, enter);
            Send(pair.Other, pair.OtherBody, pair.Volume, enter);
        }

        events.Clear();
    }

    private static void Send(Collider self, GameObject? bodyObject, Collider other, bool enter)
    {
        var own = self.GameObject;
        SendTo(own, other, enter);
        if (bodyObject != null && bodyObject != own)
        {
            SendTo(bodyObject, other, enter);
        }
    }

    private static void SendTo(GameObject target, Collider other, bool enter)
    {
        if (!target.IsAlive)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                var callback = enter ? "OnTriggerEnter" : "OnTriggerExit";
                Log.Error($"'{c.Name}' {c.GetType().Name}.{callback} failed: {e}");
            }
        }
    }

    private void Collect(List<Collider> colliders)
    {
        volumes.Clear();
        bodies.Clear();
        foreach (var c in colliders)
        {
            var body = PhysicsWorld.BodyOf(c);
            if (c.IsTrigger)
            {
                volumes.Add((c, body));
            }

            if (body != null)
            {
                bodies.Add((c, body));
            }
        }
    }

    private readonly record struct Pair(Collider Volume, GameObject? VolumeBody, Collider Other, GameObject? OtherBody, long Key);
}
