// A* over the grid's rectangles (each entered at the best point of its portal); the corridor of portals it
// finds is then pulled tight by the funnel. Buffers are kept, so a query allocates nothing.
using System.Numerics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavPathfinder
{
    /// <summary>
    /// Portal indices from the goal back to the start, the order in which Search traces them.
    /// </summary>
    private readonly List<int> corridor = new();
    private readonly NavFunnel funnel = new();
    private float[] cost = Array.Empty<float>();
    private Vector2[] entry = Array.Empty<Vector2>();
    private int[] viaPortal = Array.Empty<int>();
    private int[] viaRect = Array.Empty<int>();
    private int[] seen = Array.Empty<int>();
    private int[] closed = Array.Empty<int>();
    /// <summary>
    /// Stamp of the current query. A rectangle's cost, entry and via values count only while seen
    /// holds this number, which spares clearing the arrays between queries.
    /// </summary>
    private int generation;
    private (float Priority, int Rect)[] heap = new (float, int)[64];
    private int heapCount;

    // Sizes the buffers for the grid, with room for the rectangles a local rebake may add, so queries made
    // during play never grow one.
    public void Reserve(NavGrid grid)
    {
        var length = cost.Length;
        NavBuffers.Room(ref cost, grid.RectCount);
        if (cost.Length != length)
        {
            entry = new Vector2[cost.Length];
            viaPortal = new int[cost.Length];
            viaRect = new int[cost.Length];
            seen = new int[cost.Length];
            closed = new int[cost.Length];
            generation = 0;
        }

        NavBuffers.Room(ref heap, grid.PortalCount + 1);
        corridor.Capacity = Math.Max(corridor.Capacity, cost.Length);
        funnel.Reserve(2 * cost.Length + 2);
    }

    // Fills corners with the path from start (in startRect) to goal (in goalRect); false if not connected.
    public bool Find(NavGrid grid, Vector3 start, int startRect, Vector3 goal, int goalRect, List<Vector3> corners)
    {
        corners.Clear();
        if (!Search(grid, start, startRect, goal, goalRect))
        {
            return false;
        }

        funnel.Clear();
        // The start is an edge of zero width, since the funnel takes its first left point as the
        // apex; the goal is added the same way to close the corridor.
        funnel.Add(Flat(start), Flat(start), start.Y, start.Y);
        // Each crossing is passed as two edges through the centres of the cells on either side, so the pulled
        // path runs between cell centres (which keep the agent's radius) rather than along cell edges.
        var half = grid.Cell / 2f;
        for (var i = corridor.Count - 1; i >= 0; i--)
        {
            var p = grid.Portals[corridor[i]];
            // Portal ends follow the order of cells along the side, not the walking direction.
            // Crossing towards (1, 0) with A at z 0 and B at z 2 gives a cross product of -2, so B
            // is the left end.
            var leftIsA = Cross(p.Direction, p.A - p.B) > 0f;
            // The near side comes first, as the funnel needs edges in walking order: a boundary at
            // x 2.0 with cell 0.2, crossed towards +x, gives edges at 1.9 and 2.1.
            for (var side = -1; side <= 1; side += 2)
            {
                var shift = p.Direction * (half * side);
                if (leftIsA)
                {
                    funnel.Add(p.A + shift, p.B + shift, p.HeightA, p.HeightB);
                }
                else
                {
                    funnel.Add(p.B + shift, p.A + shift, p.HeightB, p.HeightA);
                }
            }
        }

        funnel.Add(Flat(goal), Flat(goal), goal.Y, goal.Y);
        funnel.Pull(corners);
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // The point of portal a-b that makes from -> point -> goal shortest.
    private static Vector2 BestPoint(Vector2 from, Vector2 goal, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var len2 = e.LengthSquared();
        // A portal one cell wide has both ends at the same point, and dividing by its length would
        // fail.
        if (len2 < 1e-10f)
        {
            return a;
        }

        var n = new Vector2(-e.Y, e.X);
        var sideFrom = Vector2.Dot(from - a, n);
        var sideGoal = Vector2.Dot(goal - a, n);
        // With both points on the same side, the goal is mirrored across the portal's line, which
        // keeps the path length and lets a straight line find the crossing. For a (0, 0), b (4,
        // 0), from (0, 1) and goal (4, 1), the mirrored goal is (4, -1) and the result (2, 0).
        if (sideFrom * sideGoal > 0f)
        {
            goal -= 2f * sideGoal / len2 * n;
            sideGoal = -sideGoal;
        }

        var denominator = sideFrom - sideGoal;
        // A denominator of zero means both points lie on the portal's line, so from itself is
        // projected. The clamp then holds the point between the portal's ends.
        var x = MathF.Abs(denominator) < 1e-12f ? from : from + (goal - from) * (sideFrom / denominator);
        var t = Math.Clamp(Vector2.Dot(x - a, e) / len2, 0f, 1f);
        return a + e * t;
    }

    private bool Search(NavGrid grid, Vector3 start, int startRect, Vector3 goal, int goalRect)
    {
        // The heap holds at most one entry per portal pushed, and the corridor one per rectangle.
        if (cost.Length < grid.RectCount || heap.Length < grid.PortalCount + 1)
        {
            Reserve(grid);
        }

        generation++;
        heapCount = 0;
        var goalXz = Flat(goal);
        cost[startRect] = 0f;
        entry[startRect] = Flat(start);
        viaPortal[startRect] = -1;
        viaRect[startRect] = -1;
        seen[startRect] = generation;
        Push(Vector2.Distance(Flat(start), goalXz), startRect);
        var found = false;
        while (heapCount > 0)
        {
            var r = Pop();
            if (closed[r] == generation)
            {
                continue;
            }

            closed[r] = generation;
            if (r == goalRect)
            {
                found = true;
                break;
            }

            for (var p = grid.PortalStart[r]; p < grid.PortalStart[r + 1]; p++)
            {
                var portal = grid.Portals[p];
                var s = portal.To;
                if (closed[s] == generation)
                {
                    continue;
                }

                var at = BestPoint(entry[r], goalXz, portal.A, portal.B);
                var g = cost[r] + Vector2.Distance(entry[r], at);
                if (seen[s] == generation && g >= cost[s])
                {
                    continue;
                }

                seen[s] = generation;
                cost[s] = g;
                entry[s] = at;
                viaPortal[s] = p;
                viaRect[s] = r;
                Push(g + Vector2.Distance(at, goalXz), s);
            }
        }

        corridor.Clear();
        if (!found)
        {
            return false;
        }

        for (var r = goalRect; viaRect[r] >= 0; r = viaRect[r])
        {
            corridor.Add(viaPortal[r]);
        }

        return true;
    }

    private void Push(float priority, int rect)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        var i = heapCount++;
        // Moves larger parents down into the gap and writes the new entry once, at its final
        // place.
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (heap[parent].Priority <= priority)
            {
                break;
            }

            heap[i] = heap[parent];
            i = parent;
        }

        heap[i] = (priority, rect);
    }

    private int Pop()
    {
        var top = heap[0].Rect;
        // The last entry refills the gap at the root, sinking past smaller children. The heap must
        // not be empty; when its only entry is taken there is nothing to put back.
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heap[child + 1].Priority < heap[child].Priority)
            {
                child++;
            }

            if (heap[child].Priority >= last.Priority)
            {
                break;
            }

            heap[i] = heap[child];
            i = child;
        }

        if (heapCount > 0)
        {
            heap[i] = last;
        }

        return top;
    }
}
