// A parameterless method of a component that a clip event may call by its name.
namespace Vantrell.Platform.Scene;

public readonly record struct BehaviourMethod(string Name, Action<Behaviour> Call);
