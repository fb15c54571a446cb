// Reads the keyboard, mouse and first gamepad once per frame into the engine's input state.
using System.Numerics;
using Raylib_cs;
using Vantrell.Platform.Input;
using Vantrell.Settings;

namespace Vantrell.Desktop.Input;

public sealed class DesktopInput
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.2f;

    private readonly LookGate lookGate = new();

    public DesktopInput(KeyBindings bindings)
    {
        Bindings = bindings;
    }

    public KeyBindings Bindings { get; }

    // How far mouse and right stick turn the view (the look settings put theirs here).
    public LookSettings Look { get; set; } = new(LookSettings.BaseMouseDegreesPerPixel, LookSettings.BaseStickDegreesPerSecond, false);

    // Copies this frame's devices into the state. Looking by mouse only happens while the cursor is captured
    // and the window has focus (see LookGate); the pointer only reaches the interface while it is free.
    public void Poll(InputState input, bool cursorCaptured, float deltaSeconds, bool windowFocused = true)
    {
        input.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        input.Move = Walk();
        input.Look = ReadLook(cursorCaptured, windowFocused, deltaSeconds);
        input.PointerActive = !cursorCaptured;
        input.Pointer = Raylib.GetMousePosition();
        input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.MenuDirection = DPad();
        var pad = Raylib.IsGamepadAvailable(Pad);
        foreach (var (action, keys) in Bindings.KeyTable)
        {
            var pressed = false;
            var down = false;
            for (var i = 0; i < keys.Length; i++)
            {
                if (Settings.FullscreenKeys.Swallowed(keys[i]))
                {
                    continue;
                }

                pressed |= Raylib.IsKeyPressed(keys[i]);
                down |= Raylib.IsKeyDown(keys[i]);
            }

            if (pad && Bindings.ButtonTable.TryGetValue(action, out var buttons))
            {
                for (var i = 0; i < buttons.Length; i++)
                {
                    pressed |= Raylib.IsGamepadButtonPressed(Pad, buttons[i]);
                    down |= Raylib.IsGamepadButtonDown(Pad, buttons[i]);
                }
            }

            Apply(input, action, pressed, down);
        }

        if (pad)
        {
            // Actions bound only to a pad button.
            foreach (var (action, buttons) in Bindings.ButtonTable)
            {
                if (Bindings.KeyTable.ContainsKey(action))
                {
                    continue;
                }

                var pressed = false;
                var down = false;
                for (var i = 0; i < buttons.Length; i++)
                {
                    pressed |= Raylib.IsGamepadButtonPressed(Pad, buttons[i]);
                    down |= Raylib.IsGamepadButtonDown(Pad, buttons[i]);
                }

                Apply(input, action, pressed, down);
            }
        }
    }

    // Combines walking keys and the left stick, no longer than 1 so diagonals are not faster.
    public static Vector2 Combine(bool forward, bool back, bool left, bool right, Vector2 stick)
    {
        var keys = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (forward ? 1 : 0) - (back ? 1 : 0));
        var v = keys + DeadZone(stick);
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    // Stick values inside the dead zone read 0; outside it they are rescaled to start from 0.
    public static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private static void Apply(InputState input, GameAction action, bool pressed, bool down)
    {
        if (pressed)
        {
            input.Press(action);
        }

        input.Hold(action, down || pressed);
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyDown(keys[i]))
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 Walk()
    {
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            // Stick up reads negative.
            stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        }

        return Combine(AnyDown(Bindings.Forward), AnyDown(Bindings.Backward), AnyDown(Bindings.Left), AnyDown(Bindings.Right), stick);
    }

    // The d-pad as a direction (x right +, y up +), for menus: walking reads the stick and keys, not this.
    public static Vector2 DPad()
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return Vector2.Zero;
        }

        static float Held(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button) ? 1f : 0f;
        return new Vector2(Held(GamepadButton.LeftFaceRight) - Held(GamepadButton.LeftFaceLeft), Held(GamepadButton.LeftFaceUp) - Held(GamepadButton.LeftFaceDown));
    }

    // Mouse motion in window pixels (y down +) and the right stick (y down +), turned by the look settings.
    private Vector2 ReadLook(bool cursorCaptured, bool windowFocused, float deltaSeconds)
    {
        var mouse = lookGate.Filter(Raylib.GetMouseDelta(), cursorCaptured, windowFocused);
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            stick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        }

        return Look.Turn(mouse, stick, deltaSeconds);
    }
}
