// The look settings change how far the player's view turns for the same mouse or stick motion.
using System.Numerics;

namespace Vantrell.Tests.Settings;

public sealed class LookSensitivityTests
{
    [Theory]
    [InlineData(1f, 1f, false, 10f, 5f, 0f, 1.2f, -0.6f)]
    [InlineData(2.5f, 1f, false, 10f, 5f, 0f, 3f, -1.5f)]
    [InlineData(0.1f, 1f, false, 100f, 0f, 0f, 1.2f, 0f)]
    [InlineData(1f, 1f, true, 10f, 5f, 0f, 1.2f, 0.6f)]
    [InlineData(1f, 1f, false, 0f, 0f, 1f, 14f, 0f)]
    [InlineData(5f, 2f, false, 0f, 0f, 1f, 28f, 0f)]
    public void The_same_motion_turns_the_view_by_the_sensitivity(float mouse, float pad, bool invert, float mouseX, float mouseY, float stickX, float yaw, float pitch)
    {
        using var world = new SettingsWorld();
        var (player, _) = world.Player();
        world.Step();
        world.Settings.MouseSensitivity = mouse;
        world.Settings.PadLookSensitivity = pad;
        world.Settings.InvertY = invert;

        // A tenth of a second of stick, as the desktop would read it over one frame.
        var look = world.Desktop.Look!.Value;
        world.Engine.Input.Look = look.Turn(new Vector2(mouseX, mouseY), new Vector2(stickX, 0f), 0.1f);
        world.Step();

        var turned = -Normalised(player.Transform.LocalEulerAngles.Y);
        Assert.Equal(yaw, turned, 3);
        Assert.Equal(pitch, player.Pitch, 3);
    }

    private static float Normalised(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
