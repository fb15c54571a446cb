// Builds fixture geometry for physics and navigation tests: solid boxes, trigger volumes and bodies.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Physics;

/// <summary>
/// Creates objects in a TestWorld and attaches the collider or body the physics tests need, with
/// Floor and Trigger both built on Solid so that placement works the same way.
/// </summary>
internal static class Boxes
{
    public static BoxCollider Solid(TestWorld world, string name, Vector3 center, Vector3 size, float yawDegrees = 0f, GameObject? parent = null)
    {
        var obj = world.Create(name, parent);
        // The position is the middle of the box: height 3 centred at 1.5 stands on the ground.
        obj.Transform.Position = center;
        obj.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    // A floor slab whose top face is at the given height.
    public static BoxCollider Floor(TestWorld world, string name, Vector3 topCenter, float width, float depth, GameObject? parent = null) =>
        Solid(world, name, topCenter - new Vector3(0f, 0.1f, 0f), new Vector3(width, 0.2f, depth), 0f, parent);

    public static BoxCollider Trigger(TestWorld world, string name, Vector3 center, Vector3 size)
    {
        var box = Solid(world, name, center, size);
        // Turns the finished box into a volume that bodies pass through.
        box.IsTrigger = true;
        return box;
    }

    public static CharacterBody Character(TestWorld world, Vector3 feet, string name = "Player", GameObject? parent = null)
    {
        var obj = world.Create(name, parent);
        obj.Tag = "Player";
        // A body's position is at its feet, so y = 0 stands on a floor whose top is 0.
        obj.Transform.Position = feet;
        return obj.AddComponent<CharacterBody>();
    }
}
