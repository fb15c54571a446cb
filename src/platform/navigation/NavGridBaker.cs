// Bakes the walk grid from solid boxes: every box fills, in each column of cells it touches, the height span
// it occupies; the top of a merged span is a walkable surface when it comes from a floor box, the cell centre
// lies on that floor, and the agent fits under the next span above. Cells within the agent's radius of a
// wall, a drop or a ledge are then eroded, and what is left is merged into rectangles for the path search.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Physics;

namespace Vantrell.Platform.Navigation;

/// <summary>
/// Build is the entry point and runs in a fixed order: it lays a grid over the floor boxes, turns
/// boxes into height spans through RasterUpright or RasterTilted, and has Surfaces sort and merge
/// those spans into walkable heights. That provisional grid then goes through NavErosion and
/// NavRegionBuilder, whose result is returned. The span arrays are the state the steps share: the
/// raster methods append through AddSpan, and Surfaces reads the first spanCount entries. They are
/// reused by the next Build, so an instance can run only one Build at a time.
/// </summary>
internal sealed class NavGridBaker
{
    private const int MaxColumns = 4_000_000;
    private const float MergeGap = 0.02f;

    private int spanCount;
    private int[] spanColumn = new int[1024];
    private float[] spanLow = new float[1024];
    private float[] spanHigh = new float[1024];
    private bool[] spanWalkable = new bool[1024];

