// Banner sizes of the first ad network.
namespace Vantrell.Platform.Services;

public enum AdmobAdSize
{
    // As wide as the screen, its height following the screen's size.
    SmartBanner,
    Banner,
}
