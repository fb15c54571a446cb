// Swaps two floors' lights when the player enters the volume.
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

/// <summary>
/// Works one way only: each player entry sets the same two states, so entering again changes
/// nothing and swapping back takes another volume with the two fields exchanged.
/// </summary>
public sealed class toggleFloorLights : Behaviour
{
    public const string PlayerTag = "Player";

    public GameObject floorToActivate = null!;
    public GameObject floorToDeactivate = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        floorToActivate.SetActive(true);
        floorToDeactivate.SetActive(false);
    }
}
