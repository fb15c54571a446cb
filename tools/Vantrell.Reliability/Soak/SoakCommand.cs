// The soak command: the gameplay scene's levels in a loop for an hour of game time, headless, with a line
// per loop and the figures at the end.
using System.Diagnostics;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Reliability.Soak;

public static class SoakCommand
{
    public static int Run(Options options)
    {
        var minutes = options.Number("minutes", 60);
        var perLevel = options.Number("level-seconds", 60);
        var frame = 1.0 / 30.0;
        var clock = Stopwatch.StartNew();
        var wholeGame = options.Text("body") == "whole-game";
        var seed = (int)options.Number("seed", Environment.TickCount & int.MaxValue);
        Console.WriteLine($"seed: {seed}");
        var engine = wholeGame ? WholeGameLoop.NewEngine() : SceneLoop.NewEngine();

        // Everything that varies in play draws from the engine's streams.
        engine.Random.Reseed((ulong)seed);
        Func<Engine, bool> body = wholeGame ? new WholeGameLoop(frame).Run : new SceneLoop(perLevel, frame).Run;
        var runner = new SoakRunner();
        runner.Run(engine, body, TimeSpan.FromMinutes(minutes), sample => Console.WriteLine(sample));
        engine.Shutdown();

        var figures = new Figures();
        figures.Add("seed", seed);
        figures.Add("loop body", wholeGame
            ? "the autopilot plays the whole game from a fresh install: menu, story, levels 0-6, menu"
            : $"each of the {SceneLoop.LevelCount} levels of the gameplay scene loaded, then {perLevel} s of walking");
        runner.Judge(figures);
        figures.Add("wall seconds", clock.Elapsed.TotalSeconds, "0.0");
        foreach (var warning in runner.Warnings.Distinct().Take(10))
        {
            Console.WriteLine($"warning seen: {warning}");
        }

        return figures.Print("soak");
    }
}
