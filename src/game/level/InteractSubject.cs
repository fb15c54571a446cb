// What a level's interact button acts on.
namespace Vantrell.Level;

public enum InteractSubject
{
    // The chain's step that CheckPoint points at.
    Step,

    // What the crosshair last found (InteractItem).
    Aimed,
}
