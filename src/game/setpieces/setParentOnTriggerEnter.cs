// Re-parents an object when the player enters the volume, once by default.
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

public sealed class setParentOnTriggerEnter : Behaviour
{
    public const string PlayerTag = "Player";

    public GameObject parentObject = null!;
    public GameObject? parentTo;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        // No live parent detaches the object to the top of the scene; it keeps its world position either way.
        var parent = GameObject.Alive(parentTo) ? parentTo!.Transform : null;
        parentObject.Transform.SetParent(parent, worldPositionStays: true);
        if (selfDestroy)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
