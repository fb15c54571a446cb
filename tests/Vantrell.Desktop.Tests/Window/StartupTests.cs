// What the program does before and around the window: usage errors, a missing display, help.
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

/// <summary>
/// Runs the game with arguments that should stop it early, or only print something, and checks the
/// exit code together with the text: 2 for a refused command line, 1 for no display, 0 for help and
/// version.
/// </summary>
public sealed class StartupTests
{
    /// <summary>
    /// Strings after the second value become the command line: the "--frames", "0" row expects exit
    /// 2 because zero frames is refused.
    /// </summary>
    [Theory]
    [InlineData(2, "unknown option", "--bogus")]
    [InlineData(2, "--frames wants", "--frames", "0")]
    [InlineData(2, "needs a value", "--scene")]
    [InlineData(1, DisplayCheck.Message, "--scene", "test")]
    [InlineData(0, "usage:", "--help")]
    [InlineData(0, "Vantrell 1.0 (commit ", "--version")]
    [InlineData(2, "cannot both be given", "--install-desktop-entry", "--uninstall-desktop-entry")]
    public void Runs_without_display(int exitCode, string says, params string[] args)
    {
        using var run = GameRun.Run(args, display: null);
        Assert.True(exitCode == run.ExitCode, $"exit {run.ExitCode}, expected {exitCode}:\n{run.Output}");
        Assert.Contains(says, run.Output);
        Assert.DoesNotContain("Unhandled exception", run.Output);
    }

    [WindowFact]
    public void Unknown_scene_is_refused_before_the_window_opens()
    {
        using var run = GameRun.Run(new[] { "--scene", "nowhere", "--frames", "2" }, XServer.Display);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown scene 'nowhere'", run.Output);
        // A display is given here, so the missing line shows the scene name was checked first.
        Assert.DoesNotContain("window open", run.Output);
    }
}
