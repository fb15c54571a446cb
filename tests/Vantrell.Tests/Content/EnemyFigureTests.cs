// The enemy's figure: its feet stay where they stand while it walks or runs at any pace the navigation
// gives it, its lunge reaches for a face, and its head turns to a player it can see but not through a wall.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Content;

public sealed class EnemyFigureTests
{
    private const double Frame = 1.0 / 60.0;

    // While an ankle is down (at its standing height, within 2 mm) its place on the ground may not move: the worst drift
    // of any planted foot over four seconds of walking, in metres. Half pace is the navigation slowing for
    // a corner, which the clip must follow.
    [Theory]
    [InlineData("Patrolling", 1f)]
    [InlineData("Patrolling", 0.5f)]
    [InlineData("Chasing", 1f)]
    [InlineData("Chasing", 0.6f)]
    public void A_planted_foot_does_not_slide(string parameter, float pace)
    {
        using var world = new TestWorld();
        var enemy = EnemyFigure.Create(world.Create("Level"), Vector3.Zero);
        enemy.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var speed = (parameter == "Patrolling" ? EnemyFigure.Walk.Speed : EnemyFigure.Run.Speed) * pace;
        enemy.GetComponent<Animator>()!.SetBool(parameter, true);
        var ankles = new[] { FigurePose.Find(enemy, FigureRig.Ankle('L'))!.Transform, FigurePose.Find(enemy, FigureRig.Ankle('R'))!.Transform };
        var planted = new Vector3?[2];
        var worst = 0f;
        var plantedFrames = 0;

        for (var frame = 0; frame < 300; frame++)
        {
            enemy.Transform.Position += enemy.Transform.Forward * (float)(speed * Frame);
            world.Step(Frame);
            for (var i = 0; i < 2; i++)
            {
                var at = ankles[i].Position;
                var down = at.Y < EnemyFigure.Shape.Ankle + 0.002f;
                if (!down || frame < 60)
                {
                    planted[i] = null;
                    continue;
                }

                plantedFrames++;
                var flat = at with { Y = 0f };
                planted[i] ??= flat;
                worst = MathF.Max(worst, Vector3.Distance(planted[i]!.Value, flat));
            }
        }

        Assert.True(plantedFrames > 100, $"the feet were down for only {plantedFrames} frames");
        Assert.True(worst < 0.03f, $"a planted foot slid {worst:0.000} m");
    }

    // Halfway through the lunge both hands are well in front of the chest, between chest and face height.
    [Fact]
    public void The_lunge_reaches_forward_at_face_height()
    {
        using var world = new TestWorld();
        var enemy = EnemyFigure.Create(world.Create("Level"), Vector3.Zero);
        enemy.GetComponent<Animator>()!.SetBool("Attack", true);

        world.Frames(40, Frame);

        foreach (var side in new[] { 'L', 'R' })
        {
            var wrist = FigurePose.Find(enemy, FigureRig.Wrist(side))!.Transform.Position;
            Assert.True(wrist.Z < -1.2f, $"the {side} hand is only {-wrist.Z:0.00} m in front");
            Assert.InRange(wrist.Y, 1.3f, 2.0f);
            Assert.InRange(MathF.Abs(wrist.X), 0f, 0.5f);
        }
    }

    // A player 6 m away, 40° to the enemy's left: with a clear line the head turns to them; with a wall in
    // between, or out of sight range, it keeps looking ahead.
    [Theory]
    [InlineData(6f, false, 40f)]
    [InlineData(6f, true, 0f)]
    [InlineData(20f, false, 0f)]
    public void The_head_turns_to_a_player_it_can_see(float distance, bool wall, float expectedYaw)
    {
        using var world = new TestWorld();
        var level = world.Create("Level");
        var enemy = EnemyFigure.Create(level, Vector3.Zero);
        var player = world.Create("Player");
        var bearing = 40f * MathF.PI / 180f;
        player.Transform.Position = new Vector3(-MathF.Sin(bearing), 0f, -MathF.Cos(bearing)) * distance;
        enemy.GetComponent<FigureGaze>()!.Target = player.Transform;
        if (wall)
        {
            var box = world.Create("wall");
            box.Transform.Position = player.Transform.Position * 0.5f + new Vector3(0f, 1.5f, 0f);
            box.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        }

        world.Frames(180, Frame);

        var head = FigurePose.Find(enemy, FigureRig.Head)!.Transform.LocalEulerAngles;
        var yaw = head.Y > 180f ? head.Y - 360f : head.Y;
        Assert.Equal(expectedYaw, yaw, 3f);
    }
}
