// A controller: bool parameters, states with clips, and transitions, authored as a short fluent table.
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Platform.Animation;

// The first state added is where an animator starts unless Default names another.
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorState> order = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly Dictionary<string, bool> parameters = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public AnimatorState? DefaultState { get; private set; }

    // Where in its clip the default state starts (0..1); 1 starts a state holding its final pose.
    public float EntryNormalizedTime { get; private set; }

    public IReadOnlyList<AnimatorState> States => order;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    // Declared parameters and every parameter a condition names, with their starting values.
    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    // Two states on one bool: "Off" and "On". Without an own closing clip the opening one is played
    // backwards from wherever it has got to; "Off" starts holding its end pose so nothing moves at load.
    public static AnimatorController Toggle(string parameter, AnimationClip on, AnimationClip? off = null, float blend = 0f)
    {
        var controller = new AnimatorController(parameter)
            .Bool(parameter)
            .State("Off", off ?? on.Reversed(on.Name + " back"))
            .State("On", on)
            .Default("Off", entryNormalizedTime: 1f);
        var reversed = off == null;
        controller.Add("Off", "On", blend, new[] { (parameter, true) }, atEnd: false, reversed);
        controller.Add("On", "Off", blend, new[] { (parameter, false) }, atEnd: false, reversed);
        return controller;
    }

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    public AnimatorController Bool(string name, bool initial = false)
    {
        parameters[name] = initial;
        return this;
    }

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (states.ContainsKey(name))
        {
            Log.Warning($"controller '{Name}': state '{name}' defined twice; the second is ignored");
            return this;
        }

        var state = new AnimatorState(name, clip) { Speed = float.IsFinite(speed) && speed >= 0f ? speed : 1f };
        states[name] = state;
        order.Add(state);
        DefaultState ??= state;
        return this;
    }

    public AnimatorController Default(string name, float entryNormalizedTime = 0f)
    {
        if (Known(name, "default") is { } state)
        {
            DefaultState = state;
            EntryNormalizedTime = float.IsFinite(entryNormalizedTime) ? Math.Clamp(entryNormalizedTime, 0f, 1f) : 0f;
        }

        return this;
    }

    public AnimatorController Transition(string from, string to, string parameter, bool value, float blend = 0f) =>
        Add(from, to, blend, new[] { (parameter, value) }, atEnd: false, reversed: false);

    public AnimatorController Transition(string from, string to, float blend, params (string Parameter, bool Value)[] conditions) =>
        Add(from, to, blend, conditions, atEnd: false, reversed: false);

    // Taken once the source clip has played to its end and the conditions (if any) hold.
    public AnimatorController TransitionAtEnd(string from, string to, float blend = 0f, params (string Parameter, bool Value)[] conditions) =>
        Add(from, to, blend, conditions, atEnd: true, reversed: false);

    // From whichever state is playing, e.g. an attack that can start during a walk or a chase.
    public AnimatorController AnyState(string to, string parameter, bool value, float blend = 0f) =>
        Add(null, to, blend, new[] { (parameter, value) }, atEnd: false, reversed: false);

    public AnimatorController AnyState(string to, float blend, params (string Parameter, bool Value)[] conditions) =>
        Add(null, to, blend, conditions, atEnd: false, reversed: false);

    public override string ToString() => Name;

    private AnimatorController Add(string? from, string to, float blend, (string Parameter, bool Value)[] conditions, bool atEnd, bool reversed)
    {
        var target = Known(to, "transition target");
        var source = from == null ? null : Known(from, "transition source");
        if (target == null || (from != null && source == null))
        {
            return this;
        }

        if (!float.IsFinite(blend) || blend < 0f)
        {
            Log.Warning($"controller '{Name}': blend {blend} into '{to}' treated as 0");
            blend = 0f;
        }

        foreach (var (parameter, _) in conditions)
        {
            parameters.TryAdd(parameter, false);
        }

        var transition = new AnimatorTransition(source, target, blend, conditions.ToArray())
        {
            AtClipEnd = atEnd,
            ContinueReversed = reversed,
        };
        if (source == null)
        {
            anyState.Add(transition);
        }
        else
        {
            source.Add(transition);
        }

        return this;
    }

    private AnimatorState? Known(string name, string role)
    {
        if (states.TryGetValue(name, out var state))
        {
            return state;
        }

        Log.Warning($"controller '{Name}': {role} '{name}' is not a state (add states before transitions); ignored");
        return null;
    }
}
