// The base of every interface element: a rectangle placed against its parent's rectangle.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.UI;

public abstract class Widget : Behaviour
{
    // Anchor and pivot in 0..1 of the parent rectangle (0,0 top-left); position in reference pixels from the anchor.
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    // When set the widget stretches over its parent's rectangle, less this margin on every side.
    public bool Stretch { get; set; }

    public float Margin { get; set; }

    public bool RaycastTarget { get; set; } = true;
}
