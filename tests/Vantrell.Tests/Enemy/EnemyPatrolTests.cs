// Patrol route order, chase and catch radii, re-targeting rate and the held state after a catch.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Platform.Audio;

namespace Vantrell.Tests.Enemy;

/// <summary>
/// Drives the enemy through patrol, chase, catch and release, and reads the outcome from its state,
/// animator flags, agent destination and level handler. Most cases use frozen frames, in which the
/// AI still decides but nothing walks, so a distance set by the test is exactly the one judged. The
/// re-targeting test runs real time instead, because its timer needs game time to pass. The fixture
/// starts the player 500 units away, so a chase begins only after a test moves the player close.
/// </summary>
public sealed class EnemyPatrolTests
{
    private static readonly Vector3[] Route3 = [new(0, 0, 0), new(10, 0, 0), new(20, 0, 0)];

    // Each frame the enemy is put on its current target; the columns are the index and direction after it.
    [Theory]
    [InlineData(1, "0T 0F 0T 0F")]
    [InlineData(2, "1F 1T 0T 0F 1F 1T 0T")]
    [InlineData(3, "1F 2F 2T 1T 0T 0F 1F 2F 2T 1T")]
    public void Route_is_walked_back_and_forth_turning_on_each_end_waypoint(int count, string expected)
    {
        using var enemy = new EnemyFixture(2, Route3.Take(count).ToArray());
        var route = enemy.Level.Record.EnemyAIPos;
        enemy.Position = route[0].Position;
        var seen = new List<string>();
        foreach (var _ in expected.Split(' '))
        {
            // Reaching an end waypoint spends one frame on the turn: the flag flips and the index
            // stays. With two points the enemy goes from 0 to 1 (1F), turns there (1T), returns to
            // 0 (0T) and turns again (0F). With a single point there is only the flag left to
            // flip.
            enemy.StepFrozen();
            var index = enemy.AI._currentWaypoint;
            Assert.Equal(route[index].Position, enemy.Agent.Destination);
            seen.Add($"{index}{(enemy.AI._roundCompleted ? 'T' : 'F')}");
            // Putting the enemy on its new target makes the next frozen frame count as an arrival,
            // so each pass of the loop yields one step of the route.
            enemy.Position = route[index].Position;
        }

        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(EnemyAI.PatrolSpeed, enemy.Agent.Speed);
        Assert.True(enemy.Animator.GetBool(EnemyAI.PatrollingParameter));
        Assert.False(enemy.Animator.GetBool(EnemyAI.ChasingParameter));
    }

    /// <summary>
    /// Selects which radius a row of the theory measures; each one needs its own placement and its
    /// own signs of success.
    /// </summary>
    public enum Edge
    {
        Detection,
        Waypoint,
        Catch,
    }

