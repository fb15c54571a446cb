// The thing that walks the wards: too tall, too thin, arms too long, two points of light for eyes.
// Its animator plays idle, walk ("Patrolling"), run ("Chasing") and attack ("Attack"); the attack's end
// calls the enemy controller's TurnAttackOFF.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Enemy;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Props;

/// <summary>
/// Builds the enemy as a tree of named parts and gives it the animator that moves them. Create puts
/// the tag, layer, collider and animator on the root and hangs the visible parts below "Body"; Limb
/// and Part make the pieces, while Controller and Gait make the clips and the state machine. The
/// clips find their parts by path, such as "Body/ArmL", so the names and nesting in Create must
/// match the paths in the clips. Game code steers the result through the three bool parameters.
/// </summary>
public static class EnemyFigure
{
    /// <summary>
    /// Seconds. The attack clip's length, its final keys and its closing event are all derived from
    /// this, so they move together when it changes.
    /// </summary>
    public const float AttackLength = 1.4f;

    /// <summary>
    /// The origin is at the feet and the face looks along local -Z: the eyes sit at negative Z, the
    /// hair at positive Z. A caller that wants only the look can change the name, tag and layer
    /// afterwards, as the animation paths start below the root.
    /// </summary>
    public static GameObject Create(GameObject parent, Vector3 position)
    {
        var enemy = Build.Group(parent, "Enemy", position);
        enemy.Tag = "Enemy";
        enemy.SetLayer("Enemy");
        var collider = enemy.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.7f, 2.5f, 0.6f);
        // Half the height, so the box stands on the origin and spans 0 to 2.5; the top of the head
        // is at 2.45.
        collider.Center = new Vector3(0f, 1.25f, 0f);
        enemy.AddComponent<KinematicBody>();

