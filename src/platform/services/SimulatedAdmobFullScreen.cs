// What the simulated interstitial and rewarded ads share: one load, one show, as a full-screen test ad.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

internal abstract class SimulatedAdmobFullScreen
{
    private readonly AdSimulation simulation;
    private readonly SimulatedAdLoad load;
    private readonly string kind;
    private readonly FrequencyCap? cap;

    // With a frequency cap (interstitials), showing starts the cap and a load finishing under it gets no fill.
    protected SimulatedAdmobFullScreen(AdSimulation simulation, string adUnitId, string kind, string origin, FrequencyCap? cap = null)
    {
        this.simulation = simulation;
        this.kind = kind;
        this.cap = cap;
        AdUnitId = adUnitId;
        load = new SimulatedAdLoad(simulation, $"{kind} {adUnitId}", origin);
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public string AdUnitId { get; }

    public bool IsLoaded() => load.IsLoaded;

    public void Load(AdmobRequest request) => load.Start(() => Loaded?.Invoke(), message => FailedToLoad?.Invoke(message), cap);

    // Shows the test ad; reward (raised on the SDK's lane) only when a rewarded countdown runs out.
    protected void ShowTestAd(string title, bool rewarded, Action? reward)
    {
        if (FullScreenTestAd.Current != null || !load.TakeForShow())
        {
            Log.Warning($"{kind} {AdUnitId}: not shown (not loaded, already shown, or another ad is up)");
            return;
        }

        cap?.MarkShown();
        load.Events.Raise(() => Opening?.Invoke());
        FullScreenTestAd.Show(simulation.Engine, title, rewarded, reward == null ? null : () => load.Events.Raise(reward),
            _ => load.Events.Raise(() => Closed?.Invoke()));
    }
}
