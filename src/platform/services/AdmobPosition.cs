// Where the first ad network places a banner.
namespace Vantrell.Platform.Services;

public enum AdmobPosition
{
    Bottom,
    Top,
}
