// A door, a crate and a wall that change while the walk grid stands: each change rebakes only the cells it
// touches, the grid comes out as a whole bake would, and an agent on its way plans again.
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Tests.Physics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Navigation;

public sealed class NavRebakeTests
{
    private const float Closed = 0f;
    private const float Open = 95f;
    private static readonly Vector3 South = new(0f, 0f, -4f);
    private static readonly Vector3 North = new(0f, 0f, 4f);

    public enum Change
    {
        DoorOpens,
        DoorHalfOpen,
        DoorCloses,
        CrateIntoDoorway,
        CrateRemoved,
        CrateAdded,
        WallAcrossDoorway,
        DoorOpensAndCrateMovesFar,
    }

    public static TheoryData<Change, float, NavPathStatus> Changes => new()
    {
        // what changes, the door's angle before it, the path across the wall afterwards
        { Change.DoorOpens, Closed, NavPathStatus.Complete },
        { Change.DoorHalfOpen, Closed, NavPathStatus.Complete },
        { Change.DoorCloses, Open, NavPathStatus.Partial },
        { Change.CrateIntoDoorway, Open, NavPathStatus.Partial },
        { Change.CrateRemoved, Closed, NavPathStatus.Partial },
        { Change.CrateAdded, Open, NavPathStatus.Partial },
        { Change.WallAcrossDoorway, Open, NavPathStatus.Partial },
        { Change.DoorOpensAndCrateMovesFar, Closed, NavPathStatus.Complete },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_rebakes_only_its_cells_and_the_grid_matches_a_whole_bake(Change change, float doorBefore, NavPathStatus after)
    {
        using var world = new TestWorld();
        var room = Room(world, doorBefore);
        var navigation = world.Engine.Navigation;
        var corners = new List<Vector3>();
        var before = navigation.FindPath(South, North, corners);
        Assert.Equal(doorBefore == Closed ? NavPathStatus.Partial : NavPathStatus.Complete, before);

        Apply(world, room, change);
        var status = navigation.FindPath(South, North, corners);

        Assert.Equal(after, status);
        Assert.Equal(1, navigation.Stats.WholeBakes);
        Assert.Equal(1, navigation.Stats.LocalBakes);
        if (status == NavPathStatus.Complete)
        {
            Assert.InRange(NavFixtures.Length(corners), 7.9f, 9.5f);
        }

        var patched = new List<Vector3>();
        navigation.CopyCells(patched);
        navigation.Bake();
        var whole = new List<Vector3>();
        navigation.CopyCells(whole);
        Assert.Equal(whole.Count, patched.Count);
        Assert.Equal(whole, patched);
        Assert.Equal(after, navigation.FindPath(South, North, corners));
    }

    [Fact]
    public void An_agent_plans_again_when_a_door_on_its_way_closes_and_when_it_opens()
    {
        using var world = new TestWorld();
        var room = Room(world, Open);
        var agent = world.Create("Enemy").AddComponent<NavAgent>();
        agent.Transform.Position = South;
        agent.Speed = 3f;
        agent.SetDestination(North);
        world.RunFor(0.5, 1.0 / 60.0);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.Position.Z < -0.5f, $"already at {agent.Position}");

        room.Door.Transform.LocalEulerAngles = new Vector3(0f, Closed, 0f);
        var furthest = float.MinValue;
        for (var i = 0; i < 240; i++)
        {
            world.Step(1.0 / 60.0);
            furthest = MathF.Max(furthest, agent.Position.Z);
        }

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(furthest < -0.3f, $"walked into the closed door, to z {furthest}");

        room.Door.Transform.LocalEulerAngles = new Vector3(0f, Open, 0f);
        world.RunFor(4.0, 1.0 / 60.0);

        Assert.True(Vector3.Distance(North, agent.Position) < 0.05f, $"at {agent.Position}");
        Assert.Equal(1, world.Engine.Navigation.Stats.WholeBakes);
        Assert.True(world.Engine.Navigation.Stats.LocalBakes >= 2);
    }

