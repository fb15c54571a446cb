// The autopilot and the enemy: eyes kept off it when it comes near, backing away from it, and, to be
// caught on purpose, walking up to it and looking it in the face.
using System.Collections;
using System.Numerics;

namespace Vantrell.Content.Autopilot;

public sealed partial class Pilot
{
    // Inside this distance, and roughly in view, the pilot turns its eyes away from the enemy.
    public const float AvertRadius = 4.5f;
    public const float AvertAngle = 85f;

    // Closer than this the pilot backs off before it turns to use anything.
    public const float DangerRadius = 3f;

    // Backs away from a near enemy while looking away from it, until it is well clear.
    public IEnumerator KeepClear(double timeout = 20)
    {
        if (!AvoidEnemy || !EnemyActive || FlatDistance(Feet, Enemy.Transform.Position) > DangerRadius)
        {
            yield break;
        }

        Note("back away from the enemy");
        var end = Time + timeout;
        ResetSteering();
        while (EnemyActive && FlatDistance(Feet, Enemy.Transform.Position) < DangerRadius + 2.5f && Time < end)
        {
            if (!InControl)
            {
                Stand();
                yield return null;
                continue;
            }

            var away = Feet - Enemy.Transform.Position;
            var flee = Feet + Vector3.Normalize(away with { Y = 0f }) * 3f;
            Walk(Steer(flee, replan: true));
            TurnTowards(YawOf(away), 0f);
            yield return null;
        }
    }

    // Walks up to the enemy and looks it in the face until something ends the level.
    public IEnumerator MeetEnemy(double timeout = 120)
    {
        AvoidEnemy = false;
        Note("walk up to the enemy and look at it");
        var end = Time + timeout;
        ResetSteering();
        while (Time < end)
        {
            if (!InControl || !EnemyActive)
            {
                Stand();
                yield return null;
                continue;
            }

            var target = Enemy.Transform.Position;
            var distance = FlatDistance(Feet, target);
            var direction = Steer(target);
            if (distance > 1.2f)
            {
                Walk(direction);
            }
            else
            {
                Stand();
            }

            if (distance < 5f)
            {
                var (yaw, pitch) = AnglesTo(AimPoint(Enemy));
                TurnTowards(yaw, pitch);
            }
            else
            {
                LookWhileWalking(direction);
            }

            yield return null;
        }

        throw new AutopilotException($"the enemy did not take the player in {timeout:0}s");
    }

    // The enemy is close; `away` points from it to the player.
    private bool EnemyNear(out Vector3 away)
    {
        away = Vector3.Zero;
        if (!EnemyActive)
        {
            return false;
        }

        var offset = Feet - Enemy.Transform.Position;
        offset.Y = 0f;
        if (offset.Length() > AvertRadius || offset.LengthSquared() < 1e-6f)
        {
            return false;
        }

        away = offset;
        return true;
    }

    // Whether looking along `direction` would put the enemy (behind `away`) in front of the eyes.
    private static bool Visible(Vector3 direction, Vector3 away)
    {
        var look = YawOf(direction);
        var toEnemy = YawOf(-away);
        return MathF.Abs(WrapDegrees(look - toEnemy)) < AvertAngle;
    }
}
