// Moves character bodies: sub-stepped walking with horizontal push-out from solid boxes, then a vertical pass
// that lands on (or steps up to) the highest floor found by a ring of downward probes under the capsule.
using System.Numerics;

namespace Vantrell.Platform.Physics;

/// <summary>
/// Advances one character body per Simulate call, splitting the frame into sub-steps so that a fast
/// body is tested against walls along its way. Each sub-step walks, pushes the capsule out
/// sideways, then either probes for a floor or, while rising, checks for a ceiling. Position,
/// vertical speed and ground state are written back to the body only after the last sub-step. The
/// helpers read the solids gathered at the start of the call, so they work only inside Simulate.
/// </summary>
internal sealed class CharacterMotor
{
    private const float Skin = 1e-4f;
    /// <summary>
    /// Starts the probes just above step height, so a ledge exactly that high is still hit from
    /// above.
    /// </summary>
    private const float ProbeLift = 0.005f;
    private const int MaxSubSteps = 400;
    private const int PushIterations = 4;

    // Probe positions under the capsule, as fractions of the radius: the centre and a ring of eight.
    private static readonly Vector2[] ProbeOffsets = CreateProbeOffsets();

    private readonly List<BoxCollider> solids = new();

    public void Simulate(CharacterBody body, PhysicsWorld world, float dt)
    {
        var transform = body.Transform;
        var start = transform.Position;
        var pos = start;

        // Carried by the floor it stands on, unless something else (its parent, a teleport) moved it already.
        if (body.Platform is { } platform && platform.IsRegistered && Vector3.DistanceSquared(pos, body.LastPosition) < 1e-6f)
        {
            // PlatformLocal is in the platform's own space, so its turning carries the body as
            // well as its movement. The test above allows about 1 mm of drift since the last
            // phase.
            pos = platform.Transform.TransformPoint(body.PlatformLocal);
        }

        var r = body.Radius;
        var step = body.EffectiveStep;
        var horizontal = body.DesiredVelocity;
        var vy = body.VerticalSpeed;
        var grounded = body.IsGrounded;
        var g = body.Gravity;
        var maxFall = MathF.Max(0f, body.MaxFallSpeed);
        var fall = MathF.Min(MathF.Abs(vy) * dt + g * dt * dt, MathF.Max(maxFall, MathF.Abs(vy)) * dt);
        var travel = MathF.Max(horizontal.Length() * dt, fall);
        // With radius 0.3 a sub-step covers at most 0.135: walking at 5 for 0.1 s travels 0.5, and
        // 0.5 / 0.135 rounds up to 4 sub-steps. The cap of 400 is reached at 54 units.
        var subSteps = (int)Math.Clamp(MathF.Ceiling(travel / (0.45f * r)), 1f, MaxSubSteps);
        var h = dt / subSteps;

        var reach = horizontal.Length() * dt + r + 0.05f;
        var min = pos + new Vector3(-reach, -(fall + 2f * step + 0.1f), -reach);
        var max = pos + new Vector3(reach, body.Height + MathF.Max(vy, 0f) * dt + 0.1f, reach);
        // Gathered once for all sub-steps, so the bounds must cover the whole frame's walk, fall,
        // rise and step down from the carried position.
        world.GatherSolids(min, max, body, solids);

        // The clamp to 89 degrees keeps the cosine above zero, so a vertical face never passes as
        // a floor.
        var cosSlope = MathF.Cos(Math.Clamp(body.SlopeLimit, 0f, 89f) * MathF.PI / 180f);
        Collider? ground = null;
        for (var i = 0; i < subSteps; i++)
        {
            pos += horizontal * h;
            PushOutSideways(body, ref pos);

            if (grounded && vy <= 0f)
            {
                vy = 0f;
            }
            else
            {
                vy = MathF.Max(vy - g * h, -maxFall);
            }

            var dy = vy * h;
            if (vy <= 0f)
            {
                // A grounded body looks a step further down, so it follows stairs and ramps
                // downwards. With step 0.3 its probes run from 0.305 above the feet to 0.3 below;
                // a falling body lands only on what this sub-step's drop reaches.
                var snap = grounded ? step : 0f;
                var top = pos.Y + step + ProbeLift;
                var length = step + ProbeLift - dy + snap;
                if (Probe(pos, top, length, r, cosSlope, out var floorY, out var floor) && floorY >= pos.Y + dy - snap - Skin)
                {
                    pos.Y = floorY;
                    vy = 0f;
                    grounded = true;
                    ground = floor;
                    continue;
                }

                pos.Y += dy;
                grounded = false;
                ground = null;
            }
            else
            {
                pos.Y += dy;
                grounded = false;
                ground = null;
                if (PushDownFromCeiling(body, ref pos))
                {
                    vy = 0f;
                }
            }
        }

        if (pos != start)
        {
            transform.Position = pos;
        }

        // Read back from the transform, because the next phase compares its position with
        // LastPosition to decide whether to ride the platform.
        var end = transform.Position;
        // Measured from before the platform carry, so it includes that ride and any push-out.
        body.Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        body.VerticalSpeed = vy;
        body.IsGrounded = grounded;
        body.Ground = ground;
        body.LastPosition = end;
        body.Platform = ground;
        if (ground != null)
        {
            body.PlatformLocal = ground.Transform.InverseTransformPoint(end);
        }

        solids.Clear();
    }

