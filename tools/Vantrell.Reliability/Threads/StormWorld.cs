// The engine for the callback storm: simulated SDKs that answer at once, a configuration served from
// memory, the game's ad manager and update prompt, and the target that stands for the game state.
using Vantrell.Ads;
using Vantrell.Online;
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.UI;

namespace Vantrell.Reliability.Threads;

public sealed class StormWorld : IDisposable
{
    private StormWorld(Engine engine, SimulatedAdmob admob, SimulatedVelox velox, HttpRemoteConfig remote, MainThreadTarget target)
    {
        Engine = engine;
        Admob = admob;
        Velox = velox;
        Remote = remote;
        Target = target;
    }

    public Engine Engine { get; }

    public SimulatedAdmob Admob { get; }

    public SimulatedVelox Velox { get; }

    public HttpRemoteConfig Remote { get; }

    public MainThreadTarget Target { get; }

    // seed: the simulated networks' fill draws (the order in which threads draw them still varies).
    public static StormWorld Create(int seed)
    {
        var engine = new Engine();
        engine.Settings.SetFloat(AdSimulation.LoadDelayKey, 0f);
        engine.Settings.SetFloat(AdSimulation.FillRateKey, 0.5f);
        var simulation = new AdSimulation(() => engine, new Random(seed).NextDouble, _ => Task.CompletedTask);
        var admob = new SimulatedAdmob(simulation);
        var velox = new SimulatedVelox(simulation, startPlacements: []);
        var remote = new HttpRemoteConfig("http://config.invalid/config.json", null, new ServedConfig(), TimeSpan.FromSeconds(30));
        engine.Services.Admob = admob;
        engine.Services.Velox = velox;
        engine.Services.RemoteConfig = remote;

        var scene = engine.Scenes.ActiveScene;
        var target = scene.Create("Game state").AddComponent<MainThreadTarget>();
        scene.Create("Monetization").AddComponent<MonetizationManager>();
        UpdatePrompt(scene);

        // Starts: the manager adds its adapters, they start, the prompt sends its first fetch.
        for (var i = 0; i < 3; i++)
        {
            engine.Step(1.0 / 60.0);
        }

        remote.LastFetch?.Wait(TimeSpan.FromSeconds(10));
        engine.Step(1.0 / 60.0);
        return new StormWorld(engine, admob, velox, remote, target);
    }

    public void Dispose()
    {
        Remote.Dispose();
        Engine.Shutdown();
    }

    /// <summary>
    /// Builds just enough of the popup's tree for the prompt to work on. The references are filled
    /// in before Create steps the engine, so they are in place by the first frame.
    /// </summary>
    private static void UpdatePrompt(GameScene scene)
    {
        var popup = scene.Create("Update popup");
        var window = scene.Create("Window", popup);
        scene.Create("Title", window);
        scene.Create("Buttons", window);
        popup.SetActive(false);
        var prompt = scene.Create("Update prompt").AddComponent<UpdateAppRemoteConfig>();
        prompt.UpdatePopupTrans = popup;
        prompt.updateTheAppBtn = scene.Create("Update", window).AddComponent<Button>();
        prompt.closeUpdateTheAppBtn = scene.Create("Close", window).AddComponent<Button>();
        prompt.UpdateDescription1 = scene.Create("Text 1", window).AddComponent<Label>();
        prompt.UpdateDescription2 = scene.Create("Text 2", window).AddComponent<Label>();
    }
}
