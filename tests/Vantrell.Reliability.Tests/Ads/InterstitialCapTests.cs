// The simulated networks' interstitial frequency cap: a network that showed an interstitial answers no fill
// for interstitials until the cap (real time) has passed, each network by its own clock; rewarded videos are
// never capped. The mediation then falls to the other network, or shows nothing.
using Vantrell.Ads;
using Vantrell.Platform.Services;
using Vantrell.Tests.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Reliability.Tests.Ads;

public sealed class InterstitialCapTests : IDisposable
{
    private readonly TestWorld world;
    private readonly AdSimulation simulation;
    private double now = 1000.0;

    public InterstitialCapTests()
    {
        world = new TestWorld();
        simulation = new AdSimulation(() => world.Engine, () => 0.0, _ => Task.CompletedTask, () => now);
    }

    public void Dispose()
    {
        FullScreenTestAd.Current?.Close();
        world.Dispose();
    }

    // cap: the setting (null: the default, 180 s); after: real seconds from the show to the next load.
    [Theory]
    [InlineData(null, "interstitial", 179.0, false)]
    [InlineData(null, "interstitial", 181.0, true)]
    [InlineData(60f, "interstitial", 59.0, false)]
    [InlineData(60f, "interstitial", 61.0, true)]
    [InlineData(0f, "interstitial", 0.0, true)]
    [InlineData(null, "rewarded", 1.0, true)]
    public void The_first_network_fills_again_only_once_its_cap_has_passed(float? cap, string next, double after, bool fills)
    {
        if (cap is { } seconds)
        {
            world.Engine.Settings.SetFloat(AdSimulation.InterstitialCapKey, seconds);
        }

        var sdk = new SimulatedAdmob(simulation);
        var shown = sdk.CreateInterstitial("unit");
        Assert.True(Load(shown));
        shown.Show();
        FullScreenTestAd.Current!.Close();

        now += after;
        Assert.Equal(fills, next == "rewarded" ? Load(sdk.CreateRewarded("unit")) : Load(sdk.CreateInterstitial("unit")));
    }

    [Theory]
    [InlineData(179.0, false)]
    [InlineData(181.0, true)]
    public void The_second_network_answers_not_ready_for_interstitials_until_its_cap_has_passed(double after, bool ready)
    {
        var sdk = new SimulatedVelox(simulation);
        sdk.Initialize("game", testMode: true);
        Assert.True(Settles(() => sdk.IsReady("Interstitial_Android") && sdk.IsReady("Rewarded_Android"), TimeSpan.FromSeconds(5)));
        sdk.Show("Interstitial_Android");
        FullScreenTestAd.Current!.Close();

        now += after;

        // Asked once, an unfilled placement loads again; a second question gives the answer.
        var answered = Settles(() => sdk.IsReady("Interstitial_Android"), TimeSpan.FromMilliseconds(ready ? 5000 : 300));
        Assert.Equal(ready, answered);
        Assert.True(sdk.IsReady("Rewarded_Android"), "rewarded videos are not capped");
    }

    [Fact]
    public void The_mediation_falls_to_the_second_network_and_then_shows_nothing_while_both_are_capped()
    {
        world.Engine.Services.Admob = new SimulatedAdmob(simulation);
        world.Engine.Services.Velox = new SimulatedVelox(simulation);
        var manager = world.Create("Monetization").AddComponent<MonetizationManager>();
        world.Step();
        world.Step();
        var admob = manager.GameObject.GetComponent<AdmobMonetization>()!;
        manager.LoadInterstitialMediation();
        Assert.True(Settles(() => admob.interstitial!.IsLoaded() && world.Engine.Services.Velox.IsReady("Interstitial_Android"), TimeSpan.FromSeconds(5)));

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            now += 10.0;
            manager.ShowInterstitialMediation();
            var ad = FullScreenTestAd.Current;
            shown.Add(ad?.Title ?? "nothing");
            ad?.Close();
            world.Step();
        }

        Assert.Equal(["AdMob test ad", "Velox test ad", "nothing"], shown);
    }

    // Loads settle on the main thread between frames: this thread takes the queue while it waits.
    private bool Settles(Func<bool> condition, TimeSpan within) =>
        SpinWait.SpinUntil(() => world.Engine.MainThread.Drain() < 0 || condition(), within);

    // Loads the ad and waits for the answer: true when it filled.
    private bool Load(object ad)
    {
        var done = new TaskCompletionSource<bool>();
        switch (ad)
        {
            case IAdmobInterstitial interstitial:
                interstitial.Loaded += () => done.TrySetResult(true);
                interstitial.FailedToLoad += _ => done.TrySetResult(false);
                interstitial.Load(AdmobRequest.Empty);
                break;
            case IAdmobRewarded rewarded:
                rewarded.Loaded += () => done.TrySetResult(true);
                rewarded.FailedToLoad += _ => done.TrySetResult(false);
                rewarded.Load(AdmobRequest.Empty);
                break;
        }

        return Blocking.SettledResult(done.Task, world.Engine);
    }
}
