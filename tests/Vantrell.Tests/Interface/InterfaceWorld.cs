// The built in-level interface (and the story) in a fresh world, with a bare level controller behind it.
using Vantrell.Content.Levels;
using Vantrell.Content.Sound;
using Vantrell.Content.UI;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Level;
using LevelRecord = Vantrell.Level.Levels;
using Vantrell.Platform;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

/// <summary>
/// The canvas and story are the real content. The level controller is only what their buttons reach: it is
/// never started (its object stays off), and each level record holds a root and an empty start cutscene.
/// The first frame has run, so every Start of the interface has too.
/// </summary>
internal sealed class InterfaceWorld : IDisposable
{
    public const double Frame = 0.02;

    public InterfaceWorld(int level)
    {
        World = new TestWorld();
        World.Create("GameManager").AddComponent<GameManager>().LevelSelected = level;
        ClipRegistry.Create(World.Create("Audio"));

        var controller = World.Create("Level controller");
        controller.SetActive(false);
        Handler = controller.AddComponent<GamePlayHandler>();
        GamePlayHandler.Instance = Handler;

        var root = World.Create("Gameplay");
        (Interface, Texts, Controls) = GameplayCanvas.Create(root);
        Story = StoryScreens.Create(root, Interface);

        Handler.Player = World.Create("Player");
        Handler.Enemy = World.Create("Enemy");
        Handler.PlayerControllerUI = Controls;
        Handler.StartStory = Story;
        Handler.Canvas = Interface.GameObject;
        Handler.AllLevels = Enumerable.Range(0, LevelCatalog.Count).Select(i => new LevelRecord
        {
            Level = World.Create("level " + i),
            StartCutCam = Off(World.Create("start cutscene " + i)),
            Rules = LevelCatalog.Entries[i].Rules,
        }).ToArray();

        World.Step(Frame);
        Ui = new UiDriver(World);
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public UiDriver Ui { get; }

    public UIManager Interface { get; }

    public ILevelTexts Texts { get; }

    public GameObject Controls { get; }

    public GameObject Story { get; }

    public GamePlayHandler Handler { get; }

    public void Run(double seconds) => World.RunFor(seconds, Frame);

    public void Dispose() => World.Dispose();

    private static GameObject Off(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
