// Bakes the walk grid whole, or again over only the columns a change touched: those columns are rastered
// afresh with a margin wide enough for the erosion to come out as a whole bake would, spliced into a copy of
// the rest, and only the rectangles that reached into them are cut back and grown again. Two grids take
// turns (the one being written and the one in use), and every buffer is kept, so a change during play
// allocates nothing.
using Vantrell.Platform.Physics;

namespace Vantrell.Platform.Navigation;

internal sealed class NavGridUpdater
{
    private readonly NavGridBaker baker = new();
    private readonly NavErosion erosion = new();
    private readonly NavRegionBuilder regions = new();
    private readonly NavPortals portals = new();
    private readonly NavGrid raw = new();
    private NavGrid spare = new();

    // The columns whose cells the last update may have changed (the whole grid after a whole bake).
    public NavArea Rebuilt { get; private set; }

    // A grid placed over the floors and baked whole; the given grid becomes the spare.
    public NavGrid BakeWhole(NavGrid current, IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings)
    {
        var next = spare;
        if (!NavGridLayout.Place(boxes, floors, settings, next))
        {
            next.Clear();
            Rebuilt = default;
            spare = current;
            return next;
        }

        var whole = NavArea.Whole(next);
        Build(current, next, boxes, floors, settings, whole, whole);
        spare = current;

        // The next changes write the spare and may add rectangles: their room is given now, not during play.
        Reserve(next, next);
        Reserve(spare, next);
        regions.Reserve(RectRoom(next.RectCount));
        portals.Reserve(RectRoom(next.RectCount));
        return next;
    }

    // The grid with the columns of the area (and what a change there reaches) baked again; the given grid
    // becomes the spare.
    public NavGrid Patch(NavGrid current, IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings, in NavArea changed)
    {
        // A node's walkability depends on borders up to `rounds` cells away, whose own status depends on
        // their neighbours: the raster reaches twice that and one more, so the margin's edge never shows.
        var rounds = Rounds(settings, current.Cell);
        var eroded = changed.Grown(rounds, current);
        var rastered = changed.Grown(2 * rounds + 1, current);
        var next = spare;
        next.PlaceLike(current);
        Build(current, next, boxes, floors, settings, eroded, rastered);
        spare = current;
        return next;
    }

    private static int Rounds(in NavBakeSettings settings, float cell) =>
        Math.Max(0, (int)MathF.Ceiling(settings.Radius / cell - 0.5f - 1e-4f));

    // Rectangle numbers a grid may come to through local rebakes (cut pieces, rectangles grown again).
    public static int RectRoom(int rects) => 2 * rects + 256;

    // Gives the grid the room of the other's cells and what local rebakes may add to its rectangles.
    private static void Reserve(NavGrid grid, NavGrid like)
    {
        var columnStart = grid.ColumnStart;
        var height = grid.Height;
        var nodeColumn = grid.NodeColumn;
        var nodeRect = grid.NodeRect;
        var rects = grid.Rects;
        var portalStart = grid.PortalStart;
        var portals = grid.Portals;
        NavBuffers.EnsureFresh(ref columnStart, like.ColumnStart.Length);
        NavBuffers.EnsureFresh(ref height, like.Height.Length);
        NavBuffers.EnsureFresh(ref nodeColumn, like.NodeColumn.Length);
        NavBuffers.EnsureFresh(ref nodeRect, like.NodeRect.Length);
        NavBuffers.Ensure(ref rects, RectRoom(like.RectCount));
        NavBuffers.Ensure(ref portalStart, RectRoom(like.RectCount) + 1);
        NavBuffers.Ensure(ref portals, 2 * like.PortalCount + 512);
        (grid.ColumnStart, grid.Height, grid.NodeColumn, grid.NodeRect) = (columnStart, height, nodeColumn, nodeRect);
        (grid.Rects, grid.PortalStart, grid.Portals) = (rects, portalStart, portals);
    }

    // Writes `next`: the nodes of `eroded` from a fresh raster of `rastered`, the rest copied from `current`.
    // A node there that is as it was keeps its rectangle; a rectangle that lost one is taken back, and the
    // cells left to none are covered again.
    private void Build(NavGrid current, NavGrid next, IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings, in NavArea eroded, in NavArea rastered)
    {
        baker.Surfaces(boxes, floors, settings, next, rastered, raw);
        var walkable = erosion.Erode(raw, Rounds(settings, next.Cell));
        var whole = eroded == NavArea.Whole(next);
        if (whole)
        {
            regions.Clear(next);
        }
        else
        {
            var rects = next.Rects;
            NavBuffers.EnsureFresh(ref rects, current.RectCount);
            Array.Copy(current.Rects, rects, current.RectCount);
            next.Rects = rects;
            next.RectCount = current.RectCount;
            regions.Begin(current.RectCount);
        }

        Splice(current, next, walkable, eroded, rastered, whole, out var low, out var high);
        var cover = eroded;
        if (!whole)
        {
            regions.Cut(next, eroded, out var spanned, out cover);
            regions.Cover(next, cover);
            regions.TouchAround(next, spanned.Grown(1, next), low - 2f * next.Climb, high + 2f * next.Climb);
        }
        else
        {
            regions.Cover(next, cover);
        }

        portals.Link(current, next, regions, whole);
        Rebuilt = eroded;
    }

