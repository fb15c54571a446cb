// Rasters solid boxes into the walk grid's columns: every box fills, in each column of cells it touches, the
// height span it occupies; the top of a merged span is a walkable surface when it comes from a floor box, the
// cell centre lies on that floor, and the agent fits under the next span above. It works on any rectangle of
// columns, so a change rebakes only the columns it reaches; its buffers are kept from one call to the next.
using System.Numerics;
using Vantrell.Platform.Physics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavGridBaker
{
    private const float MergeGap = 0.02f;

    private int spanCount;
    private int[] spanColumn = new int[1024];
    private float[] spanLow = new float[1024];
    private float[] spanHigh = new float[1024];
    private bool[] spanWalkable = new bool[1024];
    private int[] count = [];
    private int[] fill = [];
    private int[] order = [];

    // Fills `raw` with the walkable surfaces, before erosion, of the grid's columns in the area: a grid of its
    // own whose columns are the area's, numbered from its corner.
    public void Surfaces(IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings, NavGrid grid, in NavArea area, NavGrid raw)
    {
        raw.PlaceLike(grid);
        raw.OriginX = grid.OriginX + area.X0 * grid.Cell;
        raw.OriginZ = grid.OriginZ + area.Z0 * grid.Cell;
        raw.Width = area.Width;
        raw.Depth = area.Depth;

        spanCount = 0;
        var cosSlope = MathF.Cos(Math.Clamp(settings.MaxSlope, 0f, 89f) * MathF.PI / 180f);
        var layout = new Layout(grid.OriginX, grid.OriginZ, grid.Cell, area);
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var footprint = NavGridLayout.Footprint(box, grid);
            if (footprint.IsEmpty || !footprint.Overlaps(area))
            {
                continue;
            }

            if (box.IsUpright)
            {
                RasterUpright(box, floors[i], layout);
            }
            else
            {
                RasterTilted(box, floors[i], cosSlope, layout);
            }
        }

        Merge(raw, settings.Height);
    }

    // The columns of the area a box's bounds touch.
    private static void ColumnRange(in OrientedBox box, in Layout layout, out int x0, out int z0, out int x1, out int z1)
    {
        var area = layout.Area;
        x0 = Math.Max(area.X0, (int)MathF.Floor((box.Min.X - layout.OriginX) / layout.Cell));
        z0 = Math.Max(area.Z0, (int)MathF.Floor((box.Min.Z - layout.OriginZ) / layout.Cell));
        x1 = Math.Min(area.X1, (int)MathF.Floor((box.Max.X - layout.OriginX) / layout.Cell));
        z1 = Math.Min(area.Z1, (int)MathF.Floor((box.Max.Z - layout.OriginZ) / layout.Cell));
    }

    // An upright box: its footprint is a rectangle. It blocks every cell it overlaps (so thin walls are never
    // missed) but offers its top only to cells whose centre lies on it.
    private void RasterUpright(in OrientedBox box, bool floor, in Layout layout)
    {
        Horizontal(box, out var u, out var hu, out var v, out var hv);
        ColumnRange(box, layout, out var x0, out var z0, out var x1, out var z1);
        var half = layout.Cell / 2f;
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

                var inside = MathF.Abs(pu) <= hu + 1e-4f && MathF.Abs(pv) <= hv + 1e-4f;
                AddSpan(layout.Local(x, z), box.Min.Y, box.Max.Y, floor && inside);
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
                if (!box.Raycast(new Vector3(cx, above, cz), -Vector3.UnitY, length, out var down, out var topNormal)
                    || !box.Raycast(new Vector3(cx, below, cz), Vector3.UnitY, length, out var up, out _))
                {
                    continue;
                }

                AddSpan(layout.Local(x, z), below + up, above - down, floor && topNormal.Y >= cosSlope);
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
    private void Merge(NavGrid raw, float agentHeight)
    {
        var columns = raw.Columns;
        NavBuffers.EnsureFresh(ref count, columns + 1);
        NavBuffers.EnsureFresh(ref fill, columns + 1);
        NavBuffers.EnsureFresh(ref order, spanCount);
        Array.Clear(count, 0, columns + 1);
        for (var i = 0; i < spanCount; i++)
        {
            count[spanColumn[i] + 1]++;
        }

        for (var c = 0; c < columns; c++)
        {
            count[c + 1] += count[c];
        }

        Array.Copy(count, fill, columns + 1);
        for (var i = 0; i < spanCount; i++)
        {
            order[fill[spanColumn[i]]++] = i;
        }

        var start = raw.ColumnStart;
        NavBuffers.EnsureFresh(ref start, columns + 1);
        raw.ColumnStart = start;
        var nodes = 0;
        for (var c = 0; c < columns; c++)
        {
            start[c] = nodes;
            var s = count[c];
            var e = count[c + 1];
            if (s == e)
            {
                continue;
            }

            SortByLow(order, s, e);
            var high = spanHigh[order[s]];
            var walk = spanWalkable[order[s]];
            for (var k = s + 1; k <= e; k++)
            {
                if (k < e && spanLow[order[k]] <= high + MergeGap)
                {
                    var h = spanHigh[order[k]];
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

                var next = k < e ? spanLow[order[k]] : float.PositiveInfinity;
                if (walk && next - high >= agentHeight)
                {
                    AddNode(raw, nodes++, high, c);
                }

                if (k < e)
                {
                    high = spanHigh[order[k]];
                    walk = spanWalkable[order[k]];
                }
            }
        }

        start[columns] = nodes;
        raw.NodeCount = nodes;
    }

    private static void AddNode(NavGrid raw, int node, float height, int column)
    {
        if (node == raw.Height.Length)
        {
            var heights = raw.Height;
            var columns = raw.NodeColumn;
            NavBuffers.Ensure(ref heights, node + 1);
            NavBuffers.Ensure(ref columns, node + 1);
            raw.Height = heights;
            raw.NodeColumn = columns;
        }

        raw.Height[node] = height;
        raw.NodeColumn[node] = column;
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

    // The whole grid's placement and the area being rastered, whose columns are numbered from its corner.
    private readonly record struct Layout(float OriginX, float OriginZ, float Cell, NavArea Area)
    {
        public int Local(int x, int z) => (z - Area.Z0) * Area.Width + x - Area.X0;
    }
}
