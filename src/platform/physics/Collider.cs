// The base of every collider: solid or trigger, a world box that follows the object's transform.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private int shapeVersion;
    private int cachedTransformVersion = -1;
    private int cachedShapeVersion = -1;
    private OrientedBox cachedBox;

    // A trigger is not solid: rays and bodies pass through it, and bodies moving in or out raise enter and leave.
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    public string OtherTag => GameObject.Tag;

    // Registration order in the world, so that events and hits come in a fixed order.
    internal int Id { get; set; }

    internal bool IsRegistered { get; set; }

    // World-aligned bounds of the collider as it is now.
    public Vector3 BoundsMin => WorldBox.Min;

    public Vector3 BoundsMax => WorldBox.Max;

    // The world box, recomputed only when the transform (or an ancestor) or the shape changed.
    internal OrientedBox WorldBox
    {
        get
        {
            var t = Transform;
            if (cachedTransformVersion != t.Version || cachedShapeVersion != shapeVersion)
            {
                cachedBox = ComputeWorldBox(t);
                cachedTransformVersion = t.Version;
                cachedShapeVersion = shapeVersion;
            }

            return cachedBox;
        }
    }

    // Distance along a ray (origin, unit direction) to where it enters this collider, within maxDistance; a ray
    // starting inside the collider does not hit it.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        WorldBox.Raycast(origin, direction, maxDistance, out distance, out _);

    // The change counter of the shape, for caches such as the navigation grid.
    internal int ShapeVersion => shapeVersion;

    internal abstract OrientedBox ComputeWorldBox(Transform transform);

    protected void ShapeChanged()
    {
        shapeVersion++;
        if (IsRegistered)
        {
            Engine.Physics.Touch();
        }
    }

    protected internal override void OnEnable() => Engine.Physics.Register(this);

    protected internal override void OnDisable() => Engine.Physics.Unregister(this);
}
