// The autopilot plays levels 4 to 6 headless through the player's inputs: to each win, and into the enemy.
using Vantrell.Content.Autopilot;
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Tests.Support;
using Xunit.Abstractions;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Tests.Autopilot;

/// <summary>
/// Each test sets up a LevelPlay for its level, has LatePilot.Play run the autopilot under one
/// plan, and then reads the state that run left. A win must store the next level as reached, keep
/// the player alive and satisfy the level's rows in LeftBehind, while a capture must fail the level
/// without advancing the stored number. The rows are evaluated while the play is still alive, and
/// those about items ask the static inventory through Carries.
/// </summary>
public sealed class LateLevelRunTests(ITestOutputHelper output)
{
    // How each level must look once it is won: what its beats leave behind.
    private static readonly (int Level, Func<LevelPlay, bool> Holds, string What)[] LeftBehind =
    [
        (4, p => p.Record.StartObjectiveText.Text == GamePlayHandler.WashroomObjective && p.Record.HintText.Text == GamePlayHandler.WashroomHint, "the washroom objective and hint"),
        (4, p => !p.Record.wood.ActiveSelf && p.Record.Level.GetComponentsInChildren<Vantrell.Platform.Rendering.MeshRenderer>().Any(r => r.GameObject.Name == "broken plank"), "the boards down and broken on the floor"),
        (4, p => !Carries("Axe") && !Carries("Note"), "the axe used up and the note never carried"),
        (5, p => MathF.Abs(p.Handler.Player.Transform.Position.Y - BasementY) < 0.5f && !p.Handler.Enemy.ActiveSelf, "the player in the basement and the enemy gone"),
        (5, p => p.Record.others.Any(o => o.Layer == 0) && p.Record.InteractableObject[1].Layer == 0, "the morgue door and a fridge opened"),
        (6, p => !Carries("Key") && !p.Handler.Enemy.ActiveSelf, "her key used up and the enemy gone"),
        (6, p => p.Ui.WinLevelPanel.GetChild(0).GetChild(3).ActiveSelf && !p.Ui.WinLevelPanel.GetChild(0).GetChild(2).ActiveSelf, "the ending in place of the next level"),
    ];

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Wins_the_level_and_unlocks_the_next(int level)
    {
        using var play = LevelPlay.Late(level);

        var run = LatePilot.Play(play, AutopilotPlan.Win, output);

        Assert.True(run.Outcome == AutopilotOutcome.Won, LatePilot.Describe(run));
        Assert.Equal(level + 1, play.Engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
        Assert.False(play.Handler.PlayerDie);
        // Keeps only this level's rows whose condition does not hold, so the failure names each
        // missing trace; level 5, for example, is checked against two rows.
        Assert.Empty(LeftBehind.Where(c => c.Level == level && !c.Holds(play)).Select(c => "after the win, expected " + c.What));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Fails_the_level_when_the_enemy_takes_the_player(int level)
    {
        using var play = LevelPlay.Late(level);

        var run = LatePilot.Play(play, AutopilotPlan.CaughtByEnemy, output);

        Assert.True(run.Outcome == AutopilotOutcome.Failed, LatePilot.Describe(run));
        Assert.True(play.Handler.PlayerDie);
        // Being caught must not unlock anything: after failing level 4 the stored value is still
        // 4, where a win would make it 5.
        Assert.Equal(level, play.Engine.Prefs.GetInt(StaticVariables.LevelReached, 0));
    }

    /// <summary>
    /// Matches the exact item name and needs an inventory instance to exist, as the null is only
    /// silenced, not handled.
    /// </summary>
    private static bool Carries(string item) => Inventory.instance!.items.Any(i => i.name == item);
}
