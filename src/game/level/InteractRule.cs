// One line of a level's interact table: a kind (of the acted-on or of the aimed object), an optional step, an action.
using Kind = Vantrell.Level.InteractableType.Type;

namespace Vantrell.Level;

public sealed record InteractRule(Kind Kind, Action<Interaction> Act)
{
    // The kind is tested on the object the crosshair last found rather than on the one the button acts on.
    public bool OnAimed { get; init; }

    // Only on this step of the chain; any step when not set.
    public int? Step { get; init; }

    public bool Applies(in Interaction press) =>
        Interaction.KindOf(OnAimed ? press.Aimed : press.Current) == Kind && (Step == null || Step == press.Step);
}
