// A box collider: a centre and size in the object's local space, following its transform.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (!IsFinite(value))
            {
                Log.Warning($"'{Name}': box centre {value} ignored");
                return;
            }

            center = value;
            ShapeChanged();
        }
    }

    // Edge lengths in local units; negative lengths are taken as positive.
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!IsFinite(value))
            {
                Log.Warning($"'{Name}': box size {value} ignored");
                return;
            }

            size = Vector3.Abs(value);
            ShapeChanged();
        }
    }

    internal override OrientedBox ComputeWorldBox(Transform transform) =>
        OrientedBox.FromMatrix(transform.WorldMatrix, center, size, transform.LossyScale);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
