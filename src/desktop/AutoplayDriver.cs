// Lets the autopilot play in the window: a single level with --level N, else the whole game from the menu
// (again and again while --frames last, a soak in the window). It writes the same input a player gives,
// after the window's own input has been read.
using Vantrell.Content.Autopilot;
using Vantrell.Platform;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Input;
using Vantrell.Settings;

namespace Vantrell.Desktop;

public sealed class AutoplayDriver
{
    // How long the last panel stays up before the window closes on its own.
    private const double LingerSeconds = 3.0;

    private readonly Autopilot? level;
    private readonly bool repeat;
    private WholeGame? game;
    private int games = 1;
    private double finishedAt = -1;
    private bool saidUnfocused;

    public AutoplayDriver(int? levelNumber, bool repeat = false)
    {
        this.repeat = repeat && levelNumber == null;
        if (levelNumber is { } n)
        {
            level = AutopilotRunner.ForLevel(n);
            Log.Info($"autoplay: level {n}");
        }
        else
        {
            game = new WholeGame();
            Log.Info("autoplay: the whole game, from the main menu");
        }
    }

    public bool Finished => level?.Finished ?? game!.Finished;

    // 1 once a run has ended in anything but a win (the reason is logged as an error); 0 otherwise, also
    // when --frames ran out in the middle of a game.
    public int ExitCode { get; private set; }

    // False once the run has ended and the last panel has been shown for a moment.
    public bool BeforeFrame(Engine engine)
    {
        if (!Finished)
        {
            // Held in the background, the pilot cannot move; say why before its time limit ends the run.
            if (!engine.HasFocus && !saidUnfocused)
            {
                saidUnfocused = true;
                Log.Warning("autoplay: the window does not have the focus, so the game may be held in the background (Settings: pause in the background)");
            }

            // A first start opens on the brightness screen; the pilot accepts it as it stands, as a player may,
            // with the key of its button (through the input, so that a recording of the run holds it too).
            if (CalibrationScreen.Find(engine) != null)
            {
                engine.Input.Press(GameAction.Confirm);
                return true;
            }

            level?.BeforeFrame(engine);
            game?.BeforeFrame(engine);
            if (Finished)
            {
                finishedAt = engine.Time.UnscaledTime;
                Report();
                if ((level?.Outcome ?? game!.Outcome) != AutopilotOutcome.Won)
                {
                    ExitCode = 1;
                }

                if (repeat && game!.Outcome == AutopilotOutcome.Won)
                {
                    var managed = GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
                    var resident = Environment.WorkingSet / 1048576.0;
                    Log.Info($"autoplay: game {games} done; managed {managed:0.0} MB, resident {resident:0.0} MB; playing again");
                    game = new WholeGame();
                    games++;
                }
            }

            return true;
        }

        return engine.Time.UnscaledTime - finishedAt < LingerSeconds;
    }

    private void Report()
    {
        if (level != null)
        {
            if (level.Outcome == AutopilotOutcome.Won)
            {
                Log.Info($"autoplay finished: {level.Report}");
            }
            else
            {
                Log.Error($"autoplay failed: {level.Report}");
            }

            return;
        }

        var line = $"autoplay {(game!.Outcome == AutopilotOutcome.Won ? "finished" : "failed")}: game {games} {game.Outcome} after {game.GameTime:0.0} s of game time, scenes {string.Join(" > ", game.Scenes)}";
        if (game.Problem != null || game.Outcome != AutopilotOutcome.Won)
        {
            Log.Error($"{line}; {game.Problem ?? "no win"}");
        }
        else
        {
            Log.Info(line);
        }
    }
}
