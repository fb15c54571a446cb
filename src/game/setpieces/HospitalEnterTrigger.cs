// Plays the hospital-entry cutscene once, then the shocked cry.
using System.Collections;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.SetPieces;

/// <summary>
/// On the player's first entry, swaps the player and canvas for a cutscene camera and plays the
/// level's door-closing sequence. A routine waits for its duration, then restores them and plays
/// the cry.
/// </summary>
public sealed class HospitalEnterTrigger : Behaviour
{
    public GameObject AnimationCam = null!;
    public bool IsEnter;

    public IEnumerator OnEndOfDoorCloseAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        var handler = GamePlayHandler.Instance!;
        var record = LevelRecord.Current;
        AnimationCam.SetActive(false);
        handler.Player.SetActive(true);
        handler.Canvas.SetActive(true);
        // Both door animation objects are switched off only after the wait, since the closing
        // sequence sits on one of them.
        record.DoorCloseAnim.SetActive(false);
        record.DoorOpenAnim.SetActive(false);
        SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.OhMyGodSound);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StaticVariables.Player) || IsEnter)
        {
            return;
        }

        // Not cleared here, so later entries cannot replay the cutscene.
        IsEnter = true;
        var handler = GamePlayHandler.Instance!;
        handler.Player.SetActive(false);
        handler.Canvas.SetActive(false);
        AnimationCam.SetActive(true);
        var sequence = LevelRecord.SequenceOf(LevelRecord.Current.DoorCloseAnim);
        sequence.Play();
        StartRoutine(OnEndOfDoorCloseAnimation(sequence.Duration));
    }
}
