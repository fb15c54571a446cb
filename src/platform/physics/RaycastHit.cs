// The nearest hit of a ray cast.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
