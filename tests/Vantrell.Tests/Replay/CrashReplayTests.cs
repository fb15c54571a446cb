// A bug report that carries its own replay: an error more than a minute into a level leaves
// last-crash.replay behind, which opens at that level's start and replays to the very frame of the error,
// where the same error comes back.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform;
using Vantrell.Platform.Replay;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Tests.Replay;

/// <summary>
/// Plants a component that throws once, late in a level, and checks the replay file that
/// CrashReplay writes for it. The autopilot plays the level until the fault has fired, the file is
/// read back from a temporary folder, and its header is compared with the frame the fault noted.
/// The file is then replayed in a fresh engine, where a new Fault has to fire at the same frame.
/// </summary>
public sealed class CrashReplayTests : IDisposable
{
    private const int Level = 1;
    /// <summary>
    /// One second more than the 60 s the test demands between level start and error, as the fault
    /// counts from its own Start and not from the recorded level start.
    /// </summary>
    private const double FaultAfter = 61.0;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantrell-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_error_a_minute_into_a_level_is_replayed_to_its_frame()
    {
        long faultFrame;
        using (var play = RecordedPlay.Begin(StaticVariables.MainMenu, Level, register: WithFault))
        {
            var crash = new CrashReplay(play.Recorder, folder);
            AutopilotRunner.Run(play.Engine, AutopilotRunner.ForLevel(Level), RecordedPlay.Frame);
            faultFrame = FaultIn(play.Engine).FiredAt;
            Assert.Equal(1, crash.Writes);
        }

        var file = ReplayFile.Read(Path.Combine(folder, CrashReplay.FileName));
        var header = file.Header;
        Assert.True(faultFrame > 0, "the fault never fired");
        Assert.Equal(faultFrame, header.ErrorFrame);
        Assert.Equal(faultFrame, header.Frames);
        Assert.Contains("a fault planted", header.Error);
        Assert.Equal(header.LevelStarts.Single(s => s.Level == Level).Frame, header.ShowFrom);
        Assert.True((faultFrame - header.ShowFrom) * RecordedPlay.Frame > 60.0, "the error came less than a minute into the level");

        // The replay needs the same planted scene: with the plain scenes nothing would throw, and
        // the recorded error could not come back.
        var player = RecordedPlay.Replay(file, WithFault);
        var outcome = player.RunToEnd();

        Assert.True(outcome.Verdict == ReplayVerdict.Matched, outcome.Line);
        Assert.Equal(faultFrame, player.Frame);
        Assert.Equal(faultFrame, FaultIn(player.Engine).FiredAt);
        Assert.Contains($"the recorded error came back at frame {faultFrame}", outcome.Line);
    }

    // The game's own scenes, the gameplay scene with a fault planted in it.
    private static void WithFault(Engine engine)
    {
        foreach (var (name, build) in SceneCatalog.Scenes)
        {
            engine.Scenes.Register(name, name == StaticVariables.GamePlayMenu ? Planted(build) : build);
        }
    }

    private static SceneBuilder Planted(SceneBuilder build) => scene => WithFaultIn(scene, build);

    private static IEnumerable<float> WithFaultIn(GameScene scene, SceneBuilder build)
    {
        // Passes the scene's own build steps through unchanged and adds the fault only after the
        // last one, so the level is complete before the fault's object exists.
        foreach (var step in build(scene))
        {
            yield return step;
        }

        scene.Create("fault").AddComponent<Fault>();
    }

    private static Fault FaultIn(Engine engine) => engine.Scenes.ActiveScene.FindComponents<Fault>().Single();

    private sealed class Fault : Behaviour
    {
        private double startedAt;

        /// <summary>
        /// Stays -1 until the fault fires, which is how the test tells a fault that never fired
        /// from a real frame number.
        /// </summary>
        public long FiredAt { get; private set; } = -1;

        protected internal override void Start() => startedAt = Engine.Time.Time;

        protected internal override void OnFrame(in FrameTime time)
        {
            // Fires on the first frame at least 61 s after Start: started at 5.0, it throws once
            // the clock reaches 66.0. FiredAt is set before the throw, so later frames fail the
            // first condition and the error is raised only once.
            if (FiredAt < 0 && time.Time - startedAt >= FaultAfter)
            {
                FiredAt = time.FrameCount;
                throw new InvalidOperationException($"a fault planted {FaultAfter} s into the level");
            }
        }
    }
}
