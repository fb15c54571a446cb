// The first ad network simulated on the desktop: loads finish after the configured delay and fill with the
// configured probability, events arrive on pool threads, and shows draw test ads on an overlay canvas.
namespace Vantrell.Platform.Services;

public sealed class SimulatedAdmob : IAdmobSdk
{
    public const string NetworkName = "AdMob";

    private int initialized;
    private int made;

    public SimulatedAdmob(AdSimulation? simulation = null)
    {
        Simulation = simulation ?? new AdSimulation();
        InterstitialCap = new FrequencyCap(Simulation);
    }

    public AdSimulation Simulation { get; }

    // Shared by every interstitial of this network, as a real network caps its ad unit.
    public FrequencyCap InterstitialCap { get; }

    public bool IsInitialized => Volatile.Read(ref initialized) == 1;

    public void Initialize(Action onInitialized)
    {
        Interlocked.Exchange(ref initialized, 1);
        if (onInitialized != null)
        {
            new EventLane("admob.init").Raise(onInitialized);
        }
    }

    public IAdmobBanner CreateBanner(string adUnitId, AdmobAdSize size, AdmobPosition position) =>
        new SimulatedAdmobBanner(Simulation, adUnitId, size, position, Origin("banner"));

    public IAdmobInterstitial CreateInterstitial(string adUnitId) => new SimulatedAdmobInterstitial(Simulation, adUnitId, InterstitialCap, Origin("interstitial"));

    public IAdmobRewarded CreateRewarded(string adUnitId) => new SimulatedAdmobRewarded(Simulation, adUnitId, Origin("rewarded"));

    // Each ad object's events and hand-overs are named after it; objects are made on the main thread, so
    // the numbering is the play's own.
    private string Origin(string kind) => $"admob.{kind}.{Interlocked.Increment(ref made)}";
}
