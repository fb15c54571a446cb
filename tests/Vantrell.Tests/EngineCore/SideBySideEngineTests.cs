// Two engines side by side on two threads: each level play sees only its own single instances, services and
// switches, and both are won.
using System.Collections.Concurrent;
using Vantrell.Audio;
using Vantrell.Content.Autopilot;
using Vantrell.Content.Player;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

public sealed class SideBySideEngineTests
{
    [Fact]
    public void Two_level_plays_on_two_threads_are_won_each_with_its_own_instances()
    {
        var outcomes = new ConcurrentDictionary<int, string>();
        var engines = new ConcurrentDictionary<int, Engine>();
        var both = new Barrier(2);
        var threads = new[] { 2, 5 }.Select(level => new Thread(() =>
        {
            try
            {
                outcomes[level] = PlayHere(level, both, engines);
            }
            catch (Exception e)
            {
                outcomes[level] = e.ToString();
                both.RemoveParticipant();
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        Assert.All(threads, t => Assert.True(t.Join(TimeSpan.FromMinutes(2)), "a level play never ended"));

        Assert.Equal("Won", outcomes[2]);
        Assert.Equal("Won", outcomes[5]);
        Assert.NotSame(engines[2].Services.Admob, engines[5].Services.Admob);
        Assert.False(Engine.HasCurrent && (Engine.Current == engines[2] || Engine.Current == engines[5]), "a thread's engine leaked here");
    }

    // Plays the level on the calling thread; what it saw of another engine, or the autopilot's outcome.
    private static string PlayHere(int level, Barrier both, ConcurrentDictionary<int, Engine> engines)
    {
        using var play = LevelPlay.Late(level);
        var engine = play.Engine;
        engines[level] = engine;

        // A switch turned off on one engine stays on for the other.
        engine.State<ViewShake>().Enabled = level == 2;
        both.SignalAndWait();
        var pilot = AutopilotRunner.ForLevel(level);
        for (var frame = 0; frame < 20_000 && !pilot.Finished; frame++)
        {
            pilot.BeforeFrame(engine);
            engine.Step(AutopilotRunner.DefaultFrame);
            if (GamePlayHandler.Instance?.Engine != engine || GameManager.instance?.LevelSelected != level || SoundManager.instance?.Engine != engine)
            {
                return $"level {level} saw another engine's instances at frame {frame}";
            }

            if (engine.State<ViewShake>().Enabled != (level == 2))
            {
                return $"level {level} saw another engine's shake switch";
            }
        }

        both.RemoveParticipant();
        return pilot.Outcome.ToString();
    }
}
