// The in-level interface: every widget and panel of a level, the small button operations and the level start.
using Vantrell.Platform;
using Vantrell.Audio;
using Vantrell.Platform.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Tweening;
using Vantrell.Platform.UI;

namespace Vantrell.UI;

public sealed partial class UIManager : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static UIManager? Instance
    {
        get => SingletonSlots.Of<UIManager>();
        set => SingletonSlots.Assign(value);
    }
    public Image CrossHairImage = null!;
    public Image FillImage = null!;
    public GameObject PlayerfaintEffect = null!;
    public Button PickButton = null!;
    public Button InteractableButton = null!;
    public Button UnEquipButton = null!;
    public Button HintButton = null!;
    public Button Skip = null!;
    public GameObject InventoryPanel = null!;
    public GameObject WinLevelPanel = null!;
    public GameObject FailLevelPanel = null!;
    public GameObject ObjectivePanel = null!;
    public GameObject HintPanel = null!;
    public GameObject HealthBar = null!;
    public GameObject PausePanel = null!;
    public GameObject StoryPanel = null!;
    public GameObject WatchVideoPanel = null!;
    public GameObject GamePlayPanel = null!;
    public GameObject DigitalLockPanel = null!;
    public GameObject ClipBoardPanel = null!;
    public GameObject Title_1_Of_FindingBattery = null!;
    public bool IsRewardEarnForHint;

    // The line that answers the player's actions; none in a bare interface.
    public NoticeLine? Notice;

    private static int L => GameManager.instance!.LevelSelected;

    public void EnableHintButton(bool val) => HintButton.GameObject.SetActive(val);

    public void EnableUnEquipButton() => UnEquipButton.GameObject.SetActive(true);

    public void DisableUnEquipButton() => UnEquipButton.GameObject.SetActive(false);

    // Opened by the player (its button or key) the bar wants the pointer, so its buttons can be clicked;
    // shown by the level (after a cutscene) it is only a display and looking around goes on.
    public bool InventoryOpened { get; private set; }

    public void EnableInventory()
    {
        var show = !InventoryPanel.ActiveSelf;
        InventoryPanel.SetActive(show);
        InventoryOpened = show;
    }

    // The bar went out of sight, whoever switched it off: the player's opening of it is over.
    public void InventoryHidden() => InventoryOpened = false;

    public void Tell(string text, Texture? icon = null) => Notice?.Show(text, icon);

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        // The interface comes on with the level's start-up (the story panel or the cutscene's controls are
        // set in the same frame), never before it.
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = true;
        }

        var rules = LevelRules.Current;
        if (rules.ShowsHintButton)
        {
            EnableHintButton(true);
        }

        if (rules.HealthDrains)
        {
            InvokeRepeating(GraduallyDeceaseHealthBar, FirstDrainDelay, DrainInterval);
        }
    }

    private static void PlayEffect(AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);

    private static void PlayClick() => PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);

    // Every animated panel: child 0 is the content window, whose children are the elements.
    private static GameObject Content(GameObject panel) => panel.GetChild(0);

    private static GameObject Element(GameObject panel, int index) => Content(panel).GetChild(index);

    // A panel runs one chain at a time: a chain still running from an earlier press would otherwise finish
    // later and freeze the clock under a closing panel, or hide a panel that has just been opened again.
    private void StopChain(GameObject panel)
    {
        foreach (var piece in panel.SelfAndDescendants())
        {
            Engine.Tweens.CancelAll(piece);
        }
    }

    // A panel takes the pointer and keys while it opens and is up, and lets them through as soon as it starts
    // to close: its closing chain still runs for a second, and the keys of what it uncovers work at once.
    private static void TakeInput(GameObject panel, bool takes)
    {
        var own = panel.GetComponent<Widget>();
        if (own != null)
        {
            own.TakesInput = takes;
        }
    }

    private Tween ScaleTo(GameObject target, float to, float duration, Ease ease) =>
        Engine.Tweens.Scale(target, to, duration).SetEase(ease);
}
