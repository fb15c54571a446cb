// The mediation's attempt order across both networks, and what the manager hands to the adapters.
using Vantrell.Ads;
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Ads;

/// <summary>
/// Checks which network the manager asks and shows for each kind of ad, and how its configuration
/// reaches the adapters. Most tests build a harness, whose configure callback sets the manager up
/// before its start runs, then make requests and read what the fakes recorded. The two fakes share
/// one journal, so the order of questions and shows across both networks can be compared as a
/// single string. Tests that need settings or calls ahead of the manager's start create their own
/// world first.
/// </summary>
public sealed class MediationTests
{
    public enum Kind
    {
        Interstitial,
        Rewarded,
        Banner,
    }

    // Journal: "Admob?1" = AdMob asked on attempt 1, "Velox?2" = the second network asked on attempt 2,
    // "X!" = that network showed. Every row runs two requests in a row; the second must repeat the first
    // exactly, so a request that showed nothing leaves the next one starting again at attempt 1.
    public static TheoryData<string, Kind, string, string, bool, bool, string> Orders => new()
    {
        { "default, AdMob ready", Kind.Interstitial, "Admob", "Velox", true, false, "Admob?1 Admob!" },
        { "default, both ready", Kind.Interstitial, "Admob", "Velox", true, true, "Admob?1 Admob!" },
        { "default, only second ready", Kind.Interstitial, "Admob", "Velox", false, true, "Admob?1 Velox?2 Velox!" },
        { "default, none ready", Kind.Interstitial, "Admob", "Velox", false, false, "Admob?1 Velox?2" },
        { "swapped, none ready", Kind.Interstitial, "Velox", "Admob", false, false, "Velox?1 Admob?2" },
        { "swapped, both ready", Kind.Interstitial, "Velox", "Admob", true, true, "Velox?1 Velox!" },
        { "misspelt first", Kind.Interstitial, "admob", "Velox", true, true, "" },
        { "misspelt second", Kind.Interstitial, "Velox", "ADMOB", true, false, "Velox?1" },
        { "rewarded default, AdMob ready", Kind.Rewarded, "Admob", "Velox", true, true, "Admob?1 Admob!" },
        { "rewarded default, only second ready", Kind.Rewarded, "Admob", "Velox", false, true, "Admob?1 Velox?2 Velox!" },
        { "rewarded swapped, only AdMob ready", Kind.Rewarded, "Velox", "Admob", true, false, "Velox?1 Admob?2 Admob!" },
        { "rewarded empty first", Kind.Rewarded, "", "Velox", true, true, "" },
        { "banner default, never asks AdMob", Kind.Banner, "Admob", "Velox", false, false, "Admob!" },
        { "banner swapped, second not ready", Kind.Banner, "Velox", "Admob", false, false, "Velox?1 Admob!" },
        { "banner swapped, ready", Kind.Banner, "Velox", "Admob", false, true, "Velox?1 Velox!" },
    };

    /// <summary>
    /// With AdMob first and only Velox ready, AdMob is asked at index 1, Velox at index 2, and
    /// Velox shows: "Admob?1 Velox?2 Velox!". Names match by exact case, and an unknown first name
    /// ends the request without trying the second, hence the empty rows. An AdMob banner is created
    /// without a readiness question, so its rows hold only "Admob!".
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Requests_try_first_then_second_priority(string name, Kind kind, string first, string second, bool admobReady, bool veloxReady, string expected)
    {
        using var ads = new AdsHarness(configure: m => SetPriorities(m.Gdata, kind, first, second));
        var manager = ads.Manager;
        // The lambda reads the manager's index at the moment of each question. An index of 0 means
        // no request is running, and FakeAdmob then leaves the question out of the journal.
        ads.Admob.Attempt = ads.Velox.Attempt = () => Count(manager, kind);
        ads.Admob.InterstitialReady = ads.Admob.RewardedReady = admobReady;
        ads.Velox.Ready.UnionWith(veloxReady ? ["Interstitial_Android", "Rewarded_Android", "Banner_Android"] : []);
        // An adapter with no AdMob ad object answers false without asking the network, so
        // "Admob?1" would be missing if these loads were left out.
        manager.LoadInterstitialMediation();
        manager.LoadRewardedVideoMediation();

        Request(manager, kind);
        var once = string.Join(' ', ads.Journal);
        ads.Journal.Clear();
        // Nothing closes the shown ad and readiness is unchanged, so the second request meets the
        // same conditions as the first. Any difference must come from state the first request left
        // in the manager.
        Request(manager, kind);

        Assert.True(expected == once, $"{name}: first request gave '{once}'");
        Assert.True(expected == string.Join(' ', ads.Journal), $"{name}: second request gave '{string.Join(' ', ads.Journal)}'");
        // The index has to be back at 0 even when neither network showed anything, or the next
        // request would begin partway through the order.
        Assert.Equal(0, Count(manager, kind));
    }

