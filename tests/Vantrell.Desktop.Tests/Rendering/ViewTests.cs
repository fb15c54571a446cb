// The camera's view volume skips what cannot be seen, and the 3D view's size follows the render scale.
using System.Numerics;
using Vantrell.Desktop.Rendering;

namespace Vantrell.Desktop.Tests.Rendering;

/// <summary>
/// Checks two pure calculations with plain numbers, without a window: whether a box touches the
/// camera's view volume, and how many pixels the 3D view gets for a given window size and scale.
/// </summary>
public sealed class ViewTests
{
    // A camera at the origin looking down -Z, 60 degrees high, 16:9, seeing from 0.1 to 50 m.
    [Theory]
    [InlineData(0f, 0f, -5f, 1f, true)]
    [InlineData(0f, 0f, 5f, 1f, false)]
    [InlineData(0f, 0f, -60f, 1f, false)]
    [InlineData(0f, 0f, -50.5f, 1f, true)]
    [InlineData(20f, 0f, -5f, 1f, false)]
    [InlineData(0f, 10f, -5f, 1f, false)]
    [InlineData(5f, 0f, -5f, 1f, true)]
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, 0f, 100f, true)]
    public void Frustum_keeps_what_the_camera_sees(float x, float y, float z, float half, bool seen)
    {
        // At 5 m the view reaches 5 * tan 30° = 2.9 m up and 5.1 m sideways, so a box spanning x 4
        // to 6 is seen and one starting at 19 is not. The box around z = -50.5 straddles the far
        // limit and is kept. The 100 m box surrounds the whole volume, so testing only its corners
        // would miss it.
        var frustum = Frustum.ForCamera(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 50f);
        var centre = new Vector3(x, y, z);
        Assert.Equal(seen, frustum.Intersects(centre - new Vector3(half), centre + new Vector3(half)));
    }

    [Fact]
    public void Frustum_turns_with_the_camera()
    {
        var right = Frustum.ForCamera(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 60f, 1f, 0.1f, 50f);
        Assert.True(right.Intersects(new Vector3(4, -1, -1), new Vector3(6, 1, 1)));
        Assert.False(right.Intersects(new Vector3(-6, -1, -1), new Vector3(-4, 1, 1)));
    }

    [Theory]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1281, 721, 0.5f, 641, 361)]
    [InlineData(1280, 720, 3f, 1280, 720)]
    [InlineData(1, 1, 0.25f, 1, 1)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    public void Render_scale_sizes_the_view(int w, int h, float scale, int expectedW, int expectedH)
    {
        // Halves round up: 1281 * 0.5 = 640.5 becomes 641, where rounding to even would give 640.
        // Scales above 1 are held at full size, NaN counts as full size, and no side falls below
        // one pixel.
        Assert.Equal((expectedW, expectedH), ScaledTarget.SizeFor(w, h, scale));
    }
}
