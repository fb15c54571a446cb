// The level controller of the gameplay scene: level records, shared level flags and the level start-up.
using Vantrell.Platform;
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.SetPieces;
using Vantrell.UI;

namespace Vantrell.Level;

/// <summary>
/// The hub of a level play. Other code reaches it as <see cref="Instance"/> and the current level's record
/// as <c>AllLevels[GameManager.instance.LevelSelected]</c>. An object is made targetable for the crosshair
/// by moving it to the layer "Interactable" and untargetable by moving it to "Default".
/// </summary>
public sealed partial class GamePlayHandler : Behaviour
{
    public const string FromGamePlayKey = "FromGamePlay";
    /// <summary>
    /// Serves as both first delay and interval in Start, so CrossHair runs about ten times a
    /// second.
    /// </summary>
    public const float CrossHairPeriod = 0.1f;

    // The single instance on the engine that runs on this thread; empty once its object is destroyed.

    public static GamePlayHandler? Instance

    {

        get => SingletonSlots.Of<GamePlayHandler>();

        set => SingletonSlots.Assign(value);

    }
    public Levels[] AllLevels = [];
    public GameObject Player = null!;
    public GameObject PlayerTorch = null!;
    public GameObject Enemy = null!;
    public LayerMask Layer;
    public GameObject Environment = null!;
    /// <summary>
    /// What the interact button acts on for level 1 and for generic doors. It can be null or
    /// destroyed, so check it with Alive before use.
    /// </summary>
    public GameObject? InteractItem;
    public PlayerPrefsHandler playerPrefsHandler = new();
    /// <summary>
    /// Index of the current step in the level's InteractableObject. It may run past the end once
    /// the chain is finished.
    /// </summary>
    public int CheckPoint;
    /// <summary>
    /// Index into the level's PickupObject; PickUpButton moves it from 0 to 1 on level 4 after the
    /// first pick-up.
    /// </summary>
    public int PickupItem;
    public GameObject BoxColliderLift3rdFloor = null!;
    public GameObject Canvas = null!;
    public GameObject PlayerControllerUI = null!;
    private GameObject? currentInteractable;
    private GameObject? CurrentPickupItem;
    public bool PickItem;
    public bool PlayerDie;
    public bool IsPlayerWin;
    public bool lowHealth;
    public bool EndHealth;
    public bool IsSkip;
    public bool IsVideoForLock;
    public GameObject StartStory = null!;
    public int Radius;
    public bool IsDangerMusicPlaying;
    private RaycastHit hit;

    // The level being played and its record.
    private static int L => GameManager.instance!.LevelSelected;

    /// <summary>
    /// Looked up anew on each use, so LevelSelected must be a valid index into AllLevels.
    /// </summary>
    private Levels R => AllLevels[L];

    // The record of the level being played.
    public Levels CurrentLevel => R;

    // What the entry points do on the level being played.
    public LevelRules Rules => R.Rules;

    // The last level's win panel offers the main menu instead of a next level.
    public bool IsLastLevel => L == AllLevels.Length - 1;

    private static UIManager UI => UIManager.Instance!;

    public void SetupLevel()
    {
        UI.InventoryPanel.SetActive(false);
        PlayerControllerUI.SetActive(false);
        ActivateHint();
        ActivateObjective();
        ActivatePickable();
        ActivateLevel();
        AssignInteractables();
    }

    public void AssignEnemyPos()
    {
        var pos = R.EnemyPos;
        // A level may have no enemy position; the enemy then stays where the scene put it.
        if (pos == null || !GameObject.Alive(pos.GameObject))
        {
            return;
        }

        Enemy.Transform.Position = pos.Position;
        Enemy.Transform.EulerAngles = pos.EulerAngles;
    }

    public void ActivateEnemy(bool val) => Enemy.SetActive(val);

    public void ActivateStory()
    {
        // A stored 0 means the story has not been shown yet. Any other value goes straight to the
        // start cutscene.
        if (playerPrefsHandler.GetStoryActivator() != 0)
        {
            StratCutCam();
            return;
        }

        // Marked before the story plays, so quitting during it does not show it again.
        playerPrefsHandler.SetStoryActivator(1);
        StartStory.SetActive(true);
        UI.StoryPanel.SetActive(true);
    }

    public void ActivateHint() => R.HintText.GameObject.SetActive(true);

    public void ActivateObjective() => R.StartObjectiveText.GameObject.SetActive(true);

    public void ActivatePickable()
    {
        foreach (var pickable in R.PickupObject)
        {
            pickable.SetActive(true);
            // Activating the parent does not switch on a child that is itself inactive, so the
            // first child is enabled separately; pickables without children are skipped.
            if (pickable.ChildCount > 0)
            {
                pickable.GetChild(0).SetActive(true);
            }
        }
    }

    public void ActivateLevel() => R.Level.SetActive(true);

    public void AssignInteractables()
    {
        foreach (var target in Rules.FirstTargets(R))
        {
            MakeTargetable(target);
        }
    }

    protected override void Awake()
    {
        // The first live handler keeps the role. A destroyed one left over in the static field
        // counts as not alive and is replaced.
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        Engine.Prefs.SetInt(FromGamePlayKey, 2);
        MonetizationManager.instance?.DestroyBanner();
        PlayMusic(AudioClipsSource.Instance?.GamePlayClip);
        var rules = Rules;
        if (rules.LiftGateOpen)
        {
            BoxColliderLift3rdFloor.SetActive(false);
        }

        AssignEnemyPos();
        if (rules.OpensWithStory)
        {
            ActivateStory();
        }
        else
        {
            StratCutCam();
        }

        SetupLevel();
        InvokeRepeating(CrossHair, CrossHairPeriod, CrossHairPeriod);
        if (rules.StartsInMaze)
        {
            Environment.SetActive(false);
            R.Level.GetComponent<Level1Handler>()!.Maze.SetActive(true);
        }
    }

    public static void MakeTargetable(GameObject obj) => obj.SetLayer(StaticVariables.Interactable);

    public static void MakeUntargetable(GameObject obj) => obj.SetLayer("Default");

    // Effects of things in the world come from them: the thing being used, or the enemy for its wail; the rest
    // (a pick-up in the hand) are heard as they are.
    public void PlayEffect(AudioClip? clip) => SoundManager.instance?.PlayEffectAt(clip, SourceOf(clip));

    private Transform? SourceOf(AudioClip? clip)
    {
        var clips = AudioClipsSource.Instance;
        if (clip == null || clips == null || clip == clips.PickUpSound)
        {
            return null;
        }

        if (clip == clips.GhostSound)
        {
            return GameObject.Alive(Enemy) ? Enemy.Transform : null;
        }

        var thing = GameObject.Alive(currentInteractable) ? currentInteractable : InteractItem;
        return GameObject.Alive(thing) ? thing!.Transform : null;
    }

    private static void PlayMusic(AudioClip? clip) => SoundManager.instance?.PlayBackgroundMusic(clip);
}
