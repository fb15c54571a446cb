// The thing that walks the wards: too tall, too thin, arms to its knees, a small head pushed forward on a
// bowed back, two points of light for eyes. Its animator plays idle, walk ("Patrolling"), run ("Chasing")
// and attack ("Attack"); the attack's end calls the enemy controller's TurnAttackOFF. The walk and the run
// are made for the speeds the enemy moves at, and FigureGait plays them at the pace it really goes.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Enemy;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

public static class EnemyFigure
{
    /// <summary>
    /// Seconds. The attack clip's length, its final keys and its closing event are all derived from
    /// this, so they move together when it changes.
    /// </summary>
    public const float AttackLength = 1.4f;

    public static FigureShape Shape { get; } = new()
    {
        Name = "enemy",
        Skin = Materials.Corpse,
        Clothes = Materials.Gown,
        Legs = Materials.Corpse,
        Dark = Materials.Hollow,
        Eyes = Materials.Eyes,
        Thigh = 0.6f,
        Shin = 0.56f,
        Ankle = 0.075f,
        Foot = 0.27f,
        Torso = 0.86f,
        Hunch = 0.08f,
        Neck = 0.15f,
        Head = 0.1f,
        ShoulderHalfWidth = 0.21f,
        HipHalfWidth = 0.085f,
        UpperArm = 0.62f,
        Forearm = 0.58f,
        Fingers = 0.18f,
        Build = 0.78f,
        Chest = 0.82f,
        Hips = 0.8f,
        Hem = 0.4f,
    };

    // A slow stalk with the right foot dragging, and a hunched, lurching scramble.
    public static FigureMotion.Gait Walk { get; } = new(EnemyAI.PatrolSpeed, 0.68f, 0.64f)
    {
        Lift = 0.09f,
        Drag = 0.55f,
        Bob = 0.025f,
        Lean = 9f,
        Lurch = 4f,
        Tilt = 11f,
        ArmSwing = 8f,
        ArmReach = 4f,
        ArmOut = 6f,
        Elbow = 12f,
    };

    public static FigureMotion.Gait Run { get; } = new(EnemyAI.ChaseSpeed, 0.5f, 0.5f)
    {
        Lift = 0.16f,
        Drag = 0.25f,
        Bob = 0.06f,
        Lean = 27f,
        Lurch = 10f,
        Tilt = 4f,
        ArmSwing = 28f,
        ArmReach = 32f,
        ArmOut = 14f,
        Elbow = 24f,
    };

    // The clips and states are made once and shared: animators keep their own place in them.
    private static readonly Lazy<AnimatorController> Shared = new(Controller);

    public static GameObject Create(GameObject parent, Vector3 position)
    {
        var enemy = Build.Group(parent, "Enemy", position);
        enemy.Tag = "Enemy";
        enemy.SetLayer("Enemy");
        var collider = enemy.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.7f, 2.5f, 0.6f);
        collider.Center = new Vector3(0f, 1.25f, 0f);
        enemy.AddComponent<KinematicBody>();

        var (leftFoot, rightFoot) = FigureRig.Create(enemy, Shape);
        var head = FigurePose.Find(enemy, FigureRig.Head)!;
        var glow = new GameObject("eye glow", head);
        glow.Transform.LocalPosition = new Vector3(0f, Shape.Head * 1.1f, -0.3f);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.4f);
        light.Intensity = 0.5f;
        light.Range = 2.5f;

        var animator = enemy.AddComponent<Animator>();
        animator.Controller = Shared.Value;
        var gait = enemy.AddComponent<FigureGait>();
        gait.Animator = animator;
        gait.Paces = [("Walk", Walk.Speed), ("Run", Run.Speed)];
        Feet(leftFoot, rightFoot, 0.16f);
        enemy.AddComponent<FigureGaze>().Head = head.Transform;
        return enemy;
    }

    // The lighting lays a soft dark patch on the floor under each foot.
    internal static void Feet(MeshRenderer left, MeshRenderer right, float radius)
    {
        left.ContactShadowRadius = radius;
        right.ContactShadowRadius = radius;
    }

    private static AnimatorController Controller()
    {
        var idle = FigureMotion.Idle("enemy idle", Shape, lean: 10f, tilt: 12f, twitch: 18f);
        var walk = FigureMotion.Locomotion("enemy walk", Shape, Walk);
        var run = FigureMotion.Locomotion("enemy run", Shape, Run);
        var attack = FigureMotion.Lunge("enemy attack", Shape, AttackLength, lean: 10f, lunge: 0.3f)
            .AddEvent(AttackLength - 0.05f, (Animator a) => a.GameObject.GetComponent<EnemyController>()?.TurnAttackOFF(0));

        return new AnimatorController("enemy")
            .Bool("Patrolling").Bool("Chasing").Bool("Attack")
            .State("Idle", idle).State("Walk", walk).State("Run", run).State("Attack", attack)
            .AnyState("Attack", 0.1f, ("Attack", true))
            .Transition("Attack", "Idle", 0.3f, ("Attack", false))
            .Transition("Idle", "Walk", 0.25f, ("Patrolling", true), ("Attack", false))
            .Transition("Idle", "Run", 0.2f, ("Chasing", true), ("Attack", false))
            .Transition("Walk", "Run", 0.2f, ("Chasing", true))
            .Transition("Walk", "Idle", 0.3f, ("Patrolling", false))
            .Transition("Run", "Walk", 0.3f, ("Chasing", false), ("Patrolling", true))
            .Transition("Run", "Idle", 0.3f, ("Chasing", false), ("Patrolling", false));
    }
}