    /// <summary>
    /// The two lists run in parallel: floors[i] says whether boxes[i] may be walked on, so floors
    /// needs at least as many entries as boxes. Without a single floor box the result is the shared
    /// empty grid.
    /// </summary>
    public NavGrid Build(IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings)
    {
        var cell = settings.Cell;
        if (!FloorBounds(boxes, floors, out var min, out var max))
        {
            return NavGrid.Empty;
        }

        var spanX = max.X - min.X;
        var spanZ = max.Y - min.Y;
        // Coarsens the cells until the grid fits, margin included. A 500 x 500 area at cell 0.2
        // needs 2502 x 2502 columns; at 0.25 it is 2002 x 2002, still just over the limit; at
        // 0.3125 it is 1602 x 1602 and the loop ends. The product is taken as long because it
        // could overflow an int.
        while ((long)(MathF.Ceiling(spanX / cell) + 2) * (long)(MathF.Ceiling(spanZ / cell) + 2) > MaxColumns)
        {
            cell *= 1.25f;
        }

        if (cell != settings.Cell)
        {
            Log.Warning($"navigation: floors span {spanX:0}x{spanZ:0}; cell size raised to {cell:0.###}");
        }

        // Must use the same formula as the loop above, or the limit would not hold. The two extra
        // columns, with the origin moved back by one cell, put the floors' lower bound at column 1
        // and leave a margin on both sides.
        var width = (int)MathF.Ceiling(spanX / cell) + 2;
        var depth = (int)MathF.Ceiling(spanZ / cell) + 2;
        var originX = min.X - cell;
        var originZ = min.Y - cell;
        var layout = new Layout(originX, originZ, cell, width, depth);

        spanCount = 0;
        // A surface tilted by some angle has a unit normal whose Y is the cosine of that angle, so
        // the slope limit becomes a lower bound on Y: 45 degrees gives about 0.707, and a 30
        // degree ramp (0.866) passes.
        var cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89f) * MathF.PI / 180f);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.IsUpright)
            {
                RasterUpright(box, floors[i], layout);
            }
            else
            {
                RasterTilted(box, floors[i], cosSlope, layout);
            }
        }

        var columns = width * depth;
        var surfaces = Surfaces(columns, settings.Height, out var surfaceStart);
        // Rects and Portals are still empty here, and NodeRect is only a zeroed array of the right
        // length; the rectangle numbers are assigned in NavRegionBuilder.
        var grid = new NavGrid
        {
            OriginX = originX,
            OriginZ = originZ,
            Cell = cell,
            Climb = settings.Climb,
            Reach = MathF.Max(settings.Height * 1.5f, settings.Climb * 2f),
            Width = width,
            Depth = depth,
            ColumnStart = surfaceStart,
            Height = surfaces.Height,
            NodeColumn = surfaces.Column,
            NodeRect = new int[surfaces.Height.Length],
        };

        // A cell's centre is already half a cell from its edge, so only the rest of the radius is
        // eroded. Radius 0.5 at cell 0.2 gives 2.5 - 0.5 = 2 rounds; the small epsilon keeps
        // rounding noise from turning that into 3. A radius of zero gives no rounds.
        var rounds = (int)MathF.Ceiling(settings.Radius / cell - 0.5f - 1e-4f);
        var walkable = NavErosion.Erode(grid, rounds);
        return NavRegionBuilder.Build(grid, walkable);
    }

    /// <summary>
    /// Only floor boxes count, so walls far outside do not enlarge the grid. The Y of min and max
    /// holds world z. On false they still hold their extreme starting values and must not be used.
    /// </summary>
    private static bool FloorBounds(IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var any = false;
        for (var i = 0; i < boxes.Count; i++)
        {
            if (!floors[i])
            {
                continue;
            }

            any = true;
            min = Vector2.Min(min, new Vector2(boxes[i].Min.X, boxes[i].Min.Z));
            max = Vector2.Max(max, new Vector2(boxes[i].Max.X, boxes[i].Max.Z));
        }

        return any;
    }

    /// <summary>
    /// Gives the cells under the box's axis-aligned bounds, clipped to the grid. These are
    /// candidates only, since a rotated box leaves the corners free. A box wholly outside ends up
    /// with x1 &lt; x0 or z1 &lt; z0, so the callers' loops do nothing.
    /// </summary>
    private static void ColumnRange(in OrientedBox box, in Layout layout, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - layout.OriginX) / layout.Cell));
        z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - layout.OriginZ) / layout.Cell));
        x1 = Math.Min(layout.Width - 1, (int)MathF.Floor((box.Max.X - layout.OriginX) / layout.Cell));
        z1 = Math.Min(layout.Depth - 1, (int)MathF.Floor((box.Max.Z - layout.OriginZ) / layout.Cell));
    }

    // An upright box: its footprint is a rectangle. It blocks every cell it overlaps (so thin walls are never
    // missed) but offers its top only to cells whose centre lies on it.
    private void RasterUpright(in OrientedBox box, bool floor, in Layout layout)
    {
        Horizontal(box, out var u, out var hu, out var v, out var hv);
        ColumnRange(box, layout, out var x0, out var z0, out var x1, out var z1);
        var half = layout.Cell / 2f;
        // Limits for a separating-axis test between the square cell and the box's footprint: rx
        // and rz along the world axes, ru and rv along the box's own. Each adds both shapes' half
        // extents on that axis. With hu = 1, cell 0.2 and an unrotated box, ru is 1.0999, so a
        // cell whose centre is 1.1 away merely touches and is not blocked.
        var rx = MathF.Abs(u.X) * hu + MathF.Abs(v.X) * hv + half - 1e-4f;
        var rz = MathF.Abs(u.Y) * hu + MathF.Abs(v.Y) * hv + half - 1e-4f;
        var ru = hu + half * (MathF.Abs(u.X) + MathF.Abs(u.Y)) - 1e-4f;
        var rv = hv + half * (MathF.Abs(v.X) + MathF.Abs(v.Y)) - 1e-4f;
        var c = new Vector2(box.Center.X, box.Center.Z);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = new Vector2(layout.OriginX + (x + 0.5f) * layout.Cell, layout.OriginZ + (z + 0.5f) * layout.Cell) - c;
                var pu = Vector2.Dot(d, u);
                var pv = Vector2.Dot(d, v);
                if (MathF.Abs(d.X) >= rx || MathF.Abs(d.Y) >= rz || MathF.Abs(pu) >= ru || MathF.Abs(pv) >= rv)
                {
                    continue;
                }

                // The tolerance is added here, not subtracted, so a centre exactly on the seam of
                // two adjoining floors still counts as lying on them.
                var inside = MathF.Abs(pu) <= hu + 1e-4f && MathF.Abs(pv) <= hv + 1e-4f;
                AddSpan(z * layout.Width + x, box.Min.Y, box.Max.Y, floor && inside);
            }
        }
    }

    // A tilted box (a ramp): the vertical line through each cell centre gives its span and its top's slope.
    private void RasterTilted(in OrientedBox box, bool floor, float cosSlope, in Layout layout)
    {
        ColumnRange(box, layout, out var x0, out var z0, out var x1, out var z1);
        var above = box.Max.Y + 1f;
        var below = box.Min.Y - 1f;
        var length = box.Max.Y - box.Min.Y + 2f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cx = layout.OriginX + (x + 0.5f) * layout.Cell;
                var cz = layout.OriginZ + (z + 0.5f) * layout.Cell;
                // Both rays start one unit outside the box's vertical bounds, and length reaches
                // one unit past the far side. For a box from y 0 to 2 they start at 3 and -1; hits
                // after 1.5 and 1.2 give a span from 0.2 to 1.5. A miss means the centre line
                // passes beside the box, and the cell is left out.
                if (!box.Raycast(new Vector3(cx, above, cz), -Vector3.UnitY, length, out var down, out var topNormal)
                    || !box.Raycast(new Vector3(cx, below, cz), Vector3.UnitY, length, out var up, out _))
                {
                    continue;
                }

                AddSpan(z * layout.Width + x, below + up, above - down, floor && topNormal.Y >= cosSlope);
            }
        }
    }

    private static void Horizontal(in OrientedBox box, out Vector2 u, out float hu, out Vector2 v, out float hv)
    {
        // The two axes that are not the vertical one, flattened to (x, z).
        var vertical = MathF.Abs(box.AxisX.Y) > 0.9999f ? 0 : MathF.Abs(box.AxisY.Y) > 0.9999f ? 1 : 2;
        // Picks the two remaining axis indices in ascending order: vertical 0 gives 1 and 2,
        // vertical 1 gives 0 and 2, vertical 2 gives 0 and 1. Valid only for upright boxes, whose
        // other two axes lie flat and keep their length when Y is dropped.
        var a = vertical == 0 ? 1 : 0;
        var b = vertical == 2 ? 1 : 2;
        var axisA = box.Axis(a);
        var axisB = box.Axis(b);
        u = Vector2.Normalize(new Vector2(axisA.X, axisA.Z));
        v = Vector2.Normalize(new Vector2(axisB.X, axisB.Z));
        hu = a == 0 ? box.Half.X : a == 1 ? box.Half.Y : box.Half.Z;
        hv = b == 0 ? box.Half.X : b == 1 ? box.Half.Y : box.Half.Z;
    }

    private void AddSpan(int column, float low, float high, bool walkable)
    {
        // The four arrays describe a span by common index, so they have to grow together.
        if (spanCount == spanColumn.Length)
        {
            var size = spanCount * 2;
            Array.Resize(ref spanColumn, size);
            Array.Resize(ref spanLow, size);
            Array.Resize(ref spanHigh, size);
            Array.Resize(ref spanWalkable, size);
        }

        spanColumn[spanCount] = column;
        spanLow[spanCount] = low;
        spanHigh[spanCount] = high;
        spanWalkable[spanCount] = walkable;
        spanCount++;
    }

    // Sorts the spans by column, merges overlapping ones, and keeps the walkable tops with headroom.
    private (float[] Height, int[] Column) Surfaces(int columns, float agentHeight, out int[] start)
    {
        // Counting sort by column. Counts are stored one place up, so the running sum turns
        // count[c] into the start of column c. Spans in columns 2, 0, 2 of three give 0, 1, 0, 2
        // and then 0, 1, 1, 3.
        var count = new int[columns + 1];
        for (var i = 0; i < spanCount; i++)
        {
            count[spanColumn[i] + 1]++;
        }

        for (var c = 0; c < columns; c++)
        {
            count[c + 1] += count[c];
        }

        var order = new int[spanCount];
        // Filling advances these positions, while count must keep the column starts for the loop
        // below.
        var fill = (int[])count.Clone();
        for (var i = 0; i < spanCount; i++)
        {
            order[fill[spanColumn[i]]++] = i;
        }

        var heights = new List<float>();
        var nodeColumns = new List<int>();
        start = new int[columns + 1];
        for (var c = 0; c < columns; c++)
        {
            start[c] = heights.Count;
            var s = count[c];
            var e = count[c + 1];
            if (s == e)
            {
                continue;
            }

            SortByLow(order, s, e);
            var high = spanHigh[order[s]];
            var walk = spanWalkable[order[s]];
            // Runs one step past the last span so that the final merged span is also tested, with
            // nothing above it.
            for (var k = s + 1; k <= e; k++)
            {
                if (k < e && spanLow[order[k]] <= high + MergeGap)
                {
                    var h = spanHigh[order[k]];
                    // The highest top decides whether the merged span can be walked on. A crate
                    // standing on a floor replaces the floor's flag with its own; tops of
                    // practically equal height are walkable if either is; a lower top changes
                    // nothing.
                    if (h > high + 1e-4f)
                    {
                        high = h;
                        walk = spanWalkable[order[k]];
                    }
                    else if (h >= high - 1e-4f)
                    {
                        walk |= spanWalkable[order[k]];
                    }

                    continue;
                }

                // Headroom is the gap up to the next solid. With agent height 1.8, a floor at 0
                // under a beam starting at 1.7 is dropped. Merged spans come in rising order,
                // which gives the lowest-first node order NavGrid relies on.
                var next = k < e ? spanLow[order[k]] : float.PositiveInfinity;
                if (walk && next - high >= agentHeight)
                {
                    heights.Add(high);
                    nodeColumns.Add(c);
                }

                if (k < e)
                {
                    high = spanHigh[order[k]];
                    walk = spanWalkable[order[k]];
                }
            }
        }

        start[columns] = heights.Count;
        return (heights.ToArray(), nodeColumns.ToArray());
    }

    private void SortByLow(int[] order, int s, int e)
    {
        // Insertion sort within one column's slice of order; it works in place and moves only
        // indices, so the span arrays stay untouched.
        for (var i = s + 1; i < e; i++)
        {
            var item = order[i];
            var key = spanLow[item];
            var j = i - 1;
            while (j >= s && spanLow[order[j]] > key)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }
    }

    /// <summary>
    /// Cell is the size after any coarsening, so raster code must use it and not the one in the
    /// settings.
    /// </summary>
    private readonly record struct Layout(float OriginX, float OriginZ, float Cell, int Width, int Depth);
}
