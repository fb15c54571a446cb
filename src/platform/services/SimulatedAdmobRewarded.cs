// A simulated rewarded ad: a full-screen test video; the reward is earned only when its countdown runs out.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

internal sealed class SimulatedAdmobRewarded : IAdmobRewarded
{
    private readonly AdSimulation simulation;
    private readonly SimulatedAdLoad load;

    public SimulatedAdmobRewarded(AdSimulation simulation, string adUnitId)
    {
        this.simulation = simulation;
        AdUnitId = adUnitId;
        load = new SimulatedAdLoad(simulation, $"rewarded {adUnitId}");
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? EarnedReward;

    public event Action? Opening;

    public event Action? Closed;

    public string AdUnitId { get; }

    public bool IsLoaded() => load.IsLoaded;

    public void Load(AdmobRequest request) => load.Start(() => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));

    public void Show()
    {
        if (FullScreenTestAd.Current != null || !load.TakeForShow())
        {
            Log.Warning($"rewarded {AdUnitId}: not shown (not loaded, already shown, or another ad is up)");
            return;
        }

        load.Events.Raise(() => Opening?.Invoke());
        FullScreenTestAd.Show(simulation.Engine, $"{SimulatedAdmob.NetworkName} test video", rewarded: true,
            () => load.Events.Raise(() => EarnedReward?.Invoke()),
            _ => load.Events.Raise(() => Closed?.Invoke()));
    }
}
