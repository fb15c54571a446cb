// The camera-shake switch on the device: off, vibration no longer shakes the view (and a shake stops).
using Vantrell.Desktop.Services;
using Vantrell.Settings;

namespace Vantrell.Desktop.Settings;

internal sealed class ShakeTarget(DesktopDevice device) : IShakeTarget
{
    public void ApplyCameraShake(bool enabled) => device.ShakeEnabled = enabled;

    public void ApplyShakeLimit(float share) => device.Shake.Limit = share;
}
