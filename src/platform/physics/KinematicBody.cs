// Marks a moving object (the enemy, the trolley, a swinging prop) whose colliders, and those of its
// children, count as a body: they set off trigger volumes, and the navigation grid leaves them out.
// Whatever moves the object (a behaviour, a tween, an animator) moves the colliders with it.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Physics;

public sealed class KinematicBody : Behaviour
{
    protected internal override void OnEnable() => Engine.Physics.Touch();

    protected internal override void OnDisable() => Engine.Physics.Touch();
}