    /// <summary>
    /// Only a rewarded request is made, so its key names the network that showed while the
    /// interstitial and banner keys stay empty. Sharing one key between kinds would fill the others
    /// too.
    /// </summary>
    [Fact]
    public void Kinds_keep_separate_indexes_and_keys()
    {
        using var ads = new AdsHarness();
        var manager = ads.Manager;
        ads.Velox.Ready.Add("Rewarded_Android");
        manager.LoadRewardedVideoMediation();

        manager.ShowRewardedVideoMediation();

        Assert.Equal("Velox", manager.Rewardedpriorirty);
        Assert.Equal("", manager.Interstitialpriorirty);
        Assert.Equal("", manager.BannerPriority);
        Assert.Equal(["Rewarded_Android"], ads.Velox.Shown);
    }

    [Theory]
    [InlineData("Admob", true, false)]
    [InlineData("Velox", false, true)]
    [InlineData("", false, false)]
    public void Destroy_banner_removes_the_banner_of_the_last_banner_request(string first, bool admobDestroyed, bool veloxHidden)
    {
        using var ads = new AdsHarness(configure: m => m.Gdata.FirstPriorityBanner = first);
        ads.Velox.Ready.Add("Banner_Android");
        // The empty row makes no request at all, which checks that destroying a banner before any
        // was asked for does nothing and does not throw.
        if (first.Length > 0)
        {
            ads.Manager.PriorityBanner();
        }

        ads.Manager.DestroyBanner();

        // Any is false on an empty list, so the rows in which AdMob made no banner pass here as
        // well.
        Assert.Equal(admobDestroyed, ads.Admob.Banners.Any(b => b.Hidden && b.Destroyed));
        Assert.Equal(veloxHidden, ads.Velox.BannerHides == 1);
        Assert.Equal(first == "Velox" ? VeloxBannerPosition.BottomCenter : null, ads.Velox.BannerPosition);
    }

    [Theory]
    [InlineData(MonetizationManager.BannerAdPos.BOTTOM, AdmobPosition.Bottom)]
    [InlineData(MonetizationManager.BannerAdPos.TOP, AdmobPosition.Top)]
    public void Banner_position_reaches_the_next_admob_banner(MonetizationManager.BannerAdPos configured, AdmobPosition expected)
    {
        using var ads = new AdsHarness(configure: m => m.BannerAdPosition = configured);

        ads.Manager.LoadBanner();
        ads.Manager.PriorityBanner();

        // Single also proves that LoadBanner and PriorityBanner together create just one AdMob
        // banner.
        Assert.Equal(expected, ads.Admob.Banners.Single().Position);
    }

