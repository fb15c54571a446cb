// The scene-building half of the test fixture: stub level records, the interface's widgets and panels.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;
using Vantrell.SetPieces;
using Vantrell.UI;

namespace Vantrell.Tests.Support;

public sealed partial class GameFixture
{
    /// <summary>
    /// Matches only public fields declared exactly as AudioClip, so arrays of clips, properties and
    /// private fields keep whatever they held. A clip field added to the registry later is filled
    /// without a change here. The field name becomes the clip name, which lets a test tell which
    /// clip is playing.
    /// </summary>
    private static void FillClips(AudioClipsSource clips)
    {
        foreach (var field in typeof(AudioClipsSource).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            field.SetValue(clips, new AudioClip(field.Name, new float[64]));
        }
    }

    /// <summary>
    /// The object is created switched on and turned off right after, so a component the caller adds
    /// to the result lands on an object that is already off.
    /// </summary>
    private GameObject Inactive(string name, GameObject? parent = null)
    {
        var obj = World.Create(name, parent);
        obj.SetActive(false);
        return obj;
    }

    private Label Text(string name) => Inactive(name).AddComponent<Label>();

    /// <summary>
    /// Unwraps the Sequence that Cutscene adds to every object it makes, hence the null-forgiving
    /// mark. The object is active but does not play on enable, so the sequence waits until
    /// something plays it.
    /// </summary>
    private Sequence Sequence(string name, double duration) =>
        Cutscene(name, duration, playOnEnable: false, active: true).GetComponent<Sequence>()!;

    /// <summary>
    /// The constructor calls this once per catalog index and stores the results in that order, so
    /// Record can look a level up by its number. The level must be a valid index into
    /// LevelCatalog.Entries. Each call parks six boxes: for level 0 the pickup lands at x = 20, the
    /// steps at 23, 26 and 29, Extra0 at 32 and Other0 at 35; level 1 then begins at 38.
    /// </summary>
    private Levels BuildRecord(int level)
    {
        // Every record lives in the same scene, so the prefix keeps names apart: the first step of
        // level 2 is "L2.Step0".
        var prefix = "L" + level + ".";
        var root = Inactive(prefix + "Level");
        var spot = World.Create(prefix + "PlayerPos");
        // Differs from the origin, where the player is built, so a test can see whether the
        // start-up moved it.
        spot.Transform.LocalPosition = new Vector3(1, 0, 2);
        spot.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var enemySpot = World.Create(prefix + "EnemyPos");
        // About 44.6 units from the player's start point, the root of 31² + 32², which is well
        // outside DefaultRadius.
        enemySpot.Transform.Position = new Vector3(-30, 0, -30);
        enemySpot.Transform.EulerAngles = new Vector3(0, 45, 0);
        var breathing = World.Create(prefix + "Breathing").AddComponent<AudioChannel>();

        // Pickables are switched on by the start-up; until then they sit switched off with their child.
        var pickable = Pickable(prefix + "Pickup0", KeyItem);
        // Pickable returns an active object whose child is already off, so only the parent needs
        // switching here. Turning the parent on later leaves the child's own switch off.
        pickable.SetActive(false);
        var record = new Levels
        {
            PlayerPos = spot.Transform,
            Level = root,
            PickupObject = [pickable],
            EnemyPos = enemySpot.Transform,
            EnemyAIPos = [World.Create(prefix + "Waypoint").Transform],
            InteractableObject = Enumerable.Range(0, StepsPerLevel)
                .Select(i => Interactable(prefix + "Step" + i, InteractableType.Type.Cubbord)).ToArray(),
            InteractableObject2 = [Interactable(prefix + "Extra0", InteractableType.Type.GenericDoor)],
            AudioObject = [breathing],
            StartObjectiveText = Text(prefix + "Objective"),
            StartObjectiveText2 = Text(prefix + "Objective2"),
            HintText = Text(prefix + "Hint"),
            AllTriggers = [World.Create(prefix + "Trigger0")],
            StartCutCam = Cutscene(prefix + "StartCutCam", StartCutsceneLength),
            WinningEndCutCam = Cutscene(prefix + "WinningEndCutCam", CutsceneLength),
            CuttingWoodAnimation = Cutscene(prefix + "CuttingWood", CutsceneLength),
            DoorOpenAnim = Cutscene(prefix + "DoorOpenAnim", CutsceneLength, playOnEnable: false, active: true),
            DoorCloseAnim = Cutscene(prefix + "DoorCloseAnim", CutsceneLength, playOnEnable: false, active: true),
            PlayerFaintAnimation = Sequence(prefix + "PlayerFaint", CutsceneLength),
            DoorTryToOpen = Sequence(prefix + "DoorTryToOpen", CutsceneLength),
            BreatheHeavily = Sequence(prefix + "BreatheHeavily", CutsceneLength),
            PlayerFaintDueToHealthAnimation = Sequence(prefix + "HealthFaint", CutsceneLength),
            FriendDeath = Cutscene(prefix + "FriendDeath", CutsceneLength),
            wood = Inactive(prefix + "Wood"),
            Subtitles = [Text(prefix + "Subtitle0")],
            others = [Interactable(prefix + "Other0", InteractableType.Type.GenericDoor)],
            Rules = LevelCatalog.Entries[level].Rules,
        };

        // Depends on the Rules assigned just above. The level root is still switched off, so the
        // handler has all its references before the level is turned on.
        if (record.Rules.StartsInMaze)
        {
            var handler = root.AddComponent<Level1Handler>();
            handler.Maze = Inactive(prefix + "Maze");
            handler.StartCutCam2 = Cutscene(prefix + "StartCutCam2", StartCutsceneLength);
            handler.PlayerPos2 = World.Create(prefix + "PlayerPos2").Transform;
            handler.ObjectiveText = Text(prefix + "Objective2nd");
            handler.HintText = Text(prefix + "Hint2nd");
        }

        return record;
    }

