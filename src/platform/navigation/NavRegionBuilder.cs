// Turns the walkable cells into rectangles (grown greedily along x, then z, over cells an agent walks between),
// the portals where rectangles touch, and connected components, so a path search visits a few hundred
// rectangles instead of tens of thousands of cells.
using System.Numerics;

namespace Vantrell.Platform.Navigation;

/// <summary>
/// Build works in stages that depend on each other: Compact drops the nodes that are not walkable,
/// Grow covers the remaining ones with rectangles, AddPortals links those rectangles, and
/// Components numbers the connected groups. NodeRect is the shared state: Grow reads it to find
/// free nodes and marks them through Claim, and Side reads it to learn which rectangle lies across
/// a border. Portals can therefore be made only after the last rectangle has been grown.
/// </summary>
internal static class NavRegionBuilder
{
    /// <summary>
    /// Longest side of a rectangle in cells. It is also the length of the row buffers, so Grow must
    /// not exceed it.
    /// </summary>
    private const int MaxSide = 128;

    public static NavGrid Build(NavGrid surfaces, bool[] walkable)
    {
        var grid = Compact(surfaces, walkable);
        var nodeRect = grid.NodeRect;
        // -1 marks a free node. The array starts out zeroed, which would read as belonging to
        // rectangle 0.
        Array.Fill(nodeRect, -1);
        var rects = new List<NavRect>();
        var row = new int[MaxSide];
        var next = new int[MaxSide];
        var columns = grid.Width * grid.Depth;
        // Columns are visited by rising x, then z, and Grow extends only towards +x and +z, so the
        // node found here becomes the rectangle's corner of lowest x and z.
        for (var c = 0; c < columns; c++)
        {
            for (var n = grid.ColumnStart[c]; n < grid.ColumnStart[c + 1]; n++)
            {
                if (nodeRect[n] < 0)
                {
                    rects.Add(Grow(grid, n, rects.Count, row, next));
                }
            }
        }

        var portals = new List<NavPortal>();
        // One entry more than there are rectangles, so the portals of the last one also end at the
        // next entry.
        var portalStart = new int[rects.Count + 1];
        for (var r = 0; r < rects.Count; r++)
        {
            portalStart[r] = portals.Count;
            AddPortals(grid, r, rects[r], portals);
        }

        portalStart[rects.Count] = portals.Count;
        var components = Components(rects, portalStart, portals);
        // A second grid is needed because the properties can be set only on creation. It shares
        // the compacted arrays rather than copying them. The rectangles are copied after
        // Components has written their numbers.
        return new NavGrid
        {
            OriginX = grid.OriginX,
            OriginZ = grid.OriginZ,
            Cell = grid.Cell,
            Climb = grid.Climb,
            Reach = grid.Reach,
            Width = grid.Width,
            Depth = grid.Depth,
            ColumnStart = grid.ColumnStart,
            Height = grid.Height,
            NodeColumn = grid.NodeColumn,
            NodeRect = nodeRect,
            Rects = rects.ToArray(),
            PortalStart = portalStart,
            Portals = portals.ToArray(),
            ComponentCount = components,
        };
    }

    /// <summary>
    /// Renumbers the nodes, so indices into the incoming grid are not valid in the result. walkable
    /// holds one flag per incoming node. Order within a column is kept, lowest first; a column that
    /// loses its nodes gets an empty range.
    /// </summary>
    private static NavGrid Compact(NavGrid grid, bool[] walkable)
    {
        var columns = grid.Width * grid.Depth;
        var kept = 0;
        foreach (var w in walkable)
        {
            kept += w ? 1 : 0;
        }

        var start = new int[columns + 1];
        var height = new float[kept];
        var column = new int[kept];
        var k = 0;
        for (var c = 0; c < columns; c++)
        {
            start[c] = k;
            for (var n = grid.ColumnStart[c]; n < grid.ColumnStart[c + 1]; n++)
            {
                if (walkable[n])
                {
                    height[k] = grid.Height[n];
                    column[k] = c;
                    k++;
                }
            }
        }

        start[columns] = k;
        return new NavGrid
        {
            OriginX = grid.OriginX,
            OriginZ = grid.OriginZ,
            Cell = grid.Cell,
            Climb = grid.Climb,
            Reach = grid.Reach,
            Width = grid.Width,
            Depth = grid.Depth,
            ColumnStart = start,
            Height = height,
            NodeColumn = column,
            NodeRect = new int[kept],
        };
    }

