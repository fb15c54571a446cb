// What the desktop's renderer does with the picture settings.
namespace Vantrell.Settings;

public interface IRenderTarget
{
    // The 3D pass's resolution as a part of the window's (0.25..1).
    void ApplyRenderScale(float scale);

    // The gamma for the 3D picture; apply BrightnessCurve to it, not to the interface drawn on top.
    void ApplyBrightness(float brightness);

    // Lamps and the torch change only slowly (no flicker, no strobe) while on.
    void ApplyReduceFlashing(bool on)
    {
    }
}
