// The base of every collider: solid or trigger, attached to an object whose layer and tag it reports.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    public string OtherTag => GameObject.Tag;

    // Nearest hit of a ray (origin, unit direction) within maxDistance, in world space.
    public abstract bool Raycast(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float maxDistance, out float distance);

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
