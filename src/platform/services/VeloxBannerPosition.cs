// Where the second ad network places its banner.
namespace Vantrell.Platform.Services;

public enum VeloxBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
