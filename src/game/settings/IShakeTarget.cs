// What the desktop does with the camera-shake switch: off also stops the shake that stands in for vibration.
namespace Vantrell.Settings;

public interface IShakeTarget
{
    void ApplyCameraShake(bool enabled);

    // Shakes of the view at most this part of their usual size (1 as they are).
    void ApplyShakeLimit(float share)
    {
    }
}
