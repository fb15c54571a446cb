// The interface in the real window: the window keeps a size the interface can be read at, and the inventory
// bar opened by its key frees the cursor for its buttons and gives it back to looking when closed.
using System.Diagnostics;
using System.Text.RegularExpressions;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

public sealed partial class InterfaceWindowTests
{
    private const string Captured = "cursor captured for looking";
    private const string Freed = "cursor free for the interface";

    [WindowTheory]
    [InlineData(200, 120, 640, 360)]
    [InlineData(600, 800, 640, 800)]
    [InlineData(1000, 500, 1000, 500)]
    public void A_window_made_smaller_than_the_interface_can_be_read_at_grows_back(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var run = GameRun.Run(new[] { "--scene", "test", "--windowed", "--frames", "40", "--resize", $"{width},{height}@5", "--screenshot", "{folder}/shot.png" }, XServer.Display);
        Assert.True(run.ExitCode == 0, run.Output);
        var saved = ShotSize().Match(run.Output);
        Assert.True(saved.Success, run.Output);
        Assert.Equal((expectedWidth, expectedHeight), (int.Parse(saved.Groups[1].Value), int.Parse(saved.Groups[2].Value)));
    }

    [WindowFact("xdotool")]
    public void The_inventory_opened_by_its_key_frees_the_cursor_and_closing_it_captures_it_again()
    {
        var display = XServer.Display!;
        using var run = GameRun.Start(new[] { "--level", "2", "--windowed", "--frames", "6000" }, display);
        Assert.True(run.WaitForLine("first frame presented", TimeSpan.FromSeconds(30)), run.Output);
        var window = XDo(display, "search", "--sync", "--name", "^Vantrell$").Split('\n')[0].Trim();
        XDo(display, "windowfocus", "--sync", window);

        // The cursor is free during the start cutscene, which ends by itself; then the player looks around
        // with the bar on show.
        Assert.True(WaitForCount(run, Freed, 1, 40), "the cutscene kept the cursor:\n" + run.Output);
        var captured = run.Count(Captured);
        Assert.True(WaitForCount(run, Captured, captured + 1, 40), "the cursor was never captured after the cutscene:\n" + run.Output);
        Key(display, "Tab");
        Thread.Sleep(500);
        Assert.Equal(1, run.Count(Freed));

        Key(display, "Tab");
        Assert.True(WaitForCount(run, Freed, 2), "opening the inventory left the cursor captured:\n" + run.Output);

        // A person closes it once it has opened, not within the frame that opened it.
        Thread.Sleep(600);
        Key(display, "Tab");
        Assert.True(WaitForCount(run, Captured, captured + 2), "closing the inventory left the cursor free:\n" + run.Output);
    }

    [GeneratedRegex(@"screenshot saved to .* \((\d+)x(\d+)\)")]
    private static partial Regex ShotSize();

    private static bool WaitForCount(GameRun run, string line, int count, int seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (run.Count(line) < count)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    // Held for a few frames even on a loaded machine: a press and release inside one frame is missed.
    private static void Key(string display, string key) => XDo(display, "keydown", key, "sleep", "0.3", "keyup", key);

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
