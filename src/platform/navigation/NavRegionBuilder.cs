// Turns the walkable cells into rectangles (grown greedily along x, then z, over cells an agent walks between),
// so a path search visits a few hundred rectangles instead of tens of thousands of cells. After a local
// rebake the rectangles on the changed storey around the change are taken back over whole tiles: each keeps
// its parts outside, cut into at most four rectangles, and the tiles are covered again. Rectangle numbers
// stay as they were, so the rest of the grid and its portals are copied unchanged; numbers left unused are
// handed out again.
namespace Vantrell.Platform.Navigation;

internal sealed class NavRegionBuilder
{
    /// <summary>
    /// Longest side of a rectangle in cells. It is also the length of the row buffers, so Grow must
    /// not exceed it.
    /// </summary>
    private const int MaxSide = 128;

    // Side of the tiles a local rebake's rectangles are grown in.
    private const int Tile = 32;

    private readonly int[] row = new int[MaxSide];
    private readonly int[] next = new int[MaxSide];
    private bool[] touched = [];

    // Whether the rectangle's portals must be found again (it is new, was cut, or borders what changed).
    public bool Touched(int rect) => rect < touched.Length && touched[rect];

    // For a whole bake: no rectangle yet.
    public static void Clear(NavGrid grid)
    {
        grid.RectCount = 0;
        grid.UnusedCount = 0;
    }

    // Room for the rectangle numbers local rebakes may come to, given now rather than during play.
    public void Reserve(int rects)
    {
        NavBuffers.Room(ref touched, rects);
    }

    // Starts a local rebake of a grid with this many rectangle numbers: none touched yet.
    public void Begin(int rects)
    {
        NavBuffers.Ensure(ref touched, rects);
        Array.Clear(touched);
    }

    // The columns a local rebake grows rectangles in: the changed area widened to whole tiles, so repeated
    // changes in one place cut the rectangles around it along the same lines and leave no slivers behind.
    public static NavArea Tiles(in NavArea area, NavGrid grid) => new NavArea(
        area.X0 / Tile * Tile,
        area.Z0 / Tile * Tile,
        Math.Min(grid.Width - 1, ((area.X1 / Tile) + 1) * Tile - 1),
        Math.Min(grid.Depth - 1, ((area.Z1 / Tile) + 1) * Tile - 1));

    // Takes back the rectangles between the heights that reach into the area: their cells inside it belong
    // to none again, their parts outside become at most four rectangles. Returns what they spanned.
    public NavArea Cut(NavGrid grid, in NavArea area, float low, float high)
    {
        var spanned = area;
        var count = grid.RectCount;
        for (var r = 0; r < count; r++)
        {
            var rect = grid.Rects[r];
            if (rect.Width == 0 || rect.MaxHeight < low || rect.MinHeight > high)
            {
                continue;
            }

            var box = Area(rect);
            if (!box.Overlaps(area))
            {
                continue;
            }

            spanned = spanned.Union(box);
            grid.Rects[r] = default;
            Free(grid, r, new NavArea(Math.Max(box.X0, area.X0), Math.Max(box.Z0, area.Z0), Math.Min(box.X1, area.X1), Math.Min(box.Z1, area.Z1)));
            var reuse = r;
            Piece(grid, r, ref reuse, new NavArea(box.X0, box.Z0, box.X1, area.Z0 - 1));
            Piece(grid, r, ref reuse, new NavArea(box.X0, area.Z1 + 1, box.X1, box.Z1));
            var z0 = Math.Max(box.Z0, area.Z0);
            var z1 = Math.Min(box.Z1, area.Z1);
            Piece(grid, r, ref reuse, new NavArea(box.X0, z0, area.X0 - 1, z1));
            Piece(grid, r, ref reuse, new NavArea(area.X1 + 1, z0, box.X1, z1));
            if (reuse >= 0)
            {
                Release(grid, r);
            }
        }

        return spanned;
    }

    // Grows rectangles over the nodes of the area that belong to none, scanning it row by row.
    public void Cover(NavGrid grid, in NavArea area)
    {
        var nodeRect = grid.NodeRect;
        for (var z = area.Z0; z <= area.Z1; z++)
        {
            for (var x = area.X0; x <= area.X1; x++)
            {
                var c = z * grid.Width + x;
                for (var n = grid.ColumnStart[c]; n < grid.ColumnStart[c + 1]; n++)
                {
                    if (nodeRect[n] < 0)
                    {
                        var id = Take(grid);
                        grid.Rects[id] = Grow(grid, n, id, row, next);
                    }
                }
            }
        }
    }

    // Marks the rectangles that reach into the area, between the heights, as needing their portals again.
    public void TouchAround(NavGrid grid, in NavArea area, float low, float high)
    {
        NavBuffers.Ensure(ref touched, grid.RectCount);
        for (var r = 0; r < grid.RectCount; r++)
        {
            ref readonly var rect = ref grid.Rects[r];
            if (rect.Width > 0 && rect.MaxHeight >= low && rect.MinHeight <= high && Area(rect).Overlaps(area))
            {
                touched[r] = true;
            }
        }
    }

    public static NavArea Area(in NavRect rect) => new(rect.X, rect.Z, rect.X + rect.Width - 1, rect.Z + rect.Depth - 1);

    // The part of rectangle r inside the piece becomes a rectangle of its own (the first one keeps r's number).
    private void Piece(NavGrid grid, int r, ref int reuse, in NavArea piece)
    {
        if (piece.IsEmpty)
        {
            return;
        }

        var id = reuse >= 0 ? reuse : Take(grid);
        var minH = float.MaxValue;
        var maxH = float.MinValue;
        for (var z = piece.Z0; z <= piece.Z1; z++)
        {
            for (var x = piece.X0; x <= piece.X1; x++)
            {
                var node = grid.NodeInRect(z * grid.Width + x, r);
                grid.NodeRect[node] = id;
                minH = MathF.Min(minH, grid.Height[node]);
                maxH = MathF.Max(maxH, grid.Height[node]);
            }
        }

        grid.Rects[id] = new NavRect(piece.X0, piece.Z0, piece.Width, piece.Depth, minH, maxH, -1);
        touched[id] = true;
        reuse = -1;
    }

    // The cells of rectangle r in the box belong to none again.
    private static void Free(NavGrid grid, int r, in NavArea box)
    {
        for (var z = box.Z0; z <= box.Z1; z++)
        {
            for (var x = box.X0; x <= box.X1; x++)
            {
                var node = grid.NodeInRect(z * grid.Width + x, r);
                if (node >= 0)
                {
                    grid.NodeRect[node] = -1;
                }
            }
        }
    }

    private int Take(NavGrid grid)
    {
        var id = grid.UnusedCount > 0 ? grid.UnusedRects[--grid.UnusedCount] : grid.RectCount++;
        var rects = grid.Rects;
        NavBuffers.Ensure(ref rects, grid.RectCount);
        grid.Rects = rects;
        NavBuffers.Ensure(ref touched, grid.RectCount);
        touched[id] = true;
        return id;
    }

    private static void Release(NavGrid grid, int id)
    {
        var unused = grid.UnusedRects;
        NavBuffers.Room(ref unused, grid.UnusedCount + 1);
        grid.UnusedRects = unused;
        unused[grid.UnusedCount++] = id;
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
}
