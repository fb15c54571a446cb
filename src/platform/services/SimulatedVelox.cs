// The second ad network simulated on the desktop: after start-up each placement loads by itself (delay and
// fill from the settings), readiness and show results reach the listeners on pool threads, and shows draw
// test ads on an overlay canvas. A shown placement loads its next ad by itself; an unfilled one loads
// again when it is next asked about. After an interstitial shows, interstitial placements answer no fill
// until the frequency cap has passed. A load settles on the main thread, between frames; each placement's
// events and hand-overs are named after it ("velox.<placement>").
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Services;

public sealed class SimulatedVelox : IVeloxSdk
{
    public const string NetworkName = "Velox";

    private static readonly string[] StandardPlacements = ["Interstitial_Android", "Rewarded_Android", "Banner_Android"];

    private readonly object gate = new();
    private readonly List<IVeloxListener> listeners = new();
    private readonly Dictionary<string, int> placements = new(StringComparer.Ordinal);
    private readonly EventLane events = new("velox");
    private readonly IReadOnlyList<string> startPlacements;
    private readonly Func<string, bool> isRewarded;
    private readonly Func<string, bool> isBanner;
    private VeloxBannerPosition bannerPosition = VeloxBannerPosition.BottomCenter;
    private TestBannerStrip? banner;
    private string? bannerPlacement;
    private bool initialized;

    // A placement not among the start placements begins loading the first time it is asked about.
    // Rewarded placements (by default: a name containing "rewarded") show as a video with a skip button;
    // banner placements (by default: a name containing "banner") as a strip; the rest are interstitials.
    public SimulatedVelox(AdSimulation? simulation = null, IEnumerable<string>? startPlacements = null, Func<string, bool>? isRewarded = null, Func<string, bool>? isBanner = null)
    {
        Simulation = simulation ?? new AdSimulation();
        InterstitialCap = new FrequencyCap(Simulation);
        this.startPlacements = (startPlacements ?? StandardPlacements).ToList();
        this.isRewarded = isRewarded ?? (p => p.Contains("rewarded", StringComparison.OrdinalIgnoreCase));
        this.isBanner = isBanner ?? (p => p.Contains("banner", StringComparison.OrdinalIgnoreCase));
    }

    public AdSimulation Simulation { get; }

