// Plays the whole game in one run as a new player would: the main menu's play button, the first level's
// button, the loading screen, the story, every level of the catalog through each win panel's next-level button, and
// back to the main menu from the last win panel. Test ads that come up are sat through and closed.
// Call BeforeFrame (or use Run) before every engine frame.
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Content.Autopilot;

public sealed class WholeGame
{
    public const string AdCanvasName = "TestAd";
    public const int StartUpFrames = 2;

    private readonly List<string> journal = new();
    private readonly List<Autopilot> levels = new();
    private readonly List<string> scenes = new();
    private readonly Func<int, Autopilot> levelPilot;
    private Pilot? hands;
    private Autopilot? current;
    private GameScene? scene;
    private GameScene? clickedIn;
    private bool returned;
    private int returnFrames;
    private int sceneFrames;

    // `levelPilot` gives the autopilot that plays a level to its win (the runner's routes by default).
    public WholeGame(Func<int, Autopilot>? levelPilot = null)
    {
        this.levelPilot = levelPilot ?? (level => AutopilotRunner.ForLevel(level));
    }

    // Press the skip button on every start cutscene (the story is still read through).
    public bool SkipCutscenes { get; set; } = true;

    // Longest the run may take, in seconds of game time (time the game actually advanced).
    public double TimeLimit { get; set; } = 1500;

    public AutopilotOutcome Outcome { get; private set; } = AutopilotOutcome.Running;

    public bool Finished => Outcome != AutopilotOutcome.Running;

    public string? Problem { get; private set; }

    // What happened, in order: scenes entered, buttons pressed, levels played, ads closed, marks seen.
    public IReadOnlyList<string> Journal => journal;

    // The names of the scenes the run went through, in order (a reload of the same scene counts again).
    public IReadOnlyList<string> Scenes => scenes;

    // The level runs, in the order played.
    public IReadOnlyList<Autopilot> Levels => levels;

    // The "FromGamePlay" mark as each level started and as the run came back to the main menu.
    public List<int> FromGamePlayMarks { get; } = new();

    public int AdsClosed { get; private set; }

    public double GameTime { get; private set; }

    // Seconds of real time the run has had outside full-screen ads (a clock held at zero still counts here).
    public double RealTime { get; private set; }

    public static WholeGame Run(Engine engine, WholeGame game, double frame = AutopilotRunner.DefaultFrame)
    {
        var frames = (long)(game.TimeLimit / frame * 3);
        for (var i = 0; i < frames && !game.Finished; i++)
        {
            game.BeforeFrame(engine);
            engine.Step(frame);
        }

        if (!game.Finished)
        {
            game.End(AutopilotOutcome.GaveUp, "the frames ran out");
        }

        return game;
    }

    public void BeforeFrame(Engine engine)
    {
        if (Finished)
        {
            return;
        }

        hands ??= new Pilot(engine);
        engine.Input.Move = Vector2.Zero;
        var active = engine.Scenes.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            scene = active;
            sceneFrames = 0;
            scenes.Add(active.Name);
            Log("scene " + active.Name);
        }

        if (engine.Paused)
        {
            // Held under a full-screen ad: nothing runs but the ad's countdown.
            CloseAd(engine);
            return;
        }

        GameTime += engine.Time.DeltaTime;
        RealTime += engine.Time.UnscaledDeltaTime;
        sceneFrames++;
        if (GameTime > TimeLimit || RealTime > TimeLimit)
        {
            End(AutopilotOutcome.GaveUp, $"still playing after {TimeLimit:0}s of {(GameTime > TimeLimit ? "game" : "real")} time");
            return;
        }

        if (ReferenceEquals(clickedIn, active))
        {
            // A button that changes the scene was pressed here; the change comes at the end of a frame.
            return;
        }

