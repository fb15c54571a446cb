// What the desktop does with the window settings.
namespace Vantrell.Settings;

public interface IWindowTarget
{
    void ApplyWindowMode(WindowMode mode);

    void ApplyVSync(bool enabled);

    // Frames per second at most; 0 for no cap.
    void ApplyFrameRateCap(int framesPerSecond);
}
