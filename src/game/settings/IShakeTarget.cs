// What the desktop does with the camera-shake switch: off also stops the shake that stands in for vibration.
namespace Vantrell.Settings;

public interface IShakeTarget
{
    void ApplyCameraShake(bool enabled);
}
