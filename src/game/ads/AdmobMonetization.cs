// Wraps the first ad network's SDK for the mediation: one banner, interstitial and rewarded ad at a time.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;

namespace Vantrell.Ads;

public sealed class AdmobMonetization : Behaviour
{
    public string AppID = "";
    public string BannerID = "";
    public string InterstitialID = "";
    public string RewardedID = "";
    public IAdmobBanner? bannerView;
    public IAdmobInterstitial? interstitial;
    public IAdmobRewarded? rewardBasedVideo;
    public BannerAdPos BannerAdPosition = BannerAdPos.BOTTOM;
    public AdmobPosition adPosition = AdmobPosition.Bottom;

    private IAdmobSdk? sdk;

    // Main-thread record of whether the video on screen has earned its reward, read when it closes.
    private bool rewardEarned;

    // Taken once, when first needed, so a test or the desktop can install the SDK before the adapter starts.
    private IAdmobSdk Sdk => sdk ??= Engine.Services.Admob;

    public enum BannerAdPos
    {
        BOTTOM = 0,
        TOP = 1,
    }

    public void AssignBannerPoitions()
    {
        switch (BannerAdPosition)
        {
            case BannerAdPos.BOTTOM:
                adPosition = AdmobPosition.Bottom;
                break;
            case BannerAdPos.TOP:
                adPosition = AdmobPosition.Top;
                break;
        }
    }

    public void ShowBannerAd()
    {
        // A banner left from an earlier request would stay on screen with nothing able to remove it.
        DestroyBannerAdmob();
        var banner = Sdk.CreateBanner(BannerID, AdmobAdSize.SmartBanner, adPosition);
        banner.Loaded += HandleOnBannerAdLoaded;
        banner.FailedToLoad += HandleOnBannerAdFailedToLoaded;
        bannerView = banner;
        RequestBanner();
    }

    public void RequestBanner() => bannerView?.Load(AdmobRequest.Empty);

    public void DestroyBannerAdmob()
    {
        var banner = bannerView;
        if (banner == null)
        {
            return;
        }

        bannerView = null;
        banner.Loaded -= HandleOnBannerAdLoaded;
        banner.FailedToLoad -= HandleOnBannerAdFailedToLoaded;
        banner.Hide();
        banner.Destroy();
    }

    public void RequestInterstitial()
    {
        var ad = Sdk.CreateInterstitial(InterstitialID);
        ad.Loaded += HandleOnInterstitialAdLoaded;
        ad.FailedToLoad += HandleOnInterstitialAdFailedToLoaded;
        ad.Closed += HandleOnInterstitialAdClosed;
        interstitial = ad;
        ad.Load(AdmobRequest.Empty);
    }

    public bool IsInterstitialLoaded()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            return true;
        }

        RequestInterstitial();
        return false;
    }

    public void ShowInterstitialAd()
    {
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    public void RequestRewardedVideo()
    {
        var ad = Sdk.CreateRewarded(RewardedID);
        ad.Loaded += HandleOnRewardedAdLoaded;
        ad.FailedToLoad += HandleOnRewardedAdFailed;
        ad.EarnedReward += HandleOnRewardedVideoComplete;
        ad.Opening += HandleOnRewardedAdOpen;
        ad.Closed += HandleOnRewardedAdClosed;
        rewardBasedVideo = ad;
        ad.Load(AdmobRequest.Empty);
    }

    public bool IsAdMobRewardedAdLoaded() => rewardBasedVideo != null && rewardBasedVideo.IsLoaded();

    public void ShowRewardedVideo()
    {
        if (rewardBasedVideo != null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
    }

    public void HandleOnBannerAdLoaded() => Log.Info("Bannera Ad Loaded");

    // The failure line follows the new request, as the request may log lines of its own.
    public void HandleOnBannerAdFailedToLoaded(string message) => OnMainThread(() =>
    {
        MonetizationManager.instance?.PriorityBanner();
        Log.Info("Bannera Ad failed to Loaded");
    });

    public void HandleOnInterstitialAdLoaded()
    {
    }

    public void HandleOnInterstitialAdFailedToLoaded(string message)
    {
    }

    // The ad references are main-thread state, so reloads are handed over too.
    public void HandleOnInterstitialAdClosed() => OnMainThread(RequestInterstitial);

    public void HandleOnRewardedAdLoaded()
    {
    }

    public void HandleOnRewardedAdFailed(string message)
    {
    }

    public void HandleOnRewardedAdOpen()
    {
    }

    // The reward event comes before the close on the same lane, so by the close it is known whether the
    // video was watched to the end; one closed early tells the game, which says so to the player.
    public void HandleOnRewardedAdClosed() => OnMainThread(() =>
    {
        var skipped = !rewardEarned;
        rewardEarned = false;
        if (skipped)
        {
            MonetizationManager.instance?.RewardedVideoSkipped();
        }

        RequestRewardedVideo();
    });

    public void HandleOnRewardedVideoComplete() => OnMainThread(() =>
    {
        rewardEarned = true;
        MonetizationManager.instance?.RewardedVideoComplete();
    });

    protected override void Start() => Sdk.Initialize(() => { });

    // Always queued, even from the main thread: an SDK that reports at once from inside a call must not
    // re-enter the request that made it. Work for an adapter that is gone by then (or whose engine no
    // longer runs) is dropped.
    private void OnMainThread(Action action)
    {
        var engine = Engine;
        engine.MainThread.Post(() =>
        {
            if (IsAlive && Platform.Engine.CurrentOrNull == engine)
            {
                action();
            }
        });
    }
}
