// A rectangle of grid columns, both corners included: the part of the walk grid a change touches.
namespace Vantrell.Platform.Navigation;

internal readonly record struct NavArea(int X0, int Z0, int X1, int Z1)
{
    public int Width => X1 - X0 + 1;

    public int Depth => Z1 - Z0 + 1;

    public bool IsEmpty => X1 < X0 || Z1 < Z0;

    public long Columns => IsEmpty ? 0 : (long)Width * Depth;

    public static NavArea Whole(NavGrid grid) => new(0, 0, grid.Width - 1, grid.Depth - 1);

    public bool Contains(int x, int z) => x >= X0 && x <= X1 && z >= Z0 && z <= Z1;

    public bool Overlaps(in NavArea other) => X0 <= other.X1 && other.X0 <= X1 && Z0 <= other.Z1 && other.Z0 <= Z1;

    // Grown by n columns on every side, then kept inside the grid.
    public NavArea Grown(int n, NavGrid grid) =>
        new(Math.Max(0, X0 - n), Math.Max(0, Z0 - n), Math.Min(grid.Width - 1, X1 + n), Math.Min(grid.Depth - 1, Z1 + n));

    public NavArea Union(in NavArea other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Z0, other.Z0), Math.Max(X1, other.X1), Math.Max(Z1, other.Z1));
}
