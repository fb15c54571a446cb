// Bakes the walk grid whole, or again over only the columns a change touched: those columns are rastered
// afresh with a margin wide enough for the erosion to come out as a whole bake would, spliced into a copy of
// the rest, and only the rectangles round them are cut back and grown again. Two grids take turns (the one
// being written and the one in use), a third keeps the grid from before the last whole bake (a world that
// swaps back, such as a maze left for the building, gets it back and patches the difference), and every
// buffer is kept, so a change during play allocates nothing.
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
    private NavGrid? stash;

    // The columns whose cells the last update may have changed (the whole grid after a whole bake).
    public NavArea Rebuilt { get; private set; }

    // The grid kept from before the last whole bake, with its buffers; null when there is none.
    public NavGrid? Stash => stash;

    // A grid placed over the floors and baked whole. With `keep` the given grid is kept as the stash (the
    // old stash's buffers become the spare); otherwise it becomes the spare.
    public NavGrid BakeWhole(NavGrid current, IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings, bool keep)
    {
        var next = spare;
        if (keep)
        {
            spare = stash ?? new NavGrid();
            stash = current;
        }
        else
        {
            spare = current;
        }

        if (!NavGridLayout.Place(boxes, floors, settings, next))
        {
            next.Clear();
            Rebuilt = default;
            return next;
        }

        var whole = NavArea.Whole(next);
        Build(current, next, boxes, floors, settings, whole, whole);

        // Later changes write the spare (for this grid or the stash) and may add rectangles: their room is
        // given now, not during play.
        Reserve(next, next);
        Reserve(spare, next);
        regions.Reserve(next.RectCount);
        portals.Reserve(next.RectCount);
        if (stash != null)
        {
            Reserve(spare, stash);
            regions.Reserve(stash.RectCount);
            portals.Reserve(stash.RectCount);
        }

        return next;
    }

    // Brings back the stash, keeping the given grid as the stash in its place.
    public NavGrid Unstash(NavGrid current)
    {
        var back = stash ?? throw new InvalidOperationException("no grid is kept");
        stash = current;
        Rebuilt = NavArea.Whole(back);
        return back;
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

    // Gives the grid room for the other's cells and for what local rebakes may add to its rectangles.
    private static void Reserve(NavGrid grid, NavGrid like)
    {
        var columnStart = grid.ColumnStart;
        var height = grid.Height;
        var nodeColumn = grid.NodeColumn;
        var nodeRect = grid.NodeRect;
        var rects = grid.Rects;
        var portalStart = grid.PortalStart;
        var portals = grid.Portals;
        var unused = grid.UnusedRects;
        NavBuffers.EnsureFresh(ref columnStart, like.Columns + 1);
        NavBuffers.EnsureFresh(ref height, like.NodeCount);
        NavBuffers.EnsureFresh(ref nodeColumn, like.NodeCount);
        NavBuffers.EnsureFresh(ref nodeRect, like.NodeCount);
        NavBuffers.Room(ref rects, like.RectCount);
        NavBuffers.Room(ref portalStart, like.RectCount + 1);
        NavBuffers.Room(ref portals, like.PortalCount);
        NavBuffers.Room(ref unused, like.RectCount);
        (grid.ColumnStart, grid.Height, grid.NodeColumn, grid.NodeRect) = (columnStart, height, nodeColumn, nodeRect);
        (grid.Rects, grid.PortalStart, grid.Portals, grid.UnusedRects) = (rects, portalStart, portals, unused);
    }

    // Writes `next`: the nodes of `eroded` from a fresh raster of `rastered`, the rest copied from `current`.
    // A node there that is as it was keeps its rectangle; on the storey that changed, the rectangles round
    // the change are taken back and grown again.
    private void Build(NavGrid current, NavGrid next, IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings, in NavArea eroded, in NavArea rastered)
    {
        baker.Surfaces(boxes, floors, settings, next, rastered, raw);
        var walkable = erosion.Erode(raw, Rounds(settings, next.Cell));
        var whole = eroded == NavArea.Whole(next);
        if (whole)
        {
            NavRegionBuilder.Clear(next);
        }
        else
        {
            var rects = next.Rects;
            var unused = next.UnusedRects;
            NavBuffers.EnsureFresh(ref rects, current.RectCount);
            NavBuffers.EnsureFresh(ref unused, current.UnusedCount);
            Array.Copy(current.Rects, rects, current.RectCount);
            Array.Copy(current.UnusedRects, unused, current.UnusedCount);
            (next.Rects, next.UnusedRects) = (rects, unused);
            next.RectCount = current.RectCount;
            next.UnusedCount = current.UnusedCount;
            regions.Begin(current.RectCount);
        }

        Splice(current, next, walkable, eroded, rastered, whole, out var low, out var high);
        if (whole)
        {
            regions.Cover(next, eroded);
        }
        else
        {
            // Only the storey that changed: rectangles above and below keep their cells.
            low -= 2f * next.Climb;
            high += 2f * next.Climb;
            var tiles = NavRegionBuilder.Tiles(eroded, next);
            var spanned = regions.Cut(next, tiles, low, high);
            regions.Cover(next, tiles);
            regions.TouchAround(next, spanned.Grown(1, next), low, high);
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

    private static void Lost(NavGrid current, int node, ref float low, ref float high)
    {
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
