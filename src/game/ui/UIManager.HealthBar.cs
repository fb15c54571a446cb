// The level-3 health bar: the timed drain, low health, death by health, and the refill that wins the level.
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Tweening;

namespace Vantrell.UI;

public sealed partial class UIManager
{
    public const float FirstDrainDelay = 1f;
    public const float DrainInterval = 1.5f;
    public const float DrainPerStep = 0.03f;
    public const float LowHealthThreshold = 0.5f;
    public const float RefillDuration = 0.4f;
    public const float WinDelayAfterRefill = 1f;

    /// <summary>
    /// Start sets this on a repeating timer, first after 1 s and then every 1.5 s. Nothing here
    /// cancels the timer, so the guard below turns its ticks into no-ops after a win or a death, or
    /// while the player object is inactive.
    /// </summary>
    public void GraduallyDeceaseHealthBar()
    {
        var game = GamePlayHandler.Instance!;
        if (game.IsPlayerWin || !game.Player.ActiveInHierarchy || game.PlayerDie)
        {
            return;
        }

        FillImage.FillAmount -= DrainPerStep;
        // The flag latches, so the faint effect starts once. From a fill of 1, the 17th step
        // leaves about 0.49 and gets here, 25 s after the first wait began.
        if (FillImage.FillAmount < LowHealthThreshold && !game.lowHealth)
        {
            game.lowHealth = true;
            Log.Info("death");
            PlayerfaintEffect.GetComponent<Animator>()!.SetBool(StaticVariables.minorfaint, true);
            game.AllLevels[L].AudioObject[0].GameObject.SetActive(true);
        }

        if (FillImage.FillAmount == 0f && !game.EndHealth)
        {
            game.EndHealth = true;
            game.DeathDueToHealth();
        }
    }

    public void EnableHealthBar(bool val) => HealthBar.SetActive(val);

    public void SetHealthBar(int val)
    {
        // Set before the refill starts, so a drain tick cannot pull against the tween.
        GamePlayHandler.Instance!.IsPlayerWin = true;
        FillImage.TweenFill(val, RefillDuration)
            .SetEase(Ease.Default)
            .OnComplete(() => Invoke(ActivateWinPanel, WinDelayAfterRefill));
    }
}
