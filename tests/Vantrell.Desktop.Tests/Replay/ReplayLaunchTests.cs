// --replay FILE --headless as the program runs it: a good file plays and says so with its speed; a file cut
// short, damaged or from another version is refused with one clear line, and --force plays another version.
using Vantrell.Core;
using Vantrell.Desktop.Replay;
using Vantrell.Platform;
using Vantrell.Platform.Replay;
using Vantrell.Replay;

namespace Vantrell.Desktop.Tests.Replay;

/// <summary>
/// Records a short session, writes it to disk, sometimes spoils it, and plays it through the same
/// headless entry point the program uses. The tests then judge only what a user would see: the exit
/// code, the normal output and the error output. Recorded, Write and Headless are the three steps
/// of that path. xUnit builds a new instance for each case, so each has its own folder, made in the
/// constructor and deleted in Dispose.
/// </summary>
public sealed class ReplayLaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrell-replay-launch-" + Guid.NewGuid().ToString("N"));

    public ReplayLaunchTests()
    {
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_good_file_plays_to_the_end_and_says_how_fast()
    {
        var path = Write(Recorded());

        var (code, output, error) = Headless(path);

        // Both streams serve as the failure message, so a failed replay shows its reason in the
        // test report.
        Assert.True(code == 0, output + error);
        Assert.Contains("replayed 90 frames", output);
        Assert.Contains("state hashes matched", output);
        Assert.Contains("game seconds per wall second", output);
    }

    // how: what was done to a good file before it was played.
    [Theory]
    [InlineData("cut", "cut short")]
    [InlineData("changed", "damaged")]
    [InlineData("empty", "not a replay file")]
    [InlineData("missing", "cannot read the replay file")]
    [InlineData("version", "recorded by version 0.1 (0000000); this is version ")]
    [InlineData("version", "(--force plays it anyway)")]
    public void A_file_that_cannot_be_played_is_refused_with_one_line(string how, string line)
    {
        // Only the version case records under another version; the other cases start from a file
        // that would play.
        var bytes = ReplayFile.ToBytes(Recorded(how == "version" ? "0.1 (0000000)" : null));
        var path = Path.Combine(folder, "x.replay");
        switch (how)
        {
            case "cut": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // Flipping one bit leaves the length as it was, so the damage can only be noticed from
            // the contents.
            case "changed": bytes[bytes.Length / 3] ^= 1; File.WriteAllBytes(path, bytes); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // Nothing is written, and the folder is new, so the path does not exist.
            case "missing": break;
            default: File.WriteAllBytes(path, bytes); break;
        }

        var (code, output, error) = Headless(path);

        // A refusal has its own exit code, and its message goes to the error stream alone, leaving
        // normal output empty.
        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output);
        var said = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"cannot replay {path}", said);
        Assert.Contains(line, said);
    }

    [Fact]
    public void Force_plays_a_replay_from_another_version_and_says_so()
    {
        var path = Write(Recorded("0.1 (0000000)"));

        var (code, output, error) = Headless(path, "--force");

        Assert.True(code == 0, output + error);
        // The version warning still appears on the error stream although the run succeeds with
        // code 0.
        Assert.Contains("anyway: it was recorded by version 0.1", error);
        Assert.Contains("state hashes matched", output);
    }

    // Three seconds of the main menu, recorded as the window records a session.
    private static Recording Recorded(string? version = null)
    {
        var engine = new Engine();
        new GameStartup().Register(engine, LaunchOptions.Parse([], out _)!);
        // The recorder is attached before the game starts, so the start itself is covered. The run
        // is 90 steps of 1/30 s, which is where the 90 frames expected in the output come from.
        // The snapshot is taken while the engine is still up.
        var recorder = GameReplays.Record(engine, StaticVariables.MainMenu, null, version ?? ReplayLaunch.GameVersion);
        GameReplays.Start(engine, StaticVariables.MainMenu, null);
        engine.Run(90, 1.0 / 30.0);
        var recording = recorder.Snapshot();
        engine.Shutdown();
        return recording;
    }

    private string Write(Recording recording)
    {
        var path = Path.Combine(folder, "session.replay");
        ReplayFile.Write(path, recording);
        return path;
    }

    private static (int Code, string Output, string Error) Headless(string path, params string[] more)
    {
        // Parse returns null for bad options. Throwing here with its explanation keeps a mistake
        // in the test's arguments from looking like a refused replay.
        var options = LaunchOptions.Parse(["--replay", path, "--headless", .. more], out var problem) ?? throw new InvalidOperationException(problem);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = ReplayLaunch.Headless(options, new GameStartup(), output, error);
        return (code, output.ToString(), error.ToString());
    }
}
