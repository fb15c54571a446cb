// An enemy-like controller: walk, chase and an attack reachable from either, whose end event turns it off.
using System.Globalization;
using System.Numerics;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Animation;

/// <summary>
/// Plays short scripts of parameter changes and frames against a controller with Walk, Chase and
/// Attack states, then checks the state reached and how often the attack's end event ran. Cases
/// pairs each script with two ways of binding that event, and Enemy builds the object, clips and
/// controller afresh for each run. The event calls back into EnemyProbe, which counts it and clears
/// the Attack parameter, so an attack left alone ends itself once its clip passes 0.9 s. A separate
/// test checks that misspelt parameter names warn and do nothing else.
/// </summary>
public class AnimatorTransitionTests
{
    // Script: "Name+" / "Name-" sets a parameter, a number is one frame of that many seconds.
    private static readonly (string Script, string State, int AttackEnds)[] Scripts =
    {
        ("0.1", "Walk", 0),
        ("Chasing+ 0.1", "Chase", 0),
        ("Chasing+ 0.1 Chasing- 0.1", "Walk", 0),
        ("Attack+ 0.1", "Attack", 0),
        ("Chasing+ 0.1 Attack+ 0.1", "Attack", 0),
        ("Attack+ 0.85", "Attack", 0),
        ("Attack+ 0.95", "Attack", 1),
        ("Attack+ 0.95 0.01", "Walk", 1),
        ("Chasing+ 0.1 Attack+ 0.95 0.01", "Chase", 1),
        ("Attack+ 0.5 0.5 0.5 0.5", "Walk", 1),
        ("Attack+ 5", "Attack", 1),
        ("Attack+ 0.5 Attack- 0.1 0.5 Attack+ 0.5", "Attack", 0),
        ("Attack+ 0.5 Attack- 0.1 0.5 Attack+ 0.95", "Attack", 1),
        ("Attack+ 0.95 0.01 0.01 0.01 Attack+ 0.95", "Attack", 2),
    };

    /// <summary>
    /// Runs the 14 scripts once per binding, 28 cases, so a delegate and a method name must give
    /// the same states and counts.
    /// </summary>
    public static TheoryData<string, string, string, int> Cases()
    {
        var data = new TheoryData<string, string, string, int>();
        foreach (var binding in new[] { "delegate", "method name" })
        {
            foreach (var (script, state, ends) in Scripts)
            {
                data.Add(binding, script, state, ends);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bools_move_between_states_and_the_attack_end_event_fires_once_per_pass(string binding, string script, string state, int attackEnds)
    {
        using var world = new TestWorld();
        var (animator, enemy) = Enemy(world, binding);
        foreach (var step in script.Split(' '))
        {
            if (step.EndsWith('+') || step.EndsWith('-'))
            {
                // The last character is the sign and the rest the name: "Chasing-" sets Chasing to
                // false. No time passes until a number follows.
                animator.SetBool(step[..^1], step[^1] == '+');
            }
            else
            {
                world.Step(double.Parse(step, CultureInfo.InvariantCulture));
            }
        }

        // The event clears Attack during the frame that crosses 0.9 s, but the state is left on
        // the next one: "Attack+ 0.95" still reads Attack with one end, and a further 0.01 gives
        // Walk.
        Assert.Equal(state, animator.CurrentState?.Name);
        Assert.Equal(attackEnds, enemy.AttackEnds);
        Assert.Empty(world.Capture.Messages(Platform.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Unknown_parameter_warns_once_per_name_and_changes_nothing()
    {
        using var world = new TestWorld();
        var (animator, _) = Enemy(world, "delegate");
        world.Step(0.1);
        // A copy, since comparing the live collection with itself would prove nothing.
        var before = animator.Parameters.ToDictionary(p => p.Key, p => p.Value);

        // Four calls but two unknown names, so two warnings: repeats are silent even when the
        // value differs.
        animator.SetBool("Atack", true);
        animator.SetBool("Atack", true);
        animator.SetBool("Chassing", true);
        animator.SetBool("Atack", false);
        world.Step(0.1);

        var warnings = world.Capture.Messages(Platform.Diagnostics.LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Atack'") && w.Contains("Enemy"));
        Assert.Contains(warnings, w => w.Contains("'Chassing'"));
        Assert.Equal(before, animator.Parameters);
        Assert.Equal("Walk", animator.CurrentState?.Name);
    }

    private static (Animator Animator, EnemyProbe Enemy) Enemy(TestWorld world, string binding)
    {
        var obj = world.Create("Enemy");
        var enemy = obj.AddComponent<EnemyProbe>();
        var animator = obj.AddComponent<Animator>();
        // Has to be set before a frame can run the event, because TurnAttackOFF relies on it.
        enemy.Animator = animator;
        world.Create("Body", obj);

        var walk = new AnimationClip("Walk", 1f) { Loop = true }.Position("Body", (0f, Vector3.Zero), (0.5f, Vector3.UnitY * 0.1f), (1f, Vector3.Zero));
        var chase = new AnimationClip("Chase", 0.5f) { Loop = true }.Position("Body", (0f, Vector3.Zero), (0.25f, Vector3.UnitY * 0.2f), (0.5f, Vector3.Zero));
        // Not looping, so one long frame such as "Attack+ 5" passes the event at 0.9 s just once.
        var attack = new AnimationClip("Attack", 1f).Rotation("Body", (0f, Vector3.Zero), (0.5f, new Vector3(-40f, 0f, 0f)), (1f, Vector3.Zero));
        if (binding == "delegate")
        {
            attack.AddEvent(0.9f, () => enemy.TurnAttackOFF());
        }
        else
        {
            attack.AddEvent(0.9f, nameof(EnemyProbe.TurnAttackOFF));
        }

        // Both ways out of Attack need Attack false and split on Chasing, so just one can match.
        // Chasing and Attack are not declared with Bool; naming them in transitions has to be
        // enough, as the tests expect no warning for them.
        animator.Controller = new AnimatorController("Enemy")
            .Bool("Patrolling", true)
            .State("Walk", walk)
            .State("Chase", chase)
            .State("Attack", attack)
            .Transition("Walk", "Chase", "Chasing", true, blend: 0.2f)
            .Transition("Chase", "Walk", "Chasing", false, blend: 0.2f)
            .AnyState("Attack", "Attack", true, blend: 0.1f)
            .Transition("Attack", "Chase", 0.2f, ("Attack", false), ("Chasing", true))
            .Transition("Attack", "Walk", 0.2f, ("Attack", false), ("Chasing", false));
        return (animator, enemy);
    }

    // Internal, not private: a clip event names public or internal methods of types the build can name.
    internal sealed class EnemyProbe : Behaviour
    {
        public Animator? Animator { get; set; }

        public int AttackEnds { get; private set; }

        public void TurnAttackOFF()
        {
            AttackEnds++;
            Animator!.SetBool("Attack", false);
        }
    }
}