    // The nodes column by column: those of the eroded area from the raster, every other run of columns
    // copied in one piece with its rectangles. `low` and `high` bound the heights of the nodes that came or
    // went.
    private void Splice(NavGrid current, NavGrid next, bool[] walkable, in NavArea eroded, in NavArea rastered, bool whole, out float low, out float high)
    {
        var total = whole ? 0 : current.NodeCount - NodesIn(current, eroded);
        for (var z = eroded.Z0; z <= eroded.Z1; z++)
        {
            for (var x = eroded.X0; x <= eroded.X1; x++)
            {
                var local = (z - rastered.Z0) * rastered.Width + x - rastered.X0;
                for (var n = raw.ColumnStart[local]; n < raw.ColumnStart[local + 1]; n++)
                {
                    total += walkable[n] ? 1 : 0;
                }
            }
        }

        var columns = next.Columns;
        var start = next.ColumnStart;
        var height = next.Height;
        var nodeColumn = next.NodeColumn;
        var nodeRect = next.NodeRect;
        NavBuffers.EnsureFresh(ref start, columns + 1);
        NavBuffers.EnsureFresh(ref height, total);
        NavBuffers.EnsureFresh(ref nodeColumn, total);
        NavBuffers.EnsureFresh(ref nodeRect, total);
        (next.ColumnStart, next.Height, next.NodeColumn, next.NodeRect) = (start, height, nodeColumn, nodeRect);

        low = float.MaxValue;
        high = float.MinValue;
        var k = 0;
        var copied = 0;
        for (var z = eroded.Z0; z <= eroded.Z1; z++)
        {
            var first = z * next.Width + eroded.X0;
            CopyColumns(current, next, copied, first, ref k);
            for (var x = eroded.X0; x <= eroded.X1; x++)
            {
                var c = first + x - eroded.X0;
                start[c] = k;
                var local = (z - rastered.Z0) * rastered.Width + x - rastered.X0;

                // Old and new nodes both run lowest first: walk them side by side, matching equal heights.
                var old = whole ? 0 : current.ColumnStart[c];
                var oldEnd = whole ? 0 : current.ColumnStart[c + 1];
                for (var n = raw.ColumnStart[local]; n < raw.ColumnStart[local + 1]; n++)
                {
                    if (!walkable[n])
                    {
                        continue;
                    }

                    var h = raw.Height[n];
                    while (old < oldEnd && current.Height[old] < h)
                    {
                        Lost(current, old++, ref low, ref high);
                    }

                    var same = old < oldEnd && current.Height[old] == h;
                    height[k] = h;
                    nodeColumn[k] = c;
                    nodeRect[k++] = same ? current.NodeRect[old++] : -1;
                    if (!same)
                    {
                        low = MathF.Min(low, h);
                        high = MathF.Max(high, h);
                    }
                }

                while (old < oldEnd)
                {
                    Lost(current, old++, ref low, ref high);
                }
            }

            copied = first + eroded.Width;
        }

        CopyColumns(current, next, copied, columns, ref k);
        start[columns] = k;
        next.NodeCount = k;
    }

    private void Lost(NavGrid current, int node, ref float low, ref float high)
    {
        regions.Lose(current.NodeRect[node]);
        low = MathF.Min(low, current.Height[node]);
        high = MathF.Max(high, current.Height[node]);
    }

    // Columns [from, to) of the current grid, unchanged, at node k onwards.
    private static void CopyColumns(NavGrid current, NavGrid next, int from, int to, ref int k)
    {
        if (from >= to)
        {
            return;
        }

        var s = current.ColumnStart[from];
        var length = current.ColumnStart[to] - s;
        var shift = k - s;
        for (var c = from; c < to; c++)
        {
            next.ColumnStart[c] = current.ColumnStart[c] + shift;
        }

        Array.Copy(current.Height, s, next.Height, k, length);
        Array.Copy(current.NodeColumn, s, next.NodeColumn, k, length);
        Array.Copy(current.NodeRect, s, next.NodeRect, k, length);
        k += length;
    }

    private static int NodesIn(NavGrid grid, in NavArea area)
    {
        var count = 0;
        for (var z = area.Z0; z <= area.Z1; z++)
        {
            count += grid.ColumnStart[z * grid.Width + area.X1 + 1] - grid.ColumnStart[z * grid.Width + area.X0];
        }

        return count;
    }
}
