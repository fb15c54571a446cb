// Alt+Enter and F11 switch between a window and borderless full screen at any time, and the choice is kept.
using System.Diagnostics;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

/// <summary>
/// Plays one session of the real game under xdotool: F11 to full screen, Alt+Enter back to a
/// window, Alt+Enter to full screen again. Each key goes out only after the game has logged the
/// switch before it, so the log is both the proof and the pacing. The run then ends at its own
/// frame limit, and settings.json in its config folder must hold the last mode chosen.
/// </summary>
public sealed class FullscreenKeyTests
{
    private const string Full = "window: borderless full screen";
    private const string Windowed = "window: windowed";

    [WindowFact("xdotool")]
    public void F11_and_Alt_Enter_toggle_full_screen_and_the_last_choice_is_saved()
    {
        var display = XServer.Display!;
        using var run = GameRun.Start(new[] { "--scene", "test", "--frames", "300" }, display);
        Assert.True(run.WaitForLine("first frame presented", TimeSpan.FromSeconds(20)), run.Output);
        var window = XDo(display, "search", "--sync", "--name", "^Vantrell$").Split('\n')[0].Trim();

        // Focus again before each switch: with no window manager a window that changed state may lose it.
        XDo(display, "windowfocus", "--sync", window);
        XDo(display, "keydown", "F11", "sleep", "0.15", "keyup", "F11");
        Assert.True(run.WaitForLine(Full, TimeSpan.FromSeconds(10)), "F11 did not go full screen:\n" + run.Output);
        XDo(display, "windowfocus", "--sync", window);
        // Alt goes down first and comes up last, so Return is pressed and released while Alt is
        // held.
        XDo(display, "keydown", "alt", "keydown", "Return", "sleep", "0.15", "keyup", "Return", "keyup", "alt");
        Assert.True(run.WaitForLine(Windowed, TimeSpan.FromSeconds(10)), "Alt+Enter did not leave full screen:\n" + run.Output);
        Thread.Sleep(300);
        XDo(display, "windowfocus", "--sync", window);
        XDo(display, "keydown", "alt", "keydown", "Return", "sleep", "0.15", "keyup", "Return", "keyup", "alt");
        // F11 has already logged this line once, so only a second one proves this switch.
        Assert.True(WaitForCount(run, Full, 2), "Alt+Enter did not go full screen:\n" + run.Output);

        run.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.Equal(0, run.ExitCode);
        var saved = File.ReadAllText(Path.Combine(run.ConfigFolder, "settings.json"));
        // A space is put after the colon in compact JSON, so "a":"b" and "a": "b" both match.
        Assert.Contains("\"display.window_mode\": \"fullscreen\"", saved.Replace("\":\"", "\": \"", StringComparison.Ordinal));
    }

    private static bool WaitForCount(GameRun run, string text, int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (run.Count(text) < count && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        // Counted again after the loop, so a line that arrived during the last sleep still passes.
        return run.Count(text) >= count;
    }

    private static string XDo(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        // Reading to the end before waiting keeps xdotool from blocking on a full output pipe.
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(15000), $"xdotool {string.Join(' ', args)} hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