        switch (active.Name)
        {
            case StaticVariables.MainMenu:
                MainMenu(engine, active);
                break;
            case StaticVariables.LevelMenu:
                LevelSelection(active);
                break;
            case StaticVariables.GamePlayMenu:
                Gameplay(engine);
                break;
        }
    }

    private void MainMenu(Engine engine, GameScene menu)
    {
        var later = menu.FindComponents<Button>().FirstOrDefault(b => b.GameObject.Name == "close" && b.GameObject.Parent?.Name == "buttons" && b.IsPressable);
        if (later != null)
        {
            Press(later, "the update prompt's later button", changesScene: false);
            return;
        }

        if (!returned)
        {
            var play = menu.FindComponents<MainMenuHandler>().FirstOrDefault()?.MainMenuPanel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "play");
            if (play is { IsPressable: true })
            {
                Press(play, "play", changesScene: true);
            }

            return;
        }

        // Back from the last level: the menu has taken its mark once it has started.
        if (++returnFrames == 3)
        {
            FromGamePlayMarks.Add(engine.Prefs.GetInt(MainMenuHandler.FromGamePlayKey, 0));
            Log("back at the main menu, FromGamePlay " + FromGamePlayMarks[^1]);
        }
        else if (returnFrames > 3)
        {
            End(AutopilotOutcome.Won, null);
        }
    }

    private void LevelSelection(GameScene selection)
    {
        var first = selection.FindComponents<LevelHandler>().FirstOrDefault()?.levelButtons.FirstOrDefault();
        if (first is { IsPressable: true })
        {
            Press(first, "level 1 on the level selection", changesScene: true);
        }
    }

    private void Gameplay(Engine engine)
    {
        // The level's start-up (story or start cutscene) runs in the scene's first frame; the pilot looks after it.
        if (sceneFrames < StartUpFrames)
        {
            return;
        }

        var level = GameManager.instance?.LevelSelected ?? -1;
        if (current == null || current.Level != level)
        {
            current = levelPilot(level);
            current.SkipCutscenes = SkipCutscenes;
            levels.Add(current);
            FromGamePlayMarks.Add(engine.Prefs.GetInt(MainMenuHandler.FromGamePlayKey, 0));
            Log($"level {level} begins, FromGamePlay {FromGamePlayMarks[^1]}");
        }

        if (!current.Finished)
        {
            current.BeforeFrame(engine);
            if (current.Finished)
            {
                Log(current.Report);
                if (current.Outcome != AutopilotOutcome.Won)
                {
                    End(current.Outcome, current.Report);
                }
            }

            return;
        }

        // The win panel is up: its next-level button (element 2), or on the last level its main-menu button.
        var content = UIManager.Instance!.WinLevelPanel.GetChild(0);
        if (level < LevelCatalog.LastLevel)
        {
            var next = content.GetChild(2).GetComponent<Button>();
            if (next is { IsPressable: true })
            {
                Press(next, "next level", changesScene: true);
            }

            return;
        }

        var menu = content.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "main menu");
        if (menu is { IsPressable: true } && content.GetChild(3).ActiveSelf)
        {
            returned = true;
            Press(menu, "main menu", changesScene: true);
        }
    }

    private void CloseAd(Engine engine)
    {
        var ad = engine.Scenes.PersistentScene.Roots.FirstOrDefault(r => r.Name == AdCanvasName && r.ActiveSelf);
        var close = ad?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Close" && b.IsPressable);
        if (close != null)
        {
            AdsClosed++;
            Press(close, "the test ad's close button", changesScene: false);
        }
    }

    private void Press(Button button, string what, bool changesScene)
    {
        Log("press " + what);
        hands!.Click(button);
        if (changesScene)
        {
            clickedIn = scene;
        }
    }

    private void Log(string line) => journal.Add($"{GameTime,7:0.00}s {line}");

    private void End(AutopilotOutcome outcome, string? problem)
    {
        Outcome = outcome;
        Problem = problem;
        Log(outcome + (problem == null ? string.Empty : ": " + problem));
    }
}
