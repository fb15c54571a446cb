// Runs this benchmark program again as a child process: one game per process (the game keeps a few
// program-wide instances that a second engine in the same process would find stale), with software GL on
// eight threads pinned to eight cores, so every figure is taken under the same conditions.
using System.Diagnostics;

namespace Vantrell.Bench;

internal static class BenchChild
{
    public const string Marker = "VANTRELL_BENCH_CHILD";
    public const string Cores = "0-7";
    public const int GlThreads = 8;

    public static bool IsChild => Environment.GetEnvironmentVariable(Marker) != null;

    // Runs the program with these arguments; the child's output goes to this console. Returns its exit code.
    public static int Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var host = Environment.ProcessPath!;
        var self = Path.GetFileNameWithoutExtension(host) == "dotnet" ? typeof(BenchChild).Assembly.Location : null;
        var pin = File.Exists("/usr/bin/taskset");
        var info = new ProcessStartInfo(pin ? "/usr/bin/taskset" : host) { UseShellExecute = false };
        if (pin)
        {
            info.ArgumentList.Add("-c");
            info.ArgumentList.Add(Cores);
            info.ArgumentList.Add(host);
        }

        if (self != null)
        {
            info.ArgumentList.Add(self);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["LP_NUM_THREADS"] = GlThreads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        info.Environment[Marker] = "1";
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }

        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    // A private settings and log folder for one run, so a run starts as a first play and leaves nothing behind.
    public static Dictionary<string, string> FreshHome(out string folder)
    {
        folder = Path.Combine(Path.GetTempPath(), "vantrell-bench", Guid.NewGuid().ToString("N"));
        return new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(folder, "state"),
        };
    }

    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The 1-minute load average, or -1 where the system does not say.
    public static double LoadAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return -1;
        }
    }
}
