// One frame of player input, filled by the window (or a test, or the autopilot) before the frame runs.
using System.Numerics;

namespace Vantrell.Platform.Input;

public sealed class InputState
{
    private readonly HashSet<GameAction> pressed = new();
    private readonly HashSet<GameAction> held = new();

    // Walking: x strafe (right +), y forward (+), each -1..1.
    public Vector2 Move { get; set; }

    // Looking: degrees to turn this frame, x yaw (right +), y pitch (up +).
    public Vector2 Look { get; set; }

    // The pointer in window pixels, and whether its primary button went down or up this frame.
    public Vector2 Pointer { get; set; }

    public bool PointerDown { get; set; }

    public bool PointerPressed { get; set; }

    public bool PointerReleased { get; set; }

    public bool PointerActive { get; set; } = true;

    public Vector2 WindowSize { get; set; } = new(1920, 1080);

    // A direction for menus only (a gamepad's d-pad: x right +, y up +), which walking does not read.
    public Vector2 MenuDirection { get; set; }

    public bool WasPressed(GameAction action) => pressed.Contains(action);

    public bool IsHeld(GameAction action) => held.Contains(action);

    public void Press(GameAction action)
    {
        pressed.Add(action);
        held.Add(action);
    }

    public void Hold(GameAction action, bool down)
    {
        if (down)
        {
            held.Add(action);
        }
        else
        {
            held.Remove(action);
        }
    }

    // Called after a frame: presses and pointer edges last one frame, held state persists.
    public void EndFrame()
    {
        pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Look = Vector2.Zero;
    }
}
