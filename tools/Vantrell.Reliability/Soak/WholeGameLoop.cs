// A loop body for the soak: the autopilot plays the whole game, from a fresh install on the main menu,
// through the story and all seven levels, back to the main menu.
using Vantrell.Content.Autopilot;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Platform;

namespace Vantrell.Reliability.Soak;

public sealed class WholeGameLoop(double frame)
{
    public static Engine NewEngine()
    {
        var engine = new Engine();
        SceneCatalog.Register(engine.Scenes);
        return engine;
    }

    public bool Run(Engine engine)
    {
        // Each pass starts as a new player would: nothing unlocked, the story not yet told.
        engine.Prefs.DeleteAll();
        engine.Scenes.LoadScene(StaticVariables.MainMenu);
        engine.Step(frame);
        var game = WholeGame.Run(engine, new WholeGame(), frame);
        return game.Outcome == AutopilotOutcome.Won;
    }
}
