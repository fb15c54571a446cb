// A small gameplay-scene fixture: game manager, level controller, interface and one level record per level.
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Level;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;
using Vantrell.UI;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// The level controller and the interface are registered but switched off, so their own level start-up
/// does not run: each test switches on only what it exercises.
/// </summary>
internal sealed class LevelFixture : IDisposable
{

    // Low-rate, five-second clips: long enough to still sound when a test looks, small in memory.
    private const int ClipRate = 8000;

    public LevelFixture(int level)
    {
        World = new TestWorld();
        Level = level;

        Manager = World.Create("GameManager").AddComponent<GameManager>();
        Manager.LevelSelected = level;

        Player = World.Create("Player");
        Player.Tag = StaticVariables.Player;
        PlayerCollider = AddTrigger(Player);
        Stranger = World.Create("Crate");
        StrangerCollider = AddTrigger(Stranger);

        Handler = World.Create("LevelController").AddComponent<GamePlayHandler>();
        Handler.Enabled = false;
        Handler.Player = Player;
        Handler.PlayerControllerUI = World.Create("PlayerControllerUI");
        Handler.Canvas = World.Create("Canvas");
        Handler.Environment = World.Create("Environment");
        Handler.PlayerTorch = World.Create("Torch");
        Handler.Enemy = World.Create("EnemyPlaceholder");
        Handler.AllLevels = new Levels[LevelCatalog.Count];
        for (var i = 0; i < LevelCatalog.Count; i++)
        {
            Handler.AllLevels[i] = NewRecord(i);
        }

        Ui = World.Create("UIManager").AddComponent<UIManager>();
        Ui.Enabled = false;
        Ui.InventoryPanel = World.Create("InventoryPanel");
        Ui.GamePlayPanel = World.Create("GamePlayPanel");
        Ui.WatchVideoPanel = World.Create("WatchVideoPanel");
        Ui.WinLevelPanel = Panel("WinLevelPanel", 4);
        Ui.FailLevelPanel = Panel("FailLevelPanel", 2);
        Ui.DigitalLockPanel = Panel("DigitalLockPanel", 1);
        Ui.Title_1_Of_FindingBattery = World.Create("Title_1_Of_FindingBattery");
        Ui.Title_1_Of_FindingBattery.SetActive(false);
        var hint = World.Create("HintButton");
        hint.SetActive(false);
        Ui.HintButton = hint.AddComponent<Button>();
        var skip = World.Create("Skip");
        Ui.Skip = skip.AddComponent<Button>();

        Clips = World.Create("AudioClipsSource").AddComponent<AudioClipsSource>();
        foreach (var field in typeof(AudioClipsSource).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            field.SetValue(Clips, new AudioClip(field.Name, new float[ClipRate * 5], ClipRate));
        }
    }

    public AudioClipsSource Clips { get; }

    public TestWorld World { get; }

    public int Level { get; }

    public GameManager Manager { get; }

    public GamePlayHandler Handler { get; }

    public UIManager Ui { get; }

    public GameObject Player { get; }

    public Collider PlayerCollider { get; }

    public GameObject Stranger { get; }

    public Collider StrangerCollider { get; }

    public Levels Record => Handler.AllLevels[Level];

    // Trigger volumes are driven directly so the tests do not depend on how bodies overlap volumes.
    public static void Enter(Behaviour volume, Collider other) => volume.OnTriggerEnter(other);

    public static void Exit(Behaviour volume, Collider other) => volume.OnTriggerExit(other);

    public Sequence NewSequence(string name, double duration, bool playOnEnable = false, bool active = true)
    {
        var obj = World.Create(name);
        obj.SetActive(active);
        var sequence = obj.AddComponent<Sequence>();
        sequence.Duration = duration;
        sequence.PlayOnEnable = playOnEnable;
        return sequence;
    }

    public Label NewLabel(string name, bool active = false)
    {
        var obj = World.Create(name);
        obj.SetActive(active);
        return obj.AddComponent<Label>();
    }

    public bool Sounding(AudioClip? clip) => clip != null && World.Engine.Audio.IsClipPlaying(clip);

    public int Voices => World.Engine.Audio.ActiveVoices;

    // A failed routine or timer is logged, not thrown, so tests look for it here.
    public void AssertNoErrors() => Assert.Empty(World.Capture.Messages(LogLevel.Error));

    public void Dispose()
    {
        World.Dispose();
    }

    // Triggers stay out of the walk grid and out of the way of moving bodies.
    private static BoxCollider AddTrigger(GameObject obj)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    // A window (child 0) with the given number of elements, each holding one child, all at scale 0.
    private GameObject Panel(string name, int elements)
    {
        var panel = World.Create(name);
        var content = World.Create(name + ".Content", panel);
        content.Transform.LocalScale = 0f;
        for (var i = 0; i < elements; i++)
        {
            var element = World.Create($"{name}.Element{i}", content);
            element.Transform.LocalScale = 0f;
            World.Create($"{name}.Element{i}.Inner", element).Transform.LocalScale = 0f;
        }

        panel.SetActive(false);
        return panel;
    }

    private Levels NewRecord(int level)
    {
        var root = World.Create($"Level{level}");
        root.SetActive(false);
        return new Levels
        {
            Level = root,
            PlayerPos = World.Create($"Level{level}.PlayerPos").Transform,
            StartObjectiveText = NewLabel($"Level{level}.Objective"),
            StartObjectiveText2 = NewLabel($"Level{level}.Objective2"),
            HintText = NewLabel($"Level{level}.Hint"),
            Rules = LevelCatalog.Entries[level].Rules,
        };
    }
}
