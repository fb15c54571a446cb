// Sessions recorded in the real window, then replayed headless from the file alone: real mouse and key
// events, the real clock's uneven frames, and the replay on demand (F9), each reaching the same end.
using System.Diagnostics;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

/// <summary>
/// Drives the built game as a child process and checks that what a window run recorded can be
/// played back without a display. Each test first runs the game on the X display and asserts exit
/// code 0, then starts a second process with --replay and --headless on the file left in the first
/// run's folder. The tests that need input send it through XDo, and wait for the game's output
/// lines to know when to go on.
/// </summary>
public sealed class ReplayWindowTests
{
    private const string Clicked = "test scene: button clicked";

    /// <summary>
    /// The run ends by itself after 300 frames, so both inputs must land before then.
    /// </summary>
    [WindowFact("xdotool")]
    public void A_window_session_with_real_input_replays_headless_to_the_same_end()
    {
        var display = XServer.Display!;
        using var run = GameRun.Start(new[] { "--scene", "test", "--frames", "300", "--record", "{folder}/session.replay" }, display);
        Assert.True(run.WaitForLine("first frame presented", TimeSpan.FromSeconds(20)), run.Output);
        // With --sync the search waits until a window with exactly this title exists; it prints
        // one id per line, and the first is used.
        var window = XDo(display, "search", "--sync", "--name", "^Vantrell$").Split('\n')[0].Trim();
        var rect = FrameTests.ButtonRect(1280, 720);
        XDo(display, "windowfocus", "--sync", window);
        // The position is relative to the window, so it hits the button only while the window is
        // 1280x720, the size given to ButtonRect.
        XDo(display, "mousemove", "--window", window, ((int)rect.Center.X).ToString(), ((int)rect.Center.Y).ToString());
        // One xdotool call holds the button for 0.1 s, so that press and release don't fall
        // together.
        XDo(display, "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        // Waiting for count 1 before the key goes down ties count 2 to the key alone.
        Assert.True(run.WaitForLine(Clicked + " (1)", TimeSpan.FromSeconds(10)), run.Output);
        XDo(display, "keydown", "e", "sleep", "0.1", "keyup", "e");
        Assert.True(run.WaitForLine(Clicked + " (2)", TimeSpan.FromSeconds(10)), run.Output);
        run.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(run.ExitCode == 0, run.Output);

        using var replay = GameRun.Run(new[] { "--replay", Path.Combine(run.Folder, "session.replay"), "--headless" }, display: null);

        Assert.True(replay.ExitCode == 0, replay.Output);
        Assert.Contains("replayed 300 frames", replay.Output);
        Assert.Contains("state hashes matched", replay.Output);
        // One click came from the mouse and one from the key; the shared prefix matches both lines
        // whatever their number.
        Assert.Equal(2, replay.Count(Clicked));
    }

    [WindowFact]
    public void A_level_played_in_the_window_on_the_real_clock_replays_headless()
    {
        using var run = GameRun.Run(
            new[] { "--autoplay", "--level", "2", "--uncapped", "--render-scale", "0.25", "--record", "{folder}/level.replay" },
            XServer.Display,
            TimeSpan.FromSeconds(150));
        Assert.True(run.ExitCode == 0, run.Output);
        // Winning first makes sure the replay covers a finished level.
        Assert.Contains("autoplay finished: level 2 Win", run.Output);

        using var replay = GameRun.Run(new[] { "--replay", Path.Combine(run.Folder, "level.replay"), "--headless" }, display: null, TimeSpan.FromSeconds(120));

        Assert.True(replay.ExitCode == 0, replay.Output);
        Assert.Contains("state hashes matched", replay.Output);
    }

    [WindowFact("xdotool")]
    public void F9_saves_the_session_and_says_where()
    {
        var display = XServer.Display!;
        using var run = GameRun.Start(new[] { "--scene", "test", "--frames", "240" }, display);
        Assert.True(run.WaitForLine("first frame presented", TimeSpan.FromSeconds(20)), run.Output);
        var window = XDo(display, "search", "--sync", "--name", "^Vantrell$").Split('\n')[0].Trim();
        XDo(display, "windowfocus", "--sync", window);
        XDo(display, "keydown", "F9", "sleep", "0.1", "keyup", "F9");
        Assert.True(run.WaitForLine("replay saved:", TimeSpan.FromSeconds(10)), run.Output);
        run.WaitForExit(TimeSpan.FromSeconds(60));

        var saved = Directory.GetFiles(Path.Combine(run.Folder, "state"), "vantrell-*.replay", SearchOption.AllDirectories);
        // Fails on no file as well as on two, so one key press must save exactly once.
        var file = Assert.Single(saved);
        Assert.Matches(@"vantrell-\d{8}-\d{6}\.replay$", file);
        Assert.Contains(file, run.Output);

        using var replay = GameRun.Run(new[] { "--replay", file, "--headless" }, display: null);
        Assert.True(replay.ExitCode == 0, replay.Output);
        Assert.Contains("state hashes matched", replay.Output);
    }

    /// <summary>
    /// Runs one xdotool command to its end and returns its output; a non-zero exit fails the test
    /// with xdotool's own error text.
    /// </summary>
    private static string XDo(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(15000), $"xdotool {string.Join(' ', args)} hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
