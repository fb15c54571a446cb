// The hedge maze can be found through with its hint alone: the gravel runs the whole way from the entry
// to the exit, the landmarks the hint names stand along it in the order it names them, each of them is in
// the maze, one lantern only is red, and the moon hangs over the way out.
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.Content.Props;
using Vantrell.SetPieces;
using Vantrell.Platform.Rendering;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Content;

public sealed class MazeGardenTests
{
    [Fact]
    public void The_gravel_way_runs_square_by_square_from_the_entry_to_the_exit()
    {
        var way = Level1Maze.Way;

        Assert.Equal(Level1Maze.Entry, way[0]);
        Assert.Equal(Level1Maze.Exit, way[^1]);
        for (var i = 0; i + 1 < way.Count; i++)
        {
            Assert.True(Level1Maze.IsOpen(way[i].Row, way[i].Column), $"square {way[i]} of the way is hedge");
            Assert.Equal(1, Math.Abs(way[i].Row - way[i + 1].Row) + Math.Abs(way[i].Column - way[i + 1].Column));
        }
    }

    // In the hint's order: the statue, the bench, the gate, then the red lantern at the last turn.
    [Fact]
    public void The_hints_landmarks_stand_along_the_way_in_the_order_it_names_them()
    {
        var way = Level1Maze.Way.ToList();
        var order = new[] { Level1Maze.Statue, Level1Maze.Bench, Level1Maze.Gate, Level1Maze.RedLantern }.Select(s => way.IndexOf(s)).ToArray();

        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.OrderBy(i => i), order);

        // The lantern is where the way turns: the squares before and after it are not in one line.
        var k = order[3];
        var (before, after) = (way[k - 1], way[k + 1]);
        Assert.True(before.Row != after.Row && before.Column != after.Column, "the red lantern is not at a turn");
    }

    [Fact]
    public void The_maze_holds_what_its_hint_names_and_one_red_lantern()
    {
        using var play = new LevelPlay(1, storySeen: true);
        var maze = play.Record.Level.GetComponent<Level1Handler>()!.Maze;
        var names = maze.SelfAndDescendants().Select(o => o.Name).ToList();
        var hint = play.Record.HintText.Text;

        foreach (var landmark in new[] { "broken statue", "bench", "iron gate", "red lantern" })
        {
            Assert.Contains(landmark, hint, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(landmark, names);
        }

        Assert.Contains("dry fountain", names);
        Assert.Contains("dead tree", names);
        Assert.Single(names, n => n == "red lantern");
        var lights = maze.GetComponentsInChildren<Light>(includeInactive: true).Where(l => l.GameObject.Parent?.Parent?.Name is "lantern" or "red lantern").ToList();
        Assert.Equal(Level1Maze.Lanterns.Length + 1, lights.Count);
        Assert.Single(lights, l => l.Color.R > 0.9f && l.Color.G < 0.4f);
    }

    // Seen from the middle of the maze the moon stands within a quarter turn of the way out.
    [Fact]
    public void The_moon_hangs_over_the_way_out()
    {
        using var play = new LevelPlay(1, storySeen: true);
        var moon = play.Record.Level.GetComponent<Level1Handler>()!.Maze.GetComponentInChildren<SkyMoon>(includeInactive: true)!;
        var middle = Level1Maze.At(7, 7);
        var exit = Level1Maze.At(Level1Maze.Exit.Row, Level1Maze.Exit.Column) - middle;

        var offset = moon.Offset;
        var angle = MathF.Acos(Vector2.Dot(Vector2.Normalize(new Vector2(offset.X, offset.Z)), Vector2.Normalize(new Vector2(exit.X, exit.Z)))) * 180f / MathF.PI;

        Assert.True(angle < 45f, $"the moon is {angle:0} degrees off the way out");
        Assert.InRange(offset.Y / offset.Length(), 0.25f, 0.6f);
    }
}
