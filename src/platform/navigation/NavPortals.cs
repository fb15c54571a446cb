// The portals where the walk grid's rectangles touch, and its connected components. After a local rebake
// only the rectangles it touched look for their portals again; the others' are copied.
using System.Numerics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavPortals
{
    private int[] component = [];
    private int[] stack = [];

    // Room for the rectangle numbers local rebakes may come to, given now rather than during play.
    public void Reserve(int rects)
    {
        NavBuffers.Room(ref component, rects);
        NavBuffers.Room(ref stack, rects);
    }

    // Fills next's portals: found afresh for the touched rectangles (every one when `all`), copied from
    // `current` for the rest, whose numbers and neighbours are unchanged.
    public void Link(NavGrid current, NavGrid next, NavRegionBuilder regions, bool all)
    {
        var portalStart = next.PortalStart;
        NavBuffers.Ensure(ref portalStart, next.RectCount + 1);
        next.PortalStart = portalStart;
        next.PortalCount = 0;
        for (var r = 0; r < next.RectCount; r++)
        {
            portalStart[r] = next.PortalCount;
            if (next.Rects[r].Width == 0)
            {
                continue;
            }

            if (all || regions.Touched(r) || r >= current.RectCount)
            {
                AddPortals(next, r, next.Rects[r]);
                continue;
            }

            var from = current.PortalStart[r];
            var length = current.PortalStart[r + 1] - from;
            var portals = next.Portals;
            NavBuffers.Ensure(ref portals, next.PortalCount + length);
            next.Portals = portals;
            Array.Copy(current.Portals, from, portals, next.PortalCount, length);
            next.PortalCount += length;
        }

        portalStart[next.RectCount] = next.PortalCount;
        next.ComponentCount = Components(next);
    }

    private static void AddPortals(NavGrid grid, int id, NavRect rect)
    {
        // Each side: the cells along it, the step out of the rectangle, and the boundary line's position.
        Side(grid, id, rect, rect.X + rect.Width - 1, rect.Z, 0, 1, rect.Depth, 1, 0);
        Side(grid, id, rect, rect.X, rect.Z, 0, 1, rect.Depth, -1, 0);
        Side(grid, id, rect, rect.X, rect.Z + rect.Depth - 1, 1, 0, rect.Width, 0, 1);
        Side(grid, id, rect, rect.X, rect.Z, 1, 0, rect.Width, 0, -1);
    }

    private static void Side(NavGrid grid, int id, NavRect rect, int x, int z, int ax, int az, int length, int ox, int oz)
    {
        var runTo = -1;
        var runStart = 0;
        var startHeight = 0f;
        var lastHeight = 0f;
        for (var k = 0; k <= length; k++)
        {
            var to = -1;
            var height = 0f;
            if (k < length)
            {
                var column = (z + az * k) * grid.Width + x + ax * k;
                var node = grid.NodeInRect(column, id);
                var m = node < 0 ? -1 : grid.Neighbour(node, ox, oz);
                if (m >= 0)
                {
                    to = grid.NodeRect[m];
                    height = (grid.Height[node] + grid.Height[m]) / 2f;
                }
            }

            if (to != runTo)
            {
                if (runTo >= 0)
                {
                    AddPortal(grid, MakePortal(grid, runTo, x, z, ax, az, runStart, k - 1, ox, oz, startHeight, lastHeight));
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

    private static Vector2 CellPoint(NavGrid grid, int x, int z, int ox, int oz) =>
        new(grid.OriginX + (x + 0.5f + ox * 0.5f) * grid.Cell, grid.OriginZ + (z + 0.5f + oz * 0.5f) * grid.Cell);

    private static void AddPortal(NavGrid grid, in NavPortal portal)
    {
        var portals = grid.Portals;
        NavBuffers.Ensure(ref portals, grid.PortalCount + 1);
        grid.Portals = portals;
        portals[grid.PortalCount++] = portal;
    }

    private int Components(NavGrid grid)
    {
        var rects = grid.RectCount;
        NavBuffers.Ensure(ref component, rects);
        NavBuffers.Ensure(ref stack, rects);
        Array.Fill(component, -1, 0, rects);
        var count = 0;
        for (var r = 0; r < rects; r++)
        {
            if (component[r] >= 0)
            {
                continue;
            }

            component[r] = count;
            var top = 0;
            stack[top++] = r;
            while (top > 0)
            {
                var s = stack[--top];
                for (var p = grid.PortalStart[s]; p < grid.PortalStart[s + 1]; p++)
                {
                    var t = grid.Portals[p].To;
                    if (component[t] < 0)
                    {
                        component[t] = count;
                        stack[top++] = t;
                    }
                }
            }

            count++;
        }

        for (var r = 0; r < rects; r++)
        {
            grid.Rects[r] = grid.Rects[r] with { Component = component[r] };
        }

        return count;
    }
}