    public FrequencyCap InterstitialCap { get; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public VeloxBannerPosition BannerPosition => bannerPosition;

    internal TestBannerStrip? Banner => banner;

    public void AddListener(IVeloxListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (gate)
        {
            if (!listeners.Contains(listener))
            {
                listeners.Add(listener);
            }
        }
    }

    public void Initialize(string gameId, bool testMode)
    {
        lock (gate)
        {
            if (initialized)
            {
                return;
            }

            initialized = true;
            GameId = gameId ?? "";
            TestMode = testMode;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            Notify(l => l.OnVeloxAdsDidError("initialisation without a game identifier"));
        }

        foreach (var placement in startPlacements)
        {
            Begin(placement);
        }
    }

    public bool IsReady(string placementId)
    {
        if (placementId == null)
        {
            return false;
        }

        var capped = IsCapped(placementId);
        lock (gate)
        {
            if (placements.TryGetValue(placementId, out var state) && state is SimulatedAdLoad.Loaded or SimulatedAdLoad.Loading)
            {
                // An ad loaded before the cap began waits for it to pass.
                return state == SimulatedAdLoad.Loaded && !capped;
            }
        }

        // Unknown or unfilled: a load starts now, and a later question may find it ready.
        Begin(placementId);
        return false;
    }

    public void Show(string placementId)
    {
        if (!Take(placementId))
        {
            Notify(l => l.OnVeloxAdsDidFinish(placementId, VeloxShowResult.Failed), placementId);
            return;
        }

        var rewarded = isRewarded(placementId);
        var ad = FullScreenTestAd.Show(Simulation.Engine, $"{NetworkName} test {(rewarded ? "video" : "ad")}", rewarded, null, finished =>
        {
            var result = !rewarded || finished ? VeloxShowResult.Finished : VeloxShowResult.Skipped;
            Notify(l => l.OnVeloxAdsDidFinish(placementId, result), placementId);
            Reload(placementId);
        });
        if (ad == null)
        {
            Notify(l => l.OnVeloxAdsDidFinish(placementId, VeloxShowResult.Failed), placementId);
            Reload(placementId);
            return;
        }

        if (IsInterstitial(placementId))
        {
            InterstitialCap.MarkShown();
        }

        Notify(l => l.OnVeloxAdsDidStart(placementId), placementId);
    }

    public void SetBannerPosition(VeloxBannerPosition position) => bannerPosition = position;

    public void ShowBanner(string placementId)
    {
        if (!IsReady(placementId))
        {
            Log.Warning($"{NetworkName} banner {placementId}: not ready, not shown");
            return;
        }

        if (banner != null && bannerPlacement == placementId)
        {
            banner.SetShown(true);
            return;
        }

        banner?.Destroy();
        bannerPlacement = placementId;
        banner = new TestBannerStrip(Simulation.Engine, $"{NetworkName} test banner", TestBannerStrip.AnchorOf(bannerPosition));
    }

    public void HideBanner() => banner?.SetShown(false);

    private bool Take(string placementId)
    {
        if (placementId == null || FullScreenTestAd.Current != null || IsCapped(placementId))
        {
            return false;
        }

        lock (gate)
        {
            if (!placements.TryGetValue(placementId, out var state) || state != SimulatedAdLoad.Loaded)
            {
                return false;
            }

            placements[placementId] = SimulatedAdLoad.Shown;
            return true;
        }
    }

    private void Begin(string placementId)
    {
        lock (gate)
        {
            if (!initialized || (placements.TryGetValue(placementId, out var state) && state is SimulatedAdLoad.Loading or SimulatedAdLoad.Loaded))
            {
                return;
            }

            placements[placementId] = SimulatedAdLoad.Loading;
        }

        Load(placementId);
    }

    private void Reload(string placementId)
    {
        lock (gate)
        {
            placements[placementId] = SimulatedAdLoad.Loading;
        }

        Load(placementId);
    }

    private void Load(string placementId)
    {
        // Decided as the load is asked for, so the seed and not thread timing says which loads fill.
        var fills = Simulation.Fills(Simulation.FillRate);
        var origin = OriginOf(placementId);
        var main = Simulation.Engine.MainThread;
        events.RaiseAfter(Simulation.Delay, Simulation.LoadDelay, () => main.Post(origin, () => Settle(placementId, fills)));
    }

    // On the main thread, between frames: the game sees the placement change only there.
    private void Settle(string placementId, bool fills)
    {
        var loaded = !IsCapped(placementId) && fills;
        lock (gate)
        {
            placements[placementId] = loaded ? SimulatedAdLoad.Loaded : SimulatedAdLoad.Failed;
        }

        if (loaded)
        {
            Notify(l => l.OnVeloxAdsReady(placementId), placementId);
        }
        else
        {
            Notify(l => l.OnVeloxAdsDidError($"no fill for placement {placementId}"), placementId);
        }
    }

    private static string OriginOf(string placementId) => "velox." + placementId;

    private bool IsInterstitial(string placementId) => !isRewarded(placementId) && !isBanner(placementId);

    private bool IsCapped(string placementId) => IsInterstitial(placementId) && InterstitialCap.Capped;

    private void Notify(Action<IVeloxListener> call) => events.Raise(() => NotifyHere(call));

    private void Notify(Action<IVeloxListener> call, string placementId) => events.Raise(() => NotifyHere(call), OriginOf(placementId));

    private void NotifyHere(Action<IVeloxListener> call)
    {
        IVeloxListener[] current;
        lock (gate)
        {
            current = listeners.ToArray();
        }

        foreach (var listener in current)
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Error($"{NetworkName} listener failed: {e}");
            }
        }
    }
}
