// Plays the door-try cutscene once, with the movement controls off meanwhile.
using System.Collections;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.SetPieces;

/// <summary>
/// When the player first enters, hides the movement controls, plays the current level's door-try
/// sequence and starts a routine that shows the controls again after the sequence's duration.
/// </summary>
public sealed class DoorTryToOpenEnter : Behaviour
{
    public bool IsTryingToOpen;

    public IEnumerator OnEndOfDoorTryToOpenAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        GamePlayHandler.Instance!.PlayerControllerUI.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(StaticVariables.Player) || IsTryingToOpen)
        {
            return;
        }

        // Set before the sequence starts and not cleared here, so entering again, even during
        // playback, does nothing.
        IsTryingToOpen = true;
        var handler = GamePlayHandler.Instance!;
        handler.PlayerControllerUI.SetActive(false);
        var sequence = LevelRecord.Current.DoorTryToOpen;
        sequence.Play();
        StartRoutine(OnEndOfDoorTryToOpenAnimation(sequence.Duration));
    }
}
