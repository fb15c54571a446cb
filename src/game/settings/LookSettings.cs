// How far the view turns for mouse and stick input, as the look settings make it.
using System.Numerics;

namespace Vantrell.Settings;

public readonly record struct LookSettings(float MouseDegreesPerPixel, float StickDegreesPerSecond, bool InvertY)
{
    // The turn rates at sensitivity 1.
    public const float BaseMouseDegreesPerPixel = 0.12f;
    public const float BaseStickDegreesPerSecond = 140f;

    public static LookSettings From(GameSettings settings) => new(
        BaseMouseDegreesPerPixel * settings.MouseSensitivity,
        BaseStickDegreesPerSecond * settings.PadLookSensitivity,
        settings.InvertY);

    // The frame's turn in degrees (x yaw right +, y pitch up +) for mouse motion in window pixels (y down +)
    // and a right stick already past its dead zone (y down +), over the frame's duration.
    public Vector2 Turn(Vector2 mousePixels, Vector2 stick, float deltaSeconds)
    {
        var up = InvertY ? 1f : -1f;
        var mouse = new Vector2(mousePixels.X, mousePixels.Y * up) * MouseDegreesPerPixel;
        var seconds = float.IsFinite(deltaSeconds) && deltaSeconds > 0f ? deltaSeconds : 0f;
        var pad = new Vector2(stick.X, stick.Y * up) * (StickDegreesPerSecond * seconds);
        var turn = mouse + pad;
        return float.IsFinite(turn.X) && float.IsFinite(turn.Y) ? turn : Vector2.Zero;
    }
}
