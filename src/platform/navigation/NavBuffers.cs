// Growing the navigation's kept buffers: with room to spare, so the small changes a moving door makes to
// the number of cells or rectangles never need a new array during play.
namespace Vantrell.Platform.Navigation;

internal static class NavBuffers
{
    public static void Ensure<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            Array.Resize(ref buffer, needed + needed / 4 + 64);
        }
    }

    // A new array when the old one is too short; its contents are not kept (the caller fills it anew).
    public static void EnsureFresh<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed)
        {
            buffer = new T[needed + needed / 4 + 64];
        }
    }

    // Room for a count that local rebakes may push up (rectangles, portals): grown, to twice the count and
    // more, only once less than half as much again is left, so a small rise never needs a new array.
    public static void Room<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count + count / 2 + 64)
        {
            Array.Resize(ref buffer, 2 * count + 256);
        }
    }
}
