// The game's side of recording and replaying: how a recording starts (its probes, the level starts it
// marks, the outside answers it keeps) and how a replay's engine is made and started as the recorded one
// was. The window and the tests use the same steps, so a replay made in one plays in the other.
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Replay;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;
using Vantrell.Settings;

namespace Vantrell.Replay;

public static class GameReplays
{
    public static IStateProbe[] Probes() => [new GameStateProbe()];

    // Starts recording a fresh engine; call after the scenes are registered and before Start. The version
    // names the build (the device's app version unless told): a replay is refused by any other.
    public static ReplayRecorder Record(Engine engine, string startScene, int? level, string? gameVersion = null)
    {
        var recorder = new ReplayRecorder(engine, gameVersion ?? engine.Device.AppVersion, startScene, level, Probes());
        engine.Scenes.SceneActivated += scene =>
        {
            if (scene.Name == StaticVariables.GamePlayMenu && GameManager.instance is { IsAlive: true } manager)
            {
                recorder.MarkLevelStart(manager.LevelSelected);
            }
        };
        engine.Services.RemoteConfig = new RecordedRemoteConfig(engine.Services.RemoteConfig, recorder);
        return recorder;
    }

    // A fresh engine holding the recording's starting point: its progress and settings in memory (the
    // player's own files are neither read nor written), its seed, and services that take their answers
    // from the recording. Ads are simulated as in the recording, without their wait: the replay runs each
    // ad's arrival in the frame the recording says.
    public static Engine EngineFor(ReplayHeader header)
    {
        var device = new HeadlessDevice { AppVersion = header.AppVersion, IsDevelopment = header.Development };
        var engine = new Engine(device, PreferenceStore.InMemory(header.Progress), SettingsFile.InMemory(header.Settings, header.SettingsKept));
        ReplayPlayer.Seed(engine, header);
        engine.Services.Admob = new SimulatedAdmob(new AdSimulation(() => engine, delay: _ => Task.CompletedTask));
        engine.Services.Velox = new SimulatedVelox(new AdSimulation(() => engine, delay: _ => Task.CompletedTask));
        engine.Services.RemoteConfig = new ReplayedRemoteConfig(header, engine.MainThread);
        return engine;
    }

    // What happens before the first frame, in the window as in a replay: the settings put into effect,
    // the first scene loaded, and (when a level was asked for) the level chosen as the level menu would.
    public static SettingsApplier Start(Engine engine, string scene, int? level, SettingsTargets? targets = null)
    {
        var applied = SettingsApplier.Install(engine, targets);
        applied.Navigator.DirectionSource = () => engine.Input.MenuDirection;
        engine.Scenes.LoadNow(scene);
        if (level is { } n)
        {
            if (GameManager.instance is { IsAlive: true } manager)
            {
                manager.LevelSelected = n;
                manager.ChangeScene(StaticVariables.LoadingMenu);
                Log.Info($"starting at level {n}");
            }
            else
            {
                Log.Warning($"level {n} ignored: the first scene has no game manager");
            }
        }

        return applied;
    }

    // A replay ready to play: the engine made and started as the recording's was. `register` puts the
    // scenes in the engine's build list (the window adds its built-in test scenes).
    // afterStart: what the recorded run did between its first scene and its first frame beyond Start.
    public static ReplayPlayer Prepare(Recording recording, Action<Engine> register, SettingsTargets? targets = null, Action<Engine>? afterStart = null)
    {
        var engine = EngineFor(recording.Header);
        register(engine);
        var player = new ReplayPlayer(engine, recording, Probes());
        Start(engine, recording.Header.StartScene, recording.Header.StartLevel, targets);
        afterStart?.Invoke(engine);
        return player;
    }
}
