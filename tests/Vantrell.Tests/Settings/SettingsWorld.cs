// An engine over a real settings folder, which a test can restart (a new engine reading the same folder),
// with the settings installed against a fake desktop and a small player to apply them to.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Storage;
using Vantrell.Settings;
using Vantrell.Tests.Storage;

namespace Vantrell.Tests.Settings;

public sealed class SettingsWorld : IDisposable
{
    private readonly TempFolder folder = new();

    public SettingsWorld(bool install = true)
    {
        Log.ToConsole = false;
        Capture = Log.Capture();
        Start(install);
    }

    public Engine Engine { get; private set; } = null!;

    public LogCapture Capture { get; }

    public FakeDesktop Desktop { get; private set; } = null!;

    public SettingsApplier Applier => SettingsApplier.Of(Engine)!;

    public GameSettings Settings => GameSettings.Of(Engine);

    public string Folder => folder.Path;

    public GameScene Scene => Engine.Scenes.ActiveScene;

    // Quits (saving) and starts again over the same folder with a new desktop.
    public void Restart(bool install = true)
    {
        Engine.Shutdown();
        Start(install);
    }

    public void Step(int frames = 1, double seconds = 1.0 / 60.0) => Engine.Run(frames, seconds);

    // A player with a camera on its head, as the gameplay scene makes it.
    public (FirstPersonController Controller, Camera Camera) Player()
    {
        var player = Scene.Create("Player");
        var controller = player.AddComponent<FirstPersonController>();
        var head = Scene.Create("Head", player);
        controller.Head = head.Transform;
        var camera = head.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        player.Transform.Position = Vector3.Zero;
        return (controller, camera);
    }

    public int WarningsAbout(string fragment) =>
        Capture.Messages(LogLevel.Warning).Count(m => m.Contains(fragment, StringComparison.Ordinal) && m.Contains(folder.Path, StringComparison.Ordinal));

    public void Dispose()
    {
        Engine.Shutdown();
        Capture.Dispose();
        folder.Dispose();
    }

    private void Start(bool install)
    {
        Engine = new Engine(settings: new SettingsFile(folder.Path));
        Desktop = new FakeDesktop();
        if (install)
        {
            SettingsApplier.Install(Engine, FakeDesktop.Targets(Desktop));
        }
    }
}
