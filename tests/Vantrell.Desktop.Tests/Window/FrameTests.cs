// The window opens, draws the scene lit and the interface on top, and survives a resize.
using System.Numerics;
using Vantrell.Desktop.Scenes;
using Vantrell.Desktop.Tests.Support;
using Vantrell.Platform.UI;

namespace Vantrell.Desktop.Tests.Window;

public sealed class FrameTests
{
    [WindowFact]
    public void Test_scene_frame_is_lit_and_varied()
    {
        using var run = GameRun.Run(new[] { "--scene", "test", "--frames", "12", "--fixed-dt", "0.016", "--screenshot", "{folder}/frame.png" }, XServer.Display);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.Folder, "frame.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var (mean, deviation) = shot.Stats();
        Assert.True(mean > 20 && deviation > 15, $"frame looks blank: mean luma {mean:F1}, deviation {deviation:F1}");

        // The corridor's far end is in fog (dark) while the torch lights the floor in front (bright).
        var floor = shot.Mean(640, 560, 20);
        var far = shot.Mean(640, 360, 6);
        Assert.True(floor > far + 30, $"floor in the torch {floor:F1} should outshine the fogged far end {far:F1}");
    }

    [WindowFact]
    public void Torch_lights_the_wall_where_it_points()
    {
        using var run = GameRun.Run(new[] { "--scene", "torch", "--frames", "4", "--screenshot", "{folder}/torch.png" }, XServer.Display);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.Folder, "torch.png"));
        var centre = shot.Mean(640, 360, 30);
        var corners = new[] { shot.Mean(60, 60, 30), shot.Mean(1220, 60, 30), shot.Mean(60, 660, 30), shot.Mean(1220, 660, 30) };
        Assert.True(centre > 120, $"the wall where the torch points is too dark: {centre:F1}");
        Assert.All(corners, c => Assert.True(c * 4 + 8 < centre, $"a corner outside the torch's cone ({c:F1}) is nearly as bright as its centre ({centre:F1})"));

        // The cone's edge is soft: halfway out from the centre is between the two.
        var edge = shot.Mean(640 + 130, 360, 6);
        Assert.InRange(edge, corners.Max() + 5, centre - 5);
    }

    // Narrow windows scale the interface by width, wide ones by height; the button keeps its corner.
    [WindowTheory]
    [InlineData(900, 700)]
    [InlineData(1600, 720)]
    public void Resized_window_keeps_button_anchored(int width, int height)
    {
        using var run = GameRun.Run(new[] { "--scene", "test", "--frames", "40", "--resize", $"{width},{height}@5", "--screenshot", "{folder}/resized.png" }, XServer.Display);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.Folder, "resized.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));

        // Sampled clear of the caption in the middle and the key cap in the top-right corner.
        var rect = ButtonRect(width, height);
        foreach (var (u, v) in new[] { (0.05f, 0.5f), (0.05f, 0.9f), (0.5f, 0.92f), (0.95f, 0.9f), (0.5f, 0.08f) })
        {
            AssertButtonBlue(shot, (int)(rect.X + u * rect.Width), (int)(rect.Y + v * rect.Height));
        }

        // Just outside the button's corner is the scene, not the button.
        var (r, g, b) = shot.Pixel((int)rect.X - 6, (int)rect.Y - 6);
        Assert.False(IsButtonBlue(r, g, b), $"the button spills past its rectangle at {rect}");
    }

    // Where the test button must be: FitInside scaling of its reference rectangle from the bottom-right corner.
    internal static UiRect ButtonRect(int width, int height)
    {
        var scale = Math.Min(width / Canvas.ReferenceResolution.X, height / Canvas.ReferenceResolution.Y);
        var size = TestHud.ButtonSize * scale;
        var corner = new Vector2(width, height) - TestHud.ButtonMargin * scale;
        return new UiRect(corner.X - size.X, corner.Y - size.Y, size.X, size.Y);
    }

    private static void AssertButtonBlue(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot.Pixel(x, y);
        Assert.True(IsButtonBlue(r, g, b), $"expected the button's blue at {x},{y}, found {r},{g},{b}");
    }

    private static bool IsButtonBlue(byte r, byte g, byte b) => b > 130 && b > r + 80 && g > r;
}
