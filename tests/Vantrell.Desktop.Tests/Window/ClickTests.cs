// A click on the interface's button runs its listener: an injected pointer event, and a real mouse click
// and key press through the X server.
using System.Diagnostics;
using Vantrell.Desktop.Tests.Support;

namespace Vantrell.Desktop.Tests.Window;

public sealed class ClickTests
{
    private const string Clicked = "test scene: button clicked";

    // Pressed and released on the button it clicks; just beside the button it does not.
    [WindowTheory]
    [InlineData(0, 0, 1)]
    [InlineData(-0.45f, 0.4f, 1)]
    [InlineData(-0.55f, 0f, 0)]
    [InlineData(0f, -0.6f, 0)]
    public void Injected_click_reaches_button(float dx, float dy, int clicks)
    {
        var rect = FrameTests.ButtonRect(1280, 720);
        var x = (int)(rect.Center.X + dx * rect.Width);
        var y = (int)(rect.Center.Y + dy * rect.Height);
        using var run = GameRun.Run(new[] { "--scene", "test", "--frames", "20", "--click", $"{x},{y}@10" }, XServer.Display);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Equal(clicks, run.Count(Clicked));
    }

    [WindowFact("xdotool")]
    public void Real_mouse_and_key_click_button()
    {
        var display = XServer.Display!;
        using var run = GameRun.Start(new[] { "--scene", "test", "--frames", "1200" }, display);
        Assert.True(run.WaitForLine("first frame presented", TimeSpan.FromSeconds(20)), run.Output);
        var window = XDo(display, "search", "--sync", "--name", "^Vantrell$").Split('\n')[0].Trim();
        Assert.NotEqual(string.Empty, window);
        var rect = FrameTests.ButtonRect(1280, 720);

        // Held for a few frames: a press and release inside one frame is missed.
        XDo(display, "windowfocus", "--sync", window);
        XDo(display, "mousemove", "--window", window, ((int)rect.Center.X).ToString(), ((int)rect.Center.Y).ToString());
        XDo(display, "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        Assert.True(run.WaitForLine(Clicked + " (1)", TimeSpan.FromSeconds(10)), "the mouse click did not reach the button:\n" + run.Output);

        // The button's key (E, interact) presses it too.
        XDo(display, "keydown", "e", "sleep", "0.1", "keyup", "e");
        Assert.True(run.WaitForLine(Clicked + " (2)", TimeSpan.FromSeconds(10)), "the key did not press the button:\n" + run.Output);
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
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(15000), $"xdotool {string.Join(' ', args)} hung");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }
}
