// The simulated second network: placements load by themselves after start-up, shows report finished,
// skipped or failed to the listener off the main thread, and the banner strip follows its position.
using Vantrell.Platform;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Reliability.Tests.Ads;

public sealed class SimulatedVeloxTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Listener listener;
    private readonly SimulatedVelox sdk;
    private double draw;

    public SimulatedVeloxTests()
    {
        listener = new Listener(world.Engine.MainThread);
        sdk = new SimulatedVelox(new AdSimulation(() => world.Engine, () => draw, _ => Task.CompletedTask));
        sdk.AddListener(listener);
    }

    public void Dispose()
    {
        FullScreenTestAd.Current?.Close();
        world.Dispose();
    }

    [Fact]
    public void Placements_become_ready_only_after_initialisation()
    {
        Assert.False(sdk.IsReady("Rewarded_Android"));
        Assert.False(listener.WaitFor("ready Rewarded_Android", TimeSpan.FromMilliseconds(200)));

        sdk.Initialize("game-1", testMode: true);

        Assert.True(listener.WaitFor("ready Rewarded_Android"));
        Assert.True(listener.WaitFor("ready Interstitial_Android"));
        Assert.True(sdk.IsReady("Rewarded_Android"));
        Assert.Equal(("game-1", true), (sdk.GameId, sdk.TestMode));
        Assert.DoesNotContain("(main)", listener.Text);
    }

    [Fact]
    public void An_unfilled_placement_reports_an_error_and_loads_again_when_asked()
    {
        draw = 0.99;
        sdk.Initialize("game-1", false);
        Assert.True(listener.WaitFor("error no fill for placement Rewarded_Android"));

        // Whether a load fills is drawn as it is asked for: this question starts one that fills.
        draw = 0.0;
        Assert.False(sdk.IsReady("Rewarded_Android"));
        Assert.True(listener.WaitFor("ready Rewarded_Android"));
        Assert.True(sdk.IsReady("Rewarded_Android"));
    }

    // seconds: real time before the player closes (or skips) the ad.
    [Theory]
    [InlineData("Rewarded_Android", 4.0, "finish Rewarded_Android Skipped")]
    [InlineData("Rewarded_Android", 10.5, "finish Rewarded_Android Finished")]
    [InlineData("Interstitial_Android", 3.5, "finish Interstitial_Android Finished")]
    public void Shows_report_how_they_ended(string placement, double seconds, string expected)
    {
        // Without the interstitial frequency cap, so the shown interstitial's next ad loads at once too.
        world.Engine.Settings.SetFloat(AdSimulation.InterstitialCapKey, 0f);
        sdk.Initialize("game-1", false);
        Assert.True(listener.WaitFor("ready " + placement));

        sdk.Show(placement);
        Assert.True(listener.WaitFor("start " + placement));
        Assert.True(world.Engine.Paused);
        Assert.False(world.Engine.HasFocus);
        world.RunFor(seconds, 0.1);
        FullScreenTestAd.Current!.Close();

        Assert.True(listener.WaitFor(expected), listener.Text);
        Assert.False(world.Engine.Paused);
        Assert.True(world.Engine.HasFocus);
        Assert.True(listener.WaitFor("ready " + placement, count: 2), "the placement should load its next ad");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_what_is_not_ready_fails(bool anotherAdIsUp)
    {
        sdk.Initialize("game-1", false);
        Assert.True(listener.WaitFor("ready Interstitial_Android"));
        Assert.True(listener.WaitFor("ready Rewarded_Android"));
        if (anotherAdIsUp)
        {
            sdk.Show("Interstitial_Android");
        }

        sdk.Show(anotherAdIsUp ? "Rewarded_Android" : "Unknown_Placement");

        Assert.True(listener.WaitFor($"finish {(anotherAdIsUp ? "Rewarded_Android" : "Unknown_Placement")} Failed"));
    }

    [Theory]
    [InlineData(VeloxBannerPosition.BottomCenter, 0.5f, 1f)]
    [InlineData(VeloxBannerPosition.TopCenter, 0.5f, 0f)]
    public void Banner_shows_at_its_position_and_hides(VeloxBannerPosition position, float x, float y)
    {
        sdk.Initialize("game-1", false);
        Assert.True(listener.WaitFor("ready Banner_Android"));

        sdk.SetBannerPosition(position);
        sdk.ShowBanner("Banner_Android");

        Assert.True(sdk.Banner!.IsShown);
        Assert.Equal(new System.Numerics.Vector2(x, y), sdk.Banner.Strip.Anchor);
        Assert.False(world.Engine.Paused);
        sdk.HideBanner();
        Assert.False(sdk.Banner.IsShown);
        sdk.ShowBanner("Banner_Android");
        Assert.True(sdk.Banner.IsShown);
    }

    private sealed class Listener(MainThread main) : IVeloxListener
    {
        private readonly List<string> heard = new();

        public string Text
        {
            get
            {
                lock (heard)
                {
                    return string.Join(" | ", heard);
                }
            }
        }

        public void OnVeloxAdsReady(string placementId) => Add($"ready {placementId}");

        public void OnVeloxAdsDidStart(string placementId) => Add($"start {placementId}");

        public void OnVeloxAdsDidError(string message) => Add($"error {message}");

        public void OnVeloxAdsDidFinish(string placementId, VeloxShowResult showResult) => Add($"finish {placementId} {showResult}");

        // Loads settle on the main thread between frames: the test's thread takes the queue while it waits.
        public bool WaitFor(string line, TimeSpan? within = null, int count = 1) =>
            SpinWait.SpinUntil(() => Count(line) >= count || Drained(), within ?? TimeSpan.FromSeconds(5)) || Count(line) >= count;

        private bool Drained()
        {
            main.Drain();
            return false;
        }

        private int Count(string line)
        {
            lock (heard)
            {
                return heard.Count(h => h == line);
            }
        }

        private void Add(string line)
        {
            lock (heard)
            {
                heard.Add(Engine.HasCurrent ? line + " (main)" : line);
            }
        }
    }
}
