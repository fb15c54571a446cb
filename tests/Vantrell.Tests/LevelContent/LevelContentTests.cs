// Every level record of the catalog holds what its level uses, and its places lie where one can walk.
using System.Numerics;
using Vantrell.Content.Autopilot;
using Vantrell.Content.Levels;
using Vantrell.Level;
using Vantrell.Platform.Navigation;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.LevelContent;

/// <summary>
/// Runs the catalog's levels through three kinds of proof: the record is complete, its places can
/// be walked, and play begins where the record says. Completeness is judged by LevelRequirements on
/// a scene that has not been started, and a table of deliberate breakages shows that this check
/// reports what is gone. The walking and take-over tests start the level first, because the
/// navigation and the cutscene belong to a running one. Level 1 has tests of its own for the maze
/// and for the change to its second stage.
/// </summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// A row holds a level, one change to its record and the beginning of the expected phrase. Some
    /// rows remove a thing and others only disturb its order or state: swapping level 0's first two
    /// objects puts a drawer before the ward door, and switching on level 6's start cutscene breaks
    /// the rule that it waits switched off.
    /// </summary>
    public static TheoryData<int, Action<Levels>, string> Breakages => new()
    {
        { 0, r => r.StartCutCam = null!, "missing a start cutscene" },
        { 0, r => r.InteractableObject = [r.InteractableObject[1], r.InteractableObject[0]], "missing the ward door, then drawers" },
        { 1, r => r.InteractableObject2 = [], "missing doors that open" },
        { 1, r => r.DoorCloseAnim = null!, "missing the lift doors' opening and closing sequences" },
        { 2, r => r.AllTriggers = [r.AllTriggers[1]], "missing the locked-door line first" },
        { 3, r => r.AudioObject = [], "missing a looping low-health sound" },
        { 3, r => r.EnemyAIPos = r.EnemyAIPos.Take(2).ToArray(), "missing an enemy route" },
        { 4, r => r.wood = null!, "missing the boards as the wood" },
        { 4, r => r.InteractableObject = [r.InteractableObject[1], r.InteractableObject[0]], "missing the boards, then the washroom cupboard" },
        { 4, r => r.CuttingWoodAnimation = null!, "missing the woodcutting cutscene" },
        { 4, r => r.Subtitles = [], "missing a subtitle" },
        { 5, r => r.others = [], "missing the morgue's doors" },
        { 5, r => r.DoorOpenAnim.SetActive(false), "missing the lift doors' opening sequence" },
        { 5, r => r.PickupObject[0].Transform.Position += new Vector3(0f, 20f, 0f), "missing a pickable in the morgue" },
        { 6, r => r.FriendDeath = null!, "missing the friend's death cutscene" },
        { 6, r => r.EnemyAIPos = r.EnemyAIPos.Take(2).ToArray(), "missing an enemy route" },
        { 6, r => r.StartCutCam.SetActive(true), "missing a start cutscene" },
    };

    [Theory]
    [MemberData(nameof(Catalog.Levels), MemberType = typeof(Catalog))]
    public void Each_record_holds_what_its_level_uses(int level)
    {
        // The level is built but not started, because starting it sets the opening cutscene going,
        // and the requirements want that one still off.
        using var play = new LevelPlay(level, storySeen: true, unlockedUpTo: level, start: false);

        Assert.Empty(LevelRequirements.Problems(level, play.Handler.AllLevels[level]));
    }

    // The scene builds one record per catalog entry and hands each its entry's rules, so a level that is
    // added to the catalog is played by its own rules.
    [Fact]
    public void Every_catalog_entry_becomes_a_record_with_its_rules()
    {
        using var play = new LevelPlay(0, start: false);
        var records = play.Handler.AllLevels;

        // The counts are compared before the loop, which runs over the records and would not
        // notice a catalog entry that had none.
        Assert.Equal(LevelCatalog.Count, records.Length);
        for (var level = 0; level < records.Length; level++)
        {
            // This compares references: a record must hold the catalog entry's own rules object,
            // and an equal copy would fail.
            Assert.Same(LevelCatalog.Entries[level].Rules, records[level].Rules);
            Assert.True(AutopilotRunner.CanPlay(level), $"level {level} has no winning route");
        }
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_check_names_what_a_broken_record_lacks(int level, Action<Levels> breakIt, string expected)
    {
        using var play = new LevelPlay(level, storySeen: true, unlockedUpTo: level, start: false);
        var record = play.Handler.AllLevels[level];

        breakIt(record);

        // Other phrases may be reported beside the expected one, as a change can upset more than
        // one requirement; level 4's swapped steps also upset the one about the wood.
        Assert.Contains(LevelRequirements.Problems(level, record), p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    // With the level's own ground in place (level 1 opens in the maze), the enemy can walk its whole route.
    [Theory]
    [MemberData(nameof(Catalog.Levels), MemberType = typeof(Catalog))]
    public void The_enemy_route_can_be_walked_from_its_start(int level)
    {
        using var play = new LevelPlay(level, storySeen: true, unlockedUpTo: level);
        var record = play.Record;
        var navigation = play.Engine.Navigation;
        var path = new List<Vector3>();

        // The start is tested by itself first, so a badly placed enemy gives a clear message
        // instead of a failed path.
        Assert.True(navigation.IsWalkable(record.EnemyPos!.Position), "the enemy starts off the walk grid");
        foreach (var waypoint in record.EnemyAIPos)
        {
            // The search begins at the enemy's start for each waypoint, so one that is cut off
            // from the start is caught wherever it stands in the route.
            Assert.Equal(NavPathStatus.Complete, navigation.FindPath(record.EnemyPos.Position, waypoint.Position, path));
        }
    }

    [Fact]
    public void The_maze_leads_from_its_entry_to_its_exit()
    {
        using var play = new LevelPlay(1, storySeen: true);
        var path = new List<Vector3>();
        var entry = Level1Maze.At(Level1Maze.Entry.Row, Level1Maze.Entry.Column);
        var exit = Level1Maze.At(Level1Maze.Exit.Row, Level1Maze.Exit.Column);

        // The maze has to be active in the scene here, since the path is searched on the ground of
        // the running level.
        Assert.True(play.Record.Level.GetComponent<Level1Handler>()!.Maze.ActiveInHierarchy);
        Assert.Equal(NavPathStatus.Complete, play.Engine.Navigation.FindPath(entry, exit, path));

        // A maze worth the name: the way through is several times longer than the straight line.
        var length = path.Zip(path.Skip(1), Vector3.Distance).Sum();
        // The length is the sum of the distances between neighbouring path points. With entry and
        // exit 20 m apart in a straight line, the path would have to be longer than 50 m.
        Assert.True(length > 2.5f * Vector3.Distance(entry, exit), $"the way through is only {length:0.0} m");
    }

    // Out of the maze, the second stage takes over: the forecourt start, its texts, and the enemy moved onto
    // the ground floor with a route it can walk there.
    [Fact]
    public void Leaving_the_maze_starts_the_second_stage_on_the_ground_floor()
    {
        using var play = new LevelPlay(1, storySeen: true);
        var stage2 = play.Record.Level.GetComponent<Level1Handler>()!;
        play.Run(8.2);
        var body = play.Handler.Player.GetComponent<Platform.Physics.CharacterBody>()!;

        // The player is put straight onto the exit cell; that the exit can be reached on foot is
        // shown by the maze test above.
        body.Teleport(Level1Maze.At(Level1Maze.Exit.Row, Level1Maze.Exit.Column));
        play.Run(0.2);
        Assert.False(stage2.Maze.ActiveSelf);
        Assert.True(play.Handler.Environment.ActiveSelf);
        // The change of stage replaces the record's own objective label with the second stage's,
        // so code that reads the record afterwards gets the new text.
        Assert.Same(stage2.ObjectiveText, play.Record.StartObjectiveText);
        // The player is looked at only after this run, which has to outlast the second stage's
        // opening cutscene; shortening the run would find the player not yet in control.
        play.Run(8.2);

        var player = play.Handler.Player;
        Assert.True(player.ActiveSelf && play.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(Vector3.Distance(player.Transform.Position, stage2.PlayerPos2.Position) < 0.3f, $"player at {player.Transform.Position}");
        var enemy = play.Handler.Enemy;
        var ai = enemy.GetComponent<Vantrell.Enemy.EnemyAI>()!;
        Assert.InRange(enemy.Transform.Position.X, -26f, 26f);
        // The enemy must have dropped the route in the record, which belongs to the maze, so none
        // of its present waypoints may come from there. The loop below then checks the new ones
        // from where the enemy now stands.
        Assert.DoesNotContain(ai._wayPoints, w => play.Record.EnemyAIPos.Contains(w));
        var path = new List<Vector3>();
        foreach (var waypoint in ai._wayPoints)
        {
            Assert.Equal(NavPathStatus.Complete, play.Engine.Navigation.FindPath(enemy.Transform.Position, waypoint.Position, path));
        }
    }

    // When the opening cutscene ends the player stands at the start, in control, out of the enemy's reach.
    [Theory]
    [MemberData(nameof(Catalog.Levels), MemberType = typeof(Catalog))]
    public void The_player_takes_over_at_the_start_point_out_of_reach(int level)
    {
        using var play = new LevelPlay(level, storySeen: true, unlockedUpTo: level);
        // The length is read from the sequence, so the two looks stay on either side of its end
        // when it is retimed: for a cutscene of 8 s they fall at 7.8 and 8.2 s.
        var opening = play.Record.StartCutCam.GetComponent<Platform.Sequences.Sequence>()!.Duration;
        var player = play.Handler.Player;

        play.Run(opening - 0.2);
        Assert.False(player.ActiveSelf);
        play.Run(0.4);

        Assert.True(player.ActiveSelf && play.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(Vector3.Distance(player.Transform.Position, play.Record.PlayerPos.Position) < 0.3f, $"player at {player.Transform.Position}");
        var ai = play.Handler.Enemy.GetComponent<Vantrell.Enemy.EnemyAI>()!;
        // One unit is added to the enemy's own distance as a margin: with a distance of 5, the
        // player must stand more than 6 away.
        Assert.True(Vector3.Distance(player.Transform.Position, play.Handler.Enemy.Transform.Position) > ai.Distance + 1f, "the enemy is already upon the player");
    }
}
