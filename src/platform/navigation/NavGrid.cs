// The baked walk grid: per column of cells the heights of the walkable surfaces in it (one per storey),
// the rectangles those cells were merged into for path finding, and the portals between rectangles. The
// arrays are buffers kept from one rebuild to the next, so each may be longer than its count says.
using System.Numerics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavGrid
{
    public float OriginX { get; set; }

    public float OriginZ { get; set; }

    public float Cell { get; set; } = 0.2f;

    // Largest height difference between neighbouring cells that an agent walks over.
    public float Climb { get; set; } = 0.4f;

    // How far above or below a surface a point may be and still count as standing on it.
    public float Reach { get; set; } = 2.7f;

    public int Width { get; set; }

    public int Depth { get; set; }

    public int Columns => Width * Depth;

    // Nodes of column c are ColumnStart[c] .. ColumnStart[c + 1] - 1, lowest first.
    public int[] ColumnStart { get; set; } = new int[1];

    public float[] Height { get; set; } = [];

    public int[] NodeColumn { get; set; } = [];

    public int[] NodeRect { get; set; } = [];

    public int NodeCount { get; set; }

    public NavRect[] Rects { get; set; } = [];

    public int RectCount { get; set; }

    // Portals of rectangle r are PortalStart[r] .. PortalStart[r + 1] - 1.
    public int[] PortalStart { get; set; } = new int[1];

    public NavPortal[] Portals { get; set; } = [];

    public int PortalCount { get; set; }

    public int ComponentCount { get; set; }

    // Rectangle numbers left unused by local rebakes (their rectangles empty), handed out again first.
    public int[] UnusedRects { get; set; } = [];

    public int UnusedCount { get; set; }

    // Takes the other grid's placement (origin, cell, climb, reach and size), not its contents.
    public void PlaceLike(NavGrid other)
    {
        OriginX = other.OriginX;
        OriginZ = other.OriginZ;
        Cell = other.Cell;
        Climb = other.Climb;
        Reach = other.Reach;
        Width = other.Width;
        Depth = other.Depth;
    }

    // No walkable cell at all (no floor in the scene).
    public void Clear()
    {
        Width = Depth = 0;
        ColumnStart[0] = 0;
        NodeCount = RectCount = PortalCount = ComponentCount = UnusedCount = 0;
        PortalStart[0] = 0;
    }

    public int ColumnOf(float x, float z)
    {
        var cx = (int)MathF.Floor((x - OriginX) / Cell);
        var cz = (int)MathF.Floor((z - OriginZ) / Cell);
        return cx < 0 || cz < 0 || cx >= Width || cz >= Depth ? -1 : cz * Width + cx;
    }

    public Vector2 CellCenter(int column) =>
        new(OriginX + (column % Width + 0.5f) * Cell, OriginZ + (column / Width + 0.5f) * Cell);

    // The node of the neighbouring column (dx, dz in -1..1) an agent on this node can walk to, or -1.
    public int Neighbour(int node, int dx, int dz)
    {
        var column = NodeColumn[node];
        var x = column % Width + dx;
        var z = column / Width + dz;
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return -1;
        }

        // Most columns hold a single surface; checking it directly keeps baking quick.
        var neighbour = z * Width + x;
        var first = ColumnStart[neighbour];
        if (ColumnStart[neighbour + 1] - first == 1)
        {
            return MathF.Abs(Height[first] - Height[node]) <= Climb ? first : -1;
        }

        return Within(neighbour, Height[node], Climb);
    }

    // The node of a column closest in height to y within tolerance, or -1.
    public int Within(int column, float y, float tolerance)
    {
        var best = -1;
        var bestGap = tolerance;
        for (var n = ColumnStart[column]; n < ColumnStart[column + 1]; n++)
        {
            var gap = MathF.Abs(Height[n] - y);
            if (gap <= bestGap)
            {
                best = n;
                bestGap = gap;
            }
        }

        return best;
    }

    // The node a point stands on: the nearest surface in its column at most Reach below it or Climb above it.
    public int NodeAt(Vector3 p)
    {
        var column = ColumnOf(p.X, p.Z);
        if (column < 0)
        {
            return -1;
        }

        var best = -1;
        var bestCost = Reach;
        for (var n = ColumnStart[column]; n < ColumnStart[column + 1]; n++)
        {
            var h = Height[n];
            var cost = h <= p.Y + Climb ? MathF.Abs(p.Y - h) : float.MaxValue;
            if (cost <= bestCost)
            {
                best = n;
                bestCost = cost;
            }
        }

        return best;
    }

    public int NodeInRect(int column, int rect)
    {
        if (column < 0)
        {
            return -1;
        }

        for (var n = ColumnStart[column]; n < ColumnStart[column + 1]; n++)
        {
            if (NodeRect[n] == rect)
            {
                return n;
            }
        }

        return -1;
    }

    // The walkable point nearest to p (horizontal and vertical distance alike), optionally only within one
    // connected component. Returns the rectangle it lies in, or -1 when there is none.
    public int Nearest(Vector3 p, int component, out Vector3 point)
    {
        point = p;
        var bestRect = -1;
        var bestScore = float.MaxValue;
        var bestXz = Vector2.Zero;
        var half = Cell / 2f;
        for (var r = 0; r < RectCount; r++)
        {
            ref readonly var rect = ref Rects[r];
            if (rect.Width == 0 || (component >= 0 && rect.Component != component))
            {
                continue;
            }

            var minX = OriginX + rect.X * Cell + half;
            var minZ = OriginZ + rect.Z * Cell + half;
            var maxX = OriginX + (rect.X + rect.Width) * Cell - half;
            var maxZ = OriginZ + (rect.Z + rect.Depth) * Cell - half;
            var q = new Vector2(MathF.Max(minX, MathF.Min(p.X, maxX)), MathF.Max(minZ, MathF.Min(p.Z, maxZ)));
            var dy = p.Y < rect.MinHeight ? rect.MinHeight - p.Y : p.Y > rect.MaxHeight ? p.Y - rect.MaxHeight : 0f;
            var score = Vector2.DistanceSquared(q, new Vector2(p.X, p.Z)) + dy * dy;
            if (score < bestScore)
            {
                bestScore = score;
                bestRect = r;
                bestXz = q;
            }
        }

        if (bestRect < 0)
        {
            return -1;
        }

        var node = NodeInRect(ColumnOf(bestXz.X, bestXz.Y), bestRect);
        var y = node >= 0 ? Height[node] : Rects[bestRect].MinHeight;
        point = new Vector3(bestXz.X, y, bestXz.Y);
        return bestRect;
    }

    // Height of the walkable surface under (x, z) nearest to y within the climb, for agents following a path.
    public bool SurfaceHeight(float x, float z, float y, out float height)
    {
        height = y;
        var column = ColumnOf(x, z);
        if (column < 0)
        {
            return false;
        }

        var node = Within(column, y, Climb * 2f);
        if (node < 0)
        {
            return false;
        }

        height = Height[node];
        return true;
    }
}