    private static NavRect Grow(NavGrid grid, int first, int id, int[] row, int[] next)
    {
        var nodeRect = grid.NodeRect;
        var width = 1;
        row[0] = first;
        while (width < MaxSide)
        {
            // The row stops at the grid's edge, at a step higher than Climb, or at a node that
            // another rectangle already holds.
            var m = grid.Neighbour(row[width - 1], 1, 0);
            if (m < 0 || nodeRect[m] >= 0)
            {
                break;
            }

            row[width++] = m;
        }

        var minH = float.MaxValue;
        var maxH = float.MinValue;
        Claim(grid, row, width, id, ref minH, ref maxH);
        var depth = 1;
        // A row is claimed only after NextRow has accepted its full width, so a row that fails
        // halfway leaves no marks in NodeRect. The two buffers then swap roles, and the accepted
        // row is the one to grow from.
        while (depth < MaxSide && NextRow(grid, row, next, width))
        {
            Claim(grid, next, width, id, ref minH, ref maxH);
            (row, next) = (next, row);
            depth++;
        }

        var column = grid.NodeColumn[first];
        // The component is unknown until the portals exist; -1 stands until Components replaces
        // it.
        return new NavRect(column % grid.Width, column / grid.Width, width, depth, minH, maxH, -1);
    }

    // The row below (+z) qualifies when every cell has a free walkable node linked both up and sideways.
    private static bool NextRow(NavGrid grid, int[] row, int[] next, int width)
    {
        for (var k = 0; k < width; k++)
        {
            // Being reachable from the row above is not enough. With Climb 0.4, cells at 0.2 and
            // 0.4 may lead to cells at -0.1 and 0.7: each step down the rows is 0.3, but the two
            // new cells differ by 0.8, so the row is refused.
            var m = grid.Neighbour(row[k], 0, 1);
            if (m < 0 || grid.NodeRect[m] >= 0 || (k > 0 && grid.Neighbour(next[k - 1], 1, 0) != m))
            {
                return false;
            }

            next[k] = m;
        }

        return true;
    }

    private static void Claim(NavGrid grid, int[] nodes, int width, int id, ref float minH, ref float maxH)
    {
        // Height limits widen row by row; NavGrid.Nearest later uses them to measure vertical
        // distance to the rectangle.
        for (var k = 0; k < width; k++)
        {
            grid.NodeRect[nodes[k]] = id;
            minH = MathF.Min(minH, grid.Height[nodes[k]]);
            maxH = MathF.Max(maxH, grid.Height[nodes[k]]);
        }
    }

    private static void AddPortals(NavGrid grid, int id, NavRect rect, List<NavPortal> portals)
    {
        // Each side: the cells along it, the step out of the rectangle, and the boundary line's position.
        Side(grid, id, rect, portals, rect.X + rect.Width - 1, rect.Z, 0, 1, rect.Depth, 1, 0);
        Side(grid, id, rect, portals, rect.X, rect.Z, 0, 1, rect.Depth, -1, 0);
        Side(grid, id, rect, portals, rect.X, rect.Z + rect.Depth - 1, 1, 0, rect.Width, 0, 1);
        Side(grid, id, rect, portals, rect.X, rect.Z, 1, 0, rect.Width, 0, -1);
    }

