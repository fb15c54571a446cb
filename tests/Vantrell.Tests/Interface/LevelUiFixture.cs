// A gameplay-scene stand-in: game manager, level controller with one level record, the interface and sound.
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.Interface;

/// <summary>
/// Builds a small gameplay world for the interface tests, with a hand-wired UIManager, a level
/// controller that never starts itself, and the services they use. The constructor creates the
/// parts in order and, unless told otherwise, runs one frame so that Start has happened before the
/// test begins. Tests then reach the parts through the properties, move time with Run or
/// World.Step, and dispose the fixture, which disposes the world.
/// </summary>
internal sealed class LevelUiFixture : IDisposable
{
    /// <summary>
    /// Order matters: Record comes before Play because BuildLevelController places it in the level
    /// list, and Sound is read last from a static that the earlier steps must have filled. Pass
    /// startFrame as false to change objects before Start sees them; the test must then step the
    /// first frame itself.
    /// </summary>
    public LevelUiFixture(int level, bool startFrame = true)
    {
        World = new TestWorld();
        Fixtures.RegisterScenes(World);
        Game = Fixtures.GameManager(World, level);
        Clips = Fixtures.Registry(World);
        Ads = Fixtures.Ads(World);
        Record = BuildRecord(level);
        Play = BuildLevelController(level);
        Ui = BuildInterface();
        Sound = SoundManager.instance!;
        if (startFrame)
        {
            // The first frame runs every Start; the clock then stands at one frame.
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Test margins are written for this step: 0.02 s is two frames and PanelChainTests' Margin is
    /// one. A longer frame could jump past the instants they check.
    /// </summary>
    public const double Frame = 0.01;

    public TestWorld World { get; }

    public Vantrell.Platform.Engine Engine => World.Engine;

    public GameManager Game { get; }

    public GamePlayHandler Play { get; }

    public AudioClipsSource Clips { get; }

    public Vantrell.Ads.MonetizationManager Ads { get; }

    public Levels Record { get; }

    public UIManager Ui { get; }

    public SoundManager Sound { get; }

    /// <summary>
    /// Looked up on each read; BuildInterface adds the Animator, so the result is not null.
    /// </summary>
    public Animator FaintAnimator => Ui.PlayerfaintEffect.GetComponent<Animator>()!;

    // Runs until the game clock has moved the given span since now (at time scale 1).
    public void Run(double seconds) => World.RunFor(seconds, Frame);

    public void Dispose() => World.Dispose();

    private Levels BuildRecord(int level)
    {
        // Must start off, because the health tests read this object's active state as the sign
        // that low health has begun. It has to stay at index 0 of AudioObject, where they look for
        // it.
        var lowHealthSound = World.Create("LowHealthSound").AddComponent<AudioChannel>();
        lowHealthSound.GameObject.SetActive(false);
        return new Levels
        {
            Level = World.Create($"Level{level}"),
            PlayerPos = World.Create("PlayerPos").Transform,
            StartCutCam = CutsceneObject("StartCutCam", 5),
            AudioObject = [lowHealthSound],
            PlayerFaintDueToHealthAnimation = CutsceneObject("FaintDueToHealth", 3).GetComponent<Sequence>()!,
            PlayerFaintAnimation = CutsceneObject("Faint", 3).GetComponent<Sequence>()!,
        };
    }

    /// <summary>
    /// Leaves the object off with PlayOnEnable set, so the sequence waits until something switches
    /// the object on.
    /// </summary>
    private GameObject CutsceneObject(string name, double duration)
    {
        var obj = World.Create(name);
        var sequence = obj.AddComponent<Sequence>();
        sequence.Duration = duration;
        sequence.PlayOnEnable = true;
        obj.SetActive(false);
        return obj;
    }

    // Kept on a switched-off holder so that its own level start-up does not run: these tests drive the
    // interface, and register the controller by hand.
    private GamePlayHandler BuildLevelController(int level)
    {
        var holder = World.Create("LevelControllerHolder");
        holder.SetActive(false);
        var play = holder.AddComponent<GamePlayHandler>();
        // Full catalog length, so level numbers index it directly. Only the slot of the tested
        // level gets the detailed record; the others carry nothing but their rules.
        var records = new Levels[LevelCatalog.Count];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = i == level ? Record : new Levels();
            // Also completes Record, which BuildRecord returns without rules.
            records[i].Rules = LevelCatalog.Entries[i].Rules;
        }

        play.AllLevels = records;
        play.Player = World.Create("Player");
        play.Enemy = World.Create("Enemy");
        play.PlayerControllerUI = World.Create("PlayerControllerUI");
        play.StartStory = World.Create("StartStory");
        // Set before the interface is built and before the first frame, so the controller can be
        // found by the time a Start runs.
        GamePlayHandler.Instance = play;
        return play;
    }

    private UIManager BuildInterface()
    {
        var canvas = World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        // The fields are filled in after the component is added. That works because Start waits
        // for the first frame, so new fields belong in this method and not after the step.
        var ui = canvas.AddComponent<UIManager>();
        ui.CrossHairImage = Widget<Image>("CrossHair", canvas);
        ui.FillImage = Widget<Image>("HealthFill", canvas);
        // The drain tests count from a full bar. A step takes 0.03, so 16 steps leave 0.52 and the
        // 17th gives 0.49, the first value below half.
        ui.FillImage.FillAmount = 1f;
        ui.PlayerfaintEffect = World.Create("FaintEffect", canvas);
        // The parameter has to exist on the Animator because the health tests read it back by this
        // name.
        ui.PlayerfaintEffect.AddComponent<Animator>().AddBool(StaticVariables.minorfaint);
        ui.PickButton = Widget<Button>("PickButton", canvas);
        ui.InteractableButton = Widget<Button>("InteractButton", canvas);
        ui.UnEquipButton = Widget<Button>("UnEquipButton", canvas);
        ui.HintButton = Widget<Button>("HintButton", canvas);
        // Off by default, so a button seen after the first frame was switched on by the level's
        // start.
        ui.HintButton.GameObject.SetActive(false);
        ui.Skip = Widget<Button>("Skip", canvas);
        ui.InventoryPanel = World.Create("InventoryPanel", canvas);
        // The number is how many elements stand under the content window. The panel tests address
        // them by index, so a smaller count would break their lookups.
        ui.WinLevelPanel = Fixtures.Panel(World, "Win", 4, canvas);
        // Element 3 belongs to the last level's win panel; starting it off lets the tests see it
        // being switched on.
        ui.WinLevelPanel.GetChild(0).GetChild(3).SetActive(false);
        ui.FailLevelPanel = Fixtures.Panel(World, "Fail", 2, canvas);
        ui.ObjectivePanel = Fixtures.Panel(World, "Objective", 1, canvas);
        ui.HintPanel = Fixtures.Panel(World, "Hint", 1, canvas);
        ui.HealthBar = World.Create("HealthBar", canvas);
        ui.HealthBar.SetActive(false);
        ui.PausePanel = Fixtures.Panel(World, "Pause", 3, canvas);
        ui.StoryPanel = World.Create("StoryPanel", canvas);
        ui.WatchVideoPanel = World.Create("WatchVideoPanel", canvas);
        ui.GamePlayPanel = World.Create("GamePlayPanel", canvas);
        ui.DigitalLockPanel = Fixtures.Panel(World, "Keypad", 1, canvas);
        ui.ClipBoardPanel = Fixtures.Panel(World, "Clipboard", 1, canvas);
        ui.Title_1_Of_FindingBattery = World.Create("Title", canvas);
        return ui;
    }

    private T Widget<T>(string name, GameObject parent)
        where T : Behaviour, new() => World.Create(name, parent).AddComponent<T>();
}
