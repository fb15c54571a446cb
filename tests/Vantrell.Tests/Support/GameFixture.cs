// A minimal gameplay scene for tests: game manager, level controller with stub records, player, enemy and interface.
using System.Numerics;
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;
using Vantrell.UI;

namespace Vantrell.Tests.Support;

/// <summary>
/// Builds the gameplay scene in a fresh <see cref="TestWorld"/> without starting it: every object exists and is
/// wired, but no Start has run. Adjust what the test needs (records, kinds, positions), then call
/// <see cref="Start"/> to run the first frame (the level start-up), or use <see cref="Started"/>.
///
/// Layout: the player stands at the origin looking along -Z, its camera at <see cref="EyeHeight"/>.
/// <see cref="Aim"/> puts an object straight ahead; new boxes are parked out of sight. The start-up moves
/// the enemy to its record's start point, about 42 units away (outside <see cref="DefaultRadius"/>);
/// <see cref="PlaceEnemy"/> moves it to a given distance. Each level record, one per entry of the level catalog
/// (<c>Handler.AllLevels</c>), has three interactable steps (kind <c>Cubbord</c>, with every animation
/// parameter the game sets), one pickable naming <see cref="KeyItem"/>, a start cutscene of
/// <see cref="StartCutsceneLength"/> s, sequences of <see cref="CutsceneLength"/> s for the other cutscenes,
/// labels for its texts and the catalog's rules for its level. The maze level's root carries a
/// <see cref="Level1Handler"/> with a maze object.
/// Every clip of the clip registry is a short silent clip named after its field. Optional parts:
/// <see cref="InventoryBar"/> (slots, view and equipment manager) and <see cref="Lift"/>.
/// </summary>
public sealed partial class GameFixture : IDisposable
{
    public const float EyeHeight = 1.6f;
    public const int DefaultRadius = 10;
    public const double StartCutsceneLength = 3.0;
    public const double CutsceneLength = 2.0;
    public const int StepsPerLevel = 3;

    public static readonly string[] AnimationParameters =
    [
        StaticVariables.OpenDrawer, StaticVariables.CubbordOpen, StaticVariables.DoorOpen, StaticVariables.WashCbdOpen,
        GamePlayHandler.MorgueDoorOpen, StaticVariables.EnemyAttack, "Patrolling", "Chasing",
    ];

    private int parked;

    public GameFixture(int level)
    {
        World = new TestWorld();
        LevelNumber = level;

        var managerObject = World.Create("GameManager");
        Manager = managerObject.AddComponent<GameManager>();
        Manager.LevelSelected = level;

        Clips = World.Create("Clips").AddComponent<AudioClipsSource>();
        FillClips(Clips);

        Player = World.Create("Player");
        Player.Tag = StaticVariables.Player;
        var eye = World.Create("PlayerCamera", Player);
        eye.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        Camera = eye.AddComponent<Camera>();

        Enemy = World.Create("Enemy");
        Enemy.Tag = GamePlayHandler.EnemyTag;
        Enemy.SetLayer("Enemy");
        Enemy.Transform.Position = new Vector3(0, 0, -50);
        Enemy.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 1);
        EnemyAnimator = Enemy.AddComponent<Animator>();
        foreach (var p in AnimationParameters)
        {
            EnemyAnimator.AddBool(p);
        }

        EnemyAgent = Enemy.AddComponent<NavAgent>();
        EnemyController = Enemy.AddComponent<EnemyController>();
        EnemyController.EnemyAnimator = EnemyAnimator;

        UI = BuildInterface();
        Inventory = World.Create("Inventory").AddComponent<Inventory>();

