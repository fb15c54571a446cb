// Navigation agents walking their paths: arrival, unreachable goals, re-planning, targets, stopping, switching off.
using System.Numerics;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Tests.Physics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Navigation;

/// <summary>
/// Drives NavAgent over small floors and walls built from box colliders, and checks where agents
/// end up and how they get there. Tests set a destination or target, advance the world in fixed
/// frames and then read position, status and remaining distance. Planning happens in a step and not
/// in the setter, so at least one frame must run before a path can be inspected. Run times are
/// chosen to suit the speed of 3 units per second that the Agent helper sets, so changing that
/// speed affects nearly all of them.
/// </summary>
public sealed class NavAgentTests
{
    /// <summary>
    /// Partial paths end at the nearest reachable place. The room's south wall lies at z = 4, so
    /// the agent halts at 3.5; the floor ends at z = 10, so it halts at 9.7, a little inside the
    /// edge.
    /// </summary>
    public static TheoryData<string, Vector3, NavPathStatus, Vector3> Walks => new()
    {
        // case, destination, status, where the agent ends up
        { "around the wall", new Vector3(0f, 0f, 5f), NavPathStatus.Complete, new Vector3(0f, 0f, 5f) },
        { "into a closed room", new Vector3(-7f, 0f, 5f), NavPathStatus.Partial, new Vector3(-7f, 0f, 3.5f) },
        { "off the floor", new Vector3(0f, 0f, 40f), NavPathStatus.Partial, new Vector3(0f, 0f, 9.7f) },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Agents_walk_their_path_and_stop_at_its_end_without_touching_walls(string name, Vector3 destination, NavPathStatus status, Vector3 end)
    {
        using var world = new TestWorld();
        var walls = Level(world);
        var agent = Agent(world, new Vector3(0f, 0f, -5f));

        agent.SetDestination(destination);
        Assert.True(agent.PathPending);
        // Until the path is planned the distance is unknown and reads as infinity, so code waiting
        // for a small remaining distance does not take the agent as arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        world.Step(1.0 / 30.0);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(status, agent.PathStatus);
        var planned = agent.RemainingDistance;
        // A loose range around the real lengths: going round the end of the wall makes the three
        // walks roughly 11, 16 and 19 units long.
        Assert.InRange(planned, 5f, 30f);

        var closest = float.MaxValue;
        var faced = false;
        // 300 frames are 10 seconds, enough for 30 units at speed 3, which is also the longest
        // path accepted above.
        for (var i = 0; i < 300; i++)
        {
            world.Step(1.0 / 30.0);
            foreach (var wall in walls)
            {
                closest = MathF.Min(closest, NavFixtures.DistanceToFootprint(wall, agent.Position));
            }

            // One good frame is enough, as the agent needs time to turn. The speed test comes
            // first so that a zero velocity is never normalized, and a dot product above 0.95
            // means within about 18 degrees.
            faced |= agent.Velocity.LengthSquared() > 1f && Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.95f;
        }

        Assert.True(Vector3.Distance(end, agent.Position) < 0.15f, $"{name}: at {agent.Position}");
        Assert.True(closest >= world.Engine.Navigation.AgentRadius - 0.03f, $"{name}: came within {closest} of a wall");
        // On a partial path the distance counts to the path's end, not to the destination asked
        // for, so it reaches zero in all three cases.
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(faced, "turns to face where it walks");
    }

    [Fact]
    public void A_new_destination_is_planned_again_and_an_unchanged_one_is_not()
    {
        using var world = new TestWorld();
        Level(world);
        var agent = Agent(world, new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        world.RunFor(0.5, 1.0 / 30.0);
        var bakes = world.Engine.Navigation.BakeCount;

        // After half a second at most 1.5 of the 6 units are walked, so the agent is still under
        // way when the same destination is set again.
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        Assert.False(agent.PathPending);

        agent.SetDestination(new Vector3(0f, 0f, 5f));
        Assert.True(agent.PathPending);
        world.RunFor(8.0, 1.0 / 30.0);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), agent.Position) < 0.05f);
        // Planning a new path reuses the baked grid, as no collider has changed since the count
        // was taken.
        Assert.Equal(bakes, world.Engine.Navigation.BakeCount);
    }

    [Fact]
    public void A_target_is_followed_once_it_moves_far_enough()
    {
        using var world = new TestWorld();
        Level(world);
        var agent = Agent(world, new Vector3(0f, 0f, -5f));
        var target = world.Create("Player").Transform;
        target.Position = new Vector3(5f, 0f, -5f);
        agent.Target = target;
        world.Step();
        Assert.Equal(target.Position, agent.Destination);

        // A move of 0.3 is too small to follow, so the destination keeps the old point. This
        // spares a new plan for every small step of the target; the larger jump below does update
        // it.
        target.Position += new Vector3(0f, 0f, 0.3f);
        world.Step();
        Assert.Equal(new Vector3(5f, 0f, -5f), agent.Destination);

        target.Position = new Vector3(0f, 0f, 5f);
        world.Step();
        Assert.Equal(target.Position, agent.Destination);
        world.RunFor(8.0, 1.0 / 30.0);
        Assert.True(Vector3.Distance(target.Position, agent.Position) < 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agents_stop_their_stopping_distance_short(float stopping)
    {
        using var world = new TestWorld();
        Level(world);
        var agent = Agent(world, new Vector3(0f, 0f, -5f));
        agent.StoppingDistance = stopping;
        agent.SetDestination(new Vector3(0f, 0f, 5f));

        world.RunFor(8.0, 1.0 / 30.0);

        // The distance still counts to the destination itself, so an agent that halts 1.5 short
        // reports 1.5 and not zero.
        Assert.Equal(stopping, agent.RemainingDistance, 2);
    }

    [Fact]
    public void Disabled_or_stopped_agents_stand_still_and_walk_on_when_let_go()
    {
        using var world = new TestWorld();
        Level(world);
        var agent = Agent(world, new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(6f, 0f, -5f));
        world.RunFor(0.5, 1.0 / 30.0);

        agent.Enabled = false;
        var held = agent.Position;
        world.RunFor(1.0, 1.0 / 30.0);
        Assert.Equal(held, agent.Position);

        agent.Enabled = true;
        // Set before another frame runs, so the agent passes from disabled to stopped without a
        // chance to move, and the same held position serves both checks.
        agent.IsStopped = true;
        world.RunFor(1.0, 1.0 / 30.0);
        Assert.Equal(held, agent.Position);

        // No destination is set again: the agent has to keep its goal through both pauses. Three
        // seconds allow 9 units, more than the distance left.
        agent.IsStopped = false;
        world.RunFor(3.0, 1.0 / 30.0);
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, -5f), agent.Position) < 0.05f);
    }

    [Fact]
    public void Agents_climb_steps_to_an_upper_floor()
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Lower", Vector3.Zero, 10f, 10f);
        Boxes.Floor(world, "Upper", new Vector3(0f, 1.2f, -9f), 10f, 8f);
        for (var i = 1; i <= 3; i++)
        {
            // The steps rise to 0.3, 0.6 and 0.9 and join without gaps from z = -3.5 to -5, where
            // the upper floor begins at 1.2. Each rise is therefore 0.3, and they lie at x = 2 to
            // 4, so the agent has to turn aside to use them.
            Boxes.Floor(world, $"Step {i}", new Vector3(3f, 0.3f * i, -3.75f - 0.5f * (i - 1)), 2f, 0.5f);
        }

        var agent = Agent(world, new Vector3(0f, 0f, 3f));
        agent.SetDestination(new Vector3(0f, 1.2f, -10f));
        var lowest = 0f;
        for (var i = 0; i < 300; i++)
        {
            world.Step(1.0 / 30.0);
            lowest = MathF.Min(lowest, agent.Position.Y);
        }

        Assert.True(Vector3.Distance(new Vector3(0f, 1.2f, -10f), agent.Position) < 0.05f, $"at {agent.Position}");
        // The lowest height over the whole walk shows that the agent never sank through a floor,
        // which its final position alone would not reveal.
        Assert.True(lowest > -1e-3f);
    }

    [Fact]
    public void With_no_floor_at_all_agents_walk_straight()
    {
        using var world = new TestWorld();
        var agent = Agent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(3f, 0f, 4f));

        world.RunFor(1.0, 1.0 / 30.0);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The goal is 5 units away (3, 4, 5 triangle). One second at speed 3 covers three fifths
        // of that, which gives (1.8, 0, 2.4).
        Assert.True(Vector3.Distance(new Vector3(1.8f, 0f, 2.4f), agent.Position) < 0.15f, $"at {agent.Position}");
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame()
    {
        using var world = new TestWorld();
        Level(world);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 8; i++)
        {
            var agent = Agent(world, new Vector3(-8f + 2f * i, 0f, -8f));
            agent.Speed = 1f;
            // Starts and goals run in opposite order along x, so the agents' routes cross on the
            // way to the far side of the wall.
            agent.SetDestination(new Vector3(8f - 2f * i, 0f, 8f));
            agents.Add(agent);
        }

        var navigation = world.Engine.Navigation;
        var frame = new Vantrell.Platform.Time.FrameTime(1f / 60f, 1f / 60f, 0, 0, 0);
        // These steps run outside the measurement so that planning the paths is not counted.
        // Navigation is stepped directly, which keeps other engine work out of the figure.
        navigation.Step(frame);
        navigation.Step(frame);
        var allocated = Allocations.Fewest(() =>
        {
            for (var i = 0; i < 40; i++)
            {
                navigation.Step(frame);
            }
        });

        Assert.Equal(0, allocated);
        // Guards the result above: agents that had stopped would also allocate nothing, so they
        // must still be moving at close to their speed of 1.
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 0.9f));
    }

    // A 20 x 20 floor with a wall across the middle and a closed room in one corner.
    private static List<BoxCollider> Level(TestWorld world)
    {
        Boxes.Floor(world, "Floor", Vector3.Zero, 20f, 20f);
        // Returns the walls without the floor, because callers measure the agent's distance to
        // them. The middle wall leaves 4 units free at either end, while the room's four walls
        // meet at the corners and leave no way in.
        return new List<BoxCollider>
        {
            NavFixtures.Wall(world, "Wall", -6f, 0f, 6f, 0f),
            NavFixtures.Wall(world, "Room south", -9f, 4f, -5f, 4f),
            NavFixtures.Wall(world, "Room north", -9f, 8f, -5f, 8f),
            NavFixtures.Wall(world, "Room west", -9f, 4f, -9f, 8f),
            NavFixtures.Wall(world, "Room east", -5f, 4f, -5f, 8f),
        };
    }

    private static NavAgent Agent(TestWorld world, Vector3 feet)
    {
        var obj = world.Create("Enemy");
        obj.Transform.Position = feet;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 3f;
        return agent;
    }
}
