// Keys of any float property (an image's alpha, a light's intensity) reached through getter and setter delegates.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Animation;

internal sealed class FloatTrack
{
    // Finds the property's delegates for the animator's object; null when the target cannot be found.
    private readonly Func<GameObject, FloatTarget?> resolve;

    internal FloatTrack(string description, Func<GameObject, FloatTarget?> resolve, KeyCurve curve)
    {
        Description = description;
        this.resolve = resolve;
        Curve = curve;
    }

    internal string Description { get; }

    internal KeyCurve Curve { get; }

    internal FloatTarget? Resolve(GameObject root) => resolve(root);

    internal FloatTrack Reversed(float length) => new(Description, resolve, Curve.Reversed(length));
}

// A property to animate: the setter, and the getter a cross-fade starts from (without one the value snaps).
internal readonly record struct FloatTarget(Func<float>? Get, Action<float> Set);
