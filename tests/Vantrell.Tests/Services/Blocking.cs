// Waits for background work from a test. The tests stay on their thread on purpose: it is the engine's main
// thread, which an awaiting test could leave.
namespace Vantrell.Tests.Services;

internal static class Blocking
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static bool Finished(Task task) => task.Wait(Patience);

    // For work that settles on the main thread (an ad's load): this thread takes its queue while it waits,
    // as the frame loop would between frames, without moving the game's clock.
    public static bool Settled(Task task, Vantrell.Platform.Engine engine) => SpinWait.SpinUntil(() => Taken(task.IsCompleted, engine), Patience);

    public static T SettledResult<T>(Task<T> task, Vantrell.Platform.Engine engine)
    {
        Assert.True(Settled(task, engine), "background work never finished");
        return task.Result;
    }

    private static bool Taken(bool done, Vantrell.Platform.Engine engine)
    {
        if (!done)
        {
            engine.MainThread.Drain();
        }

        return done;
    }

    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.Wait(Patience), "background work never finished");
        return task.Result;
    }
}
