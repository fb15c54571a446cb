// Wraps the second ad network's SDK for the mediation: placements, readiness, show results and the banner.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;

namespace Vantrell.Ads;

/// <summary>
/// Answers the mediation's readiness checks and show calls by passing placement ids to the SDK, and
/// takes show results back as the SDK's listener. MonetizationManager fills in the ids, asks
/// whether a placement is ready and only then shows it. A rewarded result travels the other way,
/// through OnVeloxAdsDidFinish on the main thread to the manager.
/// </summary>
public sealed class VeloxMonetization : Behaviour, IVeloxListener
{
    public string VeloxAdID = "";
    public bool TestMode;
    /// <summary>
    /// EnsureAdapters passes each of these placement ids as its own fallback, so a blank setting
    /// leaves the default in place.
    /// </summary>
    public string InterstitialAd = "Interstitial_Android";
    public string BannerAd = "Banner_Android";
    public string RewardedAd = "Rewarded_Android";

    private IVeloxSdk? sdk;

    // Taken once, when first needed, so a test or the desktop can install the SDK before the adapter starts.
    private IVeloxSdk Sdk => sdk ??= Engine.Services.Velox;

    public bool IsVeloxInterstitialLoaded() => Sdk.IsReady(InterstitialAd);

    public void ShowVeloxInterstitalAd() => Sdk.Show(InterstitialAd);

    public bool IsVeloxRewardedAdIsReady() => Sdk.IsReady(RewardedAd);

    public void ShowVeloxRewardedVideoAd() => Sdk.Show(RewardedAd);

    public bool IsVeloxBannerAdLoaded() => Sdk.IsReady(BannerAd);

    public void ShowVeloxBannerAd()
    {
        Sdk.SetBannerPosition(VeloxBannerPosition.BottomCenter);
        Sdk.ShowBanner(BannerAd);
    }

    public void DestroyBannerAd() => Sdk.HideBanner();

    public void OnVeloxAdsReady(string placementId)
    {
    }

    public void OnVeloxAdsDidStart(string placementId)
    {
    }

    public void OnVeloxAdsDidError(string message)
    {
    }

    public void OnVeloxAdsDidFinish(string placementId, VeloxShowResult showResult)
    {
        if (!Engine.MainThread.IsMainThread)
        {
            Engine.MainThread.Post(() => OnVeloxAdsDidFinish(placementId, showResult));
            return;
        }

        // Checked after the hop, since the object or its engine may have gone while the call was
        // queued.
        if (!IsAlive || Platform.Engine.CurrentOrNull != Engine)
        {
            return;
        }

        switch (showResult)
        {
            case VeloxShowResult.Failed:
                Log.Warning("The ad did not finish due to an error.");
                break;
            // Only the rewarded placement pays out: Finished for "Interstitial_Android" matches no
            // case and grants nothing.
            case VeloxShowResult.Finished when string.Equals(placementId, RewardedAd, StringComparison.Ordinal):
                MonetizationManager.instance?.RewardedVideoComplete();
                break;
            case VeloxShowResult.Skipped when string.Equals(placementId, RewardedAd, StringComparison.Ordinal):
                MonetizationManager.instance?.RewardedVideoSkipped();
                break;
        }
    }

    protected override void Start()
    {
        // Registered before Initialize so that callbacks raised during initialization already
        // reach this listener.
        Sdk.AddListener(this);
        Sdk.Initialize(VeloxAdID, TestMode);
    }
}
