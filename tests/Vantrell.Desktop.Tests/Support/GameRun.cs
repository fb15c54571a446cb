// Runs the built game as a child process on the test display, collecting its output lines.
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vantrell.Desktop.Tests.Support;

internal sealed partial class GameRun : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly SemaphoreSlim arrived = new(0);

    private GameRun(Process process, string folder)
    {
        this.process = process;
        Folder = folder;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    // A private folder for this run: settings, log and screenshots go here.
    public string Folder { get; }

    public string Output => string.Join("\n", lines);

    public int ExitCode => process.ExitCode;

    public bool HasExited => process.HasExited;

    // Sends a POSIX signal to the game (it runs in the dotnet host's own process).
    public void Signal(int number) => Assert.Equal(0, SendSignal(process.Id, number));

    public static string Executable { get; } = FindGame();

    // The game's own folder of settings and progress in this run's folder.
    public string ConfigFolder => ConfigFolderIn(Folder);

    // Starts the game. display null runs it with no display in its environment at all. prepare gets the
    // game's config folder before the game starts, to leave settings there as an earlier run would.
    public static GameRun Start(IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null, Action<string>? prepare = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrell-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        prepare?.Invoke(ConfigFolderIn(folder));
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Executable);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg.Replace("{folder}", folder));
        }

        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null)
        {
            info.Environment["DISPLAY"] = display;
        }
        else
        {
            info.Environment.Remove("DISPLAY");
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        return new GameRun(Process.Start(info)!, folder);
    }

    // Runs to the end (or fails the test after the timeout) and returns the exit code.
    public static GameRun Run(IEnumerable<string> args, string? display, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null, Action<string>? prepare = null)
    {
        var run = Start(args, display, environment, prepare);
        run.WaitForExit(timeout ?? TimeSpan.FromSeconds(40));
        return run;
    }

    public void WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not stop within {timeout.TotalSeconds} s; it said:\n{Output}");
        }

        process.WaitForExit();
    }

    // Waits until a line containing the text has been printed; false after the timeout or if the game ended.
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!lines.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || (process.HasExited && !arrived.Wait(200)))
            {
                return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            }

            arrived.Wait(left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
        }

        return true;
    }

    public int Count(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Add(string? line)
    {
        if (line != null)
        {
            lines.Enqueue(line);
            arrived.Release();
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    private static string ConfigFolderIn(string folder) => Path.Combine(folder, "config", Vantrell.Platform.Storage.XdgFolders.AppFolder);

    // The game is built beside this test project (a project reference copies it here).
    private static string FindGame()
    {
        var here = Path.Combine(AppContext.BaseDirectory, "Vantrell.Desktop.dll");
        if (File.Exists(here) && File.Exists(Path.ChangeExtension(here, ".runtimeconfig.json")))
        {
            return here;
        }

        throw new FileNotFoundException($"build the desktop project first: {here} or its runtimeconfig.json is missing");
    }
}
