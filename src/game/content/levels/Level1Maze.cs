// The hedge maze east of the hospital where level 1 begins: a map of 2 m squares, '#' hedge, ' ' grass.
// A gravel path runs the way through; landmarks tell the lanes apart (a broken statue at the first turn,
// a bench, an iron gate, a red lantern at the last turn; off the path a dry fountain and a dead tree); the
// moon hangs low in the west, over the way out.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Levels;

public static class Level1Maze
{
    public const float Cell = 2f;
    public const float HedgeHeight = 2.6f;

    // North is the top row. The way in is the gap on the east edge (row 5), the way out the gap on the
    // west edge (row 7), facing the hospital's entrance across the forecourt. Rows 1 and 2 of columns 3 to
    // 5 are open round the fountain.
    public static readonly string[] Map =
    [
        "###############",
        "#         #   #",
        "# #   ### # # #",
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

    // Garden lanterns at turns of the path and in the lanes off it: (row, column, corner of the square,
    // how restless). The red one marks the path's last turn.
    public static readonly (int Row, int Column, Vector2 Corner, float Restless)[] Lanterns =
    [
        (5, 13, new(-0.7f, -0.7f), 0.3f),
        (1, 11, new(-0.7f, 0.7f), 0f),
        (5, 7, new(-0.7f, 0.7f), 0.6f),
        (7, 11, new(0.7f, 0.7f), 0f),
        (11, 9, new(-0.7f, -0.7f), 0.8f),
        (9, 4, new(0f, 0.7f), 0.9f),
        (13, 9, new(0.7f, -0.7f), 0.2f),
        (1, 4, new(0f, 0.7f), 0f),
    ];

    public static readonly (int Row, int Column) RedLantern = (13, 1);

    public static readonly (int Row, int Column) Statue = (1, 13);

    public static readonly (int Row, int Column) Bench = (5, 9);

    // The gate stands across the path between these two squares.
    public static readonly (int Row, int Column) Gate = (13, 5);

    public static readonly (int Row, int Column) Fountain = (2, 4);

    public static readonly (int Row, int Column) DeadTree = (13, 13);

    // The north-west corner of the map in the world.
    public static readonly Vector3 Origin = new(44f, 0f, 9f);

    public static (int Row, int Column) Entry => (5, Map[5].Length - 1);

    public static (int Row, int Column) Exit => (7, 0);

    // The centre of a square at floor level.
    public static Vector3 At(int row, int column) =>
        Origin + new Vector3((column + 0.5f) * Cell, 0f, -(row + 0.5f) * Cell);

    public static bool IsOpen(int row, int column) =>
        row >= 0 && row < Map.Length && column >= 0 && column < Map[row].Length && Map[row][column] == ' ';

    // The squares of the shortest way from the entry to the exit, in order: where the gravel is laid.
    public static IReadOnlyList<(int Row, int Column)> Way { get; } = Level1MazeGarden.ShortestWay(Entry, Exit);

    // Builds the maze switched off under `parent`: lawn, hedges, the path, the landmarks, lanterns, the moon.
    public static GameObject Create(GameObject parent)
    {
        var maze = Build.Group(parent, "Maze");
        maze.SetActive(false);
        var width = Map[0].Length * Cell;
        var depth = Map.Length * Cell;
        var centre = Origin + new Vector3(width / 2f, 0f, -depth / 2f);

        // Lawn under the maze and a strip before its way out; the way in is closed behind the player.
        Build.Box(maze, "grass", centre + new Vector3(-1f, -0.15f, 0f), new Vector3(width + 2f, 0.3f, depth), Materials.Grass, repeat: 3f);
        Level1MazeHedges.Create(maze);
        Level1MazeGarden.Create(maze);

        SkyMoon.Create(maze, bearing: 262f, elevation: 24f);
        Build.PointLight(maze, "moonlight", centre + new Vector3(-6f, 14f, 4f), new Color(0.45f, 0.55f, 0.85f), 1.1f, 34f);

        // Far off to the west, through the gap, the hospital's porch light.
        Build.PointLight(maze, "porch glow", At(Exit.Row, Exit.Column) + new Vector3(-3f, 2.2f, 0f), new Color(1f, 0.85f, 0.6f), 0.6f, 6f);
        return maze;
    }
}
