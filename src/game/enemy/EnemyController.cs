// The enemy's shared flags and the end of its attack: the faint cutscene, the release and the end panel.
using Vantrell.Platform;
using System.Collections;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.UI;

namespace Vantrell.Enemy;

/// <summary>
/// The enemy's second component, reached as <see cref="Instance"/> (the first live one registered wins).
/// For a faint cutscene of D seconds the enemy is released at D/2 and the end panel is shown at D, both
/// counted from <see cref="TurnAttackOFF"/>.
/// </summary>
public sealed class EnemyController : Behaviour
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static EnemyController? Instance
    {
        get => SingletonSlots.Of<EnemyController>();
        set => SingletonSlots.Assign(value);
    }
    public Animator EnemyAnimator = null!;
    public bool IsEnemyAttacking;
    public bool IsTowardsPlayer;
    public bool AgainPatrolling;

    private static int L => GameManager.instance!.LevelSelected;

    // Target of the event at the end of the attack animation; the argument is not used.
    public void TurnAttackOFF(int n)
    {
        var handler = GamePlayHandler.Instance!;
        (EnemyAnimator ?? GetComponent<Animator>())?.SetBool(StaticVariables.EnemyAttack, false);
        handler.PlayerControllerUI.SetActive(false);
        var faint = handler.AllLevels[L].PlayerFaintAnimation;
        faint.Play();
        StartRoutine(OnEndOfPlayerFaintAnimation(faint.Duration));
        StartRoutine(OnMidOfPlayerDeathAnimation(faint.Duration));
    }

    public IEnumerator OnEndOfPlayerFaintAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay);
        var ui = UIManager.Instance!;
        if (LevelRules.Current.ItemArmsEnding && GamePlayHandler.Instance!.PickItem)
        {
            // The scripted ending: fainting after the pick-up wins the level.
            ui.EnableWinPanel(true);
        }
        else
        {
            ui.EnableFailPanel(true);
        }
    }

    public IEnumerator OnMidOfPlayerDeathAnimation(double delay)
    {
        yield return Wait.Seconds((float)delay * 0.5f);
        AgainPatrolling = true;
    }

    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start() => EnemyAnimator = GetComponent<Animator>()!;
}
