// A play recorded headless as the window records one: a fresh engine with the game's scenes, the
// recording attached before the first scene, the level reached through the menus' own path.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Replay;
using Vantrell.Replay;

namespace Vantrell.Tests.Replay;

internal sealed class RecordedPlay : IDisposable
{
    public const double Frame = AutopilotRunner.DefaultFrame;

    private RecordedPlay(Engine engine, ReplayRecorder recorder, LogCapture log)
    {
        Engine = engine;
        Recorder = recorder;
        Log = log;
    }

    public Engine Engine { get; }

    public ReplayRecorder Recorder { get; }

    public LogCapture Log { get; }

    // A fresh game at `scene` (level chosen when given), recorded from before its first frame.
    // `register` adds scenes (the game's own by default); `unlockedUpTo` and `storySeen` set the progress.
    public static RecordedPlay Begin(string scene, int? level, ulong seed = RandomSeed, bool storySeen = true, int unlockedUpTo = 6, Action<Engine>? register = null)
    {
        Platform.Diagnostics.Log.ToConsole = false;
        var log = Platform.Diagnostics.Log.Capture();
        var engine = new Engine();
        engine.Random.Reseed(seed);
        (register ?? Register)(engine);
        if (storySeen)
        {
            engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        }

        engine.Prefs.SetInt(StaticVariables.LevelReached, unlockedUpTo);
        var recorder = GameReplays.Record(engine, scene, level);
        GameReplays.Start(engine, scene, level);
        return new RecordedPlay(engine, recorder, log);
    }

    public const ulong RandomSeed = 20240611;

    public static void Register(Engine engine) => SceneCatalog.Register(engine.Scenes);


    // The recording through the file format, as a player's file would come back.
    public Recording Saved(long showFrom = 1) => ReplayFile.FromBytes(ReplayFile.ToBytes(Recorder.Snapshot(showFrom)));

    // Plays a recording in a fresh engine of its own (headless, as `--replay FILE --headless` does).
    public static ReplayPlayer Replay(Recording recording, Action<Engine>? register = null)
    {
        return GameReplays.Prepare(recording, register ?? Register);
    }

    public void Dispose() => Log.Dispose();
}
