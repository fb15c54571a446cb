// A text label.
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.UI;

public sealed class Label : Widget
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; } = true;
}
