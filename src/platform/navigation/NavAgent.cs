// A navigation agent: walks its object (feet at the object's position) along a path over the walk grid to
// its destination at its speed while enabled, turning to face where it walks. A new destination is planned in
// the next navigation phase (PathPending until then); with a Target it follows a moving object, planning
// again whenever the target has moved more than RepathDistance from the destination.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Navigation;

public sealed class NavAgent : Behaviour
{
    // Room for long paths from the start, so planning during play does not grow the list.
    private readonly List<Vector3> corners = new(64);
    private int next;

    public float Speed { get; set; } = 3.5f;

    // Degrees per second the agent turns towards where it walks.
    public float AngularSpeed { get; set; } = 720f;

    public bool UpdateRotation { get; set; } = true;

    // The agent stops this far (along its path) short of the destination.
    public float StoppingDistance { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasDestination { get; private set; }

    // A moving destination (the player being chased); null to stop following.
    public Transform? Target { get; set; }

    public float RepathDistance { get; set; } = 0.5f;

    // While stopped the agent keeps its path but does not move.
    public bool IsStopped { get; set; }

    public bool PathPending { get; private set; }

    // True while the agent holds a path, also once it has arrived at its end.
    public bool HasPath { get; private set; }

    public NavPathStatus PathStatus { get; private set; }

    public Vector3 Position => Transform.Position;

    public Vector3 Velocity { get; private set; }

    public IReadOnlyList<Vector3> Corners => corners;

    // The corner the agent is walking towards.
    public Vector3 SteeringTarget => HasPath && next < corners.Count ? corners[next] : Position;

    // Length of the rest of the path, measured along the ground; infinite while a path is being planned.
    public float RemainingDistance => PathPending ? float.PositiveInfinity : HasPath ? Remaining(Transform.Position) : 0f;

    public void SetDestination(Vector3 destination)
    {
        if (!float.IsFinite(destination.X) || !float.IsFinite(destination.Y) || !float.IsFinite(destination.Z))
        {
            Log.Warning($"'{Name}': destination {destination} ignored");
            return;
        }

        if (HasDestination && (PathPending || HasPath) && Vector3.DistanceSquared(destination, Destination) < 1e-6f)
        {
            return;
        }

        Destination = destination;
        HasDestination = true;
        PathPending = true;
    }

    // Drops the destination, the path and the target.
    public void ResetPath()
    {
        HasDestination = false;
        PathPending = false;
        HasPath = false;
        PathStatus = NavPathStatus.None;
        Target = null;
        corners.Clear();
        Velocity = Vector3.Zero;
    }

    // Moves the agent at once; a destination it had is planned again from there.
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        HasPath = false;
        corners.Clear();
        PathPending = HasDestination;
    }

    protected internal override void OnEnable() => Engine.Navigation.Register(this);

    protected internal override void OnDisable()
    {
        Engine.Navigation.Unregister(this);
        Velocity = Vector3.Zero;
    }

    internal void Prepare(NavigationSystem navigation)
    {
        if (Target != null)
        {
            if (!Target.GameObject.IsAlive)
            {
                Target = null;
            }
            else if (!HasDestination || Vector3.Distance(Target.Position, Destination) > RepathDistance)
            {
                SetDestination(Target.Position);
            }
        }

        if (!PathPending)
        {
            return;
        }

        // Cleared after the query: a bake it sets off must not leave this agent asking again.
        PathStatus = navigation.FindPath(Transform.Position, Destination, corners);
        PathPending = false;
        HasPath = PathStatus is NavPathStatus.Complete or NavPathStatus.Partial && corners.Count > 0;
        next = Math.Min(1, corners.Count);
    }

    // The grid changed between min and max (x, z): a path that runs there, or one that could not reach its
    // destination, is planned again.
    internal void GridChanged(Vector2 min, Vector2 max)
    {
        if (!HasDestination || PathPending)
        {
            return;
        }

        if (!HasPath || PathStatus != NavPathStatus.Complete || Crosses(min, max))
        {
            PathPending = true;
        }
    }

    internal void Walk(float dt, NavigationSystem navigation)
    {
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped || dt <= 0f || next >= corners.Count)
        {
            return;
        }

        var start = Transform.Position;
        var budget = MathF.Min(Speed * dt, Remaining(start) - StoppingDistance);
        if (!(budget > 0f))
        {
            return;
        }

        var pos = start;
        while (budget > 0f && next < corners.Count)
        {
            var target = corners[next];
            var flat = new Vector2(target.X - pos.X, target.Z - pos.Z);
            var distance = flat.Length();
            if (distance <= budget)
            {
                pos = target;
                budget -= distance;
                next++;
                continue;
            }

            var fraction = budget / distance;
            pos.X += flat.X * fraction;
            pos.Z += flat.Y * fraction;
            var y = pos.Y + (target.Y - pos.Y) * fraction;
            pos.Y = navigation.SurfaceHeight(pos.X, pos.Z, y, out var surface) ? surface : y;
            budget = 0f;
        }

        Transform.Position = pos;
        Velocity = (pos - start) / dt;
        if (UpdateRotation)
        {
            Turn(pos - start, dt);
        }
    }

    private static bool SegmentCrosses(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        // Clips the segment against the box one axis at a time.
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? a.X : a.Y;
            var delta = axis == 0 ? d.X : d.Y;
            var low = axis == 0 ? min.X : min.Y;
            var high = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < low || start > high)
                {
                    return false;
                }

                continue;
            }

            var ta = (low - start) / delta;
            var tb = (high - start) / delta;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
            if (t0 > t1)
            {
                return false;
            }
        }

        return true;
    }

    // True when the rest of the path, from where the agent stands, passes through the box.
    private bool Crosses(Vector2 min, Vector2 max)
    {
        var from = new Vector2(Transform.Position.X, Transform.Position.Z);
        for (var i = next; i < corners.Count; i++)
        {
            var to = new Vector2(corners[i].X, corners[i].Z);
            if (SegmentCrosses(from, to, min, max))
            {
                return true;
            }

            from = to;
        }

        return false;
    }

    private float Remaining(Vector3 from)
    {
        var total = 0f;
        var previous = from;
        for (var i = next; i < corners.Count; i++)
        {
            total += new Vector2(corners[i].X - previous.X, corners[i].Z - previous.Z).Length();
            previous = corners[i];
        }

        return total;
    }

    private void Turn(Vector3 moved, float dt)
    {
        if (moved.X * moved.X + moved.Z * moved.Z < 1e-10f)
        {
            return;
        }

        var goal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-moved.X, -moved.Z));
        var current = Transform.Rotation;
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, goal)));
        var angle = 2f * MathF.Acos(dot);
        var step = MathF.Max(0f, AngularSpeed) * MathF.PI / 180f * dt;
        Transform.Rotation = angle <= step || angle < 1e-5f ? goal : Quaternion.Slerp(current, goal, step / angle);
    }
}
