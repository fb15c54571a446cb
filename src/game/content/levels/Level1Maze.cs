// The hedge maze east of the hospital where level 1 begins: a map of 2 m squares, '#' hedge, ' ' grass.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Levels;

public static class Level1Maze
{
    public const float Cell = 2f;
    public const float HedgeHeight = 2.6f;

    // North is the top row. The way in is the gap on the east edge (row 5), the way out the gap on the
    // west edge (row 7), facing the hospital's entrance across the forecourt.
    public static readonly string[] Map =
    [
        "###############",
        "#   #     #   #",
        "# # # ### # # #",
        "# #   #   # # #",
        "# ##### ### # #",
        "#     #     #  ",
        "##### # ##### #",
        "      #     # #",
        "# ### ##### # #",
        "# #   #   # # #",
        "# # ### # # # #",
        "# #     #   # #",
        "# ####### ### #",
        "#         #   #",
        "###############",
    ];

    // Garden lanterns left burning at a few turns; most of the maze is in the dark.
    public static readonly (int Row, int Column)[] Lanterns = [(5, 13), (1, 12), (5, 8), (7, 10), (11, 10), (13, 5), (9, 1)];

    // The north-west corner of the map in the world.
    public static readonly Vector3 Origin = new(44f, 0f, 9f);

    public static (int Row, int Column) Entry => (5, Map[5].Length - 1);

    public static (int Row, int Column) Exit => (7, 0);

    // The centre of a square at floor level.
    public static Vector3 At(int row, int column) =>
        Origin + new Vector3((column + 0.5f) * Cell, 0f, -(row + 0.5f) * Cell);

    public static bool IsOpen(int row, int column) =>
        row >= 0 && row < Map.Length && column >= 0 && column < Map[row].Length && Map[row][column] == ' ';

    // Builds the maze switched off under `parent`: grass, hedges (one box per run of squares), moonlight.
    public static GameObject Create(GameObject parent)
    {
        var maze = Build.Group(parent, "Maze");
        maze.SetActive(false);
        var width = Map[0].Length * Cell;
        var depth = Map.Length * Cell;
        var centre = Origin + new Vector3(width / 2f, 0f, -depth / 2f);
        // Grass under the maze and a strip before its way out; the way in is closed behind the player.
        Build.Box(maze, "grass", centre + new Vector3(-1f, -0.15f, 0f), new Vector3(width + 2f, 0.3f, depth), Materials.Hedge, repeat: 4f);
        Build.Box(maze, "hedge", At(Entry.Row, Entry.Column) + new Vector3(Cell, HedgeHeight / 2f, 0f), new Vector3(Cell, HedgeHeight, Cell), Materials.Hedge, repeat: 1.2f);

        var hedges = Build.Group(maze, "Hedges");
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

                var a = At(row, start);
                var b = At(row, column - 1);
                var height = HedgeHeight + 0.15f * ((row * 7 + start * 3) % 4);
                Build.Box(hedges, "hedge", (a + b) / 2f + new Vector3(0f, height / 2f, 0f), new Vector3(b.X - a.X + Cell, height, Cell), Materials.Hedge, repeat: 1.2f);
            }
        }

        Build.PointLight(maze, "moon", centre + new Vector3(-6f, 14f, 4f), new Color(0.45f, 0.55f, 0.85f), 1.1f, 34f);
        foreach (var (row, column) in Lanterns)
        {
            Lantern(maze, At(row, column));
        }

        // Far off to the west, through the gap, the hospital's porch light.
        Build.PointLight(maze, "porch glow", At(Exit.Row, Exit.Column) + new Vector3(-3f, 2.2f, 0f), new Color(1f, 0.85f, 0.6f), 0.6f, 6f);
        return maze;
    }

    // A low post against the hedge with a lamp that has seen better nights.
    private static void Lantern(GameObject maze, Vector3 at)
    {
        var post = Build.Group(maze, "lantern", at + new Vector3(0.7f, 0f, 0.7f));
        Build.Box(post, "post", new Vector3(0f, 0.55f, 0f), new Vector3(0.1f, 1.1f, 0.1f), Materials.Metal, solid: false);
        Build.Box(post, "lamp", new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Materials.Lamp, solid: false);
        Build.PointLight(post, "lantern light", new Vector3(0f, 1.25f, 0f), new Color(1f, 0.78f, 0.5f), 0.75f, 6f);
    }
}
