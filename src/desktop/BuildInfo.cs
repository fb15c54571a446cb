// The version and the commit this program was built from, as --version and the log's first line give them.
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vantrell.Desktop.Services;

namespace Vantrell.Desktop;

public static class BuildInfo
{
    public const string UnknownCommit = "unknown";

    public static string Version { get; } = DesktopDevice.VersionOf(typeof(BuildInfo).Assembly);

    public static string Commit { get; } = CommitOf(typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    // "Vantrell 1.0 (commit 0123456789ab)".
    public static string Line => $"{GameInfo.Title} {Version} (commit {Commit})";

    // With how this copy runs, for the log: the platform and whether it was compiled ahead of time.
    public static string Describe() =>
        $"{Line}, {RuntimeInformation.RuntimeIdentifier}, {(RuntimeFeature.IsDynamicCodeSupported ? "just-in-time" : "ahead-of-time")} .NET {Environment.Version}";

    // The build writes "1.0+<commit>" when it ran in a git checkout, and plain "1.0" when it did not.
    internal static string CommitOf(string? informational)
    {
        var plus = informational?.IndexOf('+') ?? -1;
        if (plus < 0)
        {
            return UnknownCommit;
        }

        var commit = informational![(plus + 1)..].Trim();
        var hex = commit.Length > 0 && commit.All(Uri.IsHexDigit);
        return !hex ? UnknownCommit : commit.Length > 12 ? commit[..12] : commit;
    }
}
