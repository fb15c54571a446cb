// The AdMob adapter's reload rules and its banner failure hand-back.
using Vantrell.Ads;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Ads;

/// <summary>
/// Drives the ad manager and its AdMob adapter against the fake network and checks when ad objects
/// are made, replaced or left alone. A test loads through the manager, raises an event on a pool
/// thread, then steps the world so the work queued for the main thread runs. Results are read from
/// the fake's lists of created ads and from the captured log.
/// </summary>
public sealed class AdmobAdapterTests
{
    // Each scenario acts on a fresh adapter after the main menu's loads, then counts the ad objects made.
    public static TheoryData<string, Action<AdsHarness>, int, int> Reloads => new()
    {
        { "nothing more", _ => { }, 1, 1 },
        { "interstitial shown and closed", a => ShowAndCloseInterstitial(a), 2, 1 },
        { "asked twice while not loaded", a => { a.AdmobAdapter.IsInterstitialLoaded(); a.AdmobAdapter.IsInterstitialLoaded(); }, 3, 1 },
        { "asked while loaded", a => { a.Admob.InterstitialReady = true; a.AdmobAdapter.IsInterstitialLoaded(); }, 1, 1 },
        { "interstitial failed", a => a.Admob.Interstitials[0].RaiseFailed(), 1, 1 },
        { "rewarded failed, then asked", a => { a.Admob.RewardedAds[0].RaiseFailed(); a.AdmobAdapter.IsAdMobRewardedAdLoaded(); }, 1, 1 },
        { "rewarded closed early", a => a.Admob.RewardedAds[0].RaiseClosed(), 1, 2 },
        { "main menu loads again", a => { a.Manager.LoadInterstitialMediation(); a.Manager.LoadRewardedVideoMediation(); }, 2, 2 },
    };

    /// <summary>
    /// The expected counts include the one ad of each kind made by the two loads. Two questions to
    /// an unloaded interstitial each make a new one, giving 1 + 2 = 3, while a failure alone makes
    /// none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reloads))]
    public void Ads_are_remade_by_their_own_rules(string name, Action<AdsHarness> act, int interstitials, int rewarded)
    {
        using var ads = new AdsHarness();
        ads.Manager.LoadInterstitialMediation();
        ads.Manager.LoadRewardedVideoMediation();

        act(ads);
        ads.World.Step();

        Assert.True(interstitials == ads.Admob.Interstitials.Count, $"{name}: {ads.Admob.Interstitials.Count} interstitials");
        Assert.True(rewarded == ads.Admob.RewardedAds.Count, $"{name}: {ads.Admob.RewardedAds.Count} rewarded ads");
        // One load per object shows that a reload creates a new ad instead of loading the old one
        // again.
        Assert.All(ads.Admob.Interstitials.Concat<object>(ads.Admob.RewardedAds), ad => Assert.Equal(1, Loads(ad)));
        Assert.Same(ads.Admob.Interstitials[^1], ads.AdmobAdapter.interstitial);
        Assert.Same(ads.Admob.RewardedAds[^1], ads.AdmobAdapter.rewardBasedVideo);
    }

    [Fact]
    public void Nothing_requested_answers_false_and_shows_nothing()
    {
        using var ads = new AdsHarness();
        // With both kinds marked ready, a false answer can only come from there being no ad object
        // to ask.
        ads.Admob.RewardedReady = ads.Admob.InterstitialReady = true;

        Assert.False(ads.AdmobAdapter.IsAdMobRewardedAdLoaded());
        ads.AdmobAdapter.ShowRewardedVideo();
        ads.AdmobAdapter.ShowInterstitialAd();
        ads.AdmobAdapter.DestroyBannerAdmob();

        Assert.Empty(ads.Admob.RewardedAds);
        Assert.Empty(ads.Admob.Interstitials);
        Assert.Empty(ads.Journal);
    }

    [Fact]
    public void A_failed_banner_asks_the_manager_again_then_logs()
    {
        using var ads = new AdsHarness();
        ads.Manager.PriorityBanner();
        var first = ads.Admob.Banners.Single();
        using var capture = Log.Capture();

        first.RaiseFailed();
        // The failure handler has already returned here, so a count of one shows that the retry
        // waits for the main thread's step.
        Assert.Single(ads.Admob.Banners);
        ads.World.Step();

        Assert.Equal(2, ads.Admob.Banners.Count);
        Assert.True(first.Destroyed);
        Assert.Equal(1, ads.Admob.Banners[1].Loads);
        Assert.Same(ads.Admob.Banners[1], ads.AdmobAdapter.bannerView);
        Assert.Equal(["Bannera Ad failed to Loaded"], capture.Messages(LogLevel.Info).Where(m => m.StartsWith("Bannera")));

        // No step follows, so this message has to be logged by the callback itself.
        ads.Admob.Banners[1].RaiseLoaded();
        Assert.Contains("Bannera Ad Loaded", capture.Messages(LogLevel.Info));
    }

    /// <summary>
    /// The fakes share no type that exposes Loads. An unexpected object gives -1, which fails the
    /// check for one load.
    /// </summary>
    private static int Loads(object ad) => ad switch
    {
        FakeAdmob.Interstitial i => i.Loads,
        FakeAdmob.Rewarded r => r.Loads,
        _ => -1,
    };

    private static void ShowAndCloseInterstitial(AdsHarness ads)
    {
        // Readiness must be set before the request, or the manager would pass over AdMob and there
        // would be no shown ad to close.
        ads.Admob.InterstitialReady = true;
        ads.Manager.ShowInterstitialMediation();
        Assert.Equal(1, ads.Admob.Interstitials[0].Shows);
        ads.Admob.Interstitials[0].RaiseClosed();
    }
}
