// Interact rules that more than one level uses.
using Vantrell.Level;
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Content.Levels;

internal static class SharedRules
{
    // Any door outside the chain that the player aims at opens, whatever step the chain is on.
    public static InteractRule AimedDoorOpens { get; } = new(Kind.GenericDoor, p => p.Handler.OpenAimedGenericDoor()) { OnAimed = true };

    // The lift control: the car starts with the player in it and the next step is offered.
    public static void RideTheLift(Interaction p)
    {
        GamePlayHandler.MakeUntargetable(p.Current!);
        p.Handler.StartLiftRide();
        p.Handler.MakeStepTargetable();
    }
}