    private UIManager BuildInterface()
    {
        var root = World.Create("Interface");
        var ui = root.AddComponent<UIManager>();
        ui.CrossHairImage = World.Create("CrossHair", root).AddComponent<Image>();
        var healthBar = World.Create("HealthBar", root);
        // Only the bar is switched off; the fill image created under it keeps its own switch on
        // and shows once the bar does.
        healthBar.SetActive(false);
        ui.HealthBar = healthBar;
        ui.FillImage = World.Create("HealthFill", healthBar).AddComponent<Image>();
        ui.FillImage.FillAmount = 1f;
        ui.PlayerfaintEffect = World.Create("PlayerFaintEffect", root);
        var faintAnimator = ui.PlayerfaintEffect.AddComponent<Animator>();
        faintAnimator.AddBool(StaticVariables.minorfaint);
        ui.PickButton = HiddenButton("PickButton", root);
        ui.InteractableButton = HiddenButton("InteractableButton", root);
        ui.UnEquipButton = HiddenButton("UnEquipButton", root);
        ui.HintButton = HiddenButton("HintButton", root);
        // Made without HiddenButton, so unlike the four buttons above its object starts switched
        // on.
        ui.Skip = World.Create("Skip", root).AddComponent<Button>();
        // InventoryBar later hands this same panel to the InventoryUI it builds.
        ui.InventoryPanel = World.Create("InventoryPanel", root);
        ui.WinLevelPanel = Panel("WinLevelPanel", root);
        ui.FailLevelPanel = Panel("FailLevelPanel", root);
        ui.ObjectivePanel = Panel("ObjectivePanel", root);
        ui.HintPanel = Panel("HintPanel", root);
        ui.PausePanel = Panel("PausePanel", root);
        ui.DigitalLockPanel = Panel("DigitalLockPanel", root);
        ui.ClipBoardPanel = Panel("ClipBoardPanel", root);
        // Story and video panels are bare objects without the content window that Panel builds, so
        // code reaching for their child 0 finds none here.
        ui.StoryPanel = Inactive("StoryPanel", root);
        ui.WatchVideoPanel = Inactive("WatchVideoPanel", root);
        ui.GamePlayPanel = World.Create("GamePlayPanel", root);
        ui.Title_1_Of_FindingBattery = Inactive("Title_1_Of_FindingBattery", root);
        return ui;
    }

    private Button HiddenButton(string name, GameObject parent)
    {
        var button = World.Create(name, parent).AddComponent<Button>();
        button.GameObject.SetActive(false);
        return button;
    }

    // The shared panel layout: child 0 is the content window, whose four elements pop in; all at scale 0.
    private GameObject Panel(string name, GameObject parent)
    {
        var panel = World.Create(name, parent);
        var content = World.Create(name + ".Content", panel);
        content.Transform.LocalScale = 0f;
        // Elements are created in index order, so code that picks one by child position, such as
        // GetChild(0).GetChild(3) on the win panel, is meant to land on Element3. With one child
        // each, the loop adds eight objects.
        for (var i = 0; i < 4; i++)
        {
            var element = World.Create(name + ".Element" + i, content);
            element.Transform.LocalScale = 0f;
            World.Create(name + ".Element" + i + ".Child", element).Transform.LocalScale = 0f;
        }

        // Only the root is switched off and its own scale is left alone. Switching it on activates
        // the whole tree, but the content stays at scale 0 until something scales it up.
        panel.SetActive(false);
        return panel;
    }
}
