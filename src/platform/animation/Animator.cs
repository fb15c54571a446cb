// An animation controller: named bool parameters drive which state (clip) plays.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Animation;

public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> parameters = new();
    private readonly HashSet<string> warned = new();

    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    public Animator AddBool(string name, bool initial = false)
    {
        parameters[name] = initial;
        return this;
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    public void SetBool(string name, bool value)
    {
        if (!parameters.ContainsKey(name))
        {
            WarnUnknown(name);
            return;
        }

        parameters[name] = value;
    }

    public bool GetBool(string name)
    {
        if (parameters.TryGetValue(name, out var value))
        {
            return value;
        }

        WarnUnknown(name);
        return false;
    }

    protected internal override void OnEnable() => Engine.Animation.Register(this);

    protected internal override void OnDisable() => Engine.Animation.Unregister(this);

    internal void Advance(float dt)
    {
    }

    private void WarnUnknown(string name)
    {
        if (warned.Add(name))
        {
            Log.Warning($"'{GameObject.Name}': animator has no parameter '{name}'");
        }
    }
}
