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

    public SimulatedAdLoad(AdSimulation simulation, string what, string origin)
    {
        this.simulation = simulation;
        this.what = what;
        Events = new EventLane(origin);
    }

    public EventLane Events { get; }

    public int State => Volatile.Read(ref state);

    public bool IsLoaded => State == Loaded;

    // After the configured delay (on a pool thread) the load settles at the start of a frame, on the main
    // thread: loaded when it fills, failed otherwise; then its event is raised on a pool thread. So the game
    // sees an ad become ready between two frames, at a point a recording can name, never during one. A load
    // that settles while its network's frequency cap runs gets no fill.
    public void Start(Action loaded, Action<string> failed, FrequencyCap? cap = null)
    {
        if (Interlocked.CompareExchange(ref state, Loading, Idle) != Idle)
        {
            Log.Warning($"{what}: an ad object loads once; make a new one to load again");
            return;
        }

        // Decided now, on the caller's (main) thread, so the seed and not thread timing says which loads fill.
        var fills = simulation.Fills(simulation.FillRate);
        var main = simulation.Engine.MainThread;
        Events.RaiseAfter(simulation.Delay, simulation.LoadDelay, () => main.Post(Events.Origin, () => Settle(fills, cap, loaded, failed)));
    }

    // True once, for the one showing a loaded ad may have.
    public bool TakeForShow() => Interlocked.CompareExchange(ref state, Shown, Loaded) == Loaded;

    public void Destroy() => Volatile.Write(ref state, Destroyed);

    private void Settle(bool fills, FrequencyCap? cap, Action loaded, Action<string> failed)
    {
        if (cap is not { Capped: true } && fills)
        {
            if (Interlocked.CompareExchange(ref state, Loaded, Loading) == Loading)
            {
                Events.Raise(loaded);
            }
        }
        else if (Interlocked.CompareExchange(ref state, Failed, Loading) == Loading)
        {
            Events.Raise(() => failed("No fill"));
        }
    }
}
