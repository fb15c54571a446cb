// World and local placement, Euler angles and re-parenting that keeps the world position.
using System.Numerics;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

/// <summary>
/// Covers the object tree: placement under a parent, rotation, active state, component search and
/// what outlives a scene load. Each test builds a small hierarchy in its own TestWorld and reads
/// the results back through the public properties. Positions are compared through AssertNear,
/// because values that pass through rotation and scale pick up rounding. Scene loads need a step
/// before their effect shows, while changes of parent or active state are read back at once.
/// </summary>
public sealed class TransformTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_placement(bool worldStays)
    {
        using var world = new TestWorld();
        var car = world.Create("car");
        car.Transform.Position = new Vector3(10, 5, 0);
        car.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The turn and the scale make the two modes differ by more than an offset, so a conversion
        // that only subtracts positions would fail.
        car.Transform.LocalScale = 2f;
        var player = world.Create("player");
        player.Transform.Position = new Vector3(11, 5, 0);

        player.Transform.SetParent(car.Transform, worldStays);

        if (worldStays)
        {
            AssertNear(new Vector3(11, 5, 0), player.Transform.Position);
            // The parent's scale is 2, so the child's local scale has to become 0.5 for the
            // product to stay 1.
            Assert.Equal(1f, player.Transform.LossyScale, 4);
        }
        else
        {
            // The old coordinates are kept as they are but now count from the car, so the player's
            // world position jumps.
            Assert.Equal(new Vector3(11, 5, 0), player.Transform.LocalPosition);
        }

        // Moving the parent carries the child.
        var before = player.Transform.Position;
        // Holds in both modes: the child moves by the parent's world offset, neither turned nor
        // doubled by the car's rotation and scale.
        car.Transform.Position += new Vector3(0, 3, 0);
        AssertNear(before + new Vector3(0, 3, 0), player.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-20, 200, 10)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        using var world = new TestWorld();
        var obj = world.Create("o");
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = obj.Transform.LocalEulerAngles;
        var again = world.Create("p");
        again.Transform.LocalEulerAngles = back;
        // Angles may come back in another form, such as -160 for 200, so the rotations are
        // compared. A quaternion and its negative are the same rotation, which is why a dot
        // product near -1 passes too.
        Assert.True(Quaternion.Dot(obj.Transform.LocalRotation, again.Transform.LocalRotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void Forward_is_minus_z_and_yaw_turns_it()
    {
        using var world = new TestWorld();
        var obj = world.Create("o");
        AssertNear(-Vector3.UnitZ, obj.Transform.Forward);
        // The object is at the origin, so looking at (5, 0, 0) must turn forward from -Z to +X.
        obj.Transform.LookAt(new Vector3(5, 0, 0));
        AssertNear(Vector3.UnitX, obj.Transform.Forward);
    }

    [Fact]
    public void Child_is_found_by_index_and_active_in_hierarchy_follows_the_parent()
    {
        using var world = new TestWorld();
        var panel = world.Create("panel");
        var content = world.Create("content", panel);
        var element = world.Create("element", content);
        Assert.Same(content, panel.GetChild(0));
        Assert.Same(element, panel.GetChild(0).GetChild(0));

        panel.SetActive(false);
        // ActiveSelf is the object's own switch and stays on; only the hierarchy value takes in
        // the panel two levels up.
        Assert.True(element.ActiveSelf);
        Assert.False(element.ActiveInHierarchy);
        panel.SetActive(true);
        Assert.True(element.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var world = new TestWorld();
        var a = world.Create("a");
        var b = world.Create("b", a);
        // b is already a child of a, so this would close a loop. The call is refused with a log
        // message and a stays a root.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.True(world.Capture.Contains("descendant"));
    }

    [Fact]
    public void Components_are_found_in_children_with_and_without_inactive_ones()
    {
        using var world = new TestWorld();
        var root = world.Create("root");
        var hidden = world.Create("hidden", root);
        hidden.SetActive(false);
        // The marker's own object is the inactive one, so the plain search has to skip it.
        var marker = hidden.AddComponent<Marker>();

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Survivors_of_scene_loads_stay_and_the_rest_is_destroyed()
    {
        using var world = new TestWorld();
        world.Engine.Scenes.Register("a", s => s.Create("in-a"));
        world.Engine.Scenes.Register("b", s => s.Create("in-b"));
        world.Engine.Scenes.LoadNow("a");
        var keeper = world.Create("keeper");
        keeper.DontDestroyOnLoad();
        var local = world.Engine.Scenes.ActiveScene.Find("in-a")!;

        world.Engine.Scenes.LoadScene("b");
        // LoadScene only queues the change, so the old scene is still active until the step.
        Assert.Equal("a", world.Engine.Scenes.ActiveScene.Name);
        world.Step();

        Assert.Equal("b", world.Engine.Scenes.ActiveScene.Name);
        Assert.True(keeper.IsAlive);
        // Both objects were there before the load; only the one marked with DontDestroyOnLoad
        // lives on.
        Assert.False(local.IsAlive);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Marker : Behaviour
    {
    }
}
