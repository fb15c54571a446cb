// Where a widget sits: anchor and pivot (0..1), offset and size in reference pixels, or stretched with a margin.
using System.Numerics;

namespace Vantrell.Content.UI;

internal readonly record struct Spot(Vector2 Anchor, Vector2 Pivot, Vector2 Position, Vector2 Size, bool Stretch = false, float Margin = 0f)
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    // Over the whole parent rectangle, less the margin on every side.
    public static Spot Fill(float margin = 0f) => new(Middle, Middle, Vector2.Zero, Vector2.Zero, true, margin);

    // Anchored and pivoted at the same point of parent and widget, so the offset is a distance from that edge.
    public static Spot At(Vector2 corner, float x, float y, float width, float height) =>
        new(corner, corner, new Vector2(x, y), new Vector2(width, height));

    public static Spot Centre(float x, float y, float width, float height) => At(Middle, x, y, width, height);
}
