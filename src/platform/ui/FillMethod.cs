// The direction in which an image's fill amount reveals it.
namespace Vantrell.Platform.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}
