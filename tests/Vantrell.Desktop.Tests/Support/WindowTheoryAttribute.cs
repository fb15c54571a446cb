// A table of window tests: skipped, with the reason, when no display can be had.
namespace Vantrell.Desktop.Tests.Support;

[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = XServer.SkipReason;
    }
}
