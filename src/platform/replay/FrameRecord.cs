// Everything from outside that one frame saw: its duration, the player's input, the window's focus and
// size, and the work other threads handed to the main thread that ran in it (named by where it came from).
// Nothing else reaches a frame from outside: random numbers come from the engine's seeded streams, and a
// sound device moves only what is heard, never what the game sees of its sounds. See docs/replays.md.
using System.Numerics;
using Vantrell.Platform.Input;

namespace Vantrell.Platform.Replay;

public sealed class FrameRecord
{
    public const byte PointerDownFlag = 1;
    public const byte PointerPressedFlag = 2;
    public const byte PointerReleasedFlag = 4;
    public const byte PointerActiveFlag = 8;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    static FrameRecord()
    {
        if (Actions.Any(a => (int)a is < 0 or >= 64))
        {
            throw new InvalidOperationException("the input's actions no longer fit in a 64-bit mask");
        }
    }

    public double Seconds { get; set; }

    public Vector2 Move { get; set; }

    public Vector2 Look { get; set; }

    public Vector2 Pointer { get; set; }

    public byte PointerFlags { get; set; }

    public Vector2 WindowSize { get; set; }

    public Vector2 MenuDirection { get; set; }

    public ulong Pressed { get; set; }

    public ulong Held { get; set; }

    public bool Focus { get; set; }

    // The work from other threads that ran in this frame's drain, in the order it ran.
    public List<HandoffKey> Handoffs { get; } = new();

    // Reads what the engine is about to run this frame with.
    public void Capture(Engine engine, double seconds)
    {
        var input = engine.Input;
        Seconds = seconds;
        Move = input.Move;
        Look = input.Look;
        Pointer = input.Pointer;
        PointerFlags = (byte)((input.PointerDown ? PointerDownFlag : 0) | (input.PointerPressed ? PointerPressedFlag : 0) |
                              (input.PointerReleased ? PointerReleasedFlag : 0) | (input.PointerActive ? PointerActiveFlag : 0));
        WindowSize = input.WindowSize;
        MenuDirection = input.MenuDirection;
        Pressed = 0;
        Held = 0;
        foreach (var action in Actions)
        {
            if (input.WasPressed(action))
            {
                Pressed |= 1UL << (int)action;
            }

            if (input.IsHeld(action))
            {
                Held |= 1UL << (int)action;
            }
        }

        Focus = engine.HasFocus;
        Handoffs.Clear();
    }

    // Puts this frame's input into the engine, as the window would have before the frame.
    public void Apply(Engine engine)
    {
        // The window raises a focus change before it reads the devices.
        if (Focus != engine.HasFocus)
        {
            engine.SetFocus(Focus);
        }

        var input = engine.Input;
        input.Move = Move;
        input.Look = Look;
        input.Pointer = Pointer;
        input.PointerDown = (PointerFlags & PointerDownFlag) != 0;
        input.PointerPressed = (PointerFlags & PointerPressedFlag) != 0;
        input.PointerReleased = (PointerFlags & PointerReleasedFlag) != 0;
        input.PointerActive = (PointerFlags & PointerActiveFlag) != 0;
        input.WindowSize = WindowSize;
        input.MenuDirection = MenuDirection;
        foreach (var action in Actions)
        {
            var bit = 1UL << (int)action;
            if ((Pressed & bit) != 0)
            {
                input.Press(action);
            }

            input.Hold(action, (Held & bit) != 0);
        }
    }

    public void CopyTo(FrameRecord other)
    {
        other.Seconds = Seconds;
        other.Move = Move;
        other.Look = Look;
        other.Pointer = Pointer;
        other.PointerFlags = PointerFlags;
        other.WindowSize = WindowSize;
        other.MenuDirection = MenuDirection;
        other.Pressed = Pressed;
        other.Held = Held;
        other.Focus = Focus;
        other.Handoffs.Clear();
        other.Handoffs.AddRange(Handoffs);
    }
}
