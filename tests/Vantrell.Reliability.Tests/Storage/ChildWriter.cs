// Starts the test helper Vantrell.PrefsWriter as a second process on a config folder, optionally as a user
// without root's right to ignore permission bits.
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vantrell.Reliability.Tests.Storage;

internal static partial class ChildWriter
{
    // The unprivileged account setpriv switches to: nobody, on every Linux.
    private const string NobodyId = "65534";

    private static readonly Lazy<string> Dll = new(FindWriter);

    // Null when a child can run without root's powers (this process is not root, or setpriv can drop them);
    // else why not, for a skipped test.
    public static string? NonRootUnavailable =>
        !OperatingSystem.IsLinux() ? "permission bits are tested on Linux"
        : !IsRoot() ? null
        : SetPriv() == null ? "running as root and setpriv is not installed, so nothing can be made unreadable"
        : null;

    public static Process Start(bool asNobody, params string[] args)
    {
        var drop = asNobody && IsRoot();
        var start = new ProcessStartInfo(drop ? SetPriv()! : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (drop)
        {
            foreach (var arg in new[] { $"--reuid={NobodyId}", $"--regid={NobodyId}", "--clear-groups", "--", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet" })
            {
                start.ArgumentList.Add(arg);
            }

            // The runtime wants a home it can write to; root's is closed to nobody.
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }

        start.ArgumentList.Add(Dll.Value);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    // Runs to the end; the exit code, what it printed and what it logged.
    public static (int ExitCode, string Output, string Errors) Run(bool asNobody, params string[] args)
    {
        using var process = Start(asNobody, args);
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the writer ({string.Join(' ', args)}) did not finish within 30 s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    // Waits for the child's "ready" line (its first save done, or its file held).
    public static void WaitForReady(Process process)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15) - deadline.Elapsed).GetAwaiter().GetResult();
            if (line == "ready")
            {
                return;
            }

            if (line == null)
            {
                Assert.Fail($"the writer exited before it was ready: {process.StandardError.ReadToEnd()}");
            }
        }
    }

    private static bool IsRoot() => OperatingSystem.IsLinux() && GetEffectiveUserId() == 0;

    private static string? SetPriv() =>
        new[] { "/usr/bin/setpriv", "/bin/setpriv", "/usr/sbin/setpriv" }.FirstOrDefault(File.Exists);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    // The writer is built next to this test project, in the same configuration and framework.
    private static string FindWriter()
    {
        const string name = "Vantrell.PrefsWriter";
        var output = AppContext.BaseDirectory;
        var candidates = new List<string> { Path.Combine(output, name + ".dll") };
        for (var project = new DirectoryInfo(output); project != null; project = project.Parent)
        {
            if (File.Exists(Path.Combine(project.FullName, "Vantrell.Reliability.Tests.csproj")))
            {
                var relative = Path.GetRelativePath(project.FullName, output);
                candidates.Add(Path.GetFullPath(Path.Combine(project.FullName, "..", name, relative, name + ".dll")));
                break;
            }
        }

        return candidates.FirstOrDefault(File.Exists)
               ?? throw new FileNotFoundException($"build {name} first; looked in {string.Join(", ", candidates)}");
    }
}
