// A plain rectangle that groups widgets (and may draw a background colour).
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.UI;

public sealed class Panel : Widget
{
    public Color Color { get; set; } = Color.Clear;

    internal override Color Tint => Color;
}
