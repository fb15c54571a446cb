// The character body: walls on long frames, sliding, ledges, falling, jumping and riding moving floors.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Physics;

public sealed class CharacterBodyTests
{
    [Theory]
    [InlineData(1.0 / 60.0, 5f, 0.05f)]
    [InlineData(0.5, 5f, 0.05f)]
    [InlineData(0.5, 30f, 0.02f)]
    [InlineData(0.5, 8f, 2f)]
    public void Walking_into_a_wall_stops_at_it_even_on_long_frames(double frame, float speed, float thickness)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 60f, 60f);
        Boxes.Solid(world, "Wall", new Vector3(0f, 1.5f, -4f), new Vector3(20f, 3f, thickness));
        var body = Boxes.Character(world, Vector3.Zero);
        // Sets a lasting velocity, not a single displacement; the body keeps walking for the whole
        // run. At speed 30 and half-second frames it asks for 15 units per step against a wall
        // 0.02 thick.
        body.Move(new Vector3(0f, 0f, -speed));

        world.RunFor(3.0, frame);

        // The side facing the body. For thickness 0.05 it lies at -3.975, so with the default
        // radius of 0.3 the body's centre stops near -3.675.
        var face = -4f + thickness / 2f;
        var z = body.Transform.Position.Z;
        Assert.InRange(z, face + body.Radius - 0.01f, face + body.Radius + 0.02f);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-45f)]
    [InlineData(90f)]
    public void Walking_into_a_wall_at_an_angle_slides_along_it(float yaw)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 60f, 60f);
        var wall = Boxes.Solid(world, "Wall", new Vector3(0f, 1.5f, 0f), new Vector3(40f, 3f, 0.2f), yaw);
        // The wall's own axes give the directions along and away from it, so the same checks hold
        // for each yaw.
        var along = wall.Transform.Right;
        var normal = wall.Transform.TransformDirection(Vector3.UnitZ);
        var start = normal * 1.5f;
        var body = Boxes.Character(world, start);
        const float Speed = 2f;
        // Heads into the wall at 45 degrees, which splits the speed of 2 into about 1.41 along it
        // and 1.41 towards it.
        body.Move(Vector3.Normalize(along - normal) * Speed);

        world.RunFor(2.0, 1.0 / 30.0);

        var moved = body.Transform.Position - start;
        var off = Vector3.Dot(body.Transform.Position, normal);
        Assert.InRange(off, 0.1f + body.Radius - 0.01f, 0.1f + body.Radius + 0.02f);
        // The sideways part must survive the contact in full: 1.41 for 2 seconds is about 2.83,
        // although the wall is reached after roughly 0.8 seconds.
        Assert.InRange(Vector3.Dot(moved, along), Speed * 2f / MathF.Sqrt(2f) - 0.05f, Speed * 2f / MathF.Sqrt(2f) + 0.05f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.34f, false)]
    [InlineData(0.6f, false)]
    public void Ledges_up_to_the_step_height_are_walked_up(float ledge, bool climbs)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 60f, 60f);
        // Centred at half its height, so its top is at the ledge height; its front face is at z =
        // -2.
        Boxes.Solid(world, "Ledge", new Vector3(0f, ledge / 2f, -6f), new Vector3(10f, ledge, 8f));
        var body = Boxes.Character(world, Vector3.Zero);
        body.StepHeight = 0.3f;
        body.Move(new Vector3(0f, 0f, -3f));

        world.RunFor(2.0, 1.0 / 60.0);

        var p = body.Transform.Position;
        if (climbs)
        {
            // Three units per second for 2 seconds leads to about z = -6, well past the front
            // face, with the feet on top.
            Assert.Equal(ledge, p.Y, 3);
            Assert.True(p.Z < -3f, $"walked on to the ledge, z = {p.Z}");
        }
        else
        {
            Assert.Equal(0f, p.Y, 3);
            // Blocked by the front face at -2, so the centre stays in front of it, between -1.9
            // and -1.68.
            Assert.InRange(p.Z, -2f + 0.1f, -2f + body.Radius + 0.02f);
        }

        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.5)]
    public void A_fall_lands_on_a_thin_floor_and_a_jump_comes_back_down(double frame)
    {
        using var world = new TestWorld();
        Boxes.Solid(world, "Thin floor", new Vector3(0f, -0.01f, 0f), new Vector3(10f, 0.02f, 10f));
        var body = Boxes.Character(world, new Vector3(0f, 40f, 0f));
        // Refused in mid-air: the body starts 40 units above the floor, and a jump needs ground.
        Assert.False(body.Jump());

        world.RunFor(5.0, frame);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 3);

        Assert.True(body.Jump());
        var highest = 0f;
        // Uses short frames whatever the row's frame is, as half-second steps would miss the top
        // of the jump.
        for (var t = 0.0; t < 2.0; t += 1.0 / 60.0)
        {
            world.Step(1.0 / 60.0);
            highest = MathF.Max(highest, body.Transform.Position.Y);
        }

        // Height of a throw without drag, v² / 2g. Stepping in frames blurs it a little, hence the
        // range from 95 to 102 percent.
        var apex = body.JumpSpeed * body.JumpSpeed / (2f * body.Gravity);
        Assert.InRange(highest, apex * 0.95f, apex * 1.02f);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_low_ceiling_ends_a_jump()
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 10f, 10f);
        // The underside is at 2.0, which leaves a body of height 1.8 only 0.2 of headroom.
        Boxes.Solid(world, "Ceiling", new Vector3(0f, 2.1f, 0f), new Vector3(10f, 0.2f, 10f));
        var body = Boxes.Character(world, Vector3.Zero);
        // Lets the body find the floor first, since a jump needs it to be grounded.
        world.Step();
        body.JumpSpeed = 8f;
        Assert.True(body.Jump());

        var highest = 0f;
        for (var i = 0; i < 90; i++)
        {
            world.Step(1.0 / 60.0);
            // Follows the top of the head, not the feet, as that is what meets the ceiling.
            highest = MathF.Max(highest, body.Transform.Position.Y + body.Height);
        }

        Assert.InRange(highest, 1.9f, 2.0f + 0.01f);
        Assert.True(body.IsGrounded);
    }

    [Theory]
    [InlineData(true, 2f, 1.0 / 60.0)]
    [InlineData(true, -3f, 1.0 / 60.0)]
    [InlineData(true, 12f, 0.5)]
    [InlineData(true, -12f, 0.5)]
    [InlineData(false, 2f, 1.0 / 60.0)]
    [InlineData(false, -3f, 1.0 / 60.0)]
    [InlineData(false, 12f, 0.5)]
    [InlineData(false, -12f, 0.5)]
    public void A_body_rides_a_moving_car(bool childOfCar, float speed, double frame)
    {
        using var world = new TestWorld();
        var car = world.Create("Lift car");
        Boxes.Floor(world, "Car floor", Vector3.Zero, 2f, 2f, car);
        Boxes.Solid(world, "Car back wall", new Vector3(0f, 1.2f, -1.05f), new Vector3(2f, 2.4f, 0.1f), 0f, car);
        // As a child the body is already moved by its parent's transform, so it must not be
        // carried a second time; standing free it has to be carried by the floor alone.
        var body = Boxes.Character(world, new Vector3(0.2f, 0f, 0.3f), parent: childOfCar ? car : null);
        world.Step();

        var carStart = car.Transform.Position;
        for (var i = 0; i < 12; i++)
        {
            // The car moves after the physics phase (a tween), as the lift does.
            car.Transform.Position += new Vector3(0.1f, speed * (float)frame, 0f);
            world.Step(frame);
            var floorTop = car.Transform.Position.Y;
            Assert.Equal(floorTop, body.Transform.Position.Y, 2);
            Assert.True(body.IsGrounded, $"frame {i}");
        }

        var offset = body.Transform.Position - car.Transform.Position;
        // After 12 frames the car has moved 1.2 sideways, and the body must still be at its
        // starting place relative to it.
        Assert.True(Vector3.Distance(offset, new Vector3(0.2f, 0f, 0.3f)) < 0.02f, $"stays where it stood: {offset}");
        Assert.NotEqual(carStart, car.Transform.Position);
    }

    [Fact]
    public void Bad_settings_are_logged_and_ignored()
    {
        using var world = new TestWorld();
        var body = Boxes.Character(world, Vector3.Zero);

        body.Radius = -1f;
        body.Height = float.NaN;
        // One bad component rejects the whole vector, so the valid z of 1 is not kept either.
        body.DesiredVelocity = new Vector3(float.NaN, 0f, 1f);

        Assert.Equal(0.3f, body.Radius);
        Assert.Equal(1.8f, body.Height);
        Assert.Equal(Vector3.Zero, body.DesiredVelocity);
        Assert.True(world.Capture.Contains("Radius -1 ignored"));
    }

    [Fact]
    public void A_physics_frame_allocates_nothing()
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 60f, 60f);
        Boxes.Solid(world, "Wall", new Vector3(0f, 1.5f, -4f), new Vector3(20f, 3f, 0.2f), 20f);
        Boxes.Trigger(world, "Volume", new Vector3(0f, 1f, -2f), new Vector3(4f, 2f, 2f));
        var body = Boxes.Character(world, Vector3.Zero);
        body.Move(new Vector3(1f, 0f, -4f));
        var physics = world.Engine.Physics;
        var frame = new Vantrell.Platform.Time.FrameTime(1f / 60f, 1f / 60f, 0, 0, 0);
        for (var i = 0; i < 30; i++)
        {
            physics.Step(frame);
        }

        var allocated = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                physics.Step(frame);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(body.Transform.Position.Z < -2f, "the body did move");
    }
}
