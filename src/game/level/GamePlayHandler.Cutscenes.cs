// Cutscenes framing a level, the skip button, death by low health, titles and the next-level action.
using System.Collections;
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.Time;

namespace Vantrell.Level;

/// <summary>
/// A cutscene's end is not signalled: its sequence plays when its object is switched on, and a delayed
/// routine on the level controller waits the sequence's duration (game time) before handing control back.
/// </summary>
public sealed partial class GamePlayHandler
{
    public const string WashroomObjective = "Try to find something in the washroom!!";
    public const string WashroomHint = "There is note in the cupboard of the washroom";
    public const float SubtitleTime = 1.5f;
    public const float StartItemDelay = 0.2f;

    public void StratCutCam()
    {
        var cutscene = R.StartCutCam;
        cutscene.SetActive(true);

        // The skip button is offered only while a start cutscene plays: pressed before the start-up or
        // during the story, it would end a cutscene that has not begun and leave the controls off for good.
        UI.Skip.GameObject.SetActive(true);
        StartRoutine(AfterStartCutCamCompleated(DurationOf(cutscene)));
    }

    public IEnumerator AfterStartCutCamCompleated(double duration)
    {
        yield return Wait.Seconds((float)duration);
        SkipCutcam();
    }

    // The skip button and the cutscene's own end meet here; whichever comes first does the work.
    public void SkipCutcam()
    {
        if (IsSkip)
        {
            return;
        }

        IsSkip = true;
        var ui = UI;
        ui.Skip.GameObject.SetActive(false);
        R.StartCutCam.SetActive(false);
        if (!Player.ActiveSelf)
        {
            ActivatePlayer();
        }

        Enemy.SetActive(true);
        PlayerControllerUI.SetActive(true);
        ui.InventoryPanel.SetActive(true);
        Rules.AtCutsceneEnd?.Invoke(this);
    }

    // Shows the record's first subtitle for a moment (the line that follows a start cutscene).
    public void ShowFirstSubtitle()
    {
        var subtitle = R.Subtitles[0].GameObject;
        subtitle.SetActive(true);
        StartRoutine(TurnOffTitleAfterDelay(subtitle, SubtitleTime));
    }

    // The first item comes into the inventory a moment after the player has control.
    public void AddItemSoon() => Invoke(AddItem, StartItemDelay);

    public void OnSkipButtonClick()
    {
        UI.Skip.GameObject.SetActive(false);
        SkipCutcam();
    }

    public void ActivatePlayer()
    {
        var spot = R.PlayerPos;
        Player.Transform.LocalPosition = spot.LocalPosition;
        Player.Transform.LocalEulerAngles = spot.LocalEulerAngles;
        Player.SetActive(true);
    }

    public void WoodcuttingStratCutCam()
    {
        Enemy.SetActive(false);
        PlayerControllerUI.SetActive(false);
        UI.InventoryPanel.SetActive(false);
        Player.SetActive(false);
        var cutscene = R.CuttingWoodAnimation;
        cutscene.SetActive(true);
        StartRoutine(AfterStartWoodcuttingCutCamCompleated(DurationOf(cutscene)));
    }

    public IEnumerator AfterStartWoodcuttingCutCamCompleated(double duration)
    {
        yield return Wait.Seconds((float)duration);
        var record = R;
        record.CuttingWoodAnimation.SetActive(false);
        Player.SetActive(true);
        Enemy.SetActive(true);
        PlayerControllerUI.SetActive(true);
        UI.InventoryPanel.SetActive(true);
        record.StartObjectiveText.Text = WashroomObjective;
        record.HintText.Text = WashroomHint;
    }

    public void StartEndCutCam()
    {
        PlayerControllerUI.SetActive(false);
        Player.SetActive(false);
        var cutscene = R.WinningEndCutCam;
        cutscene.SetActive(true);
        StartRoutine(AfterEndCutCamCompleated(DurationOf(cutscene)));
    }

    public IEnumerator AfterEndCutCamCompleated(double duration)
    {
        yield return Wait.Seconds((float)duration);
        R.WinningEndCutCam.SetActive(false);
        Player.SetActive(true);
        UI.EnableWinPanel(true);
    }

    public void DeathDueToHealth()
    {
        var record = R;
        PlayerControllerUI.SetActive(false);
        UI.InventoryPanel.SetActive(true);
        Enemy.SetActive(false);
        if (record.AudioObject.Length > 0)
        {
            var breathing = record.AudioObject[0];
            breathing.Stop();
            breathing.GameObject.SetActive(false);
        }

        var faint = record.PlayerFaintDueToHealthAnimation;
        faint.Play();
        StartRoutine(OnEndOfPlayerFaintAnimation(faint.Duration));
    }

    // A level whose item arms its scripted ending is won by fainting after the pick-up.
    public IEnumerator OnEndOfPlayerFaintAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        if (Rules.ItemArmsEnding && PickItem)
        {
            UI.EnableWinPanel(true);
        }
        else
        {
            UI.EnableFailPanel(true);
        }
    }

    public void Next()
    {
        SoundManager.instance?.StopEffect(AudioClipsSource.Instance?.LevelSuccessClip);
        var manager = GameManager.instance!;
        manager.LevelSelected += 1;

        // The win panel had slowed game time almost to a stop.
        Engine.Time.TimeScale = 1.0f;
        manager.ChangeScene(StaticVariables.GamePlayMenu);
    }

    public void TurnOffTitle(GameObject title, double delay) => StartRoutine(TurnOffTitleAfterDelay(title, delay));

    public IEnumerator TurnOffTitleAfterDelay(GameObject title, double delay)
    {
        yield return Wait.Seconds((float)delay);
        title.SetActive(false);
    }

    public void OnWatchVideoButtonCLick()
    {
        IsVideoForLock = true;
        MonetizationManager.instance?.ShowRewardedVideoMediation();
    }

    private static double DurationOf(GameObject cutscene) => cutscene.GetComponent<Sequence>()?.Duration ?? 0;
}
