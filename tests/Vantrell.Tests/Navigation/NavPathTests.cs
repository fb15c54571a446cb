// Path queries on baked walk grids: detours, clearance, clamped and unreachable destinations, storeys, steps.
using System.Numerics;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Tests.Physics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Navigation;

/// <summary>
/// Asks the navigation service for paths and grid samples directly, without agents or stepped
/// frames, and checks the corners it writes into the caller's list. Table-driven tests pair
/// hand-computed lengths, end points and heights with fixture levels; one test uses seeded random
/// walls and checks sampled points along each path instead. The expected numbers assume an agent
/// radius of about 0.3 and cells of 0.2, so changing either default means recomputing the tables.
/// The remaining tests cover when the grid is rebaked, which surfaces count as floor and how bad
/// input is refused.
/// </summary>
public sealed class NavPathTests
{
    public enum Layout
    {
        /// <summary>
        /// Has no case in Build, so the floor stays empty and the path should be a straight line.
        /// </summary>
        OpenFloor,
        LongWall,
        TurnedWall,
        RoomWithDoor,
    }

    /// <summary>
    /// The open floor gives 13 times the square root of 2, or 18.385. The long wall ends at x = 6,
    /// so the path must cross z = 0 at about x = 6.3, and twice the root of 6.3² + 5² is 16.09; up
    /// to 4 percent more is accepted for rounding the corner and the grid.
    /// </summary>
    public static TheoryData<Layout, Vector3, Vector3, float, float, int> Detours => new()
    {
        // layout, start, goal, shortest length with the agent's clearance, longest accepted, fewest corners
        { Layout.OpenFloor, new Vector3(-7f, 0f, -6f), new Vector3(6f, 0f, 7f), 18.385f, 18.4f, 2 },
        { Layout.LongWall, new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), 16.09f, 16.09f * 1.04f, 3 },
        { Layout.TurnedWall, new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), 14.7f, 15.5f, 3 },
        { Layout.RoomWithDoor, Vector3.Zero, new Vector3(-2f, 0f, 6f), 7.6f, 8.3f, 3 },
    };

    [Theory]
    [MemberData(nameof(Detours))]
    public void Paths_go_around_walls_keeping_the_agent_radius_and_stay_short(Layout layout, Vector3 start, Vector3 goal, float shortest, float longest, int fewestCorners)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 20f, 20f);
        var walls = Build(world, layout);
        var navigation = world.Engine.Navigation;
        var corners = new List<Vector3>();

        var status = navigation.FindPath(start, goal, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // The first and last corners must be the requested points themselves, not the centres of
        // the cells they fall in.
        Assert.True(Vector3.Distance(start, corners[0]) < 1e-3f);
        Assert.True(Vector3.Distance(goal, corners[^1]) < 1e-3f);
        Assert.True(corners.Count >= fewestCorners, $"{corners.Count} corners");
        Assert.All(corners, c => Assert.Equal(0f, c.Y, 3));
        // The lower bound matters as much as the upper one: a path shorter than the geometric
        // minimum would have cut through a wall or its clearance.
        Assert.InRange(NavFixtures.Length(corners), shortest - 0.05f, longest);
        foreach (var wall in walls)
        {
            Assert.True(NavFixtures.Clearance(corners, wall) >= navigation.AgentRadius - 0.02f, $"path grazes {wall.Name}");
        }
    }

    /// <summary>
    /// Each end is an obstacle's face moved out by the radius of 0.3. The pillar's near face is at
    /// z = -0.6, giving -0.9, and the room's wall face is at 3.9, giving 3.6. A goal at 3.8 is
    /// moved back by about one cell yet still counts as Complete, while a goal inside the room is
    /// Partial.
    /// </summary>
    public static TheoryData<string, Vector3, NavPathStatus, Vector3, float> Destinations => new()
    {
        // case, goal, status, where the path should end, tolerance
        { "inside a closed room", new Vector3(0f, 0f, 5f), NavPathStatus.Partial, new Vector3(0f, 0f, 3.6f), 0.25f },
        { "past the edge of the floor", new Vector3(30f, 0f, -5f), NavPathStatus.Partial, new Vector3(9.7f, 0f, -5f), 0.25f },
        { "inside a pillar", new Vector3(-5f, 0f, -0.2f), NavPathStatus.Partial, new Vector3(-5f, 0f, -0.9f), 0.25f },
        { "above the floor", new Vector3(5f, 1.5f, 0f), NavPathStatus.Complete, new Vector3(5f, 0f, 0f), 1e-3f },
        { "just by a wall", new Vector3(0f, 0f, 3.8f), NavPathStatus.Complete, new Vector3(0f, 0f, 3.6f), 0.25f },
    };

    [Theory]
    [MemberData(nameof(Destinations))]
    public void Destinations_off_the_grid_or_out_of_reach_end_at_the_nearest_reachable_point(string name, Vector3 goal, NavPathStatus status, Vector3 end, float tolerance)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 20f, 20f);
        var walls = new List<BoxCollider>
        {
            NavFixtures.Wall(world, "Room south", -2f, 4f, 2f, 4f),
            NavFixtures.Wall(world, "Room north", -2f, 8f, 2f, 8f),
            NavFixtures.Wall(world, "Room west", -2f, 4f, -2f, 8f),
            NavFixtures.Wall(world, "Room east", 2f, 4f, 2f, 8f),
            Boxes.Solid(world, "Pillar", new Vector3(-5f, 1.5f, 0f), new Vector3(2f, 3f, 1.2f)),
        };
        var corners = new List<Vector3>();

        var result = world.Engine.Navigation.FindPath(new Vector3(0f, 0f, -5f), goal, corners);

        Assert.Equal(status, result);
        // The tolerance of 0.25 is a little more than one cell, since the nearest reachable point
        // depends on how the cells fall against the obstacle.
        Assert.True(Vector3.Distance(end, corners[^1]) <= tolerance, $"{name}: ends at {corners[^1]}");
        foreach (var wall in walls)
        {
            Assert.True(NavFixtures.Clearance(corners, wall) >= 0.28f, $"{name}: path enters {wall.Name}");
        }
    }

    /// <summary>
    /// The floors have no link between them, so a goal on another storey is Partial and the path
    /// stays at the starting height. Only a walk within the middle storey must bend around the
    /// wall, hence its minimum of three corners.
    /// </summary>
    public static TheoryData<float, float, float, int, NavPathStatus> Storeys => new()
    {
        // start storey, goal storey, height the path ends at, fewest corners, status
        { 0f, 0f, 0f, 3, NavPathStatus.Complete },
        { 9f, 9f, 9f, 2, NavPathStatus.Complete },
        { -17.6f, -17.6f, -17.6f, 2, NavPathStatus.Complete },
        { 0f, 9f, 0f, 2, NavPathStatus.Partial },
        { 9f, -17.6f, 9f, 2, NavPathStatus.Partial },
    };

    [Theory]
    [MemberData(nameof(Storeys))]
    public void Each_storey_has_its_own_grid(float from, float to, float endHeight, int fewestCorners, NavPathStatus status)
    {
        using var world = new TestWorld();
        foreach (var y in new[] { -17.6f, 0f, 9f })
        {
            Boxes.Floor(world, $"Floor {y}", new Vector3(0f, y, 0f), 20f, 20f);
        }

        // Only the middle storey has a wall across it.
        NavFixtures.Wall(world, "Wall", -6f, 0f, 6f, 0f);
        var corners = new List<Vector3>();

        // The goal is lifted half a unit above its floor, so it must be matched to the storey
        // beneath it and not need an exact height.
        var result = world.Engine.Navigation.FindPath(new Vector3(0f, from, -5f), new Vector3(0f, to + 0.5f, 5f), corners);

        Assert.Equal(status, result);
        Assert.True(corners.Count >= fewestCorners);
        Assert.All(corners, c => Assert.Equal(endHeight, c.Y, 3));
        // A point one unit above the goal's storey must drop to that storey, even in the cases
        // where no path leads there.
        Assert.True(world.Engine.Navigation.SamplePosition(new Vector3(3f, to + 1f, 3f), out var onGrid));
        Assert.Equal(to, onGrid.Y, 3);
    }

    /// <summary>
    /// The two floors meet at z = -5 with no gap, so the rise of 1.2 alone separates them. Without
    /// steps the path stops on the lower floor at height 0.
    /// </summary>
    [Theory]
    [InlineData(true, NavPathStatus.Complete, 1.2f)]
    [InlineData(false, NavPathStatus.Partial, 0f)]
    public void Steps_join_floors_and_a_ledge_does_not(bool steps, NavPathStatus status, float endHeight)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Lower", new Vector3(0f, 0f, 0f), 10f, 10f);
        Boxes.Floor(world, "Upper", new Vector3(0f, 1.2f, -9f), 10f, 8f);
        if (steps)
        {
            for (var i = 1; i <= 3; i++)
            {
                Boxes.Floor(world, $"Step {i}", new Vector3(3f, 0.3f * i, -3.75f - 0.5f * (i - 1)), 2f, 0.5f);
            }
        }

        var corners = new List<Vector3>();
        var result = world.Engine.Navigation.FindPath(new Vector3(0f, 0f, 3f), new Vector3(0f, 1.2f, -10f), corners);

        Assert.Equal(status, result);
        Assert.Equal(endHeight, corners[^1].Y, 2);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Paths_across_a_random_level_stay_on_walkable_ground_clear_of_every_wall(int seed)
    {
        using var world = new TestWorld();
        // A fixed seed makes a failing level repeatable. The order of the draws is part of that:
        // adding or moving a call to the generator changes the whole level.
        var random = new Random(seed);
        Boxes.Floor(world, "Floor", Vector3.Zero, 40f, 40f);
        var walls = new List<(Vector2 Center, Vector2 U, Vector2 V, Vector2 Half)>();
        for (var i = 0; i < 40; i++)
        {
            var center = new Vector3(Next(random, 36f), 1.5f, Next(random, 36f));
            var size = new Vector3(0.1f + (float)random.NextDouble() * 5f, 3f, 0.1f + (float)random.NextDouble() * 1.5f);
            var box = Boxes.Solid(world, $"Wall {i}", center, size, (float)random.NextDouble() * 360f);
            // The wall is reduced to a centre, two perpendicular axes and half sizes on the ground
            // plane. The second axis is the first turned by 90 degrees; its sign doesn't matter
            // because only absolute projections are used later.
            var u = box.Transform.Right;
            walls.Add((new Vector2(center.X, center.Z), new Vector2(u.X, u.Z), new Vector2(-u.Z, u.X), new Vector2(size.X, size.Z) / 2f));
        }

        var navigation = world.Engine.Navigation;
        var corners = new List<Vector3>();
        var paths = 0;
        while (paths < 40)
        {
            var from = new Vector3(Next(random, 40f), 0f, Next(random, 40f));
            // Starts that miss the grid are drawn again and not counted, so 40 paths are really
            // tested. The loop relies on the walls leaving some walkable ground.
            if (!navigation.IsWalkable(from))
            {
                continue;
            }

            paths++;
            // The goal is not filtered and may lie inside a wall, so both Complete and Partial are
            // accepted; only Invalid would be wrong for a walkable start.
            Assert.NotEqual(NavPathStatus.Invalid, navigation.FindPath(from, new Vector3(Next(random, 40f), 0f, Next(random, 40f)), corners));
            for (var i = 1; i < corners.Count; i++)
            {
                // Samples lie about 0.15 apart, closer than one cell. The minimum of 1 avoids a
                // division by zero when two corners nearly coincide.
                var steps = Math.Max(1, (int)(Vector3.Distance(corners[i - 1], corners[i]) / 0.15f));
                for (var s = 0; s <= steps; s++)
                {
                    var p = Vector3.Lerp(corners[i - 1], corners[i], s / (float)steps);
                    Assert.True(navigation.IsWalkable(p), $"path {paths} leaves the grid at {p}");

                    // The ends may sit anywhere in their cell; between them the radius is kept to within rounding.
                    var inner = Vector3.Distance(p, corners[0]) > 0.2f && Vector3.Distance(p, corners[^1]) > 0.2f;
                    if (inner)
                    {
                        foreach (var wall in walls)
                        {
                            var d = new Vector2(p.X, p.Z) - wall.Center;
                            // Distance to a turned rectangle: project the offset onto each wall
                            // axis, subtract the half size and clamp at zero. With a half length
                            // of 2, a projection of 2.3 leaves 0.3, and if the other axis is
                            // within its half size the distance is 0.3.
                            var du = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, wall.U)) - wall.Half.X);
                            var dv = MathF.Max(0f, MathF.Abs(Vector2.Dot(d, wall.V)) - wall.Half.Y);
                            Assert.True(MathF.Sqrt(du * du + dv * dv) > navigation.AgentRadius - 0.05f, $"path {paths} grazes a wall at {p}");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void The_grid_is_baked_again_only_when_static_colliders_change()
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 20f, 20f);
        var wall = NavFixtures.Wall(world, "Wall", -6f, 0f, 6f, 0f);
        var navigation = world.Engine.Navigation;
        var corners = new List<Vector3>();
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);

        navigation.FindPath(from, to, corners);
        navigation.FindPath(from, to, corners);
        // The second query must reuse the grid baked for the first.
        Assert.Equal(1, navigation.BakeCount);
        Assert.True(corners.Count > 2);

        // Volumes and moving bodies are not part of the grid.
        Boxes.Trigger(world, "Volume", new Vector3(0f, 1f, 3f), Vector3.One);
        var enemy = Boxes.Solid(world, "Enemy", new Vector3(0f, 1f, -3f), Vector3.One);
        // The body is added before the next query; without it this box would be a static collider
        // and force a new bake.
        enemy.GameObject.AddComponent<KinematicBody>();
        enemy.Transform.Position += Vector3.UnitX;
        navigation.FindPath(from, to, corners);
        Assert.Equal(1, navigation.BakeCount);

        // Moves the wall from z = 0 to z = 8, behind the goal at z = 5, so the new path is a
        // straight line with two corners.
        wall.Transform.Position += new Vector3(0f, 0f, 8f);
        navigation.FindPath(from, to, corners);
        Assert.Equal(2, navigation.BakeCount);
        Assert.Equal(2, corners.Count);

        // The wall now covers z from -2 to 18 and takes in the goal. The nearest reachable ground
        // is beside it, near x = 6.3 or -6.3, so the path has to bend around a front corner.
        wall.Size = new Vector3(12f, 3f, 20f);
        navigation.FindPath(from, to, corners);
        Assert.Equal(3, navigation.BakeCount);
        Assert.True(corners.Count > 2);
    }

    /// <summary>
    /// Null means that no marker is added. An explicit marker wins over the automatic rule, and
    /// with automatic floors off only boxes marked walkable carry a grid.
    /// </summary>
    public static TheoryData<bool, bool?, bool?, bool, bool> Surfaces => new()
    {
        // auto floors, marker on the table, marker on the floor, floor walkable, table top walkable
        { true, null, null, true, true },
        { true, false, null, true, false },
        { false, null, true, true, false },
        { false, true, null, false, true },
        { false, null, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Floors_are_box_tops_unless_marked_otherwise(bool autoFloors, bool? table, bool? floor, bool floorWalkable, bool tableWalkable)
    {
        using var world = new TestWorld();
        var floorBox = Boxes.Floor(world, "Floor", Vector3.Zero, 20f, 20f);
        var tableBox = Boxes.Solid(world, "Table", new Vector3(5f, 0.4f, 5f), new Vector3(3f, 0.8f, 3f));
        // The pattern matches only a non-null value, so a null row leaves the box without a
        // NavSurface, which differs from adding one set to false.
        if (table is { } t)
        {
            tableBox.GameObject.AddComponent<NavSurface>().Walkable = t;
        }

        if (floor is { } f)
        {
            floorBox.GameObject.AddComponent<NavSurface>().Walkable = f;
        }

        var navigation = world.Engine.Navigation;
        navigation.AutoFloors = autoFloors;

        Assert.Equal(floorWalkable, navigation.IsWalkable(new Vector3(-5f, 0f, -5f)));
        // The table is 0.8 high and centred at 0.4, so its top is at 0.8. Whether or not that top
        // is walkable, the table still blocks the floor beneath it.
        Assert.Equal(tableWalkable, navigation.IsWalkable(new Vector3(5f, 0.8f, 5f)));
        Assert.False(navigation.IsWalkable(new Vector3(5f, 0f, 5f)), "no floor under the table");
    }

    [Fact]
    public void Bad_input_is_refused_without_throwing()
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 20f, 20f);
        var navigation = world.Engine.Navigation;
        // Starts with one entry so that the check for an empty list shows that a refused query
        // clears old corners.
        var corners = new List<Vector3> { Vector3.One };

        Assert.Equal(NavPathStatus.Invalid, navigation.FindPath(new Vector3(float.NaN, 0f, 0f), Vector3.Zero, corners));
        Assert.Empty(corners);
        // A refused cell size keeps the previous value and leaves a message in the captured log.
        navigation.CellSize = 0.5f;
        Assert.Equal(0.2f, navigation.CellSize);
        Assert.True(world.Capture.Contains("CellSize 0.5 ignored"));
    }

    /// <summary>
    /// Spreads the draw around zero: a span of 36 gives -18 to 18, which keeps wall centres 2 units
    /// inside the 40-wide floor, while 40 reaches its edges.
    /// </summary>
    private static float Next(Random random, float span) => (float)(random.NextDouble() - 0.5) * span;

    private static List<BoxCollider> Build(TestWorld world, Layout layout)
    {
        var walls = new List<BoxCollider>();
        switch (layout)
        {
            case Layout.LongWall:
                walls.Add(NavFixtures.Wall(world, "Wall", -6f, 0f, 6f, 0f));
                break;
            case Layout.TurnedWall:
                // Runs at about 22 degrees to the axes, so clearance is tested where the wall
                // doesn't line up with the cells.
                walls.Add(NavFixtures.Wall(world, "Wall", -5f, -2f, 5f, 2f));
                break;
            case Layout.RoomWithDoor:
                walls.Add(NavFixtures.Wall(world, "South", -3f, -3f, 3f, -3f));
                walls.Add(NavFixtures.Wall(world, "West", -3f, -3f, -3f, 3f));
                walls.Add(NavFixtures.Wall(world, "East", 3f, -3f, 3f, 3f));
                // The two north pieces leave a door from x = 1 to 2.2. After a radius of 0.3 on
                // each side, a lane 0.6 wide remains for the agent's centre.
                walls.Add(NavFixtures.Wall(world, "North left", -3f, 3f, 1f, 3f));
                walls.Add(NavFixtures.Wall(world, "North right", 2.2f, 3f, 3f, 3f));
                break;
        }

        return walls;
    }
}
