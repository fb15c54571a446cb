// How a key track moves between its keys: straight lines, or a smooth curve through every key.
namespace Vantrell.Platform.Animation;

public enum Interpolation
{
    // Constant speed from key to key.
    Linear,

    // A Catmull-Rom curve through the keys that eases out of the first key and into the last one.
    Smooth,
}