        var handlerObject = World.Create("GamePlayHandler");
        Handler = handlerObject.AddComponent<GamePlayHandler>();
        Handler.Player = Player;
        Handler.Enemy = Enemy;
        Handler.PlayerTorch = Inactive("PlayerTorch", Player);
        Handler.Layer = LayerMask.GetMask(StaticVariables.Interactable, "Enemy");
        Handler.Environment = World.Create("Environment");
        Handler.BoxColliderLift3rdFloor = World.Create("BoxColliderLift3rdFloor");
        Handler.Canvas = World.Create("Canvas");
        Handler.PlayerControllerUI = World.Create("PlayerControllerUI");
        Handler.StartStory = Inactive("StartStory");
        Handler.Radius = DefaultRadius;
        Handler.playerPrefsHandler = new PlayerPrefsHandler();
        Handler.AllLevels = Enumerable.Range(0, LevelCatalog.Count).Select(BuildRecord).ToArray();
    }

    public TestWorld World { get; }

    public Engine Engine => World.Engine;

    public int LevelNumber { get; }

    public GameManager Manager { get; }

    public GamePlayHandler Handler { get; }

    public UIManager UI { get; }

    public AudioClipsSource Clips { get; }

    public Inventory Inventory { get; }

    public GameObject Player { get; }

    public Camera Camera { get; }

    public GameObject Enemy { get; }

    public Animator EnemyAnimator { get; }

    public NavAgent EnemyAgent { get; }

    public EnemyController EnemyController { get; }

    // The record of the level this fixture plays.
    public Levels Record => Handler.AllLevels[LevelNumber];

    // The item every stub pickable names unless a test swaps it.
    public Item KeyItem { get; } = new() { name = "Key" };

    // The music the sound manager plays on top: the cue over the bed while it is called for, else the bed.
    public AudioClip? PlayingMusic => SoundManager.instance?.MusicOnTop;

    // Runs the first frame: every Start, so the level start-up.
    public void Start() => World.Step();

    // A fixture for the level, with the story already seen (so every level opens with its start cutscene), started.
    public static GameFixture Started(int level)
    {
        var game = new GameFixture(level);
        game.Handler.playerPrefsHandler.SetStoryActivator(1);
        game.Start();
        return game;
    }

    // Puts the object straight ahead of the camera, its near face `distance` units away.
    public void Aim(GameObject target, float distance)
    {
        var size = target.GetComponent<BoxCollider>()?.Size.Z ?? 0f;
        target.Transform.Position = new Vector3(0, EyeHeight, -(distance + size / 2f));
    }

    // Moves an object out of the line of sight.
    public void Park(GameObject target) => target.Transform.Position = new Vector3(20 + 3 * parked++, EyeHeight, 0);

    public void PlaceEnemy(float distance) => Enemy.Transform.Position = new Vector3(distance, 0, 0);

    // A box the crosshair can hit, parked out of sight, with the given tag and layer.
    public GameObject Box(string name, string tag, string layer, GameObject? parent = null)
    {
        var box = World.Create(name, parent);
        box.Tag = tag;
        box.SetLayer(layer);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        Park(box);
        return box;
    }

    // A pickable: tag "Pickups" on the targetable layer, naming the item, with the first child it carries.
    public GameObject Pickable(string name, Item item)
    {
        var pickable = Box(name, StaticVariables.PickUps, StaticVariables.Interactable);
        pickable.AddComponent<ItemPickup>().item = item;
        Inactive(name + "Glow", pickable);
        return pickable;
    }

    // An interactable step: tag "Interactable", untargetable until the level makes it so, with an animator.
    public GameObject Interactable(string name, InteractableType.Type kind)
    {
        var step = Box(name, StaticVariables.Interactable, "Default");
        step.AddComponent<InteractableType>().interactableType = kind;
        var animator = step.AddComponent<Animator>();
        foreach (var p in AnimationParameters)
        {
            animator.AddBool(p);
        }

        return step;
    }

    public static InteractableType.Type? KindOf(GameObject obj) => obj.GetComponent<InteractableType>()?.interactableType;

    public static void SetKind(GameObject obj, InteractableType.Type kind) =>
        obj.GetComponent<InteractableType>()!.interactableType = kind;

    public static bool Targetable(GameObject obj) => obj.Layer == Layers.Interactable;

    public static bool Animated(GameObject obj, string parameter) => obj.GetComponent<Animator>()!.GetBool(parameter);

    // A cutscene object carrying a sequence; switched off, playing when switched on unless told otherwise.
    public GameObject Cutscene(string name, double duration, bool playOnEnable = true, bool active = false)
    {
        var cutscene = World.Create(name);
        var sequence = cutscene.AddComponent<Sequence>();
        sequence.Duration = duration;
        sequence.PlayOnEnable = playOnEnable;
        cutscene.SetActive(active);
        return cutscene;
    }

    // A bar of inventory slots under the interface, watching the inventory, with an equipment manager.
    public InventoryUI InventoryBar(int slotCount)
    {
        var bar = World.Create("InventoryBar");
        var slotsParent = World.Create("Slots", bar);
        for (var i = 0; i < slotCount; i++)
        {
            var slotObject = World.Create("Slot" + i, slotsParent);
            var slot = slotObject.AddComponent<InventorySlot>();
            slot.icon = World.Create("Icon" + i, slotObject).AddComponent<Image>();
            slot.itemButton = World.Create("Use" + i, slotObject).AddComponent<Button>();
            slot.removeButton = World.Create("Remove" + i, slotObject).AddComponent<Button>();
        }

        World.Create("EquipmentManager").AddComponent<EquipmentManager>();
        var view = bar.AddComponent<InventoryUI>();
        view.itemsParent = slotsParent.Transform;
        view.inventoryUI = UI.InventoryPanel;
        return view;
    }

    // The lift with its car, registered as the lift controller.
    public LiftController Lift()
    {
        var lift = World.Create("LiftController").AddComponent<LiftController>();
        lift.Lift = World.Create("LiftCar");
        lift.LevelCompleteTigger = Inactive("LevelCompleteTrigger");
        return lift;
    }

    public void Dispose() => World.Dispose();
}
