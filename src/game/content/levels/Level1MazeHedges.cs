// The maze's hedges: one solid box per run of hedge squares for walking against, and for the eye a body
// per square in two halves of their own height and depth, trimmed back along the top edges, with lumps of
// growth on top; here and there a hedge between two lanes has thinned to bare stems at the
// bottom. The east half is older, yellower growth. Varied by fixed numbers, so it is the same every time.
using System.Numerics;
using Vantrell.Content.Art;
using Vantrell.Content.World;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Levels.Level1Maze;

namespace Vantrell.Content.Levels;

public static class Level1MazeHedges
{
    // How far a hedge's body stands back from the lane, so its lumps can bulge out to it.
    private const float Inset = 0.14f;

    // A run of hedge squares along a row and its meshes (none where the run has no such part).
    public sealed record Run(int Row, int First, int Last, Mesh? Young, Mesh? Old, Mesh? Stems);

    // Every run's meshes, and the square behind the entry, worked out once per process on a worker:
    // Prepare starts it while the hospital is being built, Create waits for it if it must.
    private static readonly Lazy<Task<(Run[] Runs, Mesh Behind)>> Geometry = new(() => Task.Run(MakeGeometry));

    public static void Prepare() => _ = Geometry.Value;

    public static GameObject Create(GameObject maze)
    {
        var hedges = Build.Group(maze, "Hedges");
        var (runs, behindMesh) = Geometry.Value.Result;
        foreach (var r in runs)
        {
            var run = Build.Group(hedges, "hedge");
            Solid(run, At(r.Row, r.First), At(r.Row, r.Last), HedgeHeight + 0.3f);
            Visual(run, r.Young, Materials.Hedge);
            Visual(run, r.Old, Materials.HedgeOld);
            Visual(run, r.Stems, Materials.Bark);
        }

        // The way in is closed behind the player by one more square of hedge outside the entry.
        var behind = Build.Group(hedges, "hedge behind the entry");
        var at = At(Entry.Row, Entry.Column) + new Vector3(Cell, 0f, 0f);
        Solid(behind, at, at, HedgeHeight);
        Visual(behind, behindMesh, Materials.HedgeOld);
        return hedges;
    }

    private static (Run[] Runs, Mesh Behind) MakeGeometry()
    {
        var found = new List<(int Row, int First, int Last)>();
        for (var row = 0; row < Map.Length; row++)
        {
            var column = 0;
            while (column < Map[row].Length)
            {
                if (Map[row][column] != '#')
                {
                    column++;
                    continue;
                }

                var start = column;
                while (column < Map[row].Length && Map[row][column] == '#')
                {
                    column++;
                }

                found.Add((row, start, column - 1));
            }
        }

        var runs = new Run[found.Count];
        Parallel.For(0, found.Count, i => runs[i] = RunGeometry(found[i].Row, found[i].First, found[i].Last));
        var leaves = new ShapeBuilder();
        Square(leaves, new ShapeBuilder(), At(Entry.Row, Entry.Column) + new Vector3(Cell, 0f, 0f), HedgeHeight, Entry.Row, Entry.Column + 1, exposed: (false, false, true, false), gap: false);
        return (runs, leaves.Build("hedge"));
    }

    private static Run RunGeometry(int row, int first, int last)
    {
        // One mesh per run and material: the west half young and dark, the east half older.
        var young = new ShapeBuilder();
        var old = new ShapeBuilder();
        var stems = new ShapeBuilder();
        for (var column = first; column <= last; column++)
        {
            var exposed = (North: IsOpen(row - 1, column), South: IsOpen(row + 1, column), West: IsOpen(row, column - 1), East: IsOpen(row, column + 1));
            var between = (exposed.North && exposed.South) || (exposed.West && exposed.East);
            var gap = between && Variation.Of(row, column, 7) < 0.3f;
            var height = HedgeHeight + Variation.Between(-0.25f, 0.2f, row / 2, column / 3, 1) + Variation.Between(-0.12f, 0.12f, row, column, 2);
            var target = column + (Variation.Of(row, column, 9) < 0.2f ? 4 : 0) > 8 ? old : young;
            Square(target, stems, At(row, column), height, row, column, exposed, gap);
        }

        return new Run(row, first, last, Made(young), Made(old), Made(stems));
    }