    /// <summary>
    /// Walks the side from cell (x, z) in steps of (ax, az), looks outwards by (ox, oz), and makes
    /// one portal for each unbroken run of cells leading to the same rectangle. Neighbours 3, 3,
    /// none, 5 give a portal to 3 over cells 0 to 1 and one to 5 over cell 3 alone.
    /// </summary>
    private static void Side(NavGrid grid, int id, NavRect rect, List<NavPortal> portals, int x, int z, int ax, int az, int length, int ox, int oz)
    {
        var runTo = -1;
        var runStart = 0;
        var startHeight = 0f;
        var lastHeight = 0f;
        // The extra step at k = length finds no neighbour, which closes a run reaching the end of
        // the side.
        for (var k = 0; k <= length; k++)
        {
            var to = -1;
            var height = 0f;
            if (k < length)
            {
                var column = (z + az * k) * grid.Width + x + ax * k;
                // A column may hold several storeys; this picks the node on this rectangle's
                // surface.
                var node = grid.NodeInRect(column, id);
                var m = node < 0 ? -1 : grid.Neighbour(node, ox, oz);
                if (m >= 0)
                {
                    to = grid.NodeRect[m];
                    // The border lies midway between the two cell centres, so it gets the mean of
                    // their heights.
                    height = (grid.Height[node] + grid.Height[m]) / 2f;
                }
            }

            if (to != runTo)
            {
                if (runTo >= 0)
                {
                    portals.Add(MakePortal(grid, runTo, x, z, ax, az, runStart, k - 1, ox, oz, startHeight, lastHeight));
                }

                runTo = to;
                runStart = k;
                startHeight = height;
            }

            lastHeight = height;
        }
    }

    private static NavPortal MakePortal(NavGrid grid, int to, int x, int z, int ax, int az, int from, int until, int ox, int oz, float hFrom, float hUntil)
    {
        // Cell centres of the first and last cell of the run, moved half a cell outwards onto the boundary.
        var a = CellPoint(grid, x + ax * from, z + az * from, ox, oz);
        var b = CellPoint(grid, x + ax * until, z + az * until, ox, oz);
        return new NavPortal(to, a, b, hFrom, hUntil, new Vector2(ox, oz));
    }

    /// <summary>
    /// An outward step of 1 or -1 moves the centre onto the cell's edge, and 0 leaves it centred:
    /// for x = 4, ox = 1 gives 5 cells from the origin, -1 gives 4 and 0 gives 4.5.
    /// </summary>
    private static Vector2 CellPoint(NavGrid grid, int x, int z, int ox, int oz) =>
        new(grid.OriginX + (x + 0.5f + ox * 0.5f) * grid.Cell, grid.OriginZ + (z + 0.5f + oz * 0.5f) * grid.Cell);

    /// <summary>
    /// Flood fill along the portals with an explicit stack, so a long chain of rectangles cannot
    /// exhaust the call stack. A rectangle without portals forms a component of its own.
    /// </summary>
    private static int Components(List<NavRect> rects, int[] portalStart, List<NavPortal> portals)
    {
        var component = new int[rects.Count];
        Array.Fill(component, -1);
        var stack = new Stack<int>();
        var count = 0;
        for (var r = 0; r < rects.Count; r++)
        {
            if (component[r] >= 0)
            {
                continue;
            }

            component[r] = count;
            stack.Push(r);
            while (stack.Count > 0)
            {
                var s = stack.Pop();
                for (var p = portalStart[s]; p < portalStart[s + 1]; p++)
                {
                    var t = portals[p].To;
                    if (component[t] < 0)
                    {
                        // Numbered when pushed, not when popped, so no rectangle enters the stack
                        // twice.
                        component[t] = count;
                        stack.Push(t);
                    }
                }
            }

            count++;
        }

        for (var r = 0; r < rects.Count; r++)
        {
            // NavRect is a value type, so the changed copy has to be stored back in the list.
            rects[r] = rects[r] with { Component = component[r] };
        }

        return count;
    }
}
