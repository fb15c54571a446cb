// Raises an SDK's events one after another on thread-pool threads, in the order they were raised, each
// under its origin so that the work it hands to the main thread is named after it.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

internal sealed class EventLane(string origin)
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public string Origin { get; } = origin;

    public Task Raise(Action action) => Raise(action, Origin);

    public Task Raise(Action action, string eventOrigin)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(
                _ =>
                {
                    using var named = WorkOrigin.Enter(eventOrigin);
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        Log.Error($"ad event handler failed: {e}");
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
            return tail;
        }
    }

    // After a delay, still in order with the events raised before and after the delay ran out.
    public void RaiseAfter(Func<TimeSpan, Task> delay, TimeSpan wait, Action action) =>
        _ = Task.Run(async () =>
        {
            try
            {
                await delay(wait).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                Log.Warning($"simulated ad delay failed: {e.Message}");
            }

            await Raise(action).ConfigureAwait(false);
        });
}
