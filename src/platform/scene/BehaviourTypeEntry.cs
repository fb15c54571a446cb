// One component type as the build describes it: its runtime name, whether it overrides the per-frame
// callback, and the methods it declares that a clip event may call by name.
namespace Vantrell.Platform.Scene;

public sealed class BehaviourTypeEntry
{
    public BehaviourTypeEntry(string name, bool overridesFrame, BehaviourMethod[] methods)
    {
        Name = name;
        OverridesFrame = overridesFrame;
        Methods = methods;
    }

    // Type.FullName of the type, or of its generic definition.
    public string Name { get; }

    public bool OverridesFrame { get; }

    public IReadOnlyList<BehaviourMethod> Methods { get; }
}
