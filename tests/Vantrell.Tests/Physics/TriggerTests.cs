// Trigger volumes: enter and leave once per crossing, on both sides, and leave when either side is switched off.
using System.Numerics;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Physics;

/// <summary>
/// Counts the enter and leave callbacks heard by a trigger volume's object and by the object of
/// whatever moves into it. The table-driven test walks a character into the volume, lets Play carry
/// out one scenario, then compares both logs with the row from Cases. Two further tests move a
/// collider with and without a kinematic body, and make one side's callback throw. A TriggerLog
/// counts only what its own object hears, so it is attached before the world first steps. Each test
/// builds its own world, so no counts carry over.
/// </summary>
public sealed class TriggerTests
{
    /// <summary>
    /// A new value needs a row in Cases and a branch in Play: without the row it is not run, and
    /// without the branch only the walk in has happened when the counts are compared.
    /// </summary>
    public enum Scenario
    {
        WalkThrough,
        StayInside,
        WalkInOutAndBackIn,
        VolumeObjectDeactivated,
        VolumeColliderDisabled,
        VolumeDestroyed,
        BodyDisabled,
        BodyObjectDeactivated,
        BodyDestroyed,
        VolumeBecomesSolid,
        VolumeSwitchedOffAndOn,
    }

    /// <summary>
    /// The counts include the first walk in, so enters start at 1. A destroyed side hears no leave,
    /// because its log goes with its object (VolumeDestroyed expects 1, 0 for the volume but 1, 1
    /// for the body), while a side that is only disabled or deactivated still hears its own.
    /// </summary>
    public static TheoryData<Scenario, int, int, int, int> Cases => new()
    {
        // scenario, volume enters, volume leaves, body enters, body leaves
        { Scenario.WalkThrough, 1, 1, 1, 1 },
        { Scenario.StayInside, 1, 0, 1, 0 },
        { Scenario.WalkInOutAndBackIn, 2, 1, 2, 1 },
        { Scenario.VolumeObjectDeactivated, 1, 1, 1, 1 },
        { Scenario.VolumeColliderDisabled, 1, 1, 1, 1 },
        { Scenario.VolumeDestroyed, 1, 0, 1, 1 },
        { Scenario.BodyDisabled, 1, 1, 1, 1 },
        { Scenario.BodyObjectDeactivated, 1, 1, 1, 1 },
        { Scenario.BodyDestroyed, 1, 1, 1, 0 },
        { Scenario.VolumeBecomesSolid, 1, 1, 1, 1 },
        { Scenario.VolumeSwitchedOffAndOn, 2, 1, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Crossings_raise_enter_and_leave_once(Scenario scenario, int volumeEnters, int volumeLeaves, int bodyEnters, int bodyLeaves)
    {
        using var world = new TestWorld();
        Boxes.Floor(world, "Floor", Vector3.Zero, 40f, 40f);
        var volume = Boxes.Trigger(world, "Volume", new Vector3(0f, 1f, -5f), new Vector3(4f, 2f, 2f));
        var volumeLog = volume.GameObject.AddComponent<TriggerLog>();
        var body = Boxes.Character(world, Vector3.Zero);
        var bodyLog = body.GameObject.AddComponent<TriggerLog>();

        // The velocity given to Move lasts until the next Move: 4 units a second for 1.25 s is 5
        // units, which brings the body to z = -5, the middle of the volume.
        body.Move(new Vector3(0f, 0f, -4f));
        world.RunFor(1.25, 1.0 / 60.0);
        // Pins the starting point of the scenario: the body is already in, so a wrong count
        // further down comes from Play and not from a walk that fell short.
        Assert.Equal(1, volumeLog.Enters);
        Play(scenario, world, volume, body);

        Assert.Equal((volumeEnters, volumeLeaves), (volumeLog.Enters, volumeLog.Leaves));
        Assert.Equal((bodyEnters, bodyLeaves), (bodyLog.Enters, bodyLog.Leaves));
        Assert.All(volumeLog.Others, o => Assert.Equal("Player/Player", o));
        // The floor the body stands on must not turn up here; leaves are logged as well as enters,
        // so both kinds of event have to name the volume.
        Assert.All(bodyLog.Others, o => Assert.Equal("Volume/Untagged", o));
    }

    // What happens once the body has walked into the volume.
    private static void Play(Scenario scenario, TestWorld world, BoxCollider volume, CharacterBody body)
    {
        switch (scenario)
        {
            case Scenario.WalkThrough:
                // With no new Move the body keeps walking: 2 s more is 8 units, well past the far
                // side of a volume 2 units deep.
                world.RunFor(2.0, 1.0 / 60.0);
                break;
            case Scenario.StayInside:
                body.Move(Vector3.Zero);
                world.RunFor(2.0, 1.0 / 60.0);
                break;
            case Scenario.WalkInOutAndBackIn:
                // 6 units on to about z = -11, then 6 units back to z = -5: one leave and a second
                // enter, ending inside, so no second leave.
                world.RunFor(1.5, 1.0 / 60.0);
                body.Move(new Vector3(0f, 0f, 4f));
                world.RunFor(1.5, 1.0 / 60.0);
                break;
            case Scenario.VolumeObjectDeactivated:
                // Stopping first makes the switch-off the only possible cause of the leave. Still
                // walking, the body would cover 2 units in the 0.5 s below and could get out by
                // itself.
                body.Move(Vector3.Zero);
                volume.GameObject.SetActive(false);
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.VolumeColliderDisabled:
                body.Move(Vector3.Zero);
                volume.Enabled = false;
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.VolumeDestroyed:
                body.Move(Vector3.Zero);
                GameObject.Destroy(volume.GameObject);
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.BodyDisabled:
                body.Move(Vector3.Zero);
                body.Enabled = false;
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.BodyObjectDeactivated:
                body.GameObject.SetActive(false);
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.BodyDestroyed:
                GameObject.Destroy(body.GameObject);
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.VolumeSwitchedOffAndOn:
                body.Move(Vector3.Zero);
                volume.GameObject.SetActive(false);
                // Gives the world one step with the volume off, so that off and on count as a
                // leave and a new enter rather than as no change.
                world.Step();
                volume.GameObject.SetActive(true);
                world.RunFor(0.5, 1.0 / 60.0);
                break;
            case Scenario.VolumeBecomesSolid:
                body.Move(Vector3.Zero);
                // The collider stays enabled and in place; losing its trigger role has to be
                // enough to raise the leave on both sides.
                volume.IsTrigger = false;
                world.RunFor(0.5, 1.0 / 60.0);
                break;
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Only_bodies_set_off_volumes(bool kinematic, int expected)
    {
        using var world = new TestWorld();
        var volume = Boxes.Trigger(world, "Volume", new Vector3(0f, 1f, -5f), new Vector3(4f, 2f, 2f));
        var volumeLog = volume.GameObject.AddComponent<TriggerLog>();
        var trolley = world.Create("Trolley");
        if (kinematic)
        {
            trolley.AddComponent<KinematicBody>();
        }

        // The collider sits on a child, as on a prop built of parts; the body's object hears the events too.
        var part = world.Create("Frame", trolley);
        part.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1.5f);
        var trolleyLog = trolley.AddComponent<TriggerLog>();
        // Visits 21 positions, ending at exactly -5 because 0.25 has an exact float form. The part
        // reaches 0.75 ahead of its centre, so it first overlaps the volume's near face (z = -4)
        // at z = -3.5, and it stops inside, which is why no leave is expected yet.
        for (var z = 0f; z >= -5f; z -= 0.25f)
        {
            trolley.Transform.Position = new Vector3(0f, 1f, z);
            world.Step();
        }

        Assert.Equal(expected, volumeLog.Enters);
        Assert.Equal(expected, trolleyLog.Enters);
        Assert.Equal(0, volumeLog.Leaves);
        if (kinematic)
        {
            // Without its body the part is plain scenery again, so it has left the volume.
            trolley.GetComponent<KinematicBody>()!.Enabled = false;
            world.Step();
            Assert.Equal(1, volumeLog.Leaves);
            // The last entry is the leave just raised. It names the child holding the collider,
            // not the trolley holding the body.
            Assert.Equal("Frame/Untagged", volumeLog.Others[^1]);
        }
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_side_still_hears()
    {
        using var world = new TestWorld();
        var volume = Boxes.Trigger(world, "Volume", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        volume.GameObject.AddComponent<ThrowingOnEnter>();
        var body = Boxes.Character(world, Vector3.Zero);
        // This world has no floor, so gravity would pull the body down; without it the body stays
        // in the volume it starts in, and one step is enough.
        body.Gravity = 0f;
        var bodyLog = body.GameObject.AddComponent<TriggerLog>();

        world.Step();

        Assert.Equal(1, bodyLog.Enters);
        Assert.True(world.Capture.Contains("OnTriggerEnter failed"));
    }

    private sealed class TriggerLog : Behaviour
    {
        public int Enters { get; private set; }

        public int Leaves { get; private set; }

        /// <summary>
        /// Enters and leaves share this list in the order they arrive, so its last entry belongs to
        /// the latest event of either kind.
        /// </summary>
        public List<string> Others { get; } = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            Others.Add($"{other.GameObject.Name}/{other.OtherTag}");
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            Leaves++;
            Others.Add($"{other.GameObject.Name}/{other.OtherTag}");
        }
    }

    private sealed class ThrowingOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
