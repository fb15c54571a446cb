// Which mouse motion turns the view: only while the cursor is captured and the window has focus, and not on
// the first frame of either. Raylib reports the jump of a cursor being re-centred, or of a pointer that
// wandered while the window was away, as that frame's motion; looking must not swing with it.
using System.Numerics;

namespace Vantrell.Desktop.Input;

public sealed class LookGate
{
    private bool wasLive;

    public Vector2 Filter(Vector2 delta, bool cursorCaptured, bool windowFocused)
    {
        var live = cursorCaptured && windowFocused;
        var pass = live && wasLive;
        wasLive = live;
        return pass && float.IsFinite(delta.X) && float.IsFinite(delta.Y) ? delta : Vector2.Zero;
    }
}
