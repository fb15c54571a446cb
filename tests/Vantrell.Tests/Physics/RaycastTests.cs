// Ray casts: nearest hit, layer masks, the distance limit, triggers, rotated boxes and bad input.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Physics;

/// <summary>
/// Casts rays through a fixed set of boxes and compares the outcome with distances worked out from
/// their faces. The table covers which collider wins and which input is refused, while the second
/// test changes one collider between casts. No frame runs before or between casts, so a query must
/// see the current transforms and switches by itself.
/// </summary>
public sealed class RaycastTests
{
    /// <summary>
    /// A box of depth 1 centred at z = -5 has its front face at -4.5, hence 4.5 for Near and 9.5
    /// for Far. The limit is inclusive: 4.5 hits, 4.49 does not. A ray that starts inside a box
    /// ignores it, so from z = -5 it reaches Far after 4.5. Infinity is a valid maximum distance
    /// but not a valid origin. Null means that no hit is expected, and the distance is then unused.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, bool, string?, float> Cases => new()
    {
        // name, origin, direction, max distance, mask, hit triggers, expected object, expected distance
        { "nearest of two", Vector3.Zero, -Vector3.UnitZ, 100f, -1, false, "Near", 4.5f },
        { "mask skips nearer layer", Vector3.Zero, -Vector3.UnitZ, 100f, 1 << Layers.Interactable, false, "Far", 9.5f },
        { "mask with no layer", Vector3.Zero, -Vector3.UnitZ, 100f, 0, false, null, 0f },
        { "just short of it", Vector3.Zero, -Vector3.UnitZ, 4.49f, -1, false, null, 0f },
        { "exactly at it", Vector3.Zero, -Vector3.UnitZ, 4.5f, -1, false, "Near", 4.5f },
        { "infinite distance", Vector3.Zero, -Vector3.UnitZ, float.PositiveInfinity, -1, false, "Near", 4.5f },
        { "direction need not be unit", Vector3.Zero, new Vector3(0f, 0f, -7f), 100f, -1, false, "Near", 4.5f },
        { "trigger skipped", new Vector3(5f, 0f, 0f), -Vector3.UnitZ, 100f, -1, false, null, 0f },
        { "trigger when asked", new Vector3(5f, 0f, 0f), -Vector3.UnitZ, 100f, -1, true, "Volume", 1.5f },
        { "starting inside passes out", new Vector3(0f, 0f, -5f), -Vector3.UnitZ, 100f, -1, false, "Far", 4.5f },
        { "rotated box", new Vector3(-5f, 0f, 0f), Vector3.UnitX, 100f, -1, false, "Diamond", 10f - MathF.Sqrt(2f) },
        { "misses to the side", new Vector3(0f, 5f, 0f), -Vector3.UnitZ, 100f, -1, false, null, 0f },
        { "zero direction", Vector3.Zero, Vector3.Zero, 100f, -1, false, null, 0f },
        { "negative distance", Vector3.Zero, -Vector3.UnitZ, -1f, -1, false, null, 0f },
        { "NaN distance", Vector3.Zero, -Vector3.UnitZ, float.NaN, -1, false, null, 0f },
        { "NaN direction", Vector3.Zero, new Vector3(float.NaN, 0f, -1f), 100f, -1, false, null, 0f },
        { "infinite origin", new Vector3(float.PositiveInfinity, 0f, 0f), -Vector3.UnitZ, 100f, -1, false, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_hits_the_nearest_collider_allowed(string name, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool hitTriggers, string? expected, float distance)
    {
        using var world = new TestWorld();
        Boxes.Solid(world, "Near", new Vector3(0f, 0f, -5f), new Vector3(2f, 2f, 1f));
        // The only box on this layer, which is how the mask row gets past Near.
        Boxes.Solid(world, "Far", new Vector3(0f, 0f, -10f), new Vector3(2f, 2f, 1f)).GameObject.SetLayer("Interactable");
        Boxes.Trigger(world, "Volume", new Vector3(5f, 0f, -2f), new Vector3(2f, 2f, 1f));
        // Turned by 45 degrees, its corner points at the ray from x = -5. Half the diagonal of a
        // side of 2 is √2, so the hit comes at 10 - √2, about 8.59.
        Boxes.Solid(world, "Diamond", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f), yawDegrees: 45f);

        var hit = world.Engine.Physics.Raycast(origin, direction, maxDistance, new LayerMask(mask), out var result, hitTriggers);

        Assert.True(expected != null == hit, name);
        if (expected != null)
        {
            Assert.Equal(expected, result.GameObject.Name);
            Assert.Equal(distance, result.Distance, 3);
            // The direction is normalized here because distances are in world units even when the
            // given direction has length 7.
            var expectedPoint = origin + Vector3.Normalize(direction) * distance;
            Assert.True(Vector3.Distance(expectedPoint, result.Point) < 1e-3f, name);
            Assert.True(Vector3.Dot(result.Normal, direction) < 0f, "the normal faces the ray");
        }
    }

    [Fact]
    public void Colliders_follow_their_transform_and_leave_when_switched_off()
    {
        using var world = new TestWorld();
        var box = Boxes.Solid(world, "Crate", new Vector3(0f, 0f, -5f), Vector3.One);
        var physics = world.Engine.Physics;

        box.Transform.Position = new Vector3(0f, 0f, -8f);
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, LayerMask.Everything, out var moved));
        // Centre at 8 minus half the size of 1.
        Assert.Equal(7.5f, moved.Distance, 3);

        box.Transform.LocalScale = 2f;
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, LayerMask.Everything, out var scaled));
        // Scale 2 doubles the box to size 2, so the front face moves from 7.5 to 7.
        Assert.Equal(7f, scaled.Distance, 3);

        box.Enabled = false;
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, LayerMask.Everything, out _));
        // Switched on again so that the next miss can only come from the inactive object.
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, LayerMask.Everything, out _));
    }
}
