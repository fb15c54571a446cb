// A text label. It lets the pointer through by default, so text on a button never hides the button.
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.UI;

public sealed class Label : Widget
{
    private string text = string.Empty;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    // In reference pixels; the renderer multiplies by the draw item's Scale.
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    // Wraps at the label's width; otherwise one line that may run past it.
    public bool Wrap { get; set; } = true;

    internal override Color Tint => Color;

    internal override bool Draws(Color tinted) => tinted.A > 0f && text.Length > 0 && FontSize > 0f;
}