    private static Vector2[] CreateProbeOffsets()
    {
        var offsets = new Vector2[9];
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            // Entry 0 stays zero and is the centre probe; the ring lies inside the capsule's edge,
            // at 0.21 for radius 0.3.
            offsets[k + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.7f;
        }

        return offsets;
    }

    private static void Capsule(CharacterBody body, Vector3 feet, out Vector3 low, out Vector3 high)
    {
        var r = body.Radius;
        // The capsule's underside sits at step height, so lower ledges do not block walking and
        // are left to the floor probe.
        var lowY = body.EffectiveStep + r;
        var highY = MathF.Max(lowY, body.Height - r);
        low = feet + new Vector3(0f, lowY, 0f);
        high = feet + new Vector3(0f, highY, 0f);
    }

    // Pushes the capsule out of every box it overlaps, sideways only, so a wall never lifts the body onto it.
    private void PushOutSideways(CharacterBody body, ref Vector3 pos)
    {
        var r = body.Radius;
        for (var iteration = 0; iteration < PushIterations; iteration++)
        {
            var moved = false;
            foreach (var solid in solids)
            {
                var box = solid.WorldBox;
                Capsule(body, pos, out var low, out var high);
                if (!box.BoundsOverlap(low - new Vector3(r), high + new Vector3(r)))
                {
                    continue;
                }

                var d = box.SegmentDistance(low, high, out var onSegment, out var onBox);
                if (d >= r - Skin)
                {
                    continue;
                }

                Vector3 normal;
                float depth;
                if (d > 1e-5f)
                {
                    normal = (onSegment - onBox) / d;
                    depth = r - d + Skin;
                }
                else
                {
                    // The segment touches or enters the box, so the distance gives no usable
                    // direction; the nearest side exit is taken, plus a full radius.
                    normal = box.ShallowestExit(onSegment, horizontalOnly: true, out var inside);
                    depth = inside + r + Skin;
                }

                var flat = MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z);
                if (flat > 0.2f)
                {
                    // Dividing by flat makes the sideways move clear the full depth along a tilted
                    // normal: depth 0.04 with flat 0.8 moves 0.05. The cap limits the jump when
                    // flat is small.
                    var distance = MathF.Min(depth / flat, 2f * r);
                    pos += new Vector3(normal.X, 0f, normal.Z) / flat * distance;
                }
                else
                {
                    // A nearly vertical normal has too little sideways part to use, so the body
                    // moves along the normal itself, height included.
                    pos += normal * depth;
                }

                moved = true;
            }

            if (!moved)
            {
                return;
            }
        }
    }

    private bool PushDownFromCeiling(CharacterBody body, ref Vector3 pos)
    {
        var r = body.Radius;
        var hit = false;
        foreach (var solid in solids)
        {
            var box = solid.WorldBox;
            Capsule(body, pos, out var low, out var high);
            var d = box.SegmentDistance(low, high, out var onSegment, out var onBox);
            if (d >= r - Skin)
            {
                continue;
            }

            var normal = d > 1e-5f ? (onSegment - onBox) / d : -Vector3.UnitY;
            // Only surfaces facing mostly downwards count as ceilings; touching a wall does not
            // stop a jump.
            if (normal.Y < -0.5f)
            {
                // Lowers the body far enough to clear the overlap along the normal: 0.04 with
                // normal.Y of -0.8 lowers it by 0.05.
                pos.Y -= (r - d + Skin) / -normal.Y;
                hit = true;
            }
        }

        return hit;
    }

    // The highest walkable surface below the probe ring within length of the probes' top.
    private bool Probe(Vector3 feet, float top, float length, float r, float cosSlope, out float floorY, out Collider? floor)
    {
        floorY = float.NegativeInfinity;
        floor = null;
        foreach (var offset in ProbeOffsets)
        {
            var origin = new Vector3(feet.X + offset.X * r, top, feet.Z + offset.Y * r);
            foreach (var solid in solids)
            {
                // The strict comparison keeps the first solid found at equal heights. With top at
                // 0.305, a hit at distance 0.105 gives a floor at 0.2.
                if (solid.WorldBox.Raycast(origin, -Vector3.UnitY, length, out var distance, out var normal)
                    && normal.Y >= cosSlope && top - distance > floorY)
                {
                    floorY = top - distance;
                    floor = solid;
                }
            }
        }

        return floor != null;
    }
}
