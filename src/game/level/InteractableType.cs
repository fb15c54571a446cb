// The kind marker on every interactable object; the interact button acts on it by kind.
using Vantrell.Platform.Scene;

namespace Vantrell.Level;

public sealed class InteractableType : Behaviour
{
    public enum Type
    {
        Door = 0,
        Cubbord = 1,
        WashroomCubbord = 2,
        wood = 3,
        Drawer = 4,
        LiftButton = 5,
        LiftController = 6,
        GenericDoor = 7,
    }

    public Type interactableType;
}
