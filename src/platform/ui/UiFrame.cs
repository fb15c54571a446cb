// The placement state handed from an object to its children while laying out a canvas.
using System.Numerics;

namespace Vantrell.Platform.UI;

// Min and Size are in the parent's layout space (reference pixels); Offset + p * Scale maps that space to
// window pixels. Scale already holds the canvas scale times the LocalScale of every ancestor.
// TakesInput is false under a widget that has stopped taking input (a panel on its way out).
internal readonly record struct UiFrame(Vector2 Min, Vector2 Size, Vector2 Offset, float Scale, float Alpha, bool TakesInput = true)
{
    public bool Hidden => Scale <= 0f || Alpha <= 0f;

    public UiRect ToWindow(Vector2 min, Vector2 size) =>
        UiRect.FromCorners(Offset + min * Scale, Offset + (min + size) * Scale);

    public UiRect WindowRect => ToWindow(Min, Size);
}
