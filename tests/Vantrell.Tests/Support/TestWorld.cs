// A fresh engine for one test, with a live scene to build fixtures in and helpers to step time.
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Tests.Support;

public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        Log.ToConsole = false;
        Engine = new Engine();
        Capture = Log.Capture();
    }

    public Engine Engine { get; }

    public LogCapture Capture { get; }

    public GameScene Scene => Engine.Scenes.ActiveScene;

    public GameObject Create(string name, GameObject? parent = null) => Scene.Create(name, parent);

    public void Step(double seconds = 1.0 / 60.0) => Engine.Step(seconds);

    public void Frames(int count, double step = 1.0 / 60.0) => Engine.Run(count, step);

    // Steps fixed frames of the given length until the span of unscaled time has passed.
    public void RunFor(double seconds, double step = 0.02) => Engine.RunFor(seconds, step);

    public void Dispose()
    {
        Capture.Dispose();
        Engine.Shutdown();
    }
}
