// The benchmark's baseline: one frame of the engine's own draws (the same merged meshes, textures, shaders
// and lamps) recorded once, then drawn again and again by raylib calls alone, with no engine frame, no
// scene walk and no interface.
using Vantrell.Desktop;
using Vantrell.Desktop.Rendering;

namespace Vantrell.Bench;

internal sealed class DesktopBareLoop
{
    private readonly SceneRenderer renderer;
    private readonly FrameReplay replay = new();

    public DesktopBareLoop(GameLoop loop)
    {
        renderer = loop.Renderer;
        renderer.Recorder = replay;
        loop.Tick();
        renderer.Recorder = null;
    }

    public bool Frame()
    {
        replay.Replay(renderer, replay.Frames - 1);
        return true;
    }
}
