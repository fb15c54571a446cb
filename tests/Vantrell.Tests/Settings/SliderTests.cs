// Sliders with the pointer: pressing the track sets the value where it was pressed, dragging follows, and
// a wide-range slider spreads its values by ratio.
using System.Numerics;
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

public sealed class SliderTests
{
    [Theory]
    [InlineData(false, 0.25f, 25f)]
    [InlineData(false, 0.33f, 35f)]
    [InlineData(false, 1.2f, 100f)]
    [InlineData(false, -0.5f, 0f)]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(true, 0.75f, 3.16f)]
    [InlineData(true, 0f, 0.1f)]
    public void Pressing_the_track_sets_the_value_under_the_pointer(bool logarithmic, float along, float expected)
    {
        using var menu = new MenuFixture();
        var track = menu.Button("track", 0f, 0f);
        track.Size = new Vector2(1000f, 100f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Track = track;
        (slider.Min, slider.Max, slider.Increment, slider.Logarithmic) = logarithmic ? (0.1f, 10f, 0.01f, true) : (0f, 100f, 5f, false);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        menu.World.Step();

        // The track spans x 460..1460 in a 1920x1080 window; the press lands inside it and then drags.
        var input = menu.Engine.Input;
        input.Pointer = new Vector2(460f + 500f, 540f);
        input.PointerPressed = true;
        input.PointerDown = true;
        menu.World.Step();
        input.Pointer = new Vector2(460f + 1000f * along, 540f);
        menu.World.Step();

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, changes[^1], 3);
    }
}
