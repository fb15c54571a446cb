// The direction in which an image's fill amount reveals it.
namespace Vantrell.Platform.UI;

public enum FillMethod
{
    // The whole image draws whatever the fill amount.
    None,

    // Revealed from the left edge (from the right with Image.FillFromEnd).
    Horizontal,

    // Revealed from the bottom edge (from the top with Image.FillFromEnd).
    Vertical,
}
