// The end of an attack: faint cutscene, release half-way through it, then the win or fail panel.
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Tests.SetPieces;

namespace Vantrell.Tests.Enemy;

/// <summary>
/// Ends an attack through TurnAttackOFF on an EnemyFixture, then steps through the faint cutscene
/// and watches the patrol flag and the two end panels. The last test needs no attack, so it uses a
/// plain LevelFixture to check which controller holds the static Instance.
/// </summary>
public sealed class EnemyAttackTests
{
    [Theory]
    [InlineData(4.0, 0)]
    [InlineData(3.0, -7)]
    [InlineData(0.9, 42)]
    public void Release_comes_at_half_the_faint_and_the_panel_at_its_end(double faint, int eventArgument)
    {
        using var enemy = new EnemyFixture(2);
        var cutscene = enemy.Level.NewSequence("Faint", faint);
        enemy.Level.Record.PlayerFaintAnimation = cutscene;
        enemy.Level.Handler.PlayerControllerUI.SetActive(true);
        enemy.Step();
        enemy.Animator.SetBool(StaticVariables.EnemyAttack, true);

        // The argument differs in every row, 0, -7 and 42, to show that the outcome does not
        // depend on it.
        enemy.Controller.TurnAttackOFF(eventArgument);
        Assert.False(enemy.Animator.GetBool(StaticVariables.EnemyAttack));
        Assert.False(enemy.Level.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(cutscene.IsPlaying);

        var half = faint / 2;
        // Each moment is checked 0.01 s early and then on time. For a faint of 4.0 s the release
        // is absent at 1.99 and there at 2.00, and the panel is absent at 3.99 and up at 4.00.
        enemy.Step(half - 0.01);
        Assert.False(enemy.Controller.AgainPatrolling);
        enemy.Step(0.01);
        Assert.True(enemy.Controller.AgainPatrolling);

        enemy.Step(half - 0.01);
        Assert.False(enemy.Level.Ui.FailLevelPanel.ActiveSelf);
        enemy.Step(0.01);
        Assert.True(enemy.Level.Ui.FailLevelPanel.ActiveSelf);
        Assert.False(enemy.Level.Ui.WinLevelPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    public void Faint_wins_only_on_level_zero_after_the_pick_up(int level, bool picked, bool wins)
    {
        using var enemy = new EnemyFixture(level);
        enemy.Level.Record.PlayerFaintAnimation = enemy.Level.NewSequence("Faint", 1.0);
        enemy.Level.Handler.PickItem = picked;
        enemy.Step();

        enemy.Controller.TurnAttackOFF(0);
        enemy.Step(1.0);

        Assert.Equal(wins, enemy.Level.Ui.WinLevelPanel.ActiveSelf);
        // Exactly one of the two panels may be up, so the fail panel is checked as the opposite of
        // the win panel.
        Assert.Equal(!wins, enemy.Level.Ui.FailLevelPanel.ActiveSelf);
    }

    [Fact]
    public void First_live_controller_stays_registered()
    {
        using var level = new LevelFixture(2);
        var first = level.World.Create("Enemy").AddComponent<EnemyController>();
        var second = level.World.Create("Enemy2").AddComponent<EnemyController>();
        Assert.Same(first, EnemyController.Instance);

        Platform.Scene.GameObject.Destroy(first.GameObject);
        // The step lets the destruction take effect before the third controller is added.
        level.World.Step();
        var third = level.World.Create("Enemy3").AddComponent<EnemyController>();
        // A controller claims the free place when it is added. The second one was refused while
        // the first lived and does not move up afterwards, so the third takes over.
        Assert.Same(third, EnemyController.Instance);
        Assert.NotSame(second, EnemyController.Instance);
    }
}
