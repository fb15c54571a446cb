// Moves character bodies: sub-stepped walking with horizontal push-out from solid boxes, then a vertical pass
// that lands on (or steps up to) the highest floor found by a ring of downward probes under the capsule.
using System.Numerics;

namespace Vantrell.Platform.Physics;

/// <summary>
/// Advances one CharacterBody per call to Simulate, which PhysicsWorld makes for its characters in
/// turn before the trigger pass. Simulate gathers the nearby boxes once into the shared solids
/// list, which the push-out, probe and ceiling helpers read, then runs the sub-steps on a Motion
/// value; the transform is left alone until Finish writes the result back. In a sub-step the
/// horizontal move and push-out come before the vertical pass, so the floor is probed where the
/// body ended up. What Finish stores as platform and last position is what the next frame's
/// carrying starts from.
/// </summary>
internal sealed class CharacterMotor
{
    /// <summary>
    /// Contacts shallower than this count as clear, and pushes overshoot by it, so a resolved
    /// contact is not found again in the next pass.
    /// </summary>
    private const float Skin = 1e-4f;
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
            // The stored local point, put through the platform's present transform, gives where
            // the feet have been carried. A body already displaced by about 0.001 or more is left
            // out, or it would be moved twice.
            pos = platform.Transform.TransformPoint(body.PlatformLocal);
        }

        var r = body.Radius;
        var horizontal = body.DesiredVelocity;
        var vy = body.VerticalSpeed;
        var maxFall = MathF.Max(0f, body.MaxFallSpeed);
        // Upper bound on vertical travel, up or down, with gravity added in full: from rest at
        // 9.81 and dt 0.1 it is about 0.098.
        var fall = MathF.Min(MathF.Abs(vy) * dt + body.Gravity * dt * dt, MathF.Max(maxFall, MathF.Abs(vy)) * dt);
        var travel = MathF.Max(horizontal.Length() * dt, fall);
        // With radius 0.3 a sub-step covers at most 0.135 while the count is under its cap, so 0.5
        // of travel takes 4.
        var subSteps = (int)Math.Clamp(MathF.Ceiling(travel / (0.45f * r)), 1f, MaxSubSteps);
        var gait = new Gait(body, dt / subSteps, maxFall);

        var reach = horizontal.Length() * dt + r + 0.05f;
        // Boxes are gathered once, so the region must cover the whole frame's travel, plus the
        // step height the floor probes reach below the feet.
        var min = pos + new Vector3(-reach, -(fall + 2f * gait.Step + 0.1f), -reach);
        var max = pos + new Vector3(reach, body.Height + MathF.Max(vy, 0f) * dt + 0.1f, reach);
        world.GatherSolids(min, max, body, solids);

        var motion = new Motion { Position = pos, VerticalSpeed = vy, Grounded = body.IsGrounded };
        for (var i = 0; i < subSteps; i++)
        {
            motion.Position += horizontal * gait.H;
            PushOutSideways(body, ref motion.Position);
            StepVertically(body, gait, ref motion);
        }

        Finish(body, start, motion, dt);
        solids.Clear();
    }

    private static void Finish(CharacterBody body, Vector3 start, in Motion motion, float dt)
    {
        var transform = body.Transform;
        if (motion.Position != start)
        {
            transform.Position = motion.Position;
        }

        // Read back from the transform so that next frame's comparison with LastPosition is
        // between values obtained the same way. As start predates the carrying, Velocity includes
        // the platform's motion.
        var end = transform.Position;
        body.Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        body.VerticalSpeed = motion.VerticalSpeed;
        body.IsGrounded = motion.Grounded;
        body.Ground = motion.Ground;
        body.LastPosition = end;
        body.Platform = motion.Ground;
        if (motion.Ground != null)
        {
            body.PlatformLocal = motion.Ground.Transform.InverseTransformPoint(end);
        }
    }

    // One sub-step of falling, landing (or stepping up to a floor) and rising into a ceiling.
    private void StepVertically(CharacterBody body, in Gait gait, ref Motion m)
    {
        if (m.Grounded && m.VerticalSpeed <= 0f)
        {
            m.VerticalSpeed = 0f;
        }
        else
        {
            m.VerticalSpeed = MathF.Max(m.VerticalSpeed - gait.Gravity * gait.H, -gait.MaxFall);
        }

        var dy = m.VerticalSpeed * gait.H;
        if (m.VerticalSpeed <= 0f)
        {
            // Only a grounded body looks a step below its feet, which keeps it on stairs and
            // slopes going down; a falling one looks no further than this sub-step's drop.
            var snap = m.Grounded ? gait.Step : 0f;
            var top = m.Position.Y + gait.Step + ProbeLift;
            // Reaches from just above step height down to the feet plus dy minus snap: grounded
            // with a step of 0.3, from 0.305 above the feet to 0.3 below.
            var length = gait.Step + ProbeLift - dy + snap;
            if (Probe(m.Position, top, length, gait.Radius, gait.CosSlope, out var floorY, out var floor) && floorY >= m.Position.Y + dy - snap - Skin)
            {
                m.Position.Y = floorY;
                m.VerticalSpeed = 0f;
                m.Grounded = true;
                m.Ground = floor;
                return;
            }

            m.Position.Y += dy;
            m.Grounded = false;
            m.Ground = null;
            return;
        }

        // Rising skips the floor probe, otherwise a jump would be snapped back to the ground it
        // just left.
        m.Position.Y += dy;
        m.Grounded = false;
        m.Ground = null;
        if (PushDownFromCeiling(body, ref m.Position))
        {
            m.VerticalSpeed = 0f;
        }
    }

    private static Vector2[] CreateProbeOffsets()
    {
        var offsets = new Vector2[9];
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            // Index 0 stays zero, the centre probe. The ring lies inside the radius, so a wall
            // touching the capsule's side is not probed as floor.
            offsets[k + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.7f;
        }

        return offsets;
    }

    private static void Capsule(CharacterBody body, Vector3 feet, out Vector3 low, out Vector3 high)
    {
        var r = body.Radius;
        // The capsule's underside sits a step above the feet, so low ledges do not block sideways
        // and are left to the floor probes. Radius 0.3, height 1.8 and step 0.3 give a segment
        // from 0.6 to 1.5.
        var lowY = body.EffectiveStep + r;
        var highY = MathF.Max(lowY, body.Height - r);
        low = feet + new Vector3(0f, lowY, 0f);
        high = feet + new Vector3(0f, highY, 0f);
    }

    // Pushes the capsule out of every box it overlaps, sideways only, so a wall never lifts the body onto it.
    private void PushOutSideways(CharacterBody body, ref Vector3 pos)
    {
        var r = body.Radius;
        // Leaving one box can push the body into another, as in a corner, so passes repeat until
        // one moves nothing or the limit is reached.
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
                    // The segment touches or is inside the box, so the gap gives no direction; the
                    // exit distance plus the radius clears the whole capsule.
                    normal = box.ShallowestExit(onSegment, horizontalOnly: true, out var inside);
                    depth = inside + r + Skin;
                }

                var flat = MathF.Sqrt(normal.X * normal.X + normal.Z * normal.Z);
                if (flat > 0.2f)
                {
                    // Dividing by the horizontal share makes a flat move gain the full depth along
                    // the normal: depth 0.1 at share 0.5 moves 0.2. The cap limits the jump when
                    // the share is small.
                    var distance = MathF.Min(depth / flat, 2f * r);
                    pos += new Vector3(normal.X, 0f, normal.Z) / flat * distance;
                }
                else
                {
                    // A nearly vertical normal has too little sideways direction to use, so this
                    // push follows the normal and does change the height.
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
            // Only boxes pressing from above count; walls are left to the sideways pass.
            if (normal.Y < -0.5f)
            {
                // A purely vertical move must be longer than the overlap on a tilted ceiling: 0.04
                // with normal.Y of -0.8 lowers the body 0.05.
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
                // A ray starting inside a box misses it, so a top above the probe's start is never
                // taken as floor. The default slope limit of 50 degrees needs normal.Y of at least
                // about 0.643.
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

    // What a body carries through the sub-steps of one frame.
    private struct Motion
    {
        public Vector3 Position;
        public float VerticalSpeed;
        public bool Grounded;
        public Collider? Ground;
    }

    // The body's constants for one frame: sub-step length, gravity, fall limit, step height, radius, slope.
    private readonly struct Gait(CharacterBody body, float h, float maxFall)
    {
        public float H { get; } = h;

        public float Gravity { get; } = body.Gravity;

        public float MaxFall { get; } = maxFall;

        public float Step { get; } = body.EffectiveStep;

        public float Radius { get; } = body.Radius;

        public float CosSlope { get; } = MathF.Cos(Math.Clamp(body.SlopeLimit, 0f, 89f) * MathF.PI / 180f);
    }
}
