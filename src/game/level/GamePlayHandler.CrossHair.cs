// The crosshair probe: ten times a second, what the player aims at and how near the enemy is.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Level;

public sealed partial class GamePlayHandler
{
    public const float CrossHairRange = 2.0f;
    public const string EnemyTag = "Enemy";

    public static readonly Color PickableTint = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color InteractableTint = new(1f, 0f, 0f, 1f);
    public static readonly Color NothingTint = new(1f, 1f, 1f, 1f);

    public void CrossHair()
    {
        // Runs ahead of the two early returns below, so the music keeps following the enemy's
        // distance while the crosshair is hidden or no camera is active.
        FollowTheDanger();
        var ui = UI;
        if (!ui.CrossHairImage.GameObject.ActiveSelf)
        {
            return;
        }

        // While the player is switched off (a cutscene) it has no active camera to aim with.
        var camera = Player.GetComponentInChildren<Camera>();
        if (camera == null)
        {
            return;
        }

        var eye = camera.Transform;
        // The ray starts at the camera and reaches 2 units along its view; what it finds lands in
        // the shared hit field.
        if (Engine.Physics.Raycast(eye.Position, eye.Forward, CrossHairRange, Layer, out hit))
        {
            AimAt(ui, hit.GameObject);
        }
        else
        {
            AimAtNothing(ui);
        }
    }

    // Edge-triggered: each clip starts once when the enemy crosses the radius, not on every probe.
    private void FollowTheDanger()
    {
        // A distance equal to Radius counts as near: with a Radius of 5, 5.0 starts the danger
        // clip and 5.1 brings the normal one back. The flag changes before the clip starts, so the
        // next probe on the same side does nothing.
        if (EnemyDistance() <= Radius && !IsDangerMusicPlaying)
        {
            IsDangerMusicPlaying = true;
            PlayMusic(AudioClipsSource.Instance?.GamePlayClip2);
        }

        if (EnemyDistance() > Radius && IsDangerMusicPlaying)
        {
            IsDangerMusicPlaying = false;
            PlayMusic(AudioClipsSource.Instance?.GamePlayClip);
        }
    }

    /// <summary>
    /// Within the probe only a miss switches the buttons off and clears the tint; AimAt just
    /// switches things on.
    /// </summary>
    private static void AimAtNothing(UIManager ui)
    {
        ui.PickButton.GameObject.SetActive(false);
        ui.InteractableButton.GameObject.SetActive(false);
        ui.CrossHairImage.Color = NothingTint;
        if (Alive(EnemyController.Instance))
        {
            EnemyController.Instance!.IsTowardsPlayer = false;
        }
    }

    private void AimAt(UIManager ui, GameObject target)
    {
        if (target.CompareTag(StaticVariables.PickUps))
        {
            ui.PickButton.GameObject.SetActive(true);
            ui.CrossHairImage.Color = PickableTint;
        }
        else if (target.CompareTag(StaticVariables.Interactable))
        {
            ui.InteractableButton.GameObject.SetActive(true);
            ui.CrossHairImage.Color = InteractableTint;
            // Kept for InteractButton, which hands it to the level's rules as the aimed object
            // when the button is pressed later.
            InteractItem = target;
        }
        else if (target.CompareTag(EnemyTag))
        {
            var enemy = EnemyController.Instance!;
            // IsEnemyAttacking is set inside, so later probes on the enemy do not restart the
            // attack or its sound.
            if (Rules.ItemArmsEnding && !enemy.IsEnemyAttacking && PickItem)
            {
                // The scripted ending: the attack leads to the faint, which wins the level.
                enemy.IsEnemyAttacking = true;
                EnemyAnimator()?.SetBool(StaticVariables.EnemyAttack, true);
                PlayEffect(AudioClipsSource.Instance?.GhostSound);
            }

            // Set on every hit on the enemy, attacking or not, and taken back by AimAtNothing.
            enemy.IsTowardsPlayer = true;
        }
    }

    private float EnemyDistance() => Vector3.Distance(Player.Transform.Position, Enemy.Transform.Position);

    /// <summary>
    /// The enemy's own animator wins over one on a child; with neither the result is null, so
    /// callers need the null check.
    /// </summary>
    public Animator? EnemyAnimator() => Enemy.GetComponent<Animator>() ?? Enemy.GetComponentInChildren<Animator>(true);
}
