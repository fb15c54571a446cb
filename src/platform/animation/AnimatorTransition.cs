// A way from one state (or from any state) to another: taken when every bool condition holds, with a cross-fade.
namespace Vantrell.Platform.Animation;

public sealed class AnimatorTransition
{
    private readonly (string Parameter, bool Value)[] conditions;

    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float blend, (string Parameter, bool Value)[] conditions)
    {
        From = from;
        To = to;
        Blend = blend;
        this.conditions = conditions;
    }

    // Null for a transition that may be taken from any state (except the target itself).
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    // Seconds of cross-fade from the pose the object has into the target state's clip (0 snaps).
    public float Blend { get; }

    public IReadOnlyList<(string Parameter, bool Value)> Conditions => conditions;

    // Also wait until the source state's clip has played to its end (never true of a looping clip).
    public bool AtClipEnd { get; init; }

    // The target clip is the source clip played backwards: start it where the source has got to, mirrored,
    // so a door closed halfway through opening swings back from where it is.
    public bool ContinueReversed { get; init; }

    internal bool Holds(IReadOnlyDictionary<string, bool> parameters)
    {
        foreach (var (parameter, value) in conditions)
        {
            if (!parameters.TryGetValue(parameter, out var current) || current != value)
            {
                return false;
            }
        }

        return true;
    }
}
