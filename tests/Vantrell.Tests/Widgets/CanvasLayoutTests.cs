// Layout: the canvas scale, anchored corners across window sizes, ancestor scales, alpha and draw order.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.UI;

namespace Vantrell.Tests.Widgets;

/// <summary>
/// Checks how widgets become screen rectangles and then draw items. Each test builds its own scene
/// through a UiFixture, whose root canvas has sort order 0, and disposes it at the end, so no state
/// passes between cases. Geometry is read two ways, from the widget's own ScreenRect and from the
/// engine's Layout or DrawList, and the rectangle tests compare both through AssertRect. Most
/// expectations are taken at the reference resolution, where the canvas scale is 1 and canvas units
/// equal pixels.
/// </summary>
public sealed class CanvasLayoutTests
{
    /// <summary>
    /// FitInside scales by the smaller of the two window ratios and MatchHeight by the height ratio
    /// alone. For 1280x1024 the ratios are 0.6667 and 0.9481, so a 200 wide badge becomes 133.33 or
    /// 189.63 pixels. Offsets scale too: top-right at 1280x720 gives x = 1280 - 6.67 - 133.33 =
    /// 1140. Anchors follow the real window edge, so at 2560x1080 the scale stays 1 but x moves out
    /// to 2350.
    /// </summary>
    [Theory]
    [InlineData("top-right", CanvasScaling.FitInside, 1920, 1080, 1710, 10, 200, 100)]
    [InlineData("top-right", CanvasScaling.FitInside, 1280, 720, 1140, 6.6667, 133.3333, 66.6667)]
    [InlineData("top-right", CanvasScaling.FitInside, 2560, 1080, 2350, 10, 200, 100)]
    [InlineData("bottom-left", CanvasScaling.FitInside, 1280, 1024, 6.6667, 950.6667, 133.3333, 66.6667)]
    [InlineData("bottom-left", CanvasScaling.FitInside, 3840, 2160, 20, 1940, 400, 200)]
    [InlineData("centre", CanvasScaling.FitInside, 1280, 1024, 573.3333, 478.6667, 133.3333, 66.6667)]
    [InlineData("stretch", CanvasScaling.FitInside, 1280, 720, 13.3333, 13.3333, 1253.3333, 693.3333)]
    [InlineData("top-right", CanvasScaling.MatchHeight, 1280, 1024, 1080.8889, 9.4815, 189.6296, 94.8148)]
    [InlineData("bottom-left", CanvasScaling.MatchHeight, 1280, 1024, 9.4815, 919.7037, 189.6296, 94.8148)]
    public void Widgets_keep_their_anchored_corner_when_the_window_changes(
        string placement, CanvasScaling scaling, float w, float h, float x, float y, float rw, float rh)
    {
        using var ui = new UiFixture();
        ui.Root.Scaling = scaling;
        var image = ui.Add<Image>("Badge", size: new Vector2(200, 100));
        // The "centre" rows match no case and rely on the widget's default anchor and pivot: 1280
        // / 2 - 133.33 / 2 = 573.33.
        switch (placement)
        {
            // Anchor and pivot share the same corner, and Y grows downwards, so an offset into the
            // window is (-10, 10) here and (10, -10) for the bottom-left case.
            case "top-right":
                (image.Anchor, image.Pivot, image.Position) = (new(1, 0), new(1, 0), new(-10, 10));
                break;
            case "bottom-left":
                (image.Anchor, image.Pivot, image.Position) = (new(0, 1), new(0, 1), new(10, -10));
                break;
            // The margin is taken off both sides after scaling: 20 * 0.6667 = 13.33, which leaves
            // 1280 - 26.67 = 1253.33 pixels of width.
            case "stretch":
                (image.Stretch, image.Margin) = (true, 20);
                break;
        }

        // Lay out at the reference size first so nothing depends on the first size seen.
        ui.Engine.Ui.Layout(Canvas.ReferenceResolution);
        var window = new Vector2(w, h);
        AssertRect(new UiRect(x, y, rw, rh), image.ScreenRect(window));
        // Single also fails if the layout leaves the widget out or lists it twice.
        AssertRect(new UiRect(x, y, rw, rh), ui.Engine.Ui.Layout(window).Single(i => i.Widget == image).Rect);
    }

