// Switches a list of objects when the player enters the volume, once by default.
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.SetPieces;

public sealed class setActiveOnTriggerEnter : Behaviour
{
    public const string PlayerTag = "Player";

    public List<GameObject> objectsToSet = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        foreach (var obj in objectsToSet)
        {
            obj.SetActive(active);
        }

        if (selfDestroy)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
