// The interface around the simulated networks' full-screen ads: the pause panel builds whole after an ad
// and the cutscene under it goes on; a hint that stays locked says why.
using Vantrell.Ads;
using Vantrell.Platform.Input;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Reliability.Tests.Ads;

public sealed class InterfaceAroundAdsTests
{
    // closeEarly: the player closes the video before its reward; otherwise no video is to be had at all.
    [Theory]
    [InlineData(true, MonetizationManager.HintVideoSkippedLine)]
    [InlineData(false, MonetizationManager.NoVideoLine)]
    public void A_hint_that_stays_locked_says_why(bool closeEarly, string line)
    {
        using var play = LevelPlay.Late(2);
        var simulation = new AdSimulation(() => play.Engine, () => closeEarly ? 0.0 : 1.0, _ => Task.CompletedTask);
        play.Engine.Services.Admob = new SimulatedAdmob(simulation);
        play.Engine.Services.Velox = new SimulatedVelox(simulation);
        try
        {
            var manager = play.World.Create("Monetization").AddComponent<MonetizationManager>();
            play.World.Step();
            play.World.Step();
            var admob = manager.GameObject.GetComponent<AdmobMonetization>()!;
            manager.LoadRewardedVideoMediation();
            if (closeEarly)
            {
                StepUntil(play, () => admob.rewardBasedVideo!.IsLoaded());
            }
            Skip(play);

            play.Ui.EnableHintPanel(true);
            if (closeEarly)
            {
                var video = FullScreenTestAd.Current!;
                play.World.RunFor(3.0, 0.1);
                video.SkipButton!.Click();
                StepUntil(play, () => play.Ui.Notice!.Shown.Length > 0);
            }

            Assert.Equal(line, play.Ui.Notice!.Shown);
            Assert.False(play.Ui.IsRewardEarnForHint);
            Assert.False(play.Ui.HintPanel.ActiveSelf);
        }
        finally
        {
            FullScreenTestAd.Current?.Close();
        }
    }

    // Esc two seconds into the start cutscene: a full-screen ad, then the pause panel over the cutscene.
    [Fact]
    public void After_an_ad_the_pause_panel_builds_whole_and_resuming_goes_on_with_the_cutscene()
    {
        using var play = LevelPlay.Late(2);
        var simulation = new AdSimulation(() => play.Engine, () => 0.0, _ => Task.CompletedTask);
        play.Engine.Services.Admob = new SimulatedAdmob(simulation);
        play.Engine.Services.Velox = new SimulatedVelox(simulation);
        try
        {
            var manager = play.World.Create("Monetization").AddComponent<MonetizationManager>();
            play.World.Step();
            play.World.Step();
            var admob = manager.GameObject.GetComponent<AdmobMonetization>()!;
            manager.LoadInterstitialMediation();
            StepUntil(play, () => admob.interstitial!.IsLoaded());
            play.Run(2.0);
            var cutscene = play.Record.StartCutCam.GetComponent<Sequence>()!;
            Assert.True(cutscene.IsPlaying);
            var at = cutscene.Time;

            play.Engine.Input.Press(GameAction.Pause);
            play.World.Step(LevelPlay.Frame);
            var ad = FullScreenTestAd.Current;
            Assert.NotNull(ad);
            play.World.RunFor(3.5, 0.1);
            ad!.Close();

            var panel = play.Ui.PausePanel;
            string[] order = ["resume", "restart", "main menu", "settings"];
            var buttons = order.Select(n => UiDriver.Find(panel, n)).ToArray();
            var built = WatchUntil(play, 1.6, () => Shown(buttons), shown => Assert.True(IsPrefix(shown), "the pause panel shows " + string.Join(", ", Names(order, shown))));
            Assert.True(built.All(b => b), "the pause panel is not whole 1.6 s after the ad");
            Assert.All(buttons, b => Assert.True(b.IsPressable, b.GameObject.Name));
            Assert.True(cutscene.IsPlaying, "the cutscene is gone under the pause panel");

            play.Engine.Input.Press(GameAction.Pause);
            play.World.Step(LevelPlay.Frame);
            WatchUntil(play, 1.4, () => Shown(buttons), shown => Assert.True(IsPrefix(shown), "closing, the pause panel shows " + string.Join(", ", Names(order, shown))));
            Assert.False(panel.ActiveSelf);

            // The cutscene went on from where it was, with the panel's opening and closing, and ends as usual.
            Assert.True(cutscene.IsPlaying);
            Assert.InRange(cutscene.Time, at + 1.5 + 1.3 - 0.2, at + 1.5 + 1.3 + 0.3);
            Assert.False(play.Handler.IsSkip);
            Assert.True(play.RunUntil(() => play.Handler.IsSkip, cutscene.Duration));
            Assert.True(play.Handler.PlayerControllerUI.ActiveSelf);
        }
        finally
        {
            FullScreenTestAd.Current?.Close();
        }
    }

    // Game frames until the condition holds: SDK events come from pool threads at their own pace.
    private static void StepUntil(LevelPlay play, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "the simulated network never answered");
            play.World.Step(0.02);
            Thread.Sleep(1);
        }
    }

    private static void Skip(LevelPlay play)
    {
        play.Handler.OnSkipButtonClick();
        play.Run(0.2);
    }

    private static bool[] Shown(Button[] buttons) => buttons.Select(b => b.IsShown).ToArray();

    // Buttons appear in order and go in reverse: what shows is always the first few.
    private static bool IsPrefix(bool[] shown) => shown.SkipWhile(s => s).All(s => !s);

    private static IEnumerable<string> Names(string[] order, bool[] shown) => order.Where((_, i) => shown[i]);

    // Steps frames for a while, checking each; returns the last value.
    private static T WatchUntil<T>(LevelPlay play, double seconds, Func<T> read, Action<T> check)
    {
        var value = read();
        for (var t = 0.0; t < seconds; t += LevelPlay.Frame)
        {
            play.World.Step(LevelPlay.Frame);
            value = read();
            check(value);
        }

        return value;
    }

}
