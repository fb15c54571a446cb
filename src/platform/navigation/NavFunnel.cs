// String-pulling: the shortest path through a corridor of edges (left and right end as seen walking it),
// found with a funnel that keeps the apex and the tightest left and right edges seen, and emits a corner
// each time one edge crosses the other.
using System.Numerics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavFunnel
{
    private readonly List<Vector2> lefts = new();
    private readonly List<Vector2> rights = new();
    private readonly List<float> leftHeights = new();
    private readonly List<float> rightHeights = new();

    public void Clear()
    {
        lefts.Clear();
        rights.Clear();
        leftHeights.Clear();
        rightHeights.Clear();
    }

    public void Reserve(int edges)
    {
        lefts.Capacity = Math.Max(lefts.Capacity, edges);
        rights.Capacity = Math.Max(rights.Capacity, edges);
        leftHeights.Capacity = Math.Max(leftHeights.Capacity, edges);
        rightHeights.Capacity = Math.Max(rightHeights.Capacity, edges);
    }

    public void Add(Vector2 left, Vector2 right, float leftHeight, float rightHeight)
    {
        lefts.Add(left);
        rights.Add(right);
        leftHeights.Add(leftHeight);
        rightHeights.Add(rightHeight);
    }

    public void Pull(List<Vector3> corners)
    {
        var apex = lefts[0];
        var apexHeight = leftHeights[0];
        var left = lefts[0];
        var right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(new Vector3(apex.X, apexHeight, apex.Y));
        var count = lefts.Count;
        for (var i = 1; i < count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            // An edge still at the apex (within rounding) has no direction yet, so any new point tightens it.
            if (Same(apex, right) || Area(apex, right, r) <= 0f)
            {
                if (Same(apex, right) || Area(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    apexHeight = leftHeights[leftIndex];
                    AddCorner(corners, apex, apexHeight);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Same(apex, left) || Area(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || Area(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    apexHeight = rightHeights[rightIndex];
                    AddCorner(corners, apex, apexHeight);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        AddCorner(corners, lefts[count - 1], leftHeights[count - 1]);
        DropStraightCorners(corners);
    }

    // A corner in line with its neighbours (a funnel closing on a straight edge) is no turn at all.
    private static void DropStraightCorners(List<Vector3> corners)
    {
        var kept = 1;
        for (var i = 1; i < corners.Count; i++)
        {
            if (i < corners.Count - 1)
            {
                var a = Flat(corners[kept - 1]);
                var b = Flat(corners[i]);
                var c = Flat(corners[i + 1]);
                if (Area(a, c, b) == 0f && Vector2.Dot(b - a, c - b) >= 0f)
                {
                    continue;
                }
            }

            corners[kept++] = corners[i];
        }

        corners.RemoveRange(kept, corners.Count - kept);
    }

    private static void AddCorner(List<Vector3> corners, Vector2 p, float height)
    {
        var point = new Vector3(p.X, height, p.Y);
        if (corners.Count == 0 || Vector3.DistanceSquared(corners[^1], point) > 1e-8f)
        {
            corners.Add(point);
        }
    }

    // Twice the signed area of (a, b, c); its sign says on which side of a->b the point c lies. Nearly
    // collinear points count as collinear, so rounding cannot open a funnel that is really shut.
    private static float Area(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var ac = c - a;
        var area = ac.X * ab.Y - ab.X * ac.Y;
        return MathF.Abs(area) <= 1e-5f * ab.Length() * ac.Length() ? 0f : area;
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-8f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
