// Supplies the duration of the next frame: the real clock in the window, a fixed step in tests.
namespace Vantrell.Platform.Time;

public interface IFrameClock
{
    double NextFrameSeconds();
}
