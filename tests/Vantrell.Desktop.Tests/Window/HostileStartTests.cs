// Starting where things are not as they should be: a display that is not there, a Wayland session without
// XWayland, a screenshot that cannot be written, a second copy on the same folder, and quit signals.
using System.Diagnostics;
using Vantrell.Desktop.Tests.Support;
using Vantrell.Platform.Storage;

namespace Vantrell.Desktop.Tests.Window;

public sealed class HostileStartTests
{
    private const string FromGamePlay = "FromGamePlay";

    [Theory]
    [InlineData(":987", null, "names no X server that answers")]
    [InlineData(null, "wayland-0", DisplayCheck.WaylandMessage)]
    public void No_usable_display_is_one_clear_line_and_exit_1(string? display, string? wayland, string says)
    {
        var environment = wayland == null ? null : new Dictionary<string, string> { ["WAYLAND_DISPLAY"] = wayland };
        using var run = GameRun.Run(["--frames", "5"], display, environment: environment);

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}:\n{run.Output}");
        Assert.Contains(says, run.Output);
        Assert.Single(run.Output.Split('\n'), l => l.Length > 0 && !l.StartsWith("WARNING: ", StringComparison.Ordinal));
        Assert.DoesNotContain("window open", run.Output);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_stops_the_run_before_the_window_with_the_reason()
    {
        // A file where the picture's folder should be: even root cannot write there.
        using var blocked = GameRun.Start(["--frames", "5", "--screenshot", "{folder}/blocker/frame.png"], XServer.Display, prepare: config =>
            File.WriteAllText(Path.Combine(config, "..", "..", "blocker"), "a file where the folder should be"));
        blocked.WaitForExit(TimeSpan.FromSeconds(40));

        Assert.True(blocked.ExitCode == 1, $"exit {blocked.ExitCode}:\n{blocked.Output}");
        Assert.Contains("--screenshot", blocked.Output);
        Assert.Contains("cannot be written", blocked.Output);
        Assert.DoesNotContain("window open", blocked.Output);
    }

    [WindowFact]
    public void A_second_copy_on_the_same_folder_says_so_and_saves_nothing()
    {
        using var first = GameRun.Start(["--frames", "100000", "--fixed-dt", "0.0001"], XServer.Display, prepare: SaveProgress);
        Assert.True(first.WaitForLine("first frame presented", TimeSpan.FromSeconds(30)), first.Output);
        var before = Snapshot(first.ConfigFolder);

        var shared = new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(first.Folder, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(first.Folder, "state"),
        };
        using var second = GameRun.Run(["--frames", "60", "--screenshot", "{folder}/second.png"], XServer.Display, environment: shared);

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}:\n{second.Output}");
        Assert.Equal(1, second.Count("Vantrell is already running"));
        Assert.Contains("this copy plays without saving", second.Output);
        Assert.Equal(before, Snapshot(first.ConfigFolder));
        Assert.False(File.Exists(Path.Combine(first.Folder, "state", XdgFolders.AppFolder, "vantrell.log.1")), "the second copy moved the first one's log");

        // On screen: the notice's dark red strip across the top.
        var shot = Screenshot.Load(Path.Combine(second.Folder, "second.png"));
        var (r, g, b) = shot.Pixel(shot.Width / 2, 8);
        Assert.True(r > 50 && r > 2 * g && r > 2 * b, $"top of the screen is {r},{g},{b}");

        first.Signal(15);
        first.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.Equal(0, first.ExitCode);
    }

    // With a frame of 0.1 ms the stores' own delayed save would take minutes of frames: only the save on
    // the way out can put the main menu's change on disk in time.
    [WindowTheory]
    [InlineData("SIGTERM", 15)]
    [InlineData("SIGINT", 2)]
    [InlineData("SIGHUP", 1)]
    public void A_quit_signal_saves_and_exits_0_at_once(string name, int signal)
    {
        using var run = GameRun.Start(["--frames", "100000", "--fixed-dt", "0.0001"], XServer.Display, prepare: SaveProgress);
        Assert.True(run.WaitForLine("first frame presented", TimeSpan.FromSeconds(30)), run.Output);
        Assert.Equal(2, ReadFromGamePlay(run.ConfigFolder));

        var clock = Stopwatch.StartNew();
        run.Signal(signal);
        run.WaitForExit(TimeSpan.FromSeconds(10));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Output}");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"exited {clock.Elapsed.TotalSeconds:0.00} s after the signal");
        Assert.Equal(1, run.Count($"{name} received: saving and quitting"));
        Assert.Contains("stopped after", run.Output);
        Assert.Equal(0, ReadFromGamePlay(run.ConfigFolder));
        Assert.Equal(5, new PreferenceStore(run.ConfigFolder).GetInt("LevelReached"));
    }

    // A player back from a level: the main menu clears this mark as it starts.
    private static void SaveProgress(string config)
    {
        var prefs = new PreferenceStore(config);
        prefs.SetInt("LevelReached", 5);
        prefs.SetInt("StoryActivator", 1);
        prefs.SetInt(FromGamePlay, 2);
        Assert.True(prefs.Save());
    }

    private static int ReadFromGamePlay(string config) => new PreferenceStore(config).GetInt(FromGamePlay, -1);

    // Every file and its bytes; lock files (held, so unreadable here) by name only.
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(
            f => Path.GetFileName(f),
            f => f.EndsWith(".lock", StringComparison.Ordinal) ? "lock" : Convert.ToHexString(File.ReadAllBytes(f)));
}
