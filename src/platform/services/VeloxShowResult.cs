// How a showing of the second ad network ended.
namespace Vantrell.Platform.Services;

public enum VeloxShowResult
{
    Failed,
    Skipped,
    Finished,
}
