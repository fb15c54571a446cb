// Plays a level by itself through the player's inputs: call BeforeFrame (or Step) before every engine frame.
// It waits for the gameplay scene, runs its route one frame at a time and ends when a win or fail panel opens.
using System.Collections;
using System.Numerics;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Content.Autopilot;

public sealed class Autopilot
{
    private readonly Stack<IEnumerator> routine = new();
    private readonly Func<Pilot, IEnumerator> route;
    private readonly FrontEnd frontEnd = new();
    private Pilot? pilot;
    private double routeEndedAt = double.NaN;
    private double firstFrameAt = double.NaN;

    public Autopilot(int level, AutopilotPlan plan, Func<Pilot, IEnumerator> route)
    {
        Level = level;
        Plan = plan;
        this.route = route;
    }

    public int Level { get; }

    public AutopilotPlan Plan { get; }

    public bool SkipCutscenes { get; set; }

    // Longest a run may take, in seconds of game time and in seconds of real (unscaled) time: a panel that
    // freezes the game's clock must not keep a stuck run going for ever.
    public double TimeLimit { get; set; } = 400;

    public AutopilotOutcome Outcome { get; private set; } = AutopilotOutcome.Running;

    public bool Finished => Outcome != AutopilotOutcome.Running;

    // Seconds of game time from the gameplay scene's first frame to the panel that ended the run.
    public double LevelTime { get; private set; }

    public string? Problem { get; private set; }

    // What the route did, each line stamped with its game time.
    public IReadOnlyList<string> Steps => pilot?.Steps ?? [];

    public string Report =>
        $"level {Level} {Plan}: {Outcome} after {LevelTime:0.0}s of game time" + (Problem == null ? string.Empty : " - " + Problem);

    public void Step(Engine engine) => BeforeFrame(engine);

    public void BeforeFrame(Engine engine)
    {
        if (Finished)
        {
            return;
        }

        if (double.IsNaN(firstFrameAt))
        {
            firstFrameAt = engine.Time.UnscaledTime;
        }

        if (engine.Time.UnscaledTime - firstFrameAt > TimeLimit)
        {
            End(AutopilotOutcome.GaveUp, $"no panel after {TimeLimit:0}s of real time ({pilot?.Time ?? 0:0}s of game time: its clock was held)");
            return;
        }

        var handler = GamePlayHandler.Instance;
        var ui = UIManager.Instance;
        if (!GameObject.Alive(handler?.GameObject) || !GameObject.Alive(ui?.GameObject) || handler!.GameObject.Scene != engine.Scenes.ActiveScene)
        {
            // Still in the menus or loading: through the menus as a player goes, to this level's button.
            if (frontEnd.Step(engine, Level) is { } problem)
            {
                End(AutopilotOutcome.GaveUp, problem);
            }

            return;
        }

        if (pilot == null)
        {
            pilot = new Pilot(engine) { StartTime = engine.Time.Time, SkipCutscenes = SkipCutscenes };
            pilot.Note($"level {Level}, {Plan}");
            if (pilot.LevelNumber != Level)
            {
                End(AutopilotOutcome.GaveUp, $"level {pilot.LevelNumber} is running, not level {Level}");
                return;
            }

            routine.Push(Begin(pilot));
        }

        if (ui!.WinLevelPanel.ActiveSelf || ui.FailLevelPanel.ActiveSelf)
        {
            End(ui.WinLevelPanel.ActiveSelf ? AutopilotOutcome.Won : AutopilotOutcome.Failed, null);
            return;
        }

        if (pilot.Time > TimeLimit)
        {
            End(AutopilotOutcome.GaveUp, $"no panel after {TimeLimit:0}s");
            return;
        }

        engine.Input.Move = Vector2.Zero;
        try
        {
            Advance();
        }
        catch (AutopilotException e)
        {
            End(AutopilotOutcome.GaveUp, e.Message);
        }
    }

    // The scene's first frame runs its start-up (story or start cutscene) before the route looks at it.
    private IEnumerator Begin(Pilot p)
    {
        yield return null;
        yield return route(p);
    }

    // Runs the routine to its next frame wait; a yielded routine runs inside it, at once.
    private void Advance()
    {
        while (routine.Count > 0)
        {
            var top = routine.Peek();
            if (!top.MoveNext())
            {
                routine.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                routine.Push(nested);
                continue;
            }

            return;
        }

        // The route is done; the level's own ending (a cutscene, a faint) still has to bring up its panel.
        if (double.IsNaN(routeEndedAt))
        {
            routeEndedAt = pilot!.Time;
            pilot.Note("route done, waiting for the panel");
        }
        else if (pilot!.Time - routeEndedAt > 20)
        {
            throw new AutopilotException("the route ended but no panel came up");
        }
    }

    private void End(AutopilotOutcome outcome, string? problem)
    {
        Outcome = outcome;
        Problem = problem;
        LevelTime = pilot?.Time ?? 0;
        pilot?.Note(outcome.ToString() + (problem == null ? string.Empty : ": " + problem));
        if (pilot != null)
        {
            pilot.Engine.Input.Move = Vector2.Zero;
        }
    }
}
