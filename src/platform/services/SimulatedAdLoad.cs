// The life of one simulated ad object: it serves one load and one showing.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

internal sealed class SimulatedAdLoad
{
    public const int Idle = 0;
    public const int Loading = 1;
    public const int Loaded = 2;
    public const int Failed = 3;
    public const int Shown = 4;
    public const int Destroyed = 5;

    private readonly AdSimulation simulation;
    private readonly string what;
    private int state;

    public SimulatedAdLoad(AdSimulation simulation, string what)
    {
        this.simulation = simulation;
        this.what = what;
    }

    public EventLane Events { get; } = new();

    public int State => Volatile.Read(ref state);

    public bool IsLoaded => State == Loaded;

    // Finishes after the configured delay on a pool thread: loaded when it fills, failed otherwise. A load
    // that finishes while its network's frequency cap runs gets no fill.
    public void Start(Action loaded, Action<string> failed, FrequencyCap? cap = null)
    {
        if (Interlocked.CompareExchange(ref state, Loading, Idle) != Idle)
        {
            Log.Warning($"{what}: an ad object loads once; make a new one to load again");
            return;
        }

        // Decided now, on the caller's (main) thread, so the seed and not thread timing says which loads fill.
        var fills = simulation.Fills(simulation.FillRate);
        Events.RaiseAfter(simulation.Delay, simulation.LoadDelay, () =>
        {
            if (cap is not { Capped: true } && fills)
            {
                if (Interlocked.CompareExchange(ref state, Loaded, Loading) == Loading)
                {
                    loaded();
                }
            }
            else if (Interlocked.CompareExchange(ref state, Failed, Loading) == Loading)
            {
                failed("No fill");
            }
        });
    }

    // True once, for the one showing a loaded ad may have.
    public bool TakeForShow() => Interlocked.CompareExchange(ref state, Shown, Loaded) == Loaded;

    public void Destroy() => Volatile.Write(ref state, Destroyed);
}
