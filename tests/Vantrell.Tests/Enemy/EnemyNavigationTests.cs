// The enemy chases over the walk grid: around a wall to the player, never through it.
using System.Numerics;
using Vantrell.Platform.Physics;

namespace Vantrell.Tests.Enemy;

/// <summary>
/// Plays a whole chase in 0.05 s steps, with a wall between the enemy and the player. The enemy's
/// position is checked against the wall after each step, and its largest sideways distance is kept
/// to prove the detour.
/// </summary>
public sealed class EnemyNavigationTests
{
    [Fact]
    public void Enemy_walks_around_a_wall_to_catch_the_player()
    {
        using var enemy = new EnemyFixture(2, new Vector3(0, 0, -6));
        var world = enemy.Level.World;
        Solid(world.Create("Floor"), new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20));
        var wall = Solid(world.Create("Wall"), new Vector3(0, 1.5f, 0), new Vector3(8, 3, 0.4f));
        // The two start 6 apart, beyond the fixture's detection distance of 5.
        enemy.AI.Distance = 10f;
        enemy.Controller.IsTowardsPlayer = true;
        enemy.Position = new Vector3(0, 0, -3);
        enemy.Level.Player.Transform.Position = new Vector3(0, 0, 3);

        var widest = 0f;
        for (var t = 0.0; t < 20.0 && !enemy.Level.Handler.PlayerDie; t += 0.05)
        {
            enemy.Step(0.05);
            var at = enemy.Position;
            Assert.False(InsideFootprint(wall, at), $"inside the wall at {at}");
            widest = MathF.Max(widest, MathF.Abs(at.X));
        }

        Assert.True(enemy.Level.Handler.PlayerDie);
        // The wall is 8 wide and centred on x = 0, so it ends at 4; a larger value means the enemy
        // rounded an end.
        Assert.True(widest > 4f, $"went only {widest} to the side");
    }

    private static BoxCollider Solid(Platform.Scene.GameObject obj, Vector3 center, Vector3 size)
    {
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Height is ignored, and standing exactly on an edge counts as outside.
    /// </summary>
    private static bool InsideFootprint(BoxCollider box, Vector3 p)
    {
        var half = box.Size / 2f;
        var c = box.Transform.Position;
        return MathF.Abs(p.X - c.X) < half.X && MathF.Abs(p.Z - c.Z) < half.Z;
    }
}
