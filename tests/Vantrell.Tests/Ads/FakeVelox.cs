// A scripted second ad network: the test decides which placements are ready; questions and shows go to
// the shared journal; show results reach the listener from a pool thread.
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Ads;

/// <summary>
/// Stands in for the second network's SDK by recording calls instead of showing anything. IsReady
/// answers from the Ready set that a test fills, while Show and ShowBanner write to the journal
/// list passed in, which can be shared with FakeAdmob so that the order across both networks is
/// visible. RaiseFinish plays the callback side, handing a result to the registered listeners
/// through FakeAdmob.OnPool.
/// </summary>
public sealed class FakeVelox(List<string> journal) : IVeloxSdk
{
    public List<string> Journal { get; } = journal;

    public Func<int> Attempt { get; set; } = () => 0;

    public HashSet<string> Ready { get; } = new(StringComparer.Ordinal);

    public List<IVeloxListener> Listeners { get; } = new();

    public List<(string GameId, bool TestMode)> Initializations { get; } = new();

    public List<string> Shown { get; } = new();

    public VeloxBannerPosition? BannerPosition { get; private set; }

    public string? BannerShown { get; private set; }

    public int BannerHides { get; private set; }

    public void AddListener(IVeloxListener listener) => Listeners.Add(listener);

    public void Initialize(string gameId, bool testMode) => Initializations.Add((gameId, testMode));

    public bool IsReady(string placementId)
    {
        // A question is journalled only while the attempt count is above 0. With the default
        // Attempt a check leaves no entry; at count 2 it leaves "Velox?2".
        if (Attempt() > 0)
        {
            Journal.Add($"Velox?{Attempt()}");
        }

        return Ready.Contains(placementId);
    }

    public void Show(string placementId)
    {
        Journal.Add("Velox!");
        Shown.Add(placementId);
    }

    public void SetBannerPosition(VeloxBannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        Journal.Add("Velox!");
        BannerShown = placementId;
    }

    public void HideBanner() => BannerHides++;

    public void RaiseFinish(string placementId, VeloxShowResult result) =>
        FakeAdmob.OnPool(() => Listeners.ForEach(l => l.OnVeloxAdsDidFinish(placementId, result)));
}
