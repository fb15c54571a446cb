// Mouse motion turns the view only from the second frame of capture with focus: the first frame after the
// window comes back or the cursor is captured carries the pointer's jump, not a look.
using System.Numerics;
using Vantrell.Desktop.Input;

namespace Vantrell.Desktop.Tests.Input;

public sealed class LookGateTests
{
    // Each frame: c (captured and focused), r (cursor released), u (unfocused: minimised or away), each with a
    // mouse motion of 40 px; the motion that turns the view, frame by frame.
    [Theory]
    [InlineData("c c c", "0 40 40")]
    [InlineData("c c u c c", "0 40 0 0 40")]
    [InlineData("c r c c", "0 0 0 40")]
    [InlineData("r r", "0 0")]
    [InlineData("u c", "0 0")]
    public void Only_motion_after_a_settled_frame_of_capture_and_focus_turns_the_view(string frames, string turned)
    {
        var gate = new LookGate();
        var seen = frames.Split(' ').Select(f => gate.Filter(new Vector2(40f, 0f), f != "r", f != "u").X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(turned, string.Join(' ', seen));
    }

    [Fact]
    public void A_broken_motion_is_dropped()
    {
        var gate = new LookGate();
        gate.Filter(Vector2.Zero, true, true);
        Assert.Equal(Vector2.Zero, gate.Filter(new Vector2(float.NaN, 3f), true, true));
        Assert.Equal(new Vector2(2f, 3f), gate.Filter(new Vector2(2f, 3f), true, true));
    }
}
