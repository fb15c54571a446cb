// The simulated first network: loads by the settings, events off the main thread, and test ads that hold
// the game, count down on real time and reward only a video watched to the end.
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Tests.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Reliability.Tests.Ads;

public sealed class SimulatedAdmobTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly List<TimeSpan> delays = new();
    private double draw;

    public SimulatedAdmobTests()
    {
        Sdk = new SimulatedAdmob(new AdSimulation(() => world.Engine, () => draw, wait =>
        {
            lock (delays)
            {
                delays.Add(wait);
            }

            return Task.CompletedTask;
        }));
    }

    private SimulatedAdmob Sdk { get; }

    public void Dispose()
    {
        FullScreenTestAd.Current?.Close();
        world.Dispose();
    }

    [Theory]
    [InlineData(null, null, 0.5, true, 1.5)]
    [InlineData(null, null, 0.95, false, 1.5)]
    [InlineData(0.0f, 4.0f, 0.0, false, 4.0)]
    [InlineData(1.0f, 0.25f, 0.999, true, 0.25)]
    public void Loads_follow_the_settings(float? fillRate, float? delay, double random, bool fills, double expectedDelay)
    {
        if (fillRate is { } rate)
        {
            world.Engine.Settings.SetFloat(AdSimulation.FillRateKey, rate);
        }

        if (delay is { } seconds)
        {
            world.Engine.Settings.SetFloat(AdSimulation.LoadDelayKey, seconds);
        }

        draw = random;
        var ad = Sdk.CreateInterstitial("unit");
        var (loaded, onMain) = AwaitLoad(ad);

        ad.Load(AdmobRequest.Empty);

        Assert.Equal(fills, Blocking.SettledResult(loaded.Task, world.Engine));
        Assert.Equal(fills, ad.IsLoaded());
        Assert.False(onMain[0]);
        Assert.Equal([TimeSpan.FromSeconds(expectedDelay)], delays);
    }

    // when: seconds of real time before the player acts; how: "skip" or "close" (the close button).
    [Theory]
    [InlineData(5.0, "skip", false)]
    [InlineData(9.8, "skip", false)]
    [InlineData(10.2, "close", true)]
    public void Rewarded_video_rewards_only_when_its_countdown_ran_out(double when, string how, bool rewarded)
    {
        var ad = Loaded(Sdk.CreateRewarded("unit"));
        var events = Record(ad);
        var frames = CountGameFrames();

        ad.Show();
        var screen = FullScreenTestAd.Current!;
        Assert.True(world.Engine.Paused);
        Assert.False(world.Engine.HasFocus);
        world.RunFor(when, 0.1);

        Assert.Equal(0, frames.Frames);
        Assert.Equal(!rewarded, screen.SkipButton!.GameObject.ActiveSelf);
        Assert.Equal(rewarded, screen.CloseButton.GameObject.ActiveSelf);
        (how == "skip" ? screen.SkipButton : screen.CloseButton).Click();
        world.Step();
        WaitFor(events, "Closed");

        Assert.Null(FullScreenTestAd.Current);
        Assert.False(world.Engine.Paused);
        Assert.True(world.Engine.HasFocus);
        Assert.Equal(rewarded ? "Opening EarnedReward Closed" : "Opening Closed", events.Text);
        Assert.True(frames.Frames > 0);
    }

    [Theory]
    [InlineData(2.9, false)]
    [InlineData(3.1, true)]
    public void Interstitial_offers_its_close_button_after_three_seconds(double after, bool closable)
    {
        var ad = Loaded(Sdk.CreateInterstitial("unit"));
        var events = Record(ad);

        ad.Show();
        world.RunFor(after, 0.1);
        var screen = FullScreenTestAd.Current!;

        Assert.Equal(closable, screen.CloseButton.GameObject.ActiveSelf);
        Assert.Null(screen.SkipButton);
        Assert.True(world.Engine.Paused);
        screen.Close();
        WaitFor(events, "Closed");
        Assert.Equal("Opening Closed", events.Text);
    }

    [Fact]
    public void An_ad_object_serves_one_load_and_one_showing()
    {
        var ad = Loaded(Sdk.CreateRewarded("unit"));
        ad.Load(AdmobRequest.Empty);
        ad.Show();
        FullScreenTestAd.Current!.Close();

        ad.Show();

        Assert.Null(FullScreenTestAd.Current);
        Assert.False(ad.IsLoaded());
        Assert.Single(delays);
    }

    [Theory]
    [InlineData(AdmobPosition.Top, 0f)]
    [InlineData(AdmobPosition.Bottom, 1f)]
    public void A_loaded_banner_shows_a_strip_at_its_position_until_destroyed(AdmobPosition position, float anchorY)
    {
        var banner = (SimulatedAdmobBanner)Sdk.CreateBanner("unit", AdmobAdSize.SmartBanner, position);
        var loaded = new TaskCompletionSource();
        banner.Loaded += () => loaded.TrySetResult();

        banner.Load(AdmobRequest.Empty);
        Assert.True(Blocking.Settled(loaded.Task, world.Engine));
        world.Step();

        Assert.True(banner.Strip!.IsShown);
        Assert.Equal(anchorY, banner.Strip.Strip.Anchor.Y);
        Assert.False(world.Engine.Paused);
        banner.Hide();
        Assert.False(banner.Strip.IsShown);
        banner.Destroy();
        Assert.Null(banner.Strip);
    }

    private static (TaskCompletionSource<bool> Loaded, List<bool> OnMain) AwaitLoad(IAdmobInterstitial ad)
    {
        var done = new TaskCompletionSource<bool>();
        var onMain = new List<bool>();
        ad.Loaded += () =>
        {
            onMain.Add(Engine.HasCurrent);
            done.TrySetResult(true);
        };
        ad.FailedToLoad += _ =>
        {
            onMain.Add(Engine.HasCurrent);
            done.TrySetResult(false);
        };
        return (done, onMain);
    }

    private T Loaded<T>(T ad)
        where T : class
    {
        var done = new TaskCompletionSource();
        switch (ad)
        {
            case IAdmobRewarded rewarded:
                rewarded.Loaded += () => done.TrySetResult();
                rewarded.Load(AdmobRequest.Empty);
                break;
            case IAdmobInterstitial interstitial:
                interstitial.Loaded += () => done.TrySetResult();
                interstitial.Load(AdmobRequest.Empty);
                break;
        }

        Assert.True(Blocking.Settled(done.Task, world.Engine), "the ad never loaded");
        return ad;
    }

    private static EventRecord Record(object ad)
    {
        var record = new EventRecord();
        switch (ad)
        {
            case IAdmobRewarded rewarded:
                rewarded.Opening += () => record.Add("Opening");
                rewarded.EarnedReward += () => record.Add("EarnedReward");
                rewarded.Closed += () => record.Add("Closed");
                break;
            case IAdmobInterstitial interstitial:
                interstitial.Opening += () => record.Add("Opening");
                interstitial.Closed += () => record.Add("Closed");
                break;
        }

        return record;
    }

    private static void WaitFor(EventRecord record, string name) =>
        Assert.True(SpinWait.SpinUntil(() => record.Text.EndsWith(name, StringComparison.Ordinal), TimeSpan.FromSeconds(5)), record.Text);

    private FrameCounter CountGameFrames() => world.Create("Counter").AddComponent<FrameCounter>();

    private sealed class EventRecord
    {
        private readonly List<string> names = new();

        public string Text
        {
            get
            {
                lock (names)
                {
                    return string.Join(' ', names);
                }
            }
        }

        // An event raised on the main thread is marked, so the recorded text no longer matches.
        public void Add(string name)
        {
            lock (names)
            {
                names.Add(Engine.HasCurrent ? name + "(main)" : name);
            }
        }
    }
}