    private static Mesh? Made(ShapeBuilder b) => b.VertexCount > 0 ? b.Build("hedge") : null;

    // One square of hedge: two trimmed halves of their own height and depth, lumps of growth on top, and
    // bare stems under it where it has a gap.
    private static void Square(ShapeBuilder leaves, ShapeBuilder stems, Vector3 centre, float height, int row, int column, (bool North, bool South, bool West, bool East) exposed, bool gap)
    {
        var half = Cell / 2f;
        var bottom = gap ? 0.55f : 0f;

        // The halves split the square across the run (west and east halves), so the face a lane sees
        // steps in and out and the top steps up and down.
        for (var part = 0; part < 2; part++)
        {
            var inset = Variation.Between(0.04f, 0.22f, row, column, 80 + part);
            var x0 = part == 0 ? -half + (exposed.West ? inset : 0f) : 0f;
            var x1 = part == 0 ? 0f : half - (exposed.East ? inset : 0f);
            var z0 = -half + (exposed.South ? inset : 0f);
            var z1 = half - (exposed.North ? inset : 0f);
            var top = height + Variation.Between(-0.12f, 0.12f, row, column, 90 + part);
            const float trim = 0.28f;
            Body(leaves, centre, x0, x1, bottom, top - trim, z0, z1);

            // The top is cut back a little more along the edges that face a lane.
            const float t = 0.12f;
            Body(leaves, centre, x0 + (exposed.West && part == 0 ? t : 0f), x1 - (exposed.East && part == 1 ? t : 0f), top - trim, top, z0 + (exposed.South ? t : 0f), z1 - (exposed.North ? t : 0f));
        }

        var lumps = 1 + (int)(Variation.Of(row, column, 3) * 2.99f);
        for (var i = 0; i < lumps; i++)
        {
            var p = new Vector3(Variation.Between(-0.6f, 0.6f, row, column, 10 + i), height - 0.02f, Variation.Between(-0.6f, 0.6f, row, column, 20 + i));
            var r = new Vector3(Variation.Between(0.3f, 0.55f, row, column, 30 + i), Variation.Between(0.1f, 0.28f, row, column, 40 + i), Variation.Between(0.3f, 0.55f, row, column, 50 + i));
            leaves.Blob(centre + p, r, 4, 8);
        }

        if (gap)
        {
            for (var i = 0; i < 3; i++)
            {
                var p = centre + new Vector3(Variation.Between(-0.6f, 0.6f, row, column, 60 + i), 0f, Variation.Between(-0.6f, 0.6f, row, column, 70 + i));
                stems.Tube([new(0f, 0.06f, 0.05f), new(0.35f, 0.04f, 0.04f, 0.02f), new(0.62f, 0.05f, 0.05f, -0.02f)], 6, Matrix4x4.CreateTranslation(p));
            }
        }
    }

    // A box from (x0, y0, z0) to (x1, y1, z1) about the square's centre, its picture scaled like a wall's.
    private static void Body(ShapeBuilder b, Vector3 centre, float x0, float x1, float y0, float y1, float z0, float z1)
    {
        var size = new Vector3(x1 - x0, y1 - y0, z1 - z0);
        b.Slab(centre + new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, (z0 + z1) / 2f), size, 1.2f);
    }

    private static void Solid(GameObject run, Vector3 a, Vector3 b, float height)
    {
        var collider = run.AddComponent<BoxCollider>();
        collider.Size = new Vector3(b.X - a.X + Cell, height, Cell);
        collider.Center = ((a + b) / 2f) + new Vector3(0f, height / 2f, 0f);
    }

    private static void Visual(GameObject parent, Mesh? mesh, Platform.Rendering.Material material)
    {
        if (mesh != null)
        {
            Build.Shape(new GameObject("leaves", parent), mesh, material, isStatic: true);
        }
    }
}
