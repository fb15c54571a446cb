// Pointer clicks given on the command line, pressed and released at window pixels on chosen frames, for
// tests that need a click without a real mouse.
using System.Numerics;
using Vantrell.Platform.Input;

namespace Vantrell.Desktop.Input;

public sealed class InputScript
{
    private readonly List<(Vector2 Point, int Frame)> clicks;

    public InputScript(IEnumerable<(Vector2 Point, int Frame)> clicks)
    {
        this.clicks = clicks.ToList();
    }

    // A click on frame F presses there on frame F and releases on frame F + 1 (a click is a press and a
    // release over the same button). Frames count from 1.
    public void Apply(InputState input, int frame)
    {
        for (var i = 0; i < clicks.Count; i++)
        {
            var (point, at) = clicks[i];
            if (frame == at)
            {
                input.Pointer = point;
                input.PointerActive = true;
                input.PointerDown = true;
                input.PointerPressed = true;
            }
            else if (frame == at + 1)
            {
                input.Pointer = point;
                input.PointerActive = true;
                input.PointerDown = false;
                input.PointerReleased = true;
            }
        }
    }
}
