// Replays of a whole game: the autopilot plays it from the main menu of a fresh install on frames of a
// window's uneven length (about 60 a second), once bare and once recorded, side by side; then the recording
// is written, read back and replayed headless. Prints the file's size, what recording costs a frame, and
// how fast the replay runs (game seconds per wall second).
using System.Diagnostics;
using Vantrell.Content.Autopilot;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Replay;
using Vantrell.Replay;

namespace Vantrell.Bench;

public static class ReplayBench
{
    private const ulong Seed = 23;

    public static void Run()
    {
        Log.ToConsole = false;

        // Once to warm up, then bare and recorded in turn; the faster of each pair of runs counts.
        Play(record: false, out _);
        var bare = Play(record: false, out _);
        var recorded = Play(record: true, out var recording);
        var bare2 = Play(record: false, out _);
        var recorded2 = Play(record: true, out _);
        bare = bare.Wall <= bare2.Wall ? bare : bare2;
        recorded = recorded.Wall <= recorded2.Wall ? recorded : recorded2;

        ReplayFile.ToBytes(recording!);
        var write = Stopwatch.StartNew();
        var bytes = ReplayFile.ToBytes(recording!);
        var written = write.Elapsed.TotalMilliseconds;
        var read = ReplayFile.FromBytes(bytes);

        var replay = Stopwatch.StartNew();
        var player = GameReplays.Prepare(read, engine => SceneCatalog.Register(engine.Scenes));
        var outcome = player.RunToEnd();
        var replaySeconds = replay.Elapsed.TotalSeconds;
        player.Engine.Shutdown();

        Console.WriteLine($"replay: the whole game by the autopilot, {recorded.Frames} frames, {recorded.GameSeconds:0.0} s of game clock ({recorded.Outcome})");
        Console.WriteLine($"  file {bytes.Length} bytes ({bytes.Length / 1024.0:0.0} KiB; {bytes.Length / (double)recorded.Frames:0.00} bytes a frame), frames in memory {read.Frames.Length} bytes, {read.Checkpoints.Count} state hashes");
        Console.WriteLine($"  written in {written:0} ms; played bare {bare.Wall:0.00} s, recorded {recorded.Wall:0.00} s: recording costs {(recorded.Wall - bare.Wall) / recorded.Frames * 1e6:0} us a frame");
        Console.WriteLine($"  headless replay {replaySeconds:0.00} s: {recorded.GameSeconds / replaySeconds:0.0} game seconds per wall second; {outcome.Line}");
    }

    private static (long Frames, double GameSeconds, double Wall, AutopilotOutcome Outcome) Play(bool record, out Recording? recording)
    {
        var engine = new Engine();
        engine.Random.Reseed(Seed);
        SceneCatalog.Register(engine.Scenes);
        var recorder = record ? GameReplays.Record(engine, StaticVariables.MainMenu, null) : null;
        GameReplays.Start(engine, StaticVariables.MainMenu, null);

        // A window's clock: whole microseconds, about 60 frames a second, each a little off the last.
        var jitter = new Random(7);
        var game = new WholeGame();
        var frames = 0L;
        var seconds = 0.0;
        var watch = Stopwatch.StartNew();
        while (!game.Finished && seconds < game.TimeLimit * 2)
        {
            var dt = (16667 + jitter.Next(-2500, 2500)) / 1e6;
            game.BeforeFrame(engine);
            engine.Step(dt);
            frames++;
            seconds += dt;
        }

        var wall = watch.Elapsed.TotalSeconds;
        recording = recorder?.Snapshot();
        engine.Shutdown();
        return (frames, seconds, wall, game.Outcome);
    }
}