    /// <summary>
    /// The 800x400 panel is centred, so at scale 1 its corner is at (560, 340). At 0.5 it shrinks
    /// around its centre to 400x200, which moves that corner to (760, 440), and at 2 it grows to
    /// 1600x800 with the corner at (160, 140). The button's pivot is its own top-left, so its scale
    /// changes its size and not its place: with 0.5 and 0.5 it is 200 * 0.25 = 50 wide, still at
    /// (760, 440).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 560, 340, 200, 100)]
    [InlineData(0.5f, 1f, 760, 440, 100, 50)]
    [InlineData(0.5f, 0.5f, 760, 440, 50, 25)]
    [InlineData(1f, 0.5f, 560, 340, 100, 50)]
    [InlineData(2f, 1f, 160, 140, 400, 200)]
    public void Ancestor_scales_multiply_around_each_pivot(float panelScale, float childScale, float x, float y, float rw, float rh)
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("Window", size: new Vector2(800, 400));
        panel.Transform.LocalScale = panelScale;
        var corner = ui.Add<Button>("Corner", panel.GameObject, size: new Vector2(200, 100));
        (corner.Anchor, corner.Pivot) = (Vector2.Zero, Vector2.Zero);
        corner.Transform.LocalScale = childScale;

        AssertRect(new UiRect(x, y, rw, rh), corner.ScreenRect(Canvas.ReferenceResolution));
        var item = ui.Engine.Ui.Layout(Canvas.ReferenceResolution).Single(i => i.Widget == corner);
        AssertRect(new UiRect(x, y, rw, rh), item.Rect);
        // The canvas scale is 1 at this resolution, so the item's scale is just the product of the
        // two local scales.
        Assert.Equal(panelScale * childScale, item.Scale, 4);
    }

    /// <summary>
    /// Each row makes one change to a panel holding a red icon with alpha 0.4. Panel alpha
    /// multiplies into the child's colour, so "panel faded" gives 0.5 * 0.4 = 0.2. The remaining
    /// changes must keep the icon out of the draw list, whether they are made on the icon, its
    /// parent or the canvas.
    /// </summary>
    [Theory]
    [InlineData("shown", true, 0.4f)]
    [InlineData("panel faded", true, 0.2f)]
    [InlineData("panel inactive", false, 0f)]
    [InlineData("image disabled", false, 0f)]
    [InlineData("panel scaled to 0", false, 0f)]
    [InlineData("panel alpha 0", false, 0f)]
    [InlineData("canvas disabled", false, 0f)]
    [InlineData("clear colour", false, 0f)]
    [InlineData("emptied fill", false, 0f)]
    public void Draw_list_holds_only_what_can_be_seen(string change, bool drawn, float alpha)
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("Panel");
        var image = ui.Add<Image>("Icon", panel.GameObject);
        image.Color = new Color(1, 0, 0, 0.4f);
        switch (change)
        {
            case "panel faded":
                panel.Alpha = 0.5f;
                break;
            case "panel inactive":
                panel.GameObject.SetActive(false);
                break;
            case "image disabled":
                image.Enabled = false;
                break;
            case "panel scaled to 0":
                panel.Transform.LocalScale = 0f;
                break;
            case "panel alpha 0":
                panel.Alpha = 0f;
                break;
            case "canvas disabled":
                ui.Root.Enabled = false;
                break;
            case "clear colour":
                image.Color = Color.Clear;
                break;
            case "emptied fill":
                (image.FillMethod, image.FillAmount) = (FillMethod.Vertical, 0f);
                break;
        }

        var items = ui.Engine.Ui.DrawList(Canvas.ReferenceResolution).Where(i => i.Widget == image).ToList();
        Assert.Equal(drawn, items.Count == 1);
        if (drawn)
        {
            Assert.Equal(alpha, items[0].Color.A, 4);
        }

        // A clear colour or an empty fill leaves nothing to draw, but the widget still counts as
        // shown. The other changes that stop drawing must also turn IsShown off.
        var transparentOnly = change is "clear colour" or "emptied fill";
        Assert.Equal(drawn || transparentOnly, image.IsShown);
    }

    /// <summary>
    /// The scene is built so that creation order gives the wrong answer: TopImage is made first but
    /// has to come last, because its canvas sorts at 5 against the root's 0. Grandchild before
    /// Second tells depth-first from breadth-first order.
    /// </summary>
    [Fact]
    public void Draw_order_is_canvas_sort_order_then_depth_first()
    {
        using var ui = new UiFixture();
        var top = ui.AddCanvas("Top", sortOrder: 5);
        ui.Add<Image>("TopImage", top.GameObject);
        var parent = ui.Add<Panel>("Parent");
        // The parent is expected in the list itself, so it gets an opaque colour; a fully clear
        // widget would be left out.
        parent.Color = Color.Black;
        var first = ui.Add<Image>("First", parent.GameObject);
        ui.Add<Image>("Grandchild", first.GameObject);
        ui.Add<Image>("Second", parent.GameObject);

        var names = ui.Engine.Ui.DrawList(Canvas.ReferenceResolution).Select(i => i.Widget.Name).ToArray();

        Assert.Equal(new[] { "Parent", "First", "Grandchild", "Second", "TopImage" }, names);
    }

    [Fact]
    public void Draw_list_allocates_nothing_per_frame()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Panel>("Panel");
        for (var i = 0; i < 20; i++)
        {
            ui.Add<Image>($"Image{i}", panel.GameObject);
        }

        var window = new Vector2(1280, 720);
        // This unmeasured call lets one-time work, such as compiling the methods and growing
        // buffers, happen before the count is taken. The measured calls use the same window size,
        // so they repeat the same layout.
        ui.Engine.Ui.DrawList(window);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 10; frame++)
        {
            ui.Engine.Ui.DrawList(window);
        }

        // The counter covers the current thread, so allocations made by tests running on other
        // threads do not disturb it. The loop itself must stay free of allocations as well, or
        // they would be counted here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The setter limits the value to 0 to 1 and turns NaN into 0. The bar is 400 wide, so 0.25
    /// shows 100 pixels and 1.7, stored as 1, shows all 400.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 100f)]
    [InlineData(1.7f, 1f, 400f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void Fill_amount_is_clamped_and_cuts_the_drawn_rectangle(float set, float stored, float visibleWidth)
    {
        using var ui = new UiFixture();
        var bar = ui.Add<Image>("Bar", size: new Vector2(400, 40));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = set;

        Assert.Equal(stored, bar.FillAmount);
        var full = bar.ScreenRect(Canvas.ReferenceResolution);
        var visible = bar.FillRect(full);
        Assert.Equal(visibleWidth, visible.Width, 3);
        Assert.Equal(full.X, visible.X, 3);

        // Filling from the end pins the right edge instead of the left, even when the fill is
        // empty and has no width.
        bar.FillFromEnd = true;
        Assert.Equal(full.Right, bar.FillRect(full).Right, 3);
        (bar.FillFromEnd, bar.FillMethod) = (false, FillMethod.Vertical);
        // A vertical fill rises from the bottom: the bar spans Y 520 to 560, so at 0.25 the
        // visible part starts at 560 - 10 = 550.
        Assert.Equal(full.Bottom - (full.Height * stored), bar.FillRect(full).Y, 3);
    }

    /// <summary>
    /// The tolerance of a hundredth of a pixel is needed because the expected values in the rows
    /// are rounded to four decimals.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
