// The light as a player sees it: the enemy's shadow falls on the wall behind it, the torch on a wall at arm's
// length is bright without turning flat white, and the reduce-flashing setting keeps a stuttering lamp from
// jumping from frame to frame.
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vantrell.Desktop.Scenes;
using Vantrell.Desktop.Tests.Support;
using Vantrell.Platform.Storage;

namespace Vantrell.Desktop.Tests.Window;

public sealed partial class LightingTests
{
    [WindowFact]
    public void The_enemy_in_the_beam_darkens_the_wall_behind_it()
    {
        // Both runs are measured at this same pixel, so the scene is the only thing that differs
        // between the two readings.
        var (x, y) = OnScreen(ShadowWall.ShadowSpot, ShadowWall.Eye, ShadowWall.FieldOfView);
        var patch = new Dictionary<string, double>();
        foreach (var scene in new[] { TestScenes.Shadow, TestScenes.ShadowAside })
        {
            using var run = GameRun.Run(new[] { "--scene", scene, "--frames", "20", "--fixed-dt", "0.016", "--screenshot", "{folder}/frame.png" }, XServer.Display);
            Assert.True(run.ExitCode == 0, run.Output);
            patch[scene] = Screenshot.Load(Path.Combine(run.Folder, "frame.png")).Mean(x, y, 8);
        }

        var (shadowed, open) = (patch[TestScenes.Shadow], patch[TestScenes.ShadowAside]);
        // Checked before the ratio: on a nearly black wall, 30 % less light would be too small a
        // difference to mean anything.
        Assert.True(open > 40, $"the wall in the beam is too dark to tell: {open:F1}");
        // With the open wall at 100, the shadowed patch may read 70 at most.
        Assert.True(shadowed <= open * 0.7, $"the wall behind the enemy reads {shadowed:F1}, with the enemy aside {open:F1}: not 30 % darker");
    }

    [WindowFact]
    public void The_torch_on_a_wall_at_arms_length_is_bright_but_not_flat_white()
    {
        using var run = GameRun.Run(new[] { "--scene", TestScenes.TorchNear, "--frames", "40", "--fixed-dt", "0.016", "--screenshot", "{folder}/frame.png" }, XServer.Display);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.Folder, "frame.png"));
        var white = 0;
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                white += shot.Luma(x, y) >= 247.5 ? 1 : 0;
            }
        }

        // The cast avoids integer division, which would give 0 for any share below one. On a
        // 1280x720 picture the 1 % limit is 9216 pixels.
        var share = white / (double)(shot.Width * shot.Height);
        var spot = shot.Mean(640, 360, 60);
        Assert.True(share <= 0.01, $"{share:P1} of the picture is flat white (at most 1 %)");
        Assert.True(spot >= 150, $"the lit spot reads {spot:F1}, not bright (at least 150)");
    }

    [WindowFact]
    public void Reduce_flashing_holds_a_stuttering_lamp_steady()
    {
        var jumps = new Dictionary<bool, double>();
        foreach (var reduce in new[] { false, true })
        {
            // 480 frames of a sixtieth of a second are 8 seconds of game time, the same in both
            // runs however fast the machine draws.
            var args = new[] { "--scene", TestScenes.Flicker, "--frames", "480", "--fixed-dt", "0.0166667", "--luma-log" };
            using var run = GameRun.Run(args, XServer.Display, TimeSpan.FromSeconds(120), prepare: folder =>
            {
                // Written into the run's own folder through prepare, so the two runs differ only
                // in the reduce-flashing setting.
                var file = new SettingsFile(folder);
                file.SetBool("comfort.reduce_flashing", reduce);
                file.SetBool("display.brightness_calibrated", true);
                Assert.True(file.Save());
            });
            Assert.True(run.ExitCode == 0, run.Output);
            var luma = LumaLine().Matches(run.Output).Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToArray();
            // Also keeps the step below from running short: 401 readings, less the 30 skipped,
            // still leave 370 neighbouring pairs, while Max would throw on none.
            Assert.True(luma.Length > 400, run.Output);

            // The lamp's first stutter comes a second or more in; the first frames only settle.
            jumps[reduce] = luma.Skip(30).Zip(luma.Skip(31), (a, b) => Math.Abs(a - b)).Max();
        }

        // The run with the setting off is the control: unless the lamp visibly stutters there, a
        // steady picture in the other run proves nothing.
        Assert.True(jumps[false] >= 8, $"the lamp never stuttered visibly ({jumps[false]:F2} at most between frames)");
        Assert.True(jumps[true] <= 2.5, $"with reduce flashing the picture still jumps by {jumps[true]:F2} between frames");
    }

    // Where a point lands on the 1280x720 window for a camera at the eye looking down -Z.
    private static (int X, int Y) OnScreen(Vector3 point, Vector3 eye, float fieldOfView)
    {
        // The camera looks down -Z, so -d.Z is the depth and the point must lie in front of the
        // eye, where it is positive.
        var d = point - eye;
        // The field of view is the full vertical angle in degrees; dividing by 360 rather than 180
        // halves it while converting to radians.
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var aspect = 1280f / 720f;
        var ndcX = d.X / -d.Z / (tan * aspect);
        var ndcY = d.Y / -d.Z / tan;
        // Pixel rows count downwards, so Y is subtracted. With a 90 degree view, a point 1 right,
        // 1 up and 2 ahead has ndcX 0.28 and ndcY 0.5, which lands on (820, 180).
        return ((int)(640 + ndcX * 640), (int)(360 - ndcY * 360));
    }

    /// <summary>
    /// Group 1 is the reading, with a point as its decimal mark, hence the invariant culture when
    /// it is parsed.
    /// </summary>
    [GeneratedRegex(@"frame \d+ luma ([0-9.]+)")]
    private static partial Regex LumaLine();
}
