// The objective and hint panels (which stop the game while open) and the keypad and clipboard panels.
using Vantrell.Ads;
using Vantrell.Level;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Tweening;

namespace Vantrell.UI;

public sealed partial class UIManager
{
    public const float StoppedTimeScale = 0f;

    public void EnableObjectivePanel(bool val) => ToggleStoppingPanel(ObjectivePanel, val);

    public void EnableHintPanel(bool val)
    {
        if (!IsRewardEarnForHint)
        {
            // The video about to be asked for unlocks the hint, not a locked door.
            GamePlayHandler.Instance!.IsVideoForLock = false;
            var ads = MonetizationManager.instance;
            ads?.PriorityRewarded();
            if (ads == null || !ads.LastRewardedRequestShown)
            {
                Tell(MonetizationManager.NoVideoLine);
            }

            return;
        }

        ToggleStoppingPanel(HintPanel, val);
    }

    public void DigitalLockEnable() => OpenOverControls(DigitalLockPanel);

    public void DigitalLockDisable() => CloseToControls(DigitalLockPanel);

    public void ClipboardPanelEnable() => OpenOverControls(ClipBoardPanel);

    public void ClipboardPanelDisable()
    {
        PlayClick();
        CloseToControls(ClipBoardPanel);
    }

    private void ToggleStoppingPanel(GameObject panel, bool open)
    {
        PlayClick();
        StopChain(panel);
        TakeInput(panel, open);
        if (open)
        {
            panel.SetActive(true);
            ScaleTo(Content(panel), 1f, 0.6f, Ease.InBounce).OnComplete(() =>
                ScaleTo(Element(panel, 0), 1f, 0.6f, Ease.InBounce)
                    .OnComplete(() => Engine.Time.TimeScale = StoppedTimeScale));
        }
        else
        {
            // Back to normal speed first, or the closing tweens would never move.
            Engine.Time.TimeScale = NormalTimeScale;
            ScaleTo(Element(panel, 0), 0f, 0.6f, Ease.OutBounce).OnComplete(() =>
                ScaleTo(Content(panel), 0f, 0.6f, Ease.OutBounce)
                    .OnComplete(() => panel.SetActive(false)));
        }
    }

    // Keypad and clipboard take the place of the in-level controls; the game keeps running.
    private void OpenOverControls(GameObject panel)
    {
        GamePlayPanel.SetActive(false);
        panel.SetActive(true);
        StopChain(panel);
        TakeInput(panel, true);
        ScaleTo(Content(panel), 1f, 0.4f, Ease.InBounce).OnComplete(() =>
            ScaleTo(Element(panel, 0), 1f, 0.4f, Ease.InBounce));
    }

    private void CloseToControls(GameObject panel)
    {
        StopChain(panel);
        TakeInput(panel, false);
        ScaleTo(Element(panel, 0), 0f, 0.6f, Ease.OutBounce).OnComplete(() =>
            ScaleTo(Content(panel), 0f, 0.6f, Ease.OutBounce).OnComplete(() =>
            {
                panel.SetActive(false);
                GamePlayPanel.SetActive(true);
            }));
    }
}
