// A test that opens the game's window: skipped, with the reason, when no display can be had.
namespace Vantrell.Desktop.Tests.Support;

[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        Skip = XServer.SkipReason ?? Tools.Missing(tools);
    }
}
