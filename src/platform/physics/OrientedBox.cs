// A box in world space (centre, three unit axes, half extents): the one shape every query works on.
using System.Numerics;

namespace Vantrell.Platform.Physics;

/// <summary>
/// Answers geometric queries about a box that can be turned any way. The constructor fixes the
/// axes, the half extents and the world-aligned bounds once, and nothing changes afterwards. Most
/// queries move their input into the box's own frame with ToLocal, where the box is simply the
/// range -Half to Half on each axis, and turn results back with ToWorld or Axis. Overlaps works in
/// world space instead, first on the bounds and then by projecting both boxes onto candidate axes.
/// The maths needs unit, mutually perpendicular axes, which the constructor does not check.
/// </summary>
internal readonly struct OrientedBox
{
    private const float Parallel = 1e-9f;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        // Negative extents become zero, which flattens the box and keeps -Half <= Half for the
        // clamp in ClosestPoint.
        Half = Vector3.Max(half, Vector3.Zero);
        // Each world extent sums what the three half-edges reach along that world axis. Half
        // extents (2, 1, 1) turned 45 degrees about Y reach 0.707 * 2 + 0.707 * 1 = 2.12 along X.
        var extent = new Vector3(
            MathF.Abs(axisX.X) * Half.X + MathF.Abs(axisY.X) * Half.Y + MathF.Abs(axisZ.X) * Half.Z,
            MathF.Abs(axisX.Y) * Half.X + MathF.Abs(axisY.Y) * Half.Y + MathF.Abs(axisZ.Y) * Half.Z,
            MathF.Abs(axisX.Z) * Half.X + MathF.Abs(axisY.Z) * Half.Y + MathF.Abs(axisZ.Z) * Half.Z);
        Min = center - extent;
        Max = center + extent;
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 Half { get; }

    // The world-aligned bounds.
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    // True when the box stands upright: one of its axes is the world's vertical, so its footprint is a rectangle.
    public bool IsUpright =>
        MathF.Abs(AxisX.Y) > 0.9999f || MathF.Abs(AxisY.Y) > 0.9999f || MathF.Abs(AxisZ.Y) > 0.9999f;

    public static OrientedBox AxisAligned(Vector3 center, Vector3 half) =>
        new(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, half);

    /// <summary>
    /// Expects one uniform scale already contained in the matrix. The centre goes through the whole
    /// matrix, so it is scaled and moved by it, while the size is scaled separately: size 1 at
    /// scale 2 gives a half extent of 1.
    /// </summary>
    public static OrientedBox FromMatrix(in Matrix4x4 world, Vector3 localCenter, Vector3 localSize, float scale)
    {
        var rotation = Quaternion.CreateFromRotationMatrix(Unscaled(world, scale));
        var center = Vector3.Transform(localCenter, world);
        return new OrientedBox(
            center,
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Abs(localSize) * (MathF.Abs(scale) / 2f));
    }

    /// <summary>
    /// Inclusive on every side, so bounds that merely touch overlap.
    /// </summary>
    public bool BoundsOverlap(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    /// <summary>
    /// The dot products undo the rotation only because the axes are unit length and perpendicular.
    /// </summary>
    public Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>
    /// A point inside is left where it is by the clamp, so its distance to the box is zero.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 world) => ToWorld(Vector3.Clamp(ToLocal(world), -Half, Half));

    public bool Contains(Vector3 world)
    {
        var p = ToLocal(world);
        return MathF.Abs(p.X) <= Half.X && MathF.Abs(p.Y) <= Half.Y && MathF.Abs(p.Z) <= Half.Z;
    }

    // Where a ray (unit direction) enters the box within maxDistance. A ray that starts inside the box does
    // not hit it, so a body's own volume never blocks the rays it casts from within.
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = ToLocal(origin);
        // A direction is only rotated, not shifted by the centre. It keeps its unit length, so the
        // t values below are world distances.
        var d = new Vector3(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = Get(o, axis);
            var da = Get(d, axis);
            var h = Get(Half, axis);
            // Dividing by a component near zero would give infinities or NaN. Such a ray stays at
            // the same depth between this pair of faces, so it either misses outright or the pair
            // sets no limit.
            if (MathF.Abs(da) < Parallel)
            {
                if (oa < -h || oa > h)
                {
                    return false;
                }

                continue;
            }

            // Distances to the two faces of this axis. With h = 1, oa = 3 and da = -1 they are 4
            // and 2; the swap makes 2 the entry, through the positive face, hence sign 1.
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t2);
            // The ray is inside the box only while it is between all three pairs of faces, so
            // entering one pair after leaving another is a miss.
            if (tEnter > tExit)
            {
                return false;
            }
        }

        // A negative entry means the ray starts inside or the box lies behind it. An entry of
        // exactly 0, starting on a face and heading in, still hits.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance)
        {
            return false;
        }

        distance = tEnter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }

    // Separating-axis test between two boxes; touching counts as overlapping.
    public bool Overlaps(in OrientedBox other)
    {
        if (!BoundsOverlap(other.Min, other.Max))
        {
            return false;
        }

        Span<Vector3> a = stackalloc Vector3[3] { AxisX, AxisY, AxisZ };
        Span<Vector3> b = stackalloc Vector3[3] { other.AxisX, other.AxisY, other.AxisZ };
        var t = other.Center - Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(a[i], t, other))
            {
                return false;
            }

            if (Separated(b[i], t, other))
            {
                return false;
            }
        }

        // The face axes miss boxes separated only edge to edge, which needs the cross products of
        // their edges.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Parallel edges give a cross product near zero that cannot be normalised, and the
                // face axes already cover them.
                if (axis.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(axis), t, other))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Closest points between a segment and the box. The squared distance along the segment is convex, so a
    // golden-section search finds its minimum.
    public float SegmentDistance(Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var ab = b - a;
        if (ab.LengthSquared() < 1e-12f)
        {
            onSegment = a;
            onBox = ClosestPoint(a);
            return Vector3.Distance(a, onBox);
        }

        const float InvPhi = 0.618034f;
        float lo = 0f, hi = 1f;
        // The probes start at 0.382 and 0.618. After a cut to 0..0.618 the old lower probe sits
        // where the new upper one belongs, since 0.618 * 0.618 = 0.382, so each round needs one
        // new distance. 28 rounds narrow the range to about 0.0000014 of the segment.
        var x1 = hi - InvPhi * (hi - lo);
        var x2 = lo + InvPhi * (hi - lo);
        var f1 = DistanceSquared(a + ab * x1);
        var f2 = DistanceSquared(a + ab * x2);
        for (var i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - InvPhi * (hi - lo);
                f1 = DistanceSquared(a + ab * x1);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + InvPhi * (hi - lo);
                f2 = DistanceSquared(a + ab * x2);
            }
        }

        var t = (lo + hi) / 2f;
        // The search only closes in on an end of the segment, so both ends are tried exactly.
        var fa = DistanceSquared(a);
        var fb = DistanceSquared(b);
        var best = DistanceSquared(a + ab * t);
        if (fa < best)
        {
            t = 0f;
            best = fa;
        }

        if (fb < best)
        {
            t = 1f;
        }

        onSegment = a + ab * t;
        onBox = ClosestPoint(onSegment);
        return Vector3.Distance(onSegment, onBox);
    }

    // For a point inside the box: the face direction (world) and the distance to leave through it, choosing
    // among faces whose direction is mostly horizontal when horizontalOnly is set.
    public Vector3 ShallowestExit(Vector3 world, bool horizontalOnly, out float depth)
    {
        var p = ToLocal(world);
        depth = float.MaxValue;
        var best = Vector3.UnitX;
        for (var axis = 0; axis < 3; axis++)
        {
            var dir = Axis(axis);
            // Skips axes within about 45 degrees of vertical. At most two can be skipped, because
            // the squared Y parts of three perpendicular unit axes add up to 1.
            if (horizontalOnly && MathF.Abs(dir.Y) > 0.7f)
            {
                continue;
            }

            var pa = Get(p, axis);
            var h = Get(Half, axis);
            var sign = pa >= 0f ? 1f : -1f;
            // For half extents of 1 and a local point (0.8, 0.5, -0.1) the exits are 0.2, 0.5 and
            // 0.9, so the way out is the positive X face at depth 0.2.
            var exit = h - MathF.Abs(pa);
            if (exit < depth)
            {
                depth = MathF.Max(exit, 0f);
                best = dir * sign;
            }
        }

        if (depth == float.MaxValue)
        {
            depth = 0f;
        }

        return best;
    }

    public Vector3 Axis(int axis) => axis switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    private static float Get(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Matrix4x4 Unscaled(in Matrix4x4 m, float scale)
    {
        // A scale this small cannot be divided out. The half extents are then practically zero, so
        // the orientation hardly matters.
        if (MathF.Abs(scale) < 1e-12f)
        {
            return Matrix4x4.Identity;
        }

        // Dividing by the signed scale also removes the mirroring of a negative one, which a
        // quaternion cannot represent.
        var inv = 1f / scale;
        var r = m;
        r.M11 *= inv;
        r.M12 *= inv;
        r.M13 *= inv;
        r.M21 *= inv;
        r.M22 *= inv;
        r.M23 *= inv;
        r.M31 *= inv;
        r.M32 *= inv;
        r.M33 *= inv;
        r.M41 = 0f;
        r.M42 = 0f;
        r.M43 = 0f;
        return r;
    }

    private float DistanceSquared(Vector3 p) => Vector3.DistanceSquared(p, ClosestPoint(p));

    /// <summary>
    /// Half the length of the box's shadow on the axis, a true length only when the axis is a unit
    /// vector.
    /// </summary>
    private float Radius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(AxisX, axis)) * Half.X + MathF.Abs(Vector3.Dot(AxisY, axis)) * Half.Y + MathF.Abs(Vector3.Dot(AxisZ, axis)) * Half.Z;

    /// <summary>
    /// A gap exists when the centres lie further apart along the axis than both shadows reach. The
    /// small margin keeps touching boxes overlapping despite rounding.
    /// </summary>
    private bool Separated(Vector3 axis, Vector3 t, in OrientedBox other) =>
        MathF.Abs(Vector3.Dot(t, axis)) > Radius(axis) + other.Radius(axis) + 1e-6f;
}
