// The one brightness curve: the desktop applies it to the 3D picture, the calibration screen to its marks.
namespace Vantrell.Settings;

public static class BrightnessCurve
{
    // A display value 0..1 (as written to the screen) under a brightness setting used as a gamma:
    // value^(1/brightness). 1 keeps the picture, above 1 lifts the shadows, black and white stay put.
    public static float Apply(float value, float brightness)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            return 0f;
        }

        if (value >= 1f)
        {
            return 1f;
        }

        var gamma = float.IsFinite(brightness) ? Math.Clamp(brightness, GameSettings.MinBrightness, GameSettings.MaxBrightness) : 1f;
        return MathF.Pow(value, 1f / gamma);
    }
}
