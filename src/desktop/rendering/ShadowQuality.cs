// How the torch's shadows are drawn: not at all, or from a map of 256 or 512 pixels a side.
namespace Vantrell.Desktop.Rendering;

public enum ShadowQuality
{
    Off,
    Low,
    High,
}
