// Where a delivered configuration came from.
namespace Vantrell.Platform.Services;

public enum ConfigOrigin
{
    Default = 0,
    Cached = 1,
    Remote = 2,
}
