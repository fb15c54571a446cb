// One level's configuration in the gameplay scene: its objects, steps, cutscenes, texts and rules.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.UI;

namespace Vantrell.Level;

/// <summary>
/// Holds the scene references and rules of one level, which GamePlayHandler reads as
/// AllLevels[LevelSelected]. Its start-up uses Level, HintText and StartObjectiveText without a
/// null check, so they must be set before the handler's Start runs.
/// </summary>
public sealed class Levels
{
    public Transform PlayerPos = null!;
    public GameObject Level = null!;
    public GameObject[] PickupObject = [];
    /// <summary>
    /// When this is null or destroyed, AssignEnemyPos returns early and the enemy keeps its place.
    /// </summary>
    public Transform? EnemyPos;
    public Transform[] EnemyAIPos = [];
    /// <summary>
    /// Order matters: the default FirstTargets takes just the first element, and an empty array
    /// makes nothing targetable at start-up.
    /// </summary>
    public GameObject[] InteractableObject = [];
    public GameObject[] InteractableObject2 = [];
    public AudioChannel[] AudioObject = [];
    public Label StartObjectiveText = null!;
    public Label StartObjectiveText2 = null!;
    public Label HintText = null!;
    public GameObject[] AllTriggers = [];
    public GameObject StartCutCam = null!;
    public GameObject WinningEndCutCam = null!;
    public GameObject CuttingWoodAnimation = null!;
    public GameObject DoorOpenAnim = null!;
    public GameObject DoorCloseAnim = null!;
    public Sequence PlayerFaintAnimation = null!;
    public Sequence DoorTryToOpen = null!;
    public Sequence BreatheHeavily = null!;
    public Sequence PlayerFaintDueToHealthAnimation = null!;
    public GameObject FriendDeath = null!;
    public GameObject wood = null!;
    public Label[] Subtitles = [];
    public GameObject[] others = [];

    // What the entry points do on this level (from its catalog entry).
    public LevelRules Rules = LevelRules.None;
}
