// A simulated interstitial: a full-screen test ad whose close button appears after a short countdown.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

internal sealed class SimulatedAdmobInterstitial : IAdmobInterstitial
{
    private readonly AdSimulation simulation;
    private readonly SimulatedAdLoad load;

    public SimulatedAdmobInterstitial(AdSimulation simulation, string adUnitId)
    {
        this.simulation = simulation;
        AdUnitId = adUnitId;
        load = new SimulatedAdLoad(simulation, $"interstitial {adUnitId}");
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public string AdUnitId { get; }

    public bool IsLoaded() => load.IsLoaded;

    public void Load(AdmobRequest request) => load.Start(() => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message));

    public void Show()
    {
        if (FullScreenTestAd.Current != null || !load.TakeForShow())
        {
            Log.Warning($"interstitial {AdUnitId}: not shown (not loaded, already shown, or another ad is up)");
            return;
        }

        load.Events.Raise(() => Opening?.Invoke());
        FullScreenTestAd.Show(simulation.Engine, $"{SimulatedAdmob.NetworkName} test ad", rewarded: false, null,
            _ => load.Events.Raise(() => Closed?.Invoke()));
    }
}
