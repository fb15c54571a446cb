// --version and the log's first line name the commit the build came from.
using System.Diagnostics;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

public sealed class VersionTests
{
    [Fact]
    public void Version_names_the_checkout_commit_or_unknown_outside_git()
    {
        using var run = GameRun.Run(new[] { "--version" }, display: null);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Vantrell 1.0 (commit {CheckoutCommit() ?? BuildInfo.UnknownCommit})", run.Output.Trim());
    }

    [WindowFact]
    public void The_log_starts_with_the_version()
    {
        using var run = GameRun.Run(new[] { "--scene", "test", "--frames", "2" }, XServer.Display);
        Assert.Equal(0, run.ExitCode);
        var first = File.ReadLines(Path.Combine(run.Folder, "state", "vantrell", "vantrell.log")).First();
        Assert.Contains(BuildInfo.Line, first);
        Assert.Contains("just-in-time", first);
    }

    // The commit of the checkout these tests were built in; null when there is none (a source archive).
    private static string? CheckoutCommit()
    {
        if (Tools.Find("git") is not { } git)
        {
            return null;
        }

        var info = new ProcessStartInfo(git, "rev-parse HEAD") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        using var p = Process.Start(info)!;
        var head = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return p.ExitCode == 0 && head.Length >= 12 ? head[..12] : null;
    }
}
