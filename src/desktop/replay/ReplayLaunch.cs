// --replay FILE: reads the file (refusing one that is cut short, damaged or from another version unless
// --force), then plays it headless as fast as it goes (--headless) or in the window. Headless, it ends with
// one line saying whether every state hash matched, or where the replay first drifted, and how fast it ran.
using System.Diagnostics;
using Vantrell.Desktop.UI;
using Vantrell.Platform;
using Vantrell.Platform.Replay;
using Vantrell.Replay;

namespace Vantrell.Desktop.Replay;

internal static class ReplayLaunch
{
    // The version a replay belongs to: a replay plays exactly only in the build that made it.
    public static string GameVersion => $"{BuildInfo.Version} ({BuildInfo.Commit})";

    // The recording, or null (with the line already printed) when it cannot be played.
    public static Recording? Read(LaunchOptions options, TextWriter error)
    {
        Recording recording;
        try
        {
            recording = ReplayFile.Read(options.ReplayPath!);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine($"cannot replay {options.ReplayPath}: {e.Message}");
            return null;
        }

        if (recording.Header.GameVersion != GameVersion)
        {
            var versions = $"it was recorded by version {recording.Header.GameVersion}; this is version {GameVersion}";
            if (!options.Force)
            {
                error.WriteLine($"cannot replay {options.ReplayPath}: {versions}, and a replay only plays exactly in the version that made it (--force plays it anyway)");
                return null;
            }

            error.WriteLine($"replaying {options.ReplayPath} anyway: {versions}");
        }

        return recording;
    }

    // What the window did after the first scene came up, again: a second copy's notice is on screen.
    public static void AfterStart(Engine engine, ReplayHeader header)
    {
        if (header.SecondCopy)
        {
            SecondCopyNotice.Show(engine);
        }
    }

    public static int Headless(LaunchOptions options, IGameStartup startup, TextWriter output, TextWriter error)
    {
        if (Read(options, error) is not { } recording)
        {
            return 2;
        }

        var header = recording.Header;
        output.WriteLine($"replaying {options.ReplayPath}: {header.Frames} frames from {header.StartScene}" +
                         (header.StartLevel is { } level ? $" level {level}" : "") + $", seed {header.Seed}, recorded {header.CreatedUtc}");
        var clock = Stopwatch.StartNew();
        var player = GameReplays.Prepare(recording, engine => startup.Register(engine, options), afterStart: engine => AfterStart(engine, header));
        if (options.Frames is { } frames)
        {
            player.RunTo(frames);
        }
        else
        {
            player.RunToEnd();
        }

        var wall = Math.Max(clock.Elapsed.TotalSeconds, 1e-6);
        var outcome = player.Finished ? player.Outcome : new ReplayOutcome(ReplayVerdict.Playing, player.Frame, $"stopped after {player.Frame} frames (--frames)");
        output.WriteLine(outcome.Line);
        output.WriteLine($"{player.GameSeconds:0.0} s of game clock in {wall:0.00} s of wall time: {player.GameSeconds / wall:0.0} game seconds per wall second");
        player.Engine.Shutdown();
        return outcome.Verdict == ReplayVerdict.Diverged ? 1 : 0;
    }
}