    [Fact]
    public void A_door_swinging_open_and_shut_while_an_agent_patrols_through_it_allocates_nothing_per_frame()
    {
        using var world = new TestWorld();
        var room = Room(world, Closed);
        var swing = new AnimationClip("swing", 1f).Rotation(string.Empty, Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, Open, 0f)));
        var animator = room.Door.AddComponent<Animator>();
        animator.Controller = AnimatorController.Toggle("Open", swing);
        room.Door.AddComponent<Swinger>().Animator = animator;
        var agent = world.Create("Enemy").AddComponent<NavAgent>();
        agent.Transform.Position = South;
        agent.Speed = 2f;
        agent.GameObject.AddComponent<Patrol>().Ends = [South, North];

        // A second with the door shut, to start the agent off; the door's first swing, and the first local
        // rebake with it, come within the frames measured.
        world.RunFor(1.0, 1.0 / 60.0);
        Assert.Equal(0, world.Engine.Navigation.Stats.LocalBakes);
        var worst = 0L;
        var crossings = agent.GetComponent<Patrol>()!.Turns;
        for (var i = 0; i < 1200; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1.0 / 60.0);
            worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, worst);
        Assert.True(agent.GetComponent<Patrol>()!.Turns > crossings, "the agent never got through the door");
        Assert.True(world.Engine.Navigation.Stats.LocalBakes > 20, $"{world.Engine.Navigation.Stats.LocalBakes} local rebakes");
        Assert.Equal(1, world.Engine.Navigation.Stats.WholeBakes);
    }

    [Fact]
    public void A_world_that_swaps_back_gets_its_kept_grid_again_and_only_the_difference_is_rebaked()
    {
        using var world = new TestWorld();
        var building = world.Create("Building");
        var room = Room(world, Closed);
        foreach (var part in new[] { "Floor", "Upper floor", "Wall west", "Wall east", "Door hinge", "Crate" })
        {
            world.Scene.Find(part)!.Transform.SetParent(building.Transform);
        }

        // A yard far off the building's floors, switched off for now.
        var yard = world.Create("Yard");
        Boxes.Floor(world, "Yard floor", new Vector3(60f, 0f, 0f), 20f, 20f, yard);
        NavFixtures.Wall(world, "Yard wall", 55f, -5f, 65f, -5f).Transform.SetParent(yard.Transform);
        yard.SetActive(false);
        var navigation = world.Engine.Navigation;
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Partial, navigation.FindPath(South, North, corners));

        building.SetActive(false);
        yard.SetActive(true);
        Assert.Equal(NavPathStatus.Complete, navigation.FindPath(new Vector3(60f, 0f, -8f), new Vector3(60f, 0f, 8f), corners));
        Assert.Equal(2, navigation.Stats.WholeBakes);

        // Back in the building, whose door was opened meanwhile.
        yard.SetActive(false);
        building.SetActive(true);
        room.Door.Transform.LocalEulerAngles = new Vector3(0f, Open, 0f);
        Assert.Equal(NavPathStatus.Complete, navigation.FindPath(South, North, corners));
        Assert.Equal(2, navigation.Stats.WholeBakes);
        Assert.Equal(1, navigation.Stats.LocalBakes);

        var swapped = new List<Vector3>();
        navigation.CopyCells(swapped);
        navigation.Bake();
        var whole = new List<Vector3>();
        navigation.CopyCells(whole);
        Assert.Equal(whole, swapped);
    }

    // A 14 x 14 floor with a second storey above it, cut across by a wall whose doorway a door closes; a crate
    // stands in the south half.
    private static RoomParts Room(TestWorld world, float doorYaw)
    {
        Boxes.Floor(world, "Floor", Vector3.Zero, 14f, 14f);
        Boxes.Floor(world, "Upper floor", new Vector3(0f, 4f, 0f), 14f, 14f);
        NavFixtures.Wall(world, "Wall west", -7f, 0f, -0.8f, 0f);
        var east = NavFixtures.Wall(world, "Wall east", 0.8f, 0f, 7f, 0f);
        var door = world.Create("Door hinge");
        door.Transform.Position = new Vector3(-0.8f, 0f, 0f);
        door.Transform.LocalEulerAngles = new Vector3(0f, doorYaw, 0f);
        var leaf = door.AddComponent<BoxCollider>();
        leaf.Size = new Vector3(1.6f, 2.2f, 0.07f);
        leaf.Center = new Vector3(0.8f, 1.1f, 0f);
        var crate = Boxes.Solid(world, "Crate", new Vector3(3f, 0.5f, -3f), Vector3.One);
        return new RoomParts(door, east, crate);
    }

    private static void Apply(TestWorld world, RoomParts room, Change change)
    {
        switch (change)
        {
            case Change.DoorOpens:
                room.Door.Transform.LocalEulerAngles = new Vector3(0f, Open, 0f);
                break;
            case Change.DoorHalfOpen:
                room.Door.Transform.LocalEulerAngles = new Vector3(0f, 60f, 0f);
                break;
            case Change.DoorCloses:
                room.Door.Transform.LocalEulerAngles = new Vector3(0f, Closed, 0f);
                break;
            case Change.CrateIntoDoorway:
                room.Crate.Transform.Position = new Vector3(0f, 0.5f, 0.7f);
                break;
            case Change.CrateRemoved:
                room.Crate.GameObject.SetActive(false);
                break;
            case Change.CrateAdded:
                Boxes.Solid(world, "Second crate", new Vector3(0.2f, 0.5f, 0.9f), new Vector3(1.2f, 1f, 1f));
                break;
            case Change.WallAcrossDoorway:
                room.East.Transform.Position = new Vector3(3f, 1.5f, 0.3f);
                room.East.Size = new Vector3(8f, 3f, 0.2f);
                break;
            case Change.DoorOpensAndCrateMovesFar:
                room.Door.Transform.LocalEulerAngles = new Vector3(0f, Open, 0f);
                room.Crate.Transform.Position = new Vector3(5.5f, 0.5f, 5.5f);
                break;
        }
    }

    private sealed record RoomParts(GameObject Door, BoxCollider East, BoxCollider Crate);

    // After a second and a half shut, opens the door for two seconds, then shuts it for two, and so on.
    private sealed class Swinger : Behaviour
    {
        private const float Shut = 1.5f;
        private float clock;

        public Animator Animator { get; set; } = null!;

        protected internal override void OnFrame(in FrameTime time)
        {
            clock += time.DeltaTime;
            Animator.SetBool("Open", clock > Shut && (clock - Shut) % 4f < 2f);
        }
    }

    // Walks between two ends, turning at each.
    private sealed class Patrol : Behaviour
    {
        private int end;

        public Vector3[] Ends { get; set; } = [];

        public int Turns { get; private set; }

        protected internal override void OnFrame(in FrameTime time)
        {
            var agent = GetComponent<NavAgent>()!;
            if (!agent.HasDestination || Vector3.Distance(agent.Position, Ends[end]) < 0.2f)
            {
                end = 1 - end;
                Turns++;
                agent.SetDestination(Ends[end]);
            }
        }
    }
}
