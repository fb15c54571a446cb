// Moves the level's enemy: ping-pong patrol along the level's waypoints, chase inside a radius, catch.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Enemy;

/// <summary>
/// Sits on the enemy object next to its <see cref="NavAgent"/>, <see cref="Animator"/> and
/// <see cref="EnemyController"/>. The level controller places it and switches it on and off; this only
/// drives it while it is active. A catch happens at most once per level play.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    public const float PatrolSpeed = 1.3f;
    public const float ChaseSpeed = 1.5f;
    public const float WaypointReachedDistance = 2.0f;
    public const float FirstRetargetDelay = 0.5f;

    public const string PatrollingParameter = "Patrolling";
    public const string ChasingParameter = "Chasing";

    public NavAgent Agent = null!;

    // Seconds between the patrol's decisions (the repeat rate of its decision timer).
    public float _decisionDelay = 0.5f;
    public float Distance;
    public float CatchDistance;
    public Transform _objectToChase = null!;
    public Transform[] _wayPoints = [];
    public int _currentWaypoint;
    public Animator _animator = null!;
    public bool _roundCompleted;
    public EnemyStates _currentState;

    private static int L => GameManager.instance!.LevelSelected;

    private static GamePlayHandler Handler => GamePlayHandler.Instance!;

    // The chase target is refreshed only at the timer rate, not every frame.
    public void StartChasing()
    {
        if (!GameObject.ActiveSelf || _currentState != EnemyStates.Chasing)
        {
            return;
        }

        Agent.SetDestination(_objectToChase.Position);
    }

    // Target of a route event in the scene content.
    public void GiveTeacherPosition() => Agent.SetDestination(_wayPoints[_currentWaypoint].Position);

    protected override void Start()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        _animator = GetComponent<Animator>()!;
        Agent = GetComponent<NavAgent>()!;
        var route = Handler.AllLevels[L].EnemyAIPos;
        if (route.Length == 0)
        {
            // The scene's own route stays, and without the timer the enemy never follows the player.
            return;
        }

        _wayPoints = route;
        if (_currentState == EnemyStates.Patrolling)
        {
            Agent.SetDestination(_wayPoints[_currentWaypoint].Position);
        }

        InvokeRepeating(StartChasing, FirstRetargetDelay, _decisionDelay);
    }

    protected override void OnFrame(in FrameTime t)
    {
        Decide();
        if (_wayPoints.Length > 0 && _currentState == EnemyStates.Patrolling)
        {
            PatrolStep();
        }

        CatchTest();
    }

    private static bool IsDown => Handler.PlayerDie;

    private static EnemyController? Controller =>
        Alive(EnemyController.Instance) ? EnemyController.Instance : null;

    private float DistanceToTarget() => Vector3.Distance(Transform.Position, _objectToChase.Position);

    private void Decide()
    {
        if (DistanceToTarget() > Distance)
        {
            Patrol();
        }
        else if (!IsDown)
        {
            Chase();
        }
        else if (Controller?.AgainPatrolling == true)
        {
            Patrol();
        }
        else if (_animator.GetBool(StaticVariables.EnemyAttack))
        {
            // Held while the attack plays: no walking or running look on top of it.
            _animator.SetBool(ChasingParameter, false);
            _animator.SetBool(PatrollingParameter, false);
        }
    }

    private void Patrol()
    {
        _currentState = EnemyStates.Patrolling;
        Agent.Speed = PatrolSpeed;
        _animator.SetBool(ChasingParameter, false);
        _animator.SetBool(PatrollingParameter, true);
    }

    private void Chase()
    {
        _currentState = EnemyStates.Chasing;
        Agent.Speed = ChaseSpeed;
        _animator.SetBool(PatrollingParameter, false);
        _animator.SetBool(ChasingParameter, true);
    }

    private void PatrolStep()
    {
        if (Vector3.Distance(Transform.Position, _wayPoints[_currentWaypoint].Position) <= WaypointReachedDistance)
        {
            _currentWaypoint += _roundCompleted ? -1 : 1;
            if (_currentWaypoint == _wayPoints.Length)
            {
                _currentWaypoint = _wayPoints.Length - 1;
                _roundCompleted = true;
            }

            if (_currentWaypoint < 0)
            {
                _currentWaypoint = 0;
                _roundCompleted = false;
            }
        }

        Agent.SetDestination(_wayPoints[_currentWaypoint].Position);
    }

    private void CatchTest()
    {
        if (DistanceToTarget() > CatchDistance || IsDown || Controller?.IsTowardsPlayer != true)
        {
            return;
        }

        var handler = Handler;
        _animator.SetBool(PatrollingParameter, false);
        _animator.SetBool(ChasingParameter, false);
        handler.PlayerControllerUI.SetActive(false);
        handler.PlayerDie = true;
        _animator.SetBool(StaticVariables.EnemyAttack, true);
        SoundManager.instance?.PlayEffectAt(AudioClipsSource.Instance?.GhostSound, Transform);
        if (LevelRules.Current.CatchSilencesLowHealth)
        {
            handler.AllLevels[L].AudioObject[0].GameObject.SetActive(false);
        }
    }
}
