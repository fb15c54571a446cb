// Shows the locked-door subtitle while the player stands in the volume.
using Vantrell.Core;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

/// <summary>
/// Switches the subtitle on when a collider tagged as the player enters and off when one leaves;
/// other colliders are ignored, and since no state is kept, it works on each visit.
/// </summary>
public sealed class DoorLockTrigger : Behaviour
{
    public GameObject SubtitleDoorLocked = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(StaticVariables.Player))
        {
            SubtitleDoorLocked.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(StaticVariables.Player))
        {
            SubtitleDoorLocked.SetActive(false);
        }
    }
}
