// What the maze holds besides hedges: the gravel path along the way through, the landmarks, the lanterns.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Levels.Level1Maze;

namespace Vantrell.Content.Levels;

public static class Level1MazeGarden
{
    public static void Create(GameObject maze)
    {
        var garden = Build.Group(maze, "Garden");
        Gravel(garden);

        // The statue stands in the outer corner of the path's first turn, facing down the lane it ends.
        GardenProps.BrokenStatue(garden, Corner(Statue, 0.5f, 0.5f), 20f);
        GardenProps.Bench(garden, At(Bench.Row, Bench.Column) + new Vector3(0.1f, 0f, 0.72f), 0f);
        GardenProps.IronGate(garden, At(Gate.Row, Gate.Column) + new Vector3(Cell / 2f, 0f, 0f), 90f, 1.36f);
        GardenProps.DryFountain(garden, At(Fountain.Row, Fountain.Column));
        GardenProps.Bench(garden, At(Fountain.Row - 1, Fountain.Column + 1) + new Vector3(0.2f, 0f, 0.72f), 0f);
        GardenProps.DeadTree(garden, At(DeadTree.Row, DeadTree.Column) + new Vector3(0.2f, 0f, -0.1f), 13);

        for (var i = 0; i < Lanterns.Length; i++)
        {
            var (row, column, corner, restless) = Lanterns[i];
            GardenProps.Lantern(garden, Corner((row, column), corner.X, corner.Y), red: false, restless, (uint)(i * 7919 + 31));
        }

        GardenProps.Lantern(garden, Corner(RedLantern, -0.7f, -0.7f), red: true, 0f, 97);
    }

    // The shortest way over open squares between two squares (breadth first, so it is the same every time).
    public static List<(int Row, int Column)> ShortestWay((int Row, int Column) from, (int Row, int Column) to)
    {
        var previous = new Dictionary<(int, int), (int, int)>();
        var queue = new Queue<(int Row, int Column)>();
        queue.Enqueue(from);
        previous[from] = from;
        while (queue.Count > 0)
        {
            var here = queue.Dequeue();
            if (here == to)
            {
                break;
            }

            foreach (var (dr, dc) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
            {
                var next = (here.Row + dr, here.Column + dc);
                if (IsOpen(next.Item1, next.Item2) && !previous.ContainsKey(next))
                {
                    previous[next] = here;
                    queue.Enqueue(next);
                }
            }
        }

        if (!previous.ContainsKey(to))
        {
            throw new InvalidOperationException("the maze has no way from its entry to its exit");
        }

        var way = new List<(int Row, int Column)> { to };
        while (way[^1] != from)
        {
            way.Add(previous[way[^1]]);
        }

        way.Reverse();
        return way;
    }

    // A point towards a corner of a square: (1, 1) is its north-east corner, (0, 0) its centre.
    private static Vector3 Corner((int Row, int Column) square, float east, float north) =>
        At(square.Row, square.Column) + new Vector3(east * Cell / 2f, 0f, north * Cell / 2f);

    // Gravel from square to square along the way, a little crooked, its edges broken, with stones kicked
    // out onto the grass; one stretch past the way out towards the hospital.
    private static void Gravel(GameObject garden) =>
        Build.Shape(new GameObject("gravel path", garden), MeshMemo.Get("maze gravel", GravelMesh), Materials.Gravel, isStatic: true);

    public static void Prepare() => Task.Run(() => MeshMemo.Get("maze gravel", GravelMesh));

    private static Platform.Rendering.Mesh GravelMesh()
    {
        var path = new ShapeBuilder();
        var way = Way.Select(s => At(s.Row, s.Column)).ToList();
        way.Add(At(Exit.Row, Exit.Column) + new Vector3(-Cell * 1.5f, 0f, 0f));
        for (var i = 0; i + 1 < way.Count; i++)
        {
            var a = way[i] + Wobble(i);
            var b = way[i + 1] + Wobble(i + 1);
            var along = b - a;
            var length = along.Length();
            var yaw = MathF.Atan2(along.X, along.Z);
            var width = Variation.Between(1.0f, 1.3f, i, 0, 1);
            var turn = Matrix4x4.CreateRotationY(yaw);
            var lift = 0.012f + ((i % 3) * 0.002f);
            path.Box((a + b) / 2f + new Vector3(0f, lift, 0f), new Vector3(width, 0.02f, length + (width * 0.5f)), turn);
            for (var k = 0; k < 4; k++)
            {
                var side = k % 2 == 0 ? -1f : 1f;
                var t = Variation.Between(0.1f, 0.9f, i, k, 2);
                var bite = Variation.Between(0.12f, 0.3f, i, k, 3);
                var p = a + (along * t) + Vector3.Transform(new Vector3(side * ((width / 2f) + (bite * 0.3f)), lift - 0.002f, 0f), turn);
                path.Box(p, new Vector3(bite, 0.018f, Variation.Between(0.2f, 0.5f, i, k, 4)), Matrix4x4.CreateRotationY(yaw + Variation.Between(-0.5f, 0.5f, i, k, 5)));
            }

            for (var k = 0; k < 3; k++)
            {
                var side = Variation.Of(i, k, 6) < 0.5f ? -1f : 1f;
                var p = a + (along * Variation.Of(i, k, 7)) + Vector3.Transform(new Vector3(side * ((width / 2f) + Variation.Between(0.1f, 0.4f, i, k, 8)), 0.02f, 0f), turn);
                path.Blob(p, new Vector3(Variation.Between(0.03f, 0.06f, i, k, 9), 0.025f, Variation.Between(0.03f, 0.06f, i, k, 10)), 3, 5);
            }
        }

        return path.Build("gravel");
    }

    // The path does not run dead straight down the middle of the lanes.
    private static Vector3 Wobble(int i) => new(Variation.Between(-0.18f, 0.18f, i, 1, 11), 0f, Variation.Between(-0.18f, 0.18f, i, 2, 11));
}
