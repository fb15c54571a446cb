// Horizontal alignment of a text label.
namespace Vantrell.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