    [Theory]
    [InlineData(Edge.Detection, 5.0f, true)]
    [InlineData(Edge.Detection, 5.001f, false)]
    [InlineData(Edge.Waypoint, 2.0f, true)]
    [InlineData(Edge.Waypoint, 2.001f, false)]
    [InlineData(Edge.Catch, 1.0f, true)]
    [InlineData(Edge.Catch, 1.001f, false)]
    public void Radii_include_their_exact_distance(Edge edge, float distance, bool inside)
    {
        // The second waypoint is 30 away, so reaching the first cannot be mistaken for reaching
        // both.
        using var enemy = new EnemyFixture(2, new Vector3(0, 0, 0), new Vector3(30, 0, 0));
        enemy.Controller.IsTowardsPlayer = true;
        switch (edge)
        {
            case Edge.Detection:
                enemy.Level.Player.Transform.Position = new Vector3(distance, 0, 0);
                enemy.StepFrozen();
                Assert.Equal(inside ? EnemyStates.Chasing : EnemyStates.Patrolling, enemy.AI._currentState);
                Assert.Equal(inside ? EnemyAI.ChaseSpeed : EnemyAI.PatrolSpeed, enemy.Agent.Speed);
                Assert.Equal(inside, enemy.Animator.GetBool(EnemyAI.ChasingParameter));
                Assert.Equal(!inside, enemy.Animator.GetBool(EnemyAI.PatrollingParameter));
                break;
            case Edge.Waypoint:
                // Here the enemy is moved and the player stays far off, so that no chase
                // interferes. At 2.0 from waypoint 0 the index advances to 1; at 2.001 it remains
                // 0.
                enemy.Position = new Vector3(0, 0, distance);
                enemy.StepFrozen();
                Assert.Equal(inside ? 1 : 0, enemy.AI._currentWaypoint);
                break;
            case Edge.Catch:
                // Both catch distances lie well inside the detection radius of 5, so the rows
                // differ only in the catch itself.
                enemy.Level.Player.Transform.Position = new Vector3(distance, 0, 0);
                enemy.StepFrozen();
                Assert.Equal(inside, enemy.Level.Handler.PlayerDie);
                Assert.Equal(inside, enemy.Animator.GetBool(StaticVariables.EnemyAttack));
                Assert.Equal(!inside, enemy.Level.Handler.PlayerControllerUI.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Catch_stops_the_walk_looks_removes_controls_and_starts_the_attack()
    {
        using var enemy = new EnemyFixture(2, new Vector3(0, 0, 0));
        enemy.Controller.IsTowardsPlayer = true;
        // Half a unit is inside the catch distance of 1, so detection and catch both happen in the
        // single frame below.
        enemy.Level.Player.Transform.Position = new Vector3(0.5f, 0, 0);
        enemy.StepFrozen();

        Assert.True(enemy.Level.Handler.PlayerDie);
        Assert.False(enemy.Level.Handler.PlayerControllerUI.ActiveSelf);
        Assert.True(enemy.Animator.GetBool(StaticVariables.EnemyAttack));
        Assert.False(enemy.Animator.GetBool(EnemyAI.PatrollingParameter));
        Assert.False(enemy.Animator.GetBool(EnemyAI.ChasingParameter));
        // A catch leaves the state at Chasing while both movement flags are off, so the state
        // alone does not tell a running enemy from one that has caught the player.
        Assert.Equal(EnemyStates.Chasing, enemy.AI._currentState);
        Assert.True(enemy.Level.Sounding(enemy.Level.Clips.GhostSound));
    }

    [Fact]
    public void Player_not_facing_the_enemy_is_chased_but_not_caught()
    {
        using var enemy = new EnemyFixture(2, new Vector3(0, 0, 0));
        // The distance is the same as in the catch test; only this flag differs, which shows that
        // being close is not enough for a catch.
        enemy.Controller.IsTowardsPlayer = false;
        enemy.Level.Player.Transform.Position = new Vector3(0.5f, 0, 0);
        // Several frames are run so that a catch delayed by a frame or two would also be noticed.
        for (var i = 0; i < 5; i++)
        {
            enemy.StepFrozen();
        }

        Assert.False(enemy.Level.Handler.PlayerDie);
        Assert.True(enemy.Level.Handler.PlayerControllerUI.ActiveSelf);
        Assert.Equal(EnemyStates.Chasing, enemy.AI._currentState);
        Assert.True(enemy.Animator.GetBool(EnemyAI.ChasingParameter));
        Assert.False(enemy.Level.Sounding(enemy.Level.Clips.GhostSound));
    }

    [Fact]
    public void After_a_catch_the_enemy_is_held_until_released_and_never_catches_again()
    {
        using var enemy = new EnemyFixture(2, new Vector3(0, 0, 0), new Vector3(30, 0, 0));
        enemy.Controller.IsTowardsPlayer = true;
        enemy.Level.Player.Transform.Position = new Vector3(0.5f, 0, 0);
        enemy.StepFrozen();
        Assert.True(enemy.Level.Handler.PlayerDie);

        // Held: the state stays Chasing with both looks off, although the player is inside the radius.
        enemy.StepFrozen();
        Assert.Equal(EnemyStates.Chasing, enemy.AI._currentState);
        Assert.False(enemy.Animator.GetBool(EnemyAI.ChasingParameter));

        // The attack has played; the controls would come back with a new play, never from a second catch.
        enemy.Animator.SetBool(StaticVariables.EnemyAttack, false);
        // The controls are switched on by hand because a second catch would switch them off again
        // and so become visible in the assertion below.
        enemy.Level.Handler.PlayerControllerUI.SetActive(true);
        enemy.StepFrozen();
        Assert.False(enemy.Animator.GetBool(StaticVariables.EnemyAttack));
        Assert.True(enemy.Level.Handler.PlayerControllerUI.ActiveSelf);
        Assert.Equal(EnemyStates.Chasing, enemy.AI._currentState);

        // The player is still 0.5 away with the facing flag set, yet the release returns the enemy
        // to patrol in this frame without restarting the attack.
        enemy.Controller.AgainPatrolling = true;
        enemy.StepFrozen();
        Assert.Equal(EnemyStates.Patrolling, enemy.AI._currentState);
        Assert.Equal(EnemyAI.PatrolSpeed, enemy.Agent.Speed);
        Assert.True(enemy.Animator.GetBool(EnemyAI.PatrollingParameter));
        Assert.False(enemy.Animator.GetBool(StaticVariables.EnemyAttack));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void Catch_silences_the_first_level_sound_only_on_level_three(int level, bool stillOn)
    {
        using var enemy = new EnemyFixture(level, new Vector3(0, 0, 0));
        var heartbeat = enemy.Level.World.Create("Heartbeat").AddComponent<AudioChannel>();
        // The sound is put on entry 3 whichever level is being played, so the rows differ only in
        // the level number. On level 3 the catch switches the sound's object off.
        enemy.Level.Handler.AllLevels[3].AudioObject = [heartbeat];
        enemy.Controller.IsTowardsPlayer = true;
        enemy.Level.Player.Transform.Position = new Vector3(0.5f, 0, 0);
        enemy.StepFrozen();

        Assert.True(enemy.Level.Handler.PlayerDie);
        Assert.Equal(stillOn, heartbeat.GameObject.ActiveSelf);
    }

    [Fact]
    public void Chase_target_is_refreshed_at_the_timer_rate_not_every_frame()
    {
        // The waypoints lie on negative z, away from the player, so the destination shows plainly
        // whether it was last set by the patrol or by the chase.
        using var enemy = new EnemyFixture(2, new Vector3(0, 0, -20), new Vector3(0, 0, -40));
        enemy.AI._decisionDelay = 0.25f;
        var player = enemy.Level.Player.Transform;
        player.Position = new Vector3(3, 0, 0);
        var firstWaypoint = enemy.Level.Record.EnemyAIPos[0].Position;

        // Started in the first frame (at 0.02 s): the first call comes 0.5 s later, then every 0.25 s.
        enemy.Step(0.02);
        // The clock stands at 0.50 s, short of the first call at 0.52 s. The enemy is already
        // chasing but still heads for its waypoint; the next 0.02 s brings the call.
        enemy.Step(0.48);
        Assert.Equal(EnemyStates.Chasing, enemy.AI._currentState);
        Assert.Equal(firstWaypoint, enemy.Agent.Destination);
        enemy.Step(0.02);
        Assert.Equal(new Vector3(3, 0, 0), enemy.Agent.Destination);

        player.Position = new Vector3(3, 0, 1);
        // This ends at 0.75 s, before the call due at 0.77 s, so the agent keeps the player's old
        // position until the following step.
        enemy.Step(0.23);
        Assert.Equal(new Vector3(3, 0, 0), enemy.Agent.Destination);
        enemy.Step(0.02);
        Assert.Equal(new Vector3(3, 0, 1), enemy.Agent.Destination);

        // A switched-off enemy is not re-targeted, though its timer lives on.
        enemy.Object.SetActive(false);
        player.Position = new Vector3(2, 0, 1);
        enemy.Step(0.25);
        Assert.Equal(new Vector3(3, 0, 1), enemy.Agent.Destination);
        // The player moved while the enemy was off; the next timer call after switching on picks
        // up the new position without the timer being started again.
        enemy.Object.SetActive(true);
        enemy.Step(0.25);
        Assert.Equal(new Vector3(2, 0, 1), enemy.Agent.Destination);

        // Out of range again: the timer keeps running but leaves a patrolling enemy's waypoint alone.
        player.Position = new Vector3(3, 0, 30);
        enemy.Step(0.25);
        Assert.Equal(EnemyStates.Patrolling, enemy.AI._currentState);
        Assert.Equal(enemy.Level.Record.EnemyAIPos[enemy.AI._currentWaypoint].Position, enemy.Agent.Destination);
    }

    [Fact]
    public void Empty_level_route_keeps_the_scene_route_and_never_follows_the_player()
    {
        using var enemy = new EnemyFixture(2);
        // With no points given, the fixture assigns an empty level route. The array made here must
        // be set before the first step, so that the AI has its chance to replace it.
        var sceneRoute = new[] { enemy.Level.World.Create("ScenePoint").Transform };
        sceneRoute[0].Position = new Vector3(0, 0, -30);
        enemy.AI._wayPoints = sceneRoute;
        enemy.Level.Player.Transform.Position = new Vector3(3, 0, 0);
        enemy.Step(2.0);

        Assert.Same(sceneRoute, enemy.AI._wayPoints);
        // At 3 units the player is detected and the state changes, but the destination must still
        // not become the player's position.
        Assert.Equal(EnemyStates.Chasing, enemy.AI._currentState);
        Assert.NotEqual(new Vector3(3, 0, 0), enemy.Agent.Destination);
    }
}
