// What the desktop does with the window settings.
namespace Vantrell.Settings;

public interface IWindowTarget
{
    void ApplyWindowMode(WindowMode mode);

    // The size of the window when it is not full screen.
    void ApplyWindowSize(WindowSize size)
    {
    }

    // The sizes the settings offer: those that fit the monitor.
    IReadOnlyList<WindowSize> WindowSizes => WindowSize.Common;

    void ApplyVSync(bool enabled);

    // Frames per second at most; 0 for no cap.
    void ApplyFrameRateCap(int framesPerSecond);
}
