// The autopilot's moves, each a routine of frames: wait, walk along the walk grid and face an object.
using System.Collections;
using System.Numerics;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Autopilot;

public sealed partial class Pilot
{
    private const float CornerReached = 0.25f;
    private const double ReplanEvery = 0.5;

    private readonly List<Vector3> corners = new();
    private int next = 1;
    private double replanAt = double.NegativeInfinity;
    private Vector3 lastSpot;
    private double lastMoved;
    private double sidestepUntil = double.NegativeInfinity;
    private float sidestepSide = 1f;

    // Stands (looking away from the enemy when it comes near, else at `watch` if given) until the condition holds.
    public IEnumerator WaitUntil(string what, Func<bool> done, double timeout = 30, GameObject? watch = null)
    {
        var end = Time + timeout;
        while (!done())
        {
            if (Time > end)
            {
                throw new AutopilotException($"waited {timeout:0}s for {what}");
            }

            Stand();
            if (InControl && AvoidEnemy && EnemyNear(out var away))
            {
                TurnTowards(YawOf(away), 0f);
            }
            else if (InControl && watch != null && GameObject.Alive(watch))
            {
                var (yaw, pitch) = AnglesTo(watch.Transform.Position + new Vector3(0f, 0.9f, 0f));
                TurnTowards(yaw, pitch);
            }

            yield return null;
        }
    }

    public IEnumerator Wait(double seconds)
    {
        var end = Time + seconds;
        return WaitUntil($"{seconds:0.0}s to pass", () => Time >= end, seconds + 1);
    }

    // Walks along the walk grid to a point; cutscenes and locked controls only pause the walk.
    // `until` ends the walk early (a volume on the way has changed the level).
    public IEnumerator WalkTo(string what, Vector3 goal, float within = 0.35f, double timeout = 60, Func<bool>? until = null)
    {
        Note("walk to " + what);
        var end = Time + timeout;
        ResetSteering();
        while (true)
        {
            if (Time > end)
            {
                throw new AutopilotException($"could not reach {what} in {timeout:0}s (at {Feet}, {FlatDistance(Feet, goal):0.0} away)");
            }

            if (until?.Invoke() == true)
            {
                Stand();
                yield break;
            }

            if (!InControl)
            {
                Stand();
                ResetSteering();
                yield return null;
                continue;
            }

            var feet = Feet;
            if (FlatDistance(feet, goal) <= within && MathF.Abs(feet.Y - goal.Y) < 1.5f)
            {
                Stand();
                yield break;
            }

            var direction = Steer(goal);
            Walk(direction);
            LookWhileWalking(direction);
            yield return null;
        }
    }

    // Turns until the crosshair's ray rests on the object (aiming at a few points of its box in turn).
    public IEnumerator Face(GameObject target, double timeout = 8)
    {
        var end = Time + timeout;
        var attempt = 0;
        var settledFrames = 0;
        while (true)
        {
            if (Time > end)
            {
                throw new AutopilotException($"could not aim at {target.Name} (aiming at {Name(Aimed())})");
            }

            Stand();
            if (!InControl)
            {
                yield return null;
                continue;
            }

            if (Aimed() == target)
            {
                yield break;
            }

            var box = target.GetComponent<BoxCollider>();
            var point = AimPoint(target);
            if (box != null && attempt > 0)
            {
                var half = (box.BoundsMax - box.BoundsMin) * 0.3f;
                var k = attempt % 4;
                point += new Vector3(k is 0 or 1 ? -half.X : half.X, k is 0 or 2 ? -half.Y : half.Y, k is 1 or 2 ? -half.Z : half.Z);
            }

            var (yaw, pitch) = AnglesTo(point);
            TurnTowards(yaw, pitch);
            if (MathF.Abs(WrapDegrees(yaw - Player.Transform.EulerAngles.Y)) < 0.5f && settledFrames++ > 3)
            {
                attempt++;
                settledFrames = 0;
            }

            yield return null;
        }
    }

    private void ResetSteering()
    {
        replanAt = double.NegativeInfinity;
        lastSpot = Feet;
        lastMoved = Time;
        sidestepUntil = double.NegativeInfinity;
    }

    // The way to walk this frame towards a goal along the walk grid: replanned now and then, corners taken
    // in turn, and when something holds the player (a door frame's edge) a short slide to one side.
    private Vector3 Steer(Vector3 goal, bool replan = false)
    {
        var feet = Feet;
        if (replan || Time >= replanAt)
        {
            Plan(feet, goal);
            next = 1;
            replanAt = Time + ReplanEvery;
        }

        while (next < corners.Count - 1 && FlatDistance(feet, corners[next]) < CornerReached)
        {
            next++;
        }

        var direction = corners[Math.Min(next, corners.Count - 1)] - feet;
        direction.Y = 0f;
        if (FlatDistance(feet, lastSpot) > 0.25f)
        {
            lastSpot = feet;
            lastMoved = Time;
        }
        else if (Time - lastMoved > 1.0)
        {
            sidestepUntil = Time + 0.35;
            sidestepSide = -sidestepSide;
            lastMoved = Time;
            replanAt = sidestepUntil;
        }

        if (Time < sidestepUntil && direction.LengthSquared() > 1e-6f)
        {
            // Half back, half sideways: off the edge that holds us, then on again.
            direction = Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY) * sidestepSide - Vector3.Normalize(direction) * 0.5f);
        }

        return direction;
    }

    private void Plan(Vector3 from, Vector3 goal)
    {
        var status = Engine.Navigation.FindPath(from, goal, corners);
        if (status == NavPathStatus.Invalid || corners.Count == 0)
        {
            corners.Clear();
            corners.Add(from);
        }

        // Off the grid (the lift car rides on its own), the last stretch is walked straight.
        if (FlatDistance(corners[^1], goal) > 0.2f)
        {
            corners.Add(goal);
        }
    }

    private void LookWhileWalking(Vector3 direction)
    {
        if (AvoidEnemy && EnemyNear(out var away) && Visible(direction, away))
        {
            TurnTowards(YawOf(away), 0f);
            return;
        }

        TurnTowards(YawOf(direction), 0f);
    }

    private (float Yaw, float Pitch) AnglesTo(Vector3 point)
    {
        var eye = Eye?.Transform.Position ?? Feet + new Vector3(0f, 1.6f, 0f);
        var to = point - eye;
        var flat = new Vector2(to.X, to.Z).Length();
        return (YawOf(to), MathF.Atan2(to.Y, flat) * 180f / MathF.PI);
    }
}
