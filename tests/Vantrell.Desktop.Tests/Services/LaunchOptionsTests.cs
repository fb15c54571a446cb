// The command line: what each option sets, and what is refused with a reason.
using System.Globalization;
using System.Numerics;
using Vantrell.Content.Levels;

namespace Vantrell.Desktop.Tests.Services;

/// <summary>
/// Feeds argument lists to LaunchOptions.Parse, which returns either the options with a null error,
/// or null with a message saying why. Refusals are matched on a fragment of that message, so its
/// remaining wording can change freely. Level limits are taken from LevelCatalog instead of being
/// written out. The last test covers DisplayCheck, whose environment, platform and server probe are
/// passed in, so its result does not depend on the machine running it.
/// </summary>
public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // --click is given twice on purpose: repeated clicks must add up in the order given, not
        // replace each other. The seed is the largest a ulong can hold.
        var o = LaunchOptions.Parse(
            new[]
            {
                "--fullscreen", "--scene", "test", "--level", "3", "--autoplay", "--dev", "--frames", "120",
                "--screenshot", "/tmp/a.png", "--fixed-dt", "0.02", "--render-scale", "0.5", "--uncapped",
                "--click", "10,20@5", "--click", "30,40@7", "--resize", "800,600@9", "--seed", "18446744073709551615",
            },
            out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Fullscreen && o.Autoplay && o.Development && o.Uncapped && !o.Windowed);
        Assert.Equal(("test", 3, 120, "/tmp/a.png"), (o.Scene, o.Level, o.Frames, o.ScreenshotPath));
        Assert.Equal(0.02, o.FixedDeltaTime);
        Assert.Equal(0.5f, o.RenderScale);
        // "10,20@5" splits into the position (10, 20) and the frame 5.
        Assert.Equal(new[] { (new Vector2(10, 20), 5), (new Vector2(30, 40), 7) }, o.Clicks);
        Assert.Equal(new[] { (800, 600, 9) }, o.Resizes);
        Assert.Equal(ulong.MaxValue, o.Seed);
    }

    /// <summary>
    /// A path keeps its spaces, and the .replay ending is matched without regard to case. The last
    /// row shows that --frames and --windowed may accompany --replay, unlike the options refused
    /// further down.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--record", "/tmp/a b.replay", "--level", "2" }, "/tmp/a b.replay", null, false, false)]
    [InlineData(new[] { "--replay", "run.REPLAY", "--headless", "--force" }, null, "run.REPLAY", true, true)]
    [InlineData(new[] { "--replay", "x.replay", "--frames", "10", "--windowed" }, null, "x.replay", false, false)]
    public void Reads_the_replay_options(string[] args, string? record, string? replay, bool headless, bool force)
    {
        var o = LaunchOptions.Parse(args, out var error);

        // The parser's error is passed as the assertion message, so a failing row shows the reason
        // for the refusal.
        Assert.True(o != null, error);
        Assert.Equal((record, replay, headless, force), (o.RecordPath, o.ReplayPath, o.Headless, o.Force));
    }

    [Fact]
    public void Defaults_are_a_window_with_real_time()
    {
        var o = LaunchOptions.Parse(new[] { "--windowed" }, out _)!;
        Assert.False(o.Fullscreen);
        Assert.True(o.Windowed);
        // Windowed records that the option was given, so it stays false with no arguments even
        // though Fullscreen is false by default too.
        Assert.False(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Windowed);
        // Null means the option was absent, which keeps it distinct from any value a user could
        // give.
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDeltaTime);
        Assert.Null(o.Scene);
    }

    /// <summary>
    /// Some rows mark edges. An option name is not swallowed as the value of the one before it, as
    /// in --scene followed by --dev. Frame counts start at 1 and take no exponent, and NaN is no
    /// time step. A bare .replay has an ending but no name. --autoplay is refused even when it
    /// comes before --replay, so order does not matter. The last seed is one more than
    /// ulong.MaxValue and must be refused, not wrapped round to 0.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'test'", "test")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--dev")]
    [InlineData("not a scene name", "--scene", "../x")]
    [InlineData("--frames wants a whole number", "--frames", "0")]
    [InlineData("--frames wants a whole number", "--frames", "-3")]
    [InlineData("--frames wants a whole number", "--frames", "1e3")]
    [InlineData("--level wants a whole number", "--level", "x")]
    [InlineData("--fixed-dt wants a number", "--fixed-dt", "0")]
    [InlineData("--fixed-dt wants a number", "--fixed-dt", "NaN")]
    [InlineData("--render-scale wants a number", "--render-scale", "2")]
    [InlineData("--screenshot wants a .png file", "--screenshot", "shot.jpg")]
    [InlineData("--click wants A,B@FRAME", "--click", "10,20")]
    [InlineData("--click wants a whole number", "--click", "10,20@0")]
    [InlineData("--resize wants a size", "--resize", "10,20@3")]
    [InlineData("cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("--record wants a .replay file", "--record", "notes.txt")]
    [InlineData("--replay wants a .replay file", "--replay", ".replay")]
    [InlineData("--headless goes with --replay", "--headless")]
    [InlineData("--force goes with --replay", "--force", "--level", "2")]
    [InlineData("--record cannot go with it", "--replay", "a.replay", "--record", "b.replay")]
    [InlineData("--level cannot go with it", "--replay", "a.replay", "--level", "2")]
    [InlineData("--seed cannot go with it", "--replay", "a.replay", "--headless", "--seed", "5")]
    [InlineData("--autoplay cannot go with it", "--autoplay", "--replay", "a.replay")]
    [InlineData("--seed wants a whole number", "--seed", "-1")]
    [InlineData("--seed wants a whole number", "--seed", "18446744073709551616")]
    public void Refuses_with_a_reason(string reason, params string[] args)
    {
        // Both halves of the contract are checked: no options object comes back, and the error
        // names the cause.
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    // The levels are the catalog's: the last one can be asked for, the one after it cannot, and the usage says so.
    [Fact]
    public void Level_numbers_run_from_zero_to_the_last_level_of_the_catalog()
    {
        var last = LevelCatalog.LastLevel.ToString(CultureInfo.InvariantCulture);
        // Computed from the catalog, so this boundary moves along when levels are added.
        var beyond = (LevelCatalog.LastLevel + 1).ToString(CultureInfo.InvariantCulture);

        Assert.Equal(LevelCatalog.LastLevel, LaunchOptions.Parse(["--level", last], out _)!.Level);
        Assert.Null(LaunchOptions.Parse(["--level", beyond], out var error));
        Assert.Contains("--level wants a whole number", error);
        Assert.Contains($"0-{last}", LaunchOptions.Usage);
    }

    /// <summary>
    /// On Linux an X server is needed, so a Wayland display alone is still a problem, but with its
    /// own message. Blank values count as unset. A DISPLAY that is set but gets no answer is
    /// reported by name, and off Linux nothing is required.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, DisplayCheck.Message)]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(null, "wayland-0", true, DisplayCheck.WaylandMessage)]
    [InlineData("  ", "", true, DisplayCheck.Message)]
    [InlineData(":7", null, true, "DISPLAY=:7 names no X server that answers")]
    [InlineData(null, null, false, null)]
    public void Display_is_needed_on_linux_only(string? display, string? wayland, bool linux, string? problem)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        // The probe is replaced by one where only :0 answers, which makes :7 the dead server
        // without opening a connection.
        var found = DisplayCheck.Problem(Env, linux, answers: d => d == ":0");
        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains(problem, found);
            // The unanswered server's text has to begin with the general message and add its
            // detail after it, while the Wayland text has an opening of its own.
            Assert.StartsWith(problem == DisplayCheck.WaylandMessage ? "no X display" : DisplayCheck.Message, found);
        }
    }
}
