// An enemy on a fixture level: agent, animator with its parameters, patrol-and-chase and controller.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Enemy;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Scene;
using Vantrell.Tests.SetPieces;

namespace Vantrell.Tests.Enemy;

internal sealed class EnemyFixture : IDisposable
{
    public EnemyFixture(int level = 2, params Vector3[] route)
    {
        Level = new LevelFixture(level);
        Object = Level.World.Create("Enemy");
        Agent = Object.AddComponent<NavAgent>();
        Animator = Object.AddComponent<Animator>()
            .AddBool(EnemyAI.PatrollingParameter)
            .AddBool(EnemyAI.ChasingParameter)
            .AddBool(StaticVariables.EnemyAttack);
        AI = Object.AddComponent<EnemyAI>();
        Controller = Object.AddComponent<EnemyController>();
        AI.Distance = 5f;
        AI.CatchDistance = 1f;
        AI._currentState = EnemyStates.Patrolling;
        AI._objectToChase = Level.Player.Transform;
        Level.Handler.Enemy = Object;
        Level.Record.EnemyAIPos = route.Select((p, i) =>
        {
            var point = Level.World.Create($"Waypoint{i}");
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();

        // Far from every route used here unless a test brings it closer.
        Level.Player.Transform.Position = new Vector3(0f, 0f, 500f);
        Level.Handler.PlayerControllerUI.SetActive(true);
    }

    public LevelFixture Level { get; }

    public GameObject Object { get; }

    public NavAgent Agent { get; }

    public Animator Animator { get; }

    public EnemyAI AI { get; }

    public EnemyController Controller { get; }

    public Vector3 Position
    {
        get => Object.Transform.Position;
        set => Object.Transform.Position = value;
    }

    public void Step(double seconds = 1.0 / 60.0) => Level.World.Step(seconds);

    // Nothing walks on a frame of stopped time, so positions stay exactly where a test puts them.
    public void StepFrozen()
    {
        Level.World.Engine.Time.TimeScale = 0f;
        Level.World.Step();
    }

    public void Dispose() => Level.Dispose();
}
