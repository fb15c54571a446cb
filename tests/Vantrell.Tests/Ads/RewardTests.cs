// A finished rewarded video opens the locked door or unlocks the hint, always on the main thread.
using Vantrell.Ads;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Ads;

/// <summary>
/// Follows a finished rewarded video from the network's callback to its effect in a started level.
/// The harness shares the game's world, so a reward raised on a pool thread is queued and takes
/// effect when that world steps. IsVideoForLock on the handler decides whether the padlock or the
/// hint receives it.
/// </summary>
public sealed class RewardTests
{
    public enum Source
    {
        AdmobEarned,
        VeloxFinished,
    }

    [Theory]
    [InlineData(Source.AdmobEarned, true)]
    [InlineData(Source.AdmobEarned, false)]
    [InlineData(Source.VeloxFinished, true)]
    [InlineData(Source.VeloxFinished, false)]
    public void Reward_goes_to_the_door_or_the_hint_on_the_main_thread(Source source, bool forLock)
    {
        using var game = GameFixture.Started(0);
        using var ads = new AdsHarness(game.World);
        var handler = game.Handler;
        var ui = game.UI;
        var lockObject = game.World.Create("Padlock");
        lockObject.Tag = MonetizationManager.LockTag;
        // The player starts switched off and the video panel open, so the door reward has visible
        // changes to make and the probe records the moment the player is enabled.
        game.Player.SetActive(false);
        game.UI.WatchVideoPanel.SetActive(true);
        var playerProbe = game.Player.AddComponent<ThreadProbe>();
        var hintProbe = ui.HintPanel.AddComponent<ThreadProbe>();
        handler.IsVideoForLock = forLock;

        Earn(ads, source);

        // Handed over, not yet acted on: the pool thread may not touch the scene.
        Assert.True(lockObject.IsAlive);
        Assert.False(game.Player.ActiveSelf);
        Assert.False(ui.IsRewardEarnForHint);
        Assert.Empty(playerProbe.EnabledOnMainThread.Concat(hintProbe.EnabledOnMainThread));

        game.World.Step();
        game.World.Step();

        // For the door, the padlock is gone, the player is back and the video panel is closed. For
        // the hint, those three stay as they were and the hint panel opens instead.
        Assert.Equal(!forLock, lockObject.IsAlive);
        Assert.Equal(forLock, game.Player.ActiveSelf);
        Assert.Equal(!forLock, game.UI.WatchVideoPanel.ActiveSelf);
        Assert.Equal(!forLock, ui.IsRewardEarnForHint);
        Assert.Equal(!forLock, ui.HintPanel.ActiveSelf);
        Assert.All(playerProbe.EnabledOnMainThread.Concat(hintProbe.EnabledOnMainThread), Assert.True);
        // The check above also passes on an empty list, so this one makes sure the rewarded object
        // really was enabled, and only once.
        Assert.Single(forLock ? playerProbe.EnabledOnMainThread : hintProbe.EnabledOnMainThread);
    }

    [Theory]
    [InlineData("close", false)]
    [InlineData("fail", false)]
    [InlineData("earn-then-close", true)]
    public void Only_the_earned_event_rewards_and_every_close_reloads(string what, bool rewarded)
    {
        using var game = GameFixture.Started(0);
        using var ads = new AdsHarness(game.World);
        game.Handler.IsVideoForLock = false;
        ads.Admob.RewardedReady = true;
        ads.Manager.LoadRewardedVideoMediation();
        ads.Manager.PriorityRewarded();
        // Held before any event is raised, because a close adds a second ad to the list.
        var shown = ads.Admob.RewardedAds.Single();

        switch (what)
        {
            case "close":
                shown.RaiseClosed();
                break;
            case "fail":
                shown.RaiseFailed();
                break;
            default:
                // Both events arrive before the world steps, so the reward must survive the reload
                // that the close causes.
                shown.RaiseEarned();
                shown.RaiseClosed();
                break;
        }

        game.World.Step();
        game.World.Step();

        Assert.Equal(rewarded, game.UI.IsRewardEarnForHint);
        Assert.Equal(what == "fail" ? 1 : 2, ads.Admob.RewardedAds.Count);
    }

    /// <summary>
    /// AdMob raises the event on an ad object, so one must be loaded first. Velox reports by
    /// placement name and needs no load.
    /// </summary>
    private static void Earn(AdsHarness ads, Source source)
    {
        if (source == Source.AdmobEarned)
        {
            ads.Manager.LoadRewardedVideoMediation();
            ads.Admob.RewardedAds.Single().RaiseEarned();
        }
        else
        {
            ads.Velox.RaiseFinish(ads.VeloxAdapter.RewardedAd, VeloxShowResult.Finished);
        }
    }
}