        var body = new GameObject("Body", enemy);
        Part(body, "torso", Mesh.Box(0.42f, 0.9f, 0.24f), Materials.Shroud, new Vector3(0f, 1.65f, 0f));
        Part(body, "robe", Mesh.Box(0.5f, 0.8f, 0.3f), Materials.Shroud, new Vector3(0f, 1.05f, 0f));
        // Kept in a variable because the hair, eyes and glow are its children and must follow when
        // the clips turn the head.
        var head = Part(body, "Head", Mesh.Sphere(0.15f, 10, 12), Materials.Skin, new Vector3(0f, 2.3f, 0.02f));
        head.Transform.LocalScale = 1f;
        Part(head, "hair", Mesh.Box(0.3f, 0.45f, 0.12f), Materials.Shroud, new Vector3(0f, -0.12f, 0.09f));
        Part(head, "eye", Mesh.Sphere(0.025f, 6, 8), Materials.Eyes, new Vector3(-0.055f, 0.02f, -0.13f));
        Part(head, "eye", Mesh.Sphere(0.025f, 6, 8), Materials.Eyes, new Vector3(0.055f, 0.02f, -0.13f));
        var glow = new GameObject("eye glow", head);
        // In front of the face, outside the head's 0.15 radius.
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var light = glow.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.4f);
        light.Intensity = 0.5f;
        light.Range = 2.5f;

        Limb(body, "ArmL", new Vector3(-0.27f, 2.05f, 0f), 1.15f, 0.07f, Materials.Skin);
        Limb(body, "ArmR", new Vector3(0.27f, 2.05f, 0f), 1.15f, 0.07f, Materials.Skin);
        // The leg pivots are 1.05 up and the leg bones 1.05 long, so the bones end at floor level.
        Limb(body, "LegL", new Vector3(-0.12f, 1.05f, 0f), 1.05f, 0.09f, Materials.Shroud);
        Limb(body, "LegR", new Vector3(0.12f, 1.05f, 0f), 1.05f, 0.09f, Materials.Shroud);

        // The animator belongs on the root, because the clip paths begin with "Body".
        enemy.AddComponent<Animator>().Controller = Controller();
        return enemy;
    }

    private static AnimatorController Controller()
    {
        // The last key of each track equals its first, so the loop restarts without a jump.
        var idle = new AnimationClip("enemy idle", 3f) { Loop = true }
            .Rotation("Body/Head", Interpolation.Smooth, (0f, new Vector3(0f, 0f, -8f)), (1.5f, new Vector3(6f, 0f, 10f)), (3f, new Vector3(0f, 0f, -8f)))
            .Rotation("Body/ArmL", Interpolation.Smooth, (0f, new Vector3(0f, 0f, -4f)), (1.5f, new Vector3(4f, 0f, -6f)), (3f, new Vector3(0f, 0f, -4f)))
            .Rotation("Body/ArmR", Interpolation.Smooth, (0f, new Vector3(0f, 0f, 4f)), (1.5f, new Vector3(-4f, 0f, 6f)), (3f, new Vector3(0f, 0f, 4f)));
        var walk = Gait("enemy walk", 1.4f, 22f, 12f);
        // Two equal keys hold the body at a constant 12 degree tilt for the whole cycle. Gait
        // leaves "Body" itself alone, so this track has no rival.
        var run = Gait("enemy run", 0.7f, 38f, 30f)
            .Rotation("Body", (0f, new Vector3(-12f, 0f, 0f)), (0.7f, new Vector3(-12f, 0f, 0f)));
        // The right arm's keys trail the left's by 0.05 s, so the arms do not move as one. The
        // event fires at 1.35 s, just before the end, and looks up EnemyController on the
        // animator's own object; a figure without one plays the attack and nothing is called.
        var attack = new AnimationClip("enemy attack", AttackLength)
            .Rotation("Body/ArmL", Interpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(150f, 0f, 20f)), (0.7f, new Vector3(70f, 0f, 10f)), (AttackLength, new Vector3(90f, 0f, 0f)))
            .Rotation("Body/ArmR", Interpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(150f, 0f, -20f)), (0.75f, new Vector3(70f, 0f, -10f)), (AttackLength, new Vector3(90f, 0f, 0f)))
            .Rotation("Body/Head", Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-25f, 0f, 15f)), (AttackLength, new Vector3(10f, 0f, 0f)))
            .Rotation("Body", Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(-20f, 0f, 0f)), (AttackLength, new Vector3(-10f, 0f, 0f)))
            .AddEvent(AttackLength - 0.05f, (Animator a) => a.GameObject.GetComponent<EnemyController>()?.TurnAttackOFF(0));

        // Attack can interrupt any state, but leaves only for Idle once its bool is false, so a
        // chase resumes through Idle. Chasing wins over Patrolling: with both true, Idle may pass
        // through Walk, but Walk then goes to Run, and Run holds until Chasing is false. From Run,
        // Patrolling decides between Walk and Idle.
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

    /// <summary>
    /// Swings opposite limbs together: each arm moves against the leg on its own side. With the
    /// walk's cycle of 1.4 and leg swing of 22, the left leg is at 22 degrees at 0 s, -22 at 0.7 s
    /// and 22 again at 1.4 s, which closes the loop.
    /// </summary>
    private static AnimationClip Gait(string name, float cycle, float legSwing, float armSwing)
    {
        var half = cycle / 2f;
        return new AnimationClip(name, cycle) { Loop = true }
            .Rotation("Body/LegL", Interpolation.Smooth, (0f, new Vector3(legSwing, 0f, 0f)), (half, new Vector3(-legSwing, 0f, 0f)), (cycle, new Vector3(legSwing, 0f, 0f)))
            .Rotation("Body/LegR", Interpolation.Smooth, (0f, new Vector3(-legSwing, 0f, 0f)), (half, new Vector3(legSwing, 0f, 0f)), (cycle, new Vector3(-legSwing, 0f, 0f)))
            .Rotation("Body/ArmL", Interpolation.Smooth, (0f, new Vector3(-armSwing, 0f, -5f)), (half, new Vector3(armSwing, 0f, -5f)), (cycle, new Vector3(-armSwing, 0f, -5f)))
            .Rotation("Body/ArmR", Interpolation.Smooth, (0f, new Vector3(armSwing, 0f, 5f)), (half, new Vector3(-armSwing, 0f, 5f)), (cycle, new Vector3(armSwing, 0f, 5f)))
            .Rotation("Body/Head", Interpolation.Smooth, (0f, new Vector3(0f, 0f, -6f)), (half, new Vector3(0f, 0f, 6f)), (cycle, new Vector3(0f, 0f, -6f)));
    }

    // A limb hanging from a pivot at its top, so rotating the pivot swings it.
    private static void Limb(GameObject body, string name, Vector3 pivot, float length, float thickness, Material material)
    {
        var joint = new GameObject(name, body);
        joint.Transform.LocalPosition = pivot;
        // Shifted down by half its length so its top meets the pivot: a 1.15 arm is centred at
        // -0.575 and ends at -1.15.
        Part(joint, "bone", Mesh.Box(thickness, length, thickness), material, new Vector3(0f, -length / 2f, 0f));
        // Overlaps the bone's end by 0.03, so no gap shows at the joint.
        Part(joint, "hand", Mesh.Box(thickness * 1.4f, 0.22f, thickness), Materials.Skin, new Vector3(0f, -length - 0.08f, 0f));
    }

    /// <summary>
    /// Returns the part so that others can be hung from it, as the head's are.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        Build.Shape(part, mesh, material);
        return part;
    }
}
