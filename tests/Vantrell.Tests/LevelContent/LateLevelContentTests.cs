// The records of levels 4 to 6 hold what their levels use, and their enemies can walk their routes.
using System.Numerics;
using Vantrell.Platform.Navigation;
using Vantrell.Tests.Support;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Tests.LevelContent;

/// <summary>
/// Holds the records of levels 4 to 6 against LateLevelContentCheck, then proves that the check
/// itself notices damage, and finally tries the enemy's route on the walk grid. The record tests
/// build the scene without starting the level, since the check wants the root and the start
/// cutscene off. The route test starts the level and uses its navigation. Each case makes its own
/// LevelPlay and disposes of it at the end.
/// </summary>
public sealed class LateLevelContentTests
{
    /// <summary>
    /// Each row is a level, a change that breaks one thing, and the start of the phrase the check
    /// must then report. For example, Take(2) leaves two waypoints where at least three are
    /// required, and raising the level 5 pickable by 20 takes it out of the basement's height band.
    /// </summary>
    public static TheoryData<int, Action<LevelRecord>, string> Breakages => new()
    {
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
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_record_holds_what_its_level_uses(int level)
    {
        using var play = LevelPlay.Late(level, start: false);

        Assert.Empty(LateLevelContentCheck.Problems(level, play.Handler.AllLevels[level]));
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_check_names_what_a_broken_record_lacks(int level, Action<LevelRecord> breakIt, string expected)
    {
        // The change is made to a scene built for this case, after which the same record goes to
        // the check.
        using var play = LevelPlay.Late(level, start: false);
        var record = play.Handler.AllLevels[level];

        breakIt(record);

        // One matching phrase is enough, because a single change can break several requirements:
        // swapping level 4's two steps also means that the wood is no longer the first step.
        // Matching by prefix lets a row say "missing a subtitle" without the rest of the phrase.
        Assert.Contains(LateLevelContentCheck.Problems(level, record), p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_enemy_can_walk_its_whole_route_from_its_start(int level)
    {
        using var play = LevelPlay.Late(level);
        var record = play.Record;
        var navigation = play.Engine.Navigation;
        var path = new List<Vector3>();

        Assert.True(navigation.IsWalkable(record.EnemyPos!.Position), "the enemy starts off the walk grid");
        foreach (var waypoint in record.EnemyAIPos)
        {
            // Each waypoint is searched for from the enemy's start, not from the waypoint before
            // it. Only the status is checked; the path list is there because the call takes one.
            Assert.Equal(NavPathStatus.Complete, navigation.FindPath(record.EnemyPos.Position, waypoint.Position, path));
        }
    }
}
