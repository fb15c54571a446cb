// Settings left in the config folder by an earlier run are in effect from the window's first frame, the
// command line overrides them for one run without changing the file, and brightness changes the 3D picture
// but not the interface over it.
using System.Globalization;
using System.Text.RegularExpressions;
using Vantrell.Desktop.Tests.Support;
using Vantrell.Platform.Storage;
using Vantrell.Settings;

namespace Vantrell.Desktop.Tests.Window;

public sealed partial class SettingsAtStartTests
{
    // Settings in the file ("key=value ..."), the command line's extra options, and what the window shows:
    // "picture WxH" the 3D picture's size, "size WxH" or "size monitor" the frame's, "fps N" at most N.
    [WindowTheory]
    [InlineData("display.render_scale=0.5", "", "picture 640x360")]
    [InlineData("display.render_scale=0.25", "", "picture 320x180")]
    [InlineData("display.render_scale=0.5", "--render-scale 1", "picture 1280x720")]
    [InlineData("display.window_mode=fullscreen", "", "size monitor")]
    [InlineData("display.window_mode=fullscreen", "--windowed", "size 1280x720")]
    [InlineData("", "--fullscreen", "size monitor")]
    [InlineData("display.window_size=960x540", "", "size 960x540")]
    [InlineData("display.window_size=960x540 display.window_mode=fullscreen", "--windowed", "size 960x540")]
    [InlineData("display.window_size=3840x2160", "", "size monitor")]
    [InlineData("display.frame_rate_cap=30", "", "fps 32")]
    public void A_setting_in_the_file_is_applied_by_the_window_at_start(string stored, string options, string expected)
    {
        var values = stored.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => (Key: v.Split('=')[0], Value: v.Split('=')[1])).ToList();
        var args = new List<string> { "--scene", "test", "--frames", "45", "--screenshot", "{folder}/frame.png" };
        args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        using var run = GameRun.Run(args, XServer.Display, prepare: folder => Write(folder, values));
        Assert.True(run.ExitCode == 0, run.Output);

        var (what, value) = (expected.Split(' ')[0], expected.Split(' ')[1]);
        switch (what)
        {
            case "picture":
                Assert.True(run.Count($"3D picture {value} for a 1280x720 window") == 1, run.Output);
                break;
            case "size":
                var shot = Screenshot.Load(Path.Combine(run.Folder, "frame.png"));
                var monitor = MonitorLine().Match(run.Output);
                Assert.True(monitor.Success, run.Output);
                Assert.Equal(value == "monitor" ? $"{monitor.Groups[1].Value}x{monitor.Groups[2].Value}" : value, $"{shot.Width}x{shot.Height}");
                break;
            default:
                var fps = FpsLine().Match(run.Output);
                Assert.True(fps.Success, run.Output);
                Assert.InRange(int.Parse(fps.Groups[1].Value, CultureInfo.InvariantCulture), 1, int.Parse(value, CultureInfo.InvariantCulture));
                break;
        }

        // The command line held for this run only: the file still says what it said.
        var after = new SettingsFile(run.ConfigFolder);
        foreach (var (key, text) in values)
        {
            Assert.Equal(text, Read(after, key, text));
        }
    }

    [WindowFact]
    public void Brightness_lifts_the_dark_scene_and_leaves_the_interface_alone()
    {
        var shots = new Dictionary<string, Screenshot>();
        foreach (var brightness in new[] { "1", "2" })
        {
            using var run = GameRun.Run(
                new[] { "--scene", "test", "--frames", "12", "--fixed-dt", "0.016", "--screenshot", "{folder}/frame.png" },
                XServer.Display,
                prepare: folder => Write(folder, [("display.brightness", brightness)]));
            Assert.True(run.ExitCode == 0, run.Output);
            shots[brightness] = Screenshot.Load(Path.Combine(run.Folder, "frame.png"));
        }

        // The dark ceiling over the corridor follows the settings' curve: at 2 a tenth becomes about a third.
        var (dim, lifted) = (shots["1"].Mean(640, 100, 10), shots["2"].Mean(640, 100, 10));
        var curve = 255.0 * BrightnessCurve.Apply((float)(dim / 255.0), 2f);
        Assert.True(dim < 90 && Math.Abs(lifted - curve) < 10, $"the dark ceiling at brightness 2 reads {lifted:F1}, the curve gives {curve:F1} for {dim:F1}");

        // The test button is interface, drawn after the 3D picture.
        var rect = FrameTests.ButtonRect(1280, 720);
        foreach (var (u, v) in new[] { (0.05f, 0.5f), (0.5f, 0.92f), (0.95f, 0.9f) })
        {
            var (x, y) = ((int)(rect.X + u * rect.Width), (int)(rect.Y + v * rect.Height));
            Assert.Equal(shots["1"].Pixel(x, y), shots["2"].Pixel(x, y));
        }
    }

    private static void Write(string folder, IEnumerable<(string Key, string Value)> values)
    {
        var file = new SettingsFile(folder);
        foreach (var (key, text) in values)
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
            {
                file.SetInt(key, whole);
            }
            else if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            {
                file.SetFloat(key, number);
            }
            else
            {
                file.SetString(key, text);
            }
        }

        Assert.True(file.Save());
    }

    private static string Read(SettingsFile file, string key, string like) =>
        int.TryParse(like, CultureInfo.InvariantCulture, out _) ? file.GetInt(key).ToString(CultureInfo.InvariantCulture)
        : float.TryParse(like, CultureInfo.InvariantCulture, out _) ? file.GetFloat(key).ToString(CultureInfo.InvariantCulture)
        : file.GetString(key);

    [GeneratedRegex(@"window open: \d+x\d+ on a (\d+)x(\d+) monitor")]
    private static partial Regex MonitorLine();

    [GeneratedRegex(@"stopped after \d+ frames, (\d+) frames per second")]
    private static partial Regex FpsLine();
}
