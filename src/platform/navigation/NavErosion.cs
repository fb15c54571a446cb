// Keeps agents their radius away from walls, drops and ledges: surface cells within that many cells of a
// cell with a missing neighbour (any of eight directions) are not walkable. Its buffers are kept.
namespace Vantrell.Platform.Navigation;

internal sealed class NavErosion
{
    private bool[] walkable = [];
    private int[] depth = [];
    private int[] queue = [];

    // Whether each node of the grid is walkable, in a buffer that holds until the next call.
    public bool[] Erode(NavGrid grid, int rounds)
    {
        var count = grid.NodeCount;
        NavBuffers.EnsureFresh(ref walkable, count);
        Array.Fill(walkable, true, 0, count);
        if (rounds <= 0)
        {
            return walkable;
        }

        NavBuffers.EnsureFresh(ref depth, count);
        NavBuffers.EnsureFresh(ref queue, count);
        Array.Fill(depth, -1, 0, count);
        int head = 0, tail = 0;
        for (var n = 0; n < count; n++)
        {
            if (IsBorder(grid, n))
            {
                depth[n] = 0;
                queue[tail++] = n;
            }
        }

        while (head < tail)
        {
            var n = queue[head++];
            walkable[n] = false;
            if (depth[n] + 1 >= rounds)
            {
                continue;
            }

            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var m = (dx | dz) == 0 ? -1 : grid.Neighbour(n, dx, dz);
                    if (m >= 0 && depth[m] < 0)
                    {
                        depth[m] = depth[n] + 1;
                        queue[tail++] = m;
                    }
                }
            }
        }

        return walkable;
    }

    private static bool IsBorder(NavGrid grid, int n)
    {
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx | dz) != 0 && grid.Neighbour(n, dx, dz) < 0)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
