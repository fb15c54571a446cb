// Navigation and physics figures: grid bake, 1,000 path queries across a 60 x 60 floor of rooms and
// corridors, walking agents, and a physics frame with a character body.
using System.Diagnostics;
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Bench;

/// <summary>
/// Run builds one level, bakes it twice and times 1,000 path queries; AgentFrames and PhysicsFrames
/// then add their objects to the same engine and time one system each. The order matters: the
/// random points are tested for walkability, so they come after the bake, and the agents reuse them
/// as starts and goals. Both random seeds are fixed, so level and points are drawn alike on each
/// run. The query, agent and physics timings each follow one untimed call, which keeps first-call
/// costs out of the averages.
/// </summary>
public static class NavigationBench
{
    private const int Queries = 1000;
    private const float Size = 60f;

    public static void Run()
    {
        // Saved so that the finally block can put back the caller's choice, even when a step
        // throws.
        var console = Log.ToConsole;
        Log.ToConsole = false;
        var engine = new Engine();
        try
        {
            var scene = engine.Scenes.ActiveScene;
            var walls = BuildLevel(scene, new Random(20240601));
            var navigation = engine.Navigation;

            var clock = Stopwatch.StartNew();
            navigation.Bake();
            var coldMs = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            navigation.Bake();
            var warmMs = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine($"navigation: {walls} walls, bake {coldMs:0.0} ms first, {warmMs:0.0} ms again, {navigation.WalkableCells} walkable cells of {navigation.CellSize} units");

            var points = RandomPoints(navigation, new Random(7), Queries * 2);
            var corners = new List<Vector3>(64);
            navigation.FindPath(points[0], points[1], corners);
            var partial = 0;
            var cornerTotal = 0;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (var i = 0; i < Queries; i++)
            {
                // Query i goes from point 2i to 2i + 1, so the last takes 1998 and 1999. Any
                // status but Complete is counted here, so the figure covers failed paths as well
                // as partial ones.
                if (navigation.FindPath(points[2 * i], points[2 * i + 1], corners) != NavPathStatus.Complete)
                {
                    partial++;
                }

                // Read after each query, so the total relies on FindPath refilling the shared list
                // rather than adding to it.
                cornerTotal += corners.Count;
            }

            var queryMs = clock.Elapsed.TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var verdict = queryMs < 50.0 ? "under" : "OVER";
            Console.WriteLine($"navigation: {Queries} path queries in {queryMs:0.00} ms ({verdict} the 50 ms budget), {queryMs * 1000.0 / Queries:0.0} us each, {cornerTotal / (double)Queries:0.0} corners on average, {partial} not complete, {allocated} bytes allocated");

            AgentFrames(engine, points);
            PhysicsFrames(engine);
        }
        finally
        {
            engine.Shutdown();
            Log.ToConsole = console;
        }
    }

