// The window's autopilot driver: a run that ends in anything but a win closes the window with an error
// line and exit code 1, so a soak in the window cannot pass while losing.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Desktop.Tests.Startup;

public sealed class AutoplayDriverTests
{
    [Fact]
    public void A_pilot_that_never_reaches_a_panel_stops_with_an_error_line_and_exit_code_1()
    {
        // No game scene ever comes up: the pilot waits in vain until its limit.
        var engine = new Engine();
        using var capture = Log.Capture();
        var driver = new AutoplayDriver(levelNumber: 0);
        var frames = 0;
        while (driver.BeforeFrame(engine) && frames++ < 20_000)
        {
            engine.Step(1.0 / 30.0);
        }

        Assert.True(driver.Finished, $"still running after {frames} frames");
        Assert.Equal(1, driver.ExitCode);
        var error = Assert.Single(capture.Messages(LogLevel.Error));
        Assert.StartsWith("autoplay failed: level 0", error);
        Assert.Contains("real time", error);
    }
}
