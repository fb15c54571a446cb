// A call made when a clip's playhead passes a time: a delegate, or a public or internal method named on the object.
namespace Vantrell.Platform.Animation;

internal sealed class ClipEvent
{
    internal ClipEvent(float time, Action<Animator>? call, string? methodName)
    {
        Time = time;
        Call = call;
        MethodName = methodName;
    }

    internal float Time { get; }

    internal Action<Animator>? Call { get; }

    internal string? MethodName { get; }
}
