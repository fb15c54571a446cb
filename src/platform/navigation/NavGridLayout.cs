// Where the walk grid lies: placed over the floors with a cell's margin round them, and which of its columns
// a box covers.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Physics;

namespace Vantrell.Platform.Navigation;

internal static class NavGridLayout
{
    private const int MaxColumns = 4_000_000;

    // Places a grid over the floors, a cell's margin round them (the cell grown if they span too much).
    // False when there is no floor.
    public static bool Place(IReadOnlyList<OrientedBox> boxes, IReadOnlyList<bool> floors, in NavBakeSettings settings, NavGrid grid)
    {
        var cell = settings.Cell;
        if (!FloorBounds(boxes, floors, out var min, out var max))
        {
            return false;
        }

        var spanX = max.X - min.X;
        var spanZ = max.Y - min.Y;
        while ((long)(MathF.Ceiling(spanX / cell) + 2) * (long)(MathF.Ceiling(spanZ / cell) + 2) > MaxColumns)
        {
            cell *= 1.25f;
        }

        if (cell != settings.Cell)
        {
            Log.Warning($"navigation: floors span {spanX:0}x{spanZ:0}; cell size raised to {cell:0.###}");
        }

        grid.Width = (int)MathF.Ceiling(spanX / cell) + 2;
        grid.Depth = (int)MathF.Ceiling(spanZ / cell) + 2;
        grid.OriginX = min.X - cell;
        grid.OriginZ = min.Y - cell;
        grid.Cell = cell;
        grid.Climb = settings.Climb;
        grid.Reach = MathF.Max(settings.Height * 1.5f, settings.Climb * 2f);
        return true;
    }

    // The columns of the grid a box's footprint touches (empty when it lies off the grid).
    public static NavArea Footprint(in OrientedBox box, NavGrid grid)
    {
        var x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - grid.OriginX) / grid.Cell));
        var z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - grid.OriginZ) / grid.Cell));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((box.Max.X - grid.OriginX) / grid.Cell));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((box.Max.Z - grid.OriginZ) / grid.Cell));
        return new NavArea(x0, z0, x1, z1);
    }

    // True when the box's footprint lies wholly inside the grid's columns.
    public static bool Inside(in OrientedBox box, NavGrid grid) =>
        box.Min.X >= grid.OriginX && box.Min.Z >= grid.OriginZ
        && box.Max.X < grid.OriginX + grid.Width * grid.Cell && box.Max.Z < grid.OriginZ + grid.Depth * grid.Cell;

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
}
