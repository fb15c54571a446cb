// The win, fail and pause panels: pop-in chains that freeze the game once fully open, and their buttons.
using System.Collections;
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Time;
using Vantrell.Platform.Tweening;

namespace Vantrell.UI;

public sealed partial class UIManager
{
    // Not 0: a panel that is up still lets the engine crawl on.
    public const float FrozenTimeScale = 0.0001f;
    public const float NormalTimeScale = 1f;

    public void EnableWinPanel(bool val)
    {
        var level = L;
        var game = GamePlayHandler.Instance!;
        MonetizationManager.instance?.ShowInterstitialMediation();
        PlayEffect(AudioClipsSource.Instance?.LevelSuccessClip);
        game.WinLevel(level);

        // Started twice on purpose: two overlapping plays make the success sound.
        PlayEffect(AudioClipsSource.Instance?.LevelSuccessClip);

        // After the last level there is no next one: the main-menu button takes the next button's place.
        if (game.IsLastLevel)
        {
            Element(WinLevelPanel, 2).SetActive(false);
            Element(WinLevelPanel, 3).SetActive(true);
        }

        WinLevelPanel.SetActive(true);
        // Has to come before the new tweens: it cancels every tween on the panel and its
        // descendants, so a later call would kill the chain started below.
        StopChain(WinLevelPanel);
        // Each step starts from the completion of the one before, except that element 1 hangs on
        // OnStart and so grows together with element 0. The clock freezes after about 0.4 + 0.4 +
        // 0.4 + 0.3 = 1.5 s.
        ScaleTo(Content(WinLevelPanel), 1f, 0.4f, Ease.InSine).OnComplete(() =>
            ScaleTo(Element(WinLevelPanel, 0), 1f, 0.4f, Ease.InBounce).OnStart(() =>
                ScaleTo(Element(WinLevelPanel, 1), 1f, 0.4f, Ease.InBounce).OnComplete(() =>
                    ScaleTo(Element(WinLevelPanel, 2), 1f, 0.4f, Ease.InBounce).OnComplete(() =>
                        ScaleTo(Element(WinLevelPanel, 3).GetChild(0), 1f, 0.3f, Ease.InBounce)
                            .OnComplete(Freeze)))));
    }

    public void ActivateWinPanel()
    {
        // The level object goes off before the panel comes up; EnableWinPanelAfterDelay opens the
        // same panel but leaves the level showing.
        GamePlayHandler.Instance!.AllLevels[L].Level.SetActive(false);
        EnableWinPanel(false);
    }

    public IEnumerator EnableWinPanelAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        EnableWinPanel(false);
    }

    public void EnableFailPanel(bool val)
    {
        MonetizationManager.instance?.ShowInterstitialMediation();
        PlayEffect(AudioClipsSource.Instance?.LevelFailedClip);
        FailLevelPanel.SetActive(true);
        StopChain(FailLevelPanel);
        // Three steps of 0.3 s run one after another, so the game keeps moving behind the panel
        // for about 0.9 s before it freezes.
        ScaleTo(Content(FailLevelPanel), 1f, 0.3f, Ease.InBounce).OnComplete(() =>
            ScaleTo(Element(FailLevelPanel, 0), 1f, 0.3f, Ease.InBounce).OnComplete(() =>
                ScaleTo(Element(FailLevelPanel, 1), 1f, 0.3f, Ease.InBounce).OnComplete(Freeze)));
    }

    public void Pause()
    {
        MonetizationManager.instance?.ShowInterstitialMediation();
        PlayClick();
        PausePanel.SetActive(true);
        // A Resume chain may still be closing the panel; left running, it would switch the panel
        // off after this reopening.
        StopChain(PausePanel);
        TakeInput(PausePanel, true);
        // The game runs on for about 1.5 s (0.6 + 3 × 0.3) while the panel opens, and only the
        // last completion freezes it.
        ScaleTo(Content(PausePanel), 1f, 0.6f, Ease.InBounce).OnComplete(() =>
            ScaleTo(Element(PausePanel, 0), 1f, 0.3f, Ease.InOutFlash).OnComplete(() =>
                ScaleTo(Element(PausePanel, 1), 1f, 0.3f, Ease.InOutFlash).OnComplete(() =>
                    ScaleTo(Element(PausePanel, 2), 1f, 0.3f, Ease.InOutFlash).OnComplete(Freeze))));
    }

    public void Resume()
    {
        PlayClick();

        // The game runs again at once; the panel closes while it runs.
        Engine.Time.TimeScale = NormalTimeScale;
        // If the panel was still opening, this also drops its pending Freeze, which would
        // otherwise stop the game after the player resumed.
        StopChain(PausePanel);
        TakeInput(PausePanel, false);
        // Closes in the reverse order of Pause, elements first and the window last, in about 1.3
        // s.
        ScaleTo(Element(PausePanel, 2), 0f, 0.3f, Ease.InOutFlash).OnComplete(() =>
            ScaleTo(Element(PausePanel, 1), 0f, 0.3f, Ease.InOutFlash).OnComplete(() =>
                ScaleTo(Element(PausePanel, 0), 0f, 0.3f, Ease.InOutFlash).OnComplete(() =>
                    ScaleTo(Content(PausePanel), 0f, 0.4f, Ease.OutBounce).OnComplete(() =>
                    {
                        // Assigned again at the end, so a scale changed during the closing chain
                        // does not outlast it.
                        Engine.Time.TimeScale = NormalTimeScale;
                        PausePanel.SetActive(false);
                    }))));
    }

    public void RestartButton()
    {
        PlayClick();
        // The clock belongs to the engine and outlives the panel that froze it, so normal speed is
        // restored before the scene changes.
        Engine.Time.TimeScale = NormalTimeScale;
        GameManager.instance!.ChangeScene(StaticVariables.GamePlayMenu);
    }

    public void OnMainMenuButtonClick()
    {
        PlayClick();
        Engine.Time.TimeScale = NormalTimeScale;
        GameManager.instance!.ChangeScene(StaticVariables.MainMenu);
    }

    /// <summary>
    /// Chains call this only as their last step, because tweens run on the scaled clock: at 0.0001,
    /// a 0.3 s tween would take 3000 real seconds.
    /// </summary>
    private void Freeze() => Engine.Time.TimeScale = FrozenTimeScale;
}
