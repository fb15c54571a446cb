// Runs the reliability harness (tools/Vantrell.Reliability) as a child process for its short CI runs, and
// reads the "name: value" figures it prints. The harness is built first when it is missing or older than
// the code it exercises.
using System.Diagnostics;
using System.Globalization;

namespace Vantrell.Reliability.Tests.Harness;

internal static class ReliabilityTool
{
    private const string Name = "Vantrell.Reliability";
    private static readonly object BuildGate = new();

    public static ToolRun Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Locate());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the harness");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{string.Join(' ', args)} did not finish within {timeout.TotalSeconds:0} s");
        }

        process.WaitForExit();
        return new ToolRun(process.ExitCode, output.Result, errors.Result);
    }

    // The harness dll in the same configuration and framework as these tests.
    private static string Locate()
    {
        var output = AppContext.BaseDirectory;
        var project = new DirectoryInfo(output);
        while (project != null && !File.Exists(Path.Combine(project.FullName, "Vantrell.Reliability.Tests.csproj")))
        {
            project = project.Parent;
        }

        Assert.True(project != null, $"no test project above {output}");
        var relative = Path.GetRelativePath(project!.FullName, output);
        var root = Path.GetFullPath(Path.Combine(project.FullName, "..", ".."));
        var toolProject = Path.Combine(root, "tools", Name);
        var dll = Path.GetFullPath(Path.Combine(toolProject, relative, Name + ".dll"));
        lock (BuildGate)
        {
            if (!File.Exists(dll) || File.GetLastWriteTimeUtc(dll) < NewestSource(root))
            {
                Build(toolProject, relative.Split(Path.DirectorySeparatorChar)[1]);
            }
        }

        Assert.True(File.Exists(dll), $"{dll} is missing after building {toolProject}");
        return dll;
    }

    private static DateTime NewestSource(string root) =>
        new[] { Path.Combine("tools", Name), Path.Combine("src", "platform"), Path.Combine("src", "game") }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.*", SearchOption.AllDirectories))
            .Where(path => (path.EndsWith(".cs", StringComparison.Ordinal) || path.EndsWith(".csproj", StringComparison.Ordinal)) &&
                           !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal) &&
                           !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.GetLastWriteTimeUtc)
            .DefaultIfEmpty(DateTime.MinValue)
            .Max();

    private static void Build(string toolProject, string configuration)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "build", toolProject, "-c", configuration, "--nologo", "-v", "q" })
        {
            start.ArgumentList.Add(arg);
        }

        using var build = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet build");
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        Assert.True(build.WaitForExit(TimeSpan.FromMinutes(3)), "building the harness took over 3 minutes");
        build.WaitForExit();
        Assert.True(build.ExitCode == 0, $"building the harness failed:\n{output.Result}\n{errors.Result}");
    }

    public sealed record ToolRun(int ExitCode, string Output, string Errors)
    {
        public string Figure(string name)
        {
            var prefix = name + ": ";
            var line = Output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            Assert.True(line != null, $"no figure '{name}' in:\n{Output}\n{Errors}");
            return line![prefix.Length..];
        }

        public long Number(string name) => long.Parse(Figure(name), CultureInfo.InvariantCulture);

        public override string ToString() => $"exit {ExitCode}\n{Output}\n{Errors}";
    }
}
