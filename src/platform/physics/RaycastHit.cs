// The nearest hit of a ray cast: the collider, where the ray entered it, how far, and the face it entered.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance, Vector3 Normal = default)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
