// The brightness screen comes up on the first start only (until the player has been through it), and its
// mark and the desktop's picture follow the slider.
using Vantrell.Platform.Input;
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

public sealed class CalibrationTests
{
    [Theory]
    [InlineData("done", false)]
    [InlineData("left without done", true)]
    [InlineData("done from the settings", false)]
    public void The_brightness_screen_is_shown_on_the_first_start_only(string firstRun, bool shownOnSecondStart)
    {
        using var world = new SettingsWorld();
        var closed = 0;
        CalibrationScreen? screen;
        if (firstRun == "done from the settings")
        {
            screen = CalibrationScreen.Open(world.Engine);
        }
        else
        {
            // The callback goes only to the first-start screen, so opening it from the settings
            // leaves the count at 0 even when it is confirmed.
            screen = CalibrationScreen.ShowIfFirstStart(world.Engine, () => closed++);
            Assert.NotNull(screen);
        }

        world.Step();
        // Both runs whose names start with "done" confirm the screen. The third never does, so it
        // must be offered again after the restart.
        if (firstRun.StartsWith("done", StringComparison.Ordinal))
        {
            world.Engine.Input.Press(GameAction.Confirm);
            world.Step(2);
            Assert.Null(CalibrationScreen.Find(world.Engine));
        }

        Assert.Equal(firstRun == "done" ? 1 : 0, closed);
        world.Restart();
        var second = CalibrationScreen.ShowIfFirstStart(world.Engine);
        Assert.Equal(shownOnSecondStart, second != null);
    }

    [Fact]
    public void The_mark_and_the_picture_brighten_with_the_slider()
    {
        using var world = new SettingsWorld();
        var screen = CalibrationScreen.ShowIfFirstStart(world.Engine)!;
        world.Step();
        var dim = screen.MarkShade;
        Assert.Equal(BrightnessCurve.Apply(CalibrationScreen.MarkLevel, 1f), dim, 4);

        // The slider has the focus first: right raises the brightness a step at a time.
        for (var i = 0; i < 6; i++)
        {
            // The stick returns to the middle between pushes, which makes six separate pushes out
            // of what would otherwise be one held direction.
            world.Engine.Input.Move = new System.Numerics.Vector2(1f, 0f);
            world.Step();
            world.Engine.Input.Move = System.Numerics.Vector2.Zero;
            world.Step();
        }

        Assert.True(world.Settings.Brightness > 1.1f, $"brightness {world.Settings.Brightness}");
        Assert.Equal(world.Settings.Brightness, world.Desktop.Brightness);
        Assert.True(screen.MarkShade > dim);
        Assert.Equal(BrightnessCurve.Apply(CalibrationScreen.MarkLevel, world.Settings.Brightness), screen.MarkShade, 4);
    }

    // Reduce flashing is offered before the first frame of play: off to begin with, on at a press, kept, and
    // handed to the renderer and the shake at once.
    [Fact]
    public void Reduce_flashing_can_be_chosen_on_the_brightness_screen()
    {
        using var world = new SettingsWorld();
        var screen = CalibrationScreen.ShowIfFirstStart(world.Engine)!;
        world.Step();
        Assert.False(world.Settings.ReduceFlashing);
        Assert.False(world.Desktop.ReduceFlashing);
        Assert.Equal(1f, world.Desktop.ShakeLimit);

        screen.ReduceFlashing.Next();
        world.Step();
        Assert.True(world.Settings.ReduceFlashing);
        Assert.True(world.Desktop.ReduceFlashing);
        Assert.Equal(SettingsApplier.ReducedShake, world.Desktop.ShakeLimit);

        screen.Done();
        world.Restart();
        Assert.True(world.Settings.ReduceFlashing);
    }

    /// <summary>
    /// The expected values fit value^(1 / brightness): 0.25 at brightness 2 is its square root,
    /// 0.5, and at 0.5 its square, 0.0625. Black and white stay put because 0 and 1 keep their
    /// value under such a power.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.25f, 2f, 0.5f)]
    [InlineData(0.25f, 0.5f, 0.0625f)]
    public void The_brightness_curve_keeps_black_and_white_and_moves_the_greys(float value, float brightness, float expected)
    {
        Assert.Equal(expected, BrightnessCurve.Apply(value, brightness), 4);
    }
}
