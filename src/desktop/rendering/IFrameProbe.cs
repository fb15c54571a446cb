// Lets a benchmark see where a window frame's time goes: the loop calls it at each labelled point of the frame.
namespace Vantrell.Desktop.Rendering;

internal interface IFrameProbe
{
    void At(FramePoint point);
}

internal enum FramePoint
{
    // Before the game steps.
    Start,

    // The game has stepped; the 3D view is next.
    Stepped,

    // The 3D view's draws have been handed to GL.
    ViewSubmitted,

    // The window's draws (the 3D picture, the interface) have been handed to GL; the frame is presented next.
    WindowSubmitted,

    // The frame has been presented.
    Presented,
}
