// Raises an SDK's events one after another on thread-pool threads, in the order they were raised.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

internal sealed class EventLane
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public Task Raise(Action action)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(
                _ =>
                {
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
