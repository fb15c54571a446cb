// The window row of the display settings: the sizes that fit the monitor, then full screen, and what a pick sets.
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Follows a window choice from the sizes that fit a monitor, through the labels shown, to the
/// settings and desktop that a picked row changes. The first two theories call WindowSize alone,
/// while the last two tests start a SettingsWorld over a fresh folder and a fake desktop. In both
/// of those, a row index counts through the size list.
/// </summary>
public sealed class WindowChoicesTests
{
    /// <summary>
    /// A monitor smaller than the smallest size still gets that one entry, as 800x600 does, and 0x0
    /// gives the full list instead of an empty one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "960x540 1280x720")]
    [InlineData(1920, 1200, "960x540 1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(800, 600, "960x540")]
    [InlineData(0, 0, "960x540 1280x720 1366x768 1600x900 1920x1080 2560x1440 3200x1800 3840x2160")]
    public void The_sizes_offered_fit_the_monitor(int width, int height, string expected) =>
        Assert.Equal(expected, string.Join(' ', WindowSize.Fitting(width, height)));

    /// <summary>
    /// A zero width in a row stands for an expected null. Surrounding spaces and a capital X are
    /// accepted; a sign, a missing or third number, and values out of bounds are not.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData(" 1280X720 ", 1280, 720)]
    [InlineData("1280x", 0, 0)]
    [InlineData("1280x720x3", 0, 0)]
    [InlineData("+1280x720", 0, 0)]
    [InlineData("639x480", 0, 0)]
    [InlineData("99999x720", 0, 0)]
    [InlineData(null, 0, 0)]
    public void A_size_reads_as_width_x_height_within_bounds(string? text, int width, int height) =>
        Assert.Equal(width == 0 ? null : new WindowSize(width, height), WindowSize.Parse(text));

    [Theory]
    [InlineData(0, "960x540", WindowMode.Windowed)]
    [InlineData(1, "1280x720", WindowMode.Windowed)]
    [InlineData(2, "1280x720", WindowMode.Fullscreen)]
    public void Picking_a_window_sets_its_size_and_leaves_full_screen(int index, string size, WindowMode mode)
    {
        using var world = new SettingsWorld();
        // Starting in full screen makes rows 0 and 1 prove that picking a size leaves it. Index 2
        // is one past the two sizes, so it picks full screen.
        world.Settings.WindowMode = WindowMode.Fullscreen;
        var sizes = WindowSize.Fitting(1280, 720);
        Assert.Equal(["Window 960 × 540", "Window 1280 × 720", WindowChoices.FullscreenLabel], WindowChoices.Labels(sizes));

        WindowChoices.Choose(sizes, index, world.Settings);
        world.Step(1);
        Assert.Equal((WindowSize.Parse(size), mode), ((WindowSize?)world.Settings.WindowSize, world.Settings.WindowMode));
        Assert.Equal(mode, world.Desktop.Mode);
        Assert.Equal(index, WindowChoices.IndexOf(sizes, world.Settings));
    }

    [Fact]
    public void A_saved_size_the_monitor_does_not_offer_stays_in_the_list()
    {
        using var world = new SettingsWorld();
        world.Settings.WindowSize = new WindowSize(2560, 1440);
        // The monitor stops at 1280x720, so the saved 2560x1440 is appended as the third entry and
        // found at index 2.
        var sizes = WindowChoices.Sizes(new SmallMonitor(), world.Settings.WindowSize);
        Assert.Equal("960x540 1280x720 2560x1440", string.Join(' ', sizes));
        Assert.Equal(2, WindowChoices.IndexOf(sizes, world.Settings));
    }

    private sealed class SmallMonitor : IWindowTarget
    {
        public IReadOnlyList<WindowSize> WindowSizes => WindowSize.Fitting(1280, 720);

        public void ApplyWindowMode(WindowMode mode)
        {
        }

        public void ApplyVSync(bool enabled)
        {
        }

        public void ApplyFrameRateCap(int framesPerSecond)
        {
        }
    }
}
