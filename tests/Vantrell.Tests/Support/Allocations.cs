// Managed bytes a piece of work allocates on this thread, for the tests that hold a frame to none.
namespace Vantrell.Tests.Support;

public static class Allocations
{
    // The fewest bytes any of a few rounds allocated. A frame that allocates does so every round; the
    // runtime's own one-off work on the thread (a method recompiled while other tests load the machine)
    // lands in one round only, so it cannot make a clean frame look dirty.
    public static long Fewest(Action round, int rounds = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
