// One piece of work handed to the main thread, and its name.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Replay;

namespace Vantrell.Platform.Services;

public sealed class Handoff(HandoffKey key, Action work)
{
    public HandoffKey Key { get; } = key;

    // Failures are logged, never thrown into the frame.
    public void Run()
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Log.Error($"main-thread work failed: {e}");
        }
    }
}
