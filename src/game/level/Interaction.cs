// One press of the interact button as a level's rules see it.
using Vantrell.Platform.Scene;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Level;

// `Current` is what the button acts on, `Aimed` what the crosshair last found, `Step` the chain's index at the press.
public readonly record struct Interaction(GamePlayHandler Handler, Levels Record, GameObject? Current, GameObject? Aimed, int Step)
{
    public static Kind? KindOf(GameObject? obj) =>
        GameObject.Alive(obj) ? obj!.GetComponent<InteractableType>()?.interactableType : null;
}
