// Whether a light shines in every direction or in a cone along its forward axis.
namespace Vantrell.Platform.Rendering;

public enum LightKind
{
    Point,
    Spot,
}
