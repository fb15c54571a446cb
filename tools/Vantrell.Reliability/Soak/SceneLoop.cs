// A loop body for the soak: every level of the gameplay scene in turn, loaded as the level menu loads it,
// with the player walking, turning and pressing interact for a while in each.
using System.Numerics;
using Vantrell.Content.Scenes;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Input;

namespace Vantrell.Reliability.Soak;

public sealed class SceneLoop(double secondsPerLevel, double frame)
{
    public const int LevelCount = 7;

    public static Engine NewEngine()
    {
        var engine = new Engine();
        SceneCatalog.Register(engine.Scenes);
        engine.Prefs.SetInt(StaticVariables.StoryActivator, 1);
        engine.Scenes.ActiveScene.Create("GameManager").AddComponent<GameManager>();
        return engine;
    }

    public bool Run(Engine engine)
    {
        var ok = true;
        for (var level = 0; level < LevelCount; level++)
        {
            GameManager.instance!.LevelSelected = level;
            engine.Scenes.LoadScene(StaticVariables.GamePlayMenu);
            engine.Step(frame);
            engine.Step(frame);
            ok &= GamePlayHandler.Instance != null && engine.Scenes.ActiveScene.Name == StaticVariables.GamePlayMenu;
            Wander(engine, secondsPerLevel);
        }

        return ok;
    }

    // Moves that change every couple of seconds, so bodies, triggers, the enemy and the interface all work.
    private void Wander(Engine engine, double seconds)
    {
        var moves = new[] { new Vector2(0, 1), new Vector2(1, 0), new Vector2(0, -1), new Vector2(-1, 0) };
        var end = engine.Time.UnscaledTime + seconds;
        var frames = 0;
        while (engine.Time.UnscaledTime < end)
        {
            var phase = (int)(frames * frame / 2.0);
            engine.Input.Move = moves[phase % moves.Length];
            engine.Input.Look = new Vector2(phase % 3 == 0 ? 2f : 0f, 0f);
            if (frames % (int)(3 / frame) == 0)
            {
                engine.Input.Press(GameAction.Interact);
            }

            engine.Step(frame);
            frames++;
        }

        engine.Input.Move = Vector2.Zero;
        engine.Input.Look = Vector2.Zero;
    }
}
