// The display window tests run on: $DISPLAY, or a private Xvfb server started once and stopped at exit.
using System.Diagnostics;

namespace Vantrell.Desktop.Tests.Support;

internal static class XServer
{
    private static readonly Lazy<string?> Started = new(Start);
    private static Process? xvfb;

    // Null when window tests cannot run; then SkipReason says why.
    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? display : Started.Value;

    public static string? SkipReason =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || Tools.Has("Xvfb")
            ? null
            : "no DISPLAY and no Xvfb to start one (apt-get install xvfb)";

    private static string? Start()
    {
        if (!Tools.Has("Xvfb"))
        {
            return null;
        }

        // -displayfd makes the server choose a free display and print its number once it accepts clients.
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(arg);
        }

        xvfb = Process.Start(info)!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var read = xvfb.StandardOutput.ReadLineAsync();
        var line = read.Wait(TimeSpan.FromSeconds(10)) ? read.Result : null;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return int.TryParse(line, out var number) ? ":" + number : null;
    }

    private static void Stop()
    {
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(2000);
        }
    }
}