    [Fact]
    public void Identifiers_come_from_settings_then_scene_then_test_ids()
    {
        using var world = new Support.TestWorld();
        world.Engine.Settings.SetString("ads.admob.banner_id", "banner-from-settings");
        // A setting of only spaces counts as missing, so the game identifier falls back to the
        // manager's own VeloxId.
        world.Engine.Settings.SetString("ads.velox.game_id", "  ");
        // The harness borrows this world and does not dispose it. Being declared later it is
        // disposed first, while the engine services it resets still exist.
        using var ads = new AdsHarness(world, m => m.AdmobRewardedId = "rewarded-from-scene");

        Assert.Equal("banner-from-settings", ads.AdmobAdapter.BannerID);
        Assert.Equal("rewarded-from-scene", ads.AdmobAdapter.RewardedID);
        // Neither a setting nor a scene value was given for these two, so the last fallback
        // supplies them.
        Assert.StartsWith("ca-app-pub-", ads.AdmobAdapter.InterstitialID);
        Assert.StartsWith("ca-app-pub-", ads.AdmobAdapter.AppID);
        Assert.Equal(ads.Manager.VeloxId, ads.VeloxAdapter.VeloxAdID);
        Assert.NotEqual("", ads.VeloxAdapter.VeloxAdID.Trim());
        Assert.Equal([(ads.Manager.VeloxId, false)], ads.Velox.Initializations);
        Assert.Equal(1, ads.Admob.Initialized);
    }

    /// <summary>
    /// The second manager must neither replace the shared instance nor survive the steps, and the
    /// first object must still hold a single AdMob adapter.
    /// </summary>
    [Fact]
    public void A_later_manager_removes_itself_and_the_first_keeps_its_adapters()
    {
        using var ads = new AdsHarness();
        var second = ads.World.Create("Monetization 2").AddComponent<MonetizationManager>();
        ads.World.Step();
        ads.World.Step();

        Assert.Same(ads.Manager, MonetizationManager.instance);
        Assert.False(second.IsAlive);
        Assert.Single(ads.ManagerObject.GetComponents<AdmobMonetization>());
    }

    /// <summary>
    /// The harness steps the world in its constructor, which would start the manager too soon, so
    /// the setup is done by hand. The load has to add the adapters itself, and the manager's later
    /// start must find them instead of adding a second set.
    /// </summary>
    [Fact]
    public void An_early_load_brings_the_adapters_before_the_manager_starts()
    {
        using var world = new Support.TestWorld();
        var journal = new List<string>();
        var admob = new FakeAdmob(journal);
        world.Engine.Services.Admob = admob;
        world.Engine.Services.Velox = new FakeVelox(journal);
        var manager = world.Create("Monetization").AddComponent<MonetizationManager>();

        manager.LoadInterstitialMediation();
        world.Step();
        world.Step();

        Assert.Single(admob.Interstitials);
        Assert.Single(manager.GameObject.GetComponents<AdmobMonetization>());
    }

    /// <summary>
    /// Changes only the pair for the kind under test and leaves the other kinds at their defaults.
    /// </summary>
    private static void SetPriorities(MonetizationData data, Kind kind, string first, string second)
    {
        switch (kind)
        {
            case Kind.Interstitial:
                (data.FirstPriorityInterstitial, data.SecondPriorityInterstitial) = (first, second);
                break;
            case Kind.Rewarded:
                (data.FirstPriorityRewarded, data.SecondPriorityRewarded) = (first, second);
                break;
            default:
                (data.FirstPriorityBanner, data.SecondPriorityBanner) = (first, second);
                break;
        }
    }

    /// <summary>
    /// Reads the separate index the manager keeps for each kind, which is the number written after
    /// the question mark in the journal.
    /// </summary>
    private static int Count(MonetizationManager m, Kind kind) => kind switch
    {
        Kind.Interstitial => m.countInterstitialPriority,
        Kind.Rewarded => m.countRewardedPriority,
        _ => m.countBannerPrioity,
    };

    private static void Request(MonetizationManager m, Kind kind)
    {
        switch (kind)
        {
            case Kind.Interstitial:
                m.ShowInterstitialMediation();
                break;
            case Kind.Rewarded:
                m.PriorityRewarded();
                break;
            default:
                m.PriorityBanner();
                break;
        }
    }
}
