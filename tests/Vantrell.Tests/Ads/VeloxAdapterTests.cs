// The second network's show results: only a finished rewarded placement rewards; a failure warns.
using Vantrell.Ads;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Ads;

/// <summary>
/// Checks how the Velox adapter turns show results into rewards and warnings, how it starts, and
/// how it handles its banner. Results are raised through the fake and take effect at the next world
/// step, where the captured log tells what happened.
/// </summary>
public sealed class VeloxAdapterTests
{
    /// <summary>
    /// Compared with the whole logged message, so it must match the manager's warning exactly.
    /// </summary>
    private const string NoLevel = "rewarded video finished with no level to reward";

    /// <summary>
    /// A reward needs both the Finished result and the exact placement name: the lower-case row
    /// finishes yet gives nothing. Failed warns for either placement, and Skipped is silent.
    /// </summary>
    [Theory]
    [InlineData("Rewarded_Android", VeloxShowResult.Finished, 1, 0)]
    [InlineData("Rewarded_Android", VeloxShowResult.Skipped, 0, 0)]
    [InlineData("Rewarded_Android", VeloxShowResult.Failed, 0, 1)]
    [InlineData("Interstitial_Android", VeloxShowResult.Finished, 0, 0)]
    [InlineData("Interstitial_Android", VeloxShowResult.Failed, 0, 1)]
    [InlineData("rewarded_android", VeloxShowResult.Finished, 0, 0)]
    public void Show_results_decide_the_reward(string placement, VeloxShowResult result, int rewards, int warnings)
    {
        // No level is loaded, so a reward that reaches the manager is told by its warning.
        using var ads = new AdsHarness();
        // Opened after the harness has started, so warnings from the setup are not counted.
        using var capture = Log.Capture();

        ads.Velox.RaiseFinish(placement, result);
        Assert.Equal(0, capture.Count(LogLevel.Warning));
        ads.World.Step();

        Assert.Equal(rewards, capture.Messages(LogLevel.Warning).Count(m => m == NoLevel));
        Assert.Equal(warnings, capture.Messages(LogLevel.Warning).Count(m => m == "The ad did not finish due to an error."));
        // The total rules out any warning besides the two expected texts.
        Assert.Equal(rewards + warnings, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void Start_registers_then_initialises_with_the_handed_over_identifier()
    {
        using var world = new TestWorld();
        // Set before the harness is built, because its constructor already runs the adapter's
        // start.
        world.Engine.Settings.SetString("ads.velox.game_id", "game-42");
        using var ads = new AdsHarness(world);

        Assert.Equal([ads.VeloxAdapter], ads.Velox.Listeners);
        Assert.Equal([("game-42", false)], ads.Velox.Initializations);
    }

    [Fact]
    public void Banner_goes_to_the_bottom_centre_and_is_only_hidden()
    {
        using var ads = new AdsHarness();

        ads.VeloxAdapter.ShowVeloxBannerAd();
        // Destroying here only hides the banner, which the fake counts.
        ads.VeloxAdapter.DestroyBannerAd();

        Assert.Equal(VeloxBannerPosition.BottomCenter, ads.Velox.BannerPosition);
        Assert.Equal("Banner_Android", ads.Velox.BannerShown);
        Assert.Equal(1, ads.Velox.BannerHides);
    }
}
