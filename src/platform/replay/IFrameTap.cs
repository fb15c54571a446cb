// What watches (a recording) or drives (a replay) the outside inputs of an engine's frames: it sees each
// frame before the clock moves, runs the frame's share of main-thread work, and sees the frame end.
namespace Vantrell.Platform.Replay;

public interface IFrameTap
{
    // Before anything of the frame runs: the input, focus and sound device are as the frame will see them.
    void FrameStarting(Engine engine, double unscaledSeconds);

    // In place of the plain drain of the main-thread queue.
    void RunHandoffs(Engine engine);

    void FrameEnded(Engine engine);
}