    // A 60 x 60 floor cut into 10 x 10 rooms by walls with doorways, with two corridors crossing it.
    private static int BuildLevel(GameScene scene, Random random)
    {
        var count = 0;
        // The slab is 0.2 thick and centred at -0.1, so its top is at height 0, where the walls
        // stand and the paths start.
        Box(scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(Size, 0.2f, Size));
        const int Rooms = 6;
        var room = Size / Rooms;
        for (var line = 1; line < Rooms; line++)
        {
            var at = -Size / 2f + line * room;
            for (var span = 0; span < Rooms; span++)
            {
                var from = -Size / 2f + span * room;

                // The middle line each way is a corridor two units wide; every wall has a doorway per room side.
                var offsets = line == 3 ? new[] { -1f, 1f } : new[] { 0f };
                foreach (var offset in offsets)
                {
                    // Six rows of wall each way (the middle line gives two) by six spans make 72
                    // walls. Each splits into two pieces, so count comes to 144.
                    count += WallWithDoor(scene, at + offset, from, from + room, Door(random, from, room), alongX: true);
                    count += WallWithDoor(scene, at + offset, from, from + room, Door(random, from, room), alongX: false);
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Gives the coordinate where the doorway starts. With room = 10 it lies 1.5 to 7.5 past from;
    /// for from = -30 and a draw of 0.5 it is -25.5.
    /// </summary>
    private static float Door(Random random, float from, float room) => from + 1.5f + (float)random.NextDouble() * (room - 4f);

    private static int WallWithDoor(GameScene scene, float at, float from, float to, float door, bool alongX)
    {
        const float DoorWidth = 1.2f;
        var pieces = 0;
        // With from = -30, to = -20 and door = -25.5, the opening ends at -24.3 and the pieces are
        // 4.5 and 4.3 long.
        foreach (var (a, b) in new[] { (from, door), (door + DoorWidth, to) })
        {
            var length = b - a;
            // A doorway that reaches an end leaves no piece to build or count there. Door's range
            // keeps both pieces longer than about 1.3, so neither is dropped for this level.
            if (length <= 0f)
            {
                continue;
            }

            var mid = (a + b) / 2f;
            // The fixed coordinate at is z for a wall along x, and x for a wall along z. A height
            // of 3 centred at 1.5 stands the wall on the floor.
            var center = alongX ? new Vector3(mid, 1.5f, at) : new Vector3(at, 1.5f, mid);
            var size = alongX ? new Vector3(length, 3f, 0.2f) : new Vector3(0.2f, 3f, length);
            Box(scene, "Wall", center, size);
            pieces++;
        }

        return pieces;
    }

    private static void Box(GameScene scene, string name, Vector3 center, Vector3 size)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = center;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Draws points in the square from -30 to 30 and keeps the walkable ones. The loop lasts until
    /// count of them are found, so blocked ground costs more draws and never shortens the array.
    /// </summary>
    private static Vector3[] RandomPoints(NavigationSystem navigation, Random random, int count)
    {
        var points = new Vector3[count];
        var found = 0;
        while (found < count)
        {
            var p = new Vector3((float)(random.NextDouble() - 0.5) * Size, 0f, (float)(random.NextDouble() - 0.5) * Size);
            if (navigation.IsWalkable(p))
            {
                points[found++] = p;
            }
        }

        return points;
    }

    /// <summary>
    /// Only Navigation.Step is called, so the figure leaves out the other engine phases. The 600
    /// steps of 1/60 s stand for 10 s of walking.
    /// </summary>
    private static void AgentFrames(Engine engine, Vector3[] points)
    {
        const int Agents = 40;
        const int Frames = 600;
        var scene = engine.Scenes.ActiveScene;
        for (var i = 0; i < Agents; i++)
        {
            var obj = scene.Create($"Agent {i}");
            obj.Transform.Position = points[2 * i];
            obj.AddComponent<NavAgent>().SetDestination(points[2 * i + 1]);
        }

        var frame = new FrameTime(1f / 60f, 1f / 60f, 0, 0, 0);
        engine.Navigation.Step(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            engine.Navigation.Step(frame);
        }

        var us = clock.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"navigation: {Agents} walking agents, {us:0.0} us per frame, {allocated / (double)Frames:0} bytes per frame");
    }

    private static void PhysicsFrames(Engine engine)
    {
        const int Frames = 600;
        var scene = engine.Scenes.ActiveScene;
        var player = scene.Create("Player");
        player.Transform.Position = new Vector3(-28f, 0f, -28f);
        var body = player.AddComponent<CharacterBody>();
        body.Move(new Vector3(3f, 0f, 2f));
        for (var i = 0; i < 20; i++)
        {
            var volume = scene.Create($"Volume {i}");
            // The volumes lie on a diagonal from (-25, -25) to (22.5, 22.5); a 2-unit box every
            // 2.5 units keeps them from overlapping.
            volume.Transform.Position = new Vector3(-25f + 2.5f * i, 1f, -25f + 2.5f * i);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
        }

        var frame = new FrameTime(1f / 60f, 1f / 60f, 0, 0, 0);
        engine.Physics.Step(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            engine.Physics.Step(frame);
        }

        // Turns total milliseconds into microseconds per frame: 30 ms over 600 frames is 50 us.
        var us = clock.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"physics: {engine.Physics.Colliders.Count} colliders, 1 character body, {us:0.0} us per frame, {allocated / (double)Frames:0} bytes per frame");
    }
}
