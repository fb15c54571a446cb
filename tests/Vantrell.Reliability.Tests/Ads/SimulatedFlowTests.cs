// The whole rewarded flow on the simulated networks: request, test video held over the game, reward, reload.
using Vantrell.Ads;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Reliability.Tests.Ads;

public sealed class SimulatedFlowTests
{
    [Theory]
    [InlineData(10.5, true)]
    [InlineData(4.0, false)]
    public void A_watched_video_unlocks_the_hint_and_a_closed_early_one_does_not(double watched, bool rewarded)
    {
        using var game = GameFixture.Started(0);
        var simulation = new AdSimulation(() => game.Engine, () => 0.0, _ => Task.CompletedTask);
        game.Engine.Services.Admob = new SimulatedAdmob(simulation);
        game.Engine.Services.Velox = new SimulatedVelox(simulation);
        try
        {
            var manager = game.World.Create("Monetization").AddComponent<MonetizationManager>();
            game.World.Step();
            game.World.Step();
            var admob = manager.GameObject.GetComponent<AdmobMonetization>()!;
            manager.LoadRewardedVideoMediation();
            StepUntil(game, admob.IsAdMobRewardedAdLoaded);
            game.Handler.IsVideoForLock = false;

            manager.PriorityRewarded();
            Assert.True(game.Engine.Paused);
            game.World.RunFor(watched, 0.1);
            var screen = FullScreenTestAd.Current!;
            (rewarded ? screen.CloseButton : screen.SkipButton!).Click();
            var first = admob.rewardBasedVideo;
            StepUntil(game, () => admob.rewardBasedVideo != first && (!rewarded || game.UI.IsRewardEarnForHint));
            game.World.Frames(10);

            Assert.False(game.Engine.Paused);
            Assert.Equal(rewarded, game.UI.IsRewardEarnForHint);
            Assert.Equal(rewarded, game.UI.HintPanel.ActiveSelf);
            StepUntil(game, admob.IsAdMobRewardedAdLoaded);
        }
        finally
        {
            FullScreenTestAd.Current?.Close();
        }
    }

    // Game frames until the condition holds: SDK events come from pool threads at their own pace.
    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the simulated network never answered");
            game.World.Step(0.02);
            Thread.Sleep(1);
        }
    }
}
