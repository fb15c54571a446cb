// Waits for background work from a test. The tests stay on their thread on purpose: it is the engine's main
// thread, which an awaiting test could leave.
namespace Vantrell.Tests.Services;

internal static class Blocking
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public static bool Finished(Task task) => task.Wait(Patience);

    public static T Result<T>(Task<T> task)
    {
        Assert.True(task.Wait(Patience), "background work never finished");
        return task.Result;
    }
}
