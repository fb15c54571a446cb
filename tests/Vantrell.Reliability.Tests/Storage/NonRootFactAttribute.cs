// A test that needs permission bits to hold: skipped, with the reason, when nothing can run without root.
namespace Vantrell.Reliability.Tests.Storage;

[AttributeUsage(AttributeTargets.Method)]
public sealed class NonRootFactAttribute : FactAttribute
{
    public NonRootFactAttribute()
    {
        Skip = ChildWriter.NonRootUnavailable;
    }
}
