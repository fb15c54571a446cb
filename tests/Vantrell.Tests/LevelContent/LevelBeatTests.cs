// Beats of the levels that their own content carries: the ward's lights going out after the trolley, the
// theatre level's heartbeat as the blood runs low, doors standing open, the lift car's doors on the rides
// down and up, and her key arriving in the inventory.
using Vantrell.Content.Levels;
using Vantrell.Content.Props;
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.SetPieces;
using Vantrell.Tests.Support;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Tests.LevelContent;

/// <summary>
/// Plays short stretches of single levels and looks at the scene at chosen moments, before and
/// after a beat should happen. Time moves only through Run, RunUntil and World.Step, so the order
/// of these calls and the seconds given to them are part of each test. Where a beat is hard to
/// reach by walking, the test teleports the player or calls the handler directly. Singletons such
/// as LiftController.Instance are read after the LevelPlay has been built.
/// </summary>
public sealed class LevelBeatTests
{
    /// <summary>
    /// The levels come from the catalog's rules, so a level whose rules set DoorsStandOpen joins
    /// the theory without a change here.
    /// </summary>
    public static TheoryData<int> DoorsStandOpen() => Catalog.LevelsWhere(r => r.DoorsStandOpen);

    [Fact]
    public void After_the_trolley_the_ward_floor_goes_dark_and_the_battery_hunt_begins()
    {
        using var play = new LevelPlay(0, storySeen: true);
        play.Run(8.2);
        // The lamps are collected once, before the trolley, so the same objects are seen lit and
        // later dark. The list must not be empty, or the Assert.All checks below would pass
        // without looking at a lamp.
        var lamps = LevelParts.Lamps(play.Handler.Environment, "First floor");
        Assert.NotEmpty(lamps);

        play.Handler.Player.GetComponent<CharacterBody>()!.Teleport(Level0.WardDoorway + new System.Numerics.Vector3(0f, 0f, -1.8f));
        play.Run(4);
        var trolley = TrollyHandler.Instance!;
        Assert.True(trolley.IsGetHurt, $"the trolley is still {trolley.Distance:0.0} m away");
        Assert.False(play.Record.BreatheHeavily.GameObject.ActiveSelf);
        // The lamps must still be lit once the trolley has struck: the dark belongs to the
        // lights-out sequence that follows, not to the hit.
        Assert.All(lamps, l => Assert.True(l.ActiveSelf));

        // The wait is built on the sequence's own duration plus 4 s, so a longer lights-out does
        // not make the test look too early.
        play.Run(4 + trolley.lightOff.Duration);

        Assert.All(lamps, l => Assert.False(l.ActiveSelf));
        Assert.False(play.Handler.PlayerTorch.ActiveSelf);
        Assert.False(play.Record.StartObjectiveText.GameObject.ActiveSelf);
        Assert.True(play.Record.StartObjectiveText2.GameObject.ActiveSelf);
        Assert.True(play.Ui.Title_1_Of_FindingBattery.ActiveSelf);
    }

    [Fact]
    public void Below_half_health_the_heartbeat_loops_until_the_faint()
    {
        using var play = new LevelPlay(3, storySeen: true);
        var heartbeat = play.Record.AudioObject[0];
        // The three looks fall at 30.2, 34.2 and 64.2 s of play: health not yet low, low with the
        // sound looping, then run out with the sound off again. A change to how fast the blood
        // runs out can move these moments.
        play.Run(8.2 + 22);
        Assert.False(play.Handler.lowHealth);
        Assert.False(heartbeat.GameObject.ActiveSelf);

        play.Run(4);
        Assert.True(play.Handler.lowHealth);
        Assert.True(heartbeat.GameObject.ActiveSelf && heartbeat.IsPlaying && heartbeat.Loop);

        play.Run(30);
        Assert.True(play.Handler.EndHealth);
        Assert.False(heartbeat.GameObject.ActiveSelf);
    }

    // On every level whose rules say so (the later ones).
    [Theory]
    [MemberData(nameof(DoorsStandOpen))]
    public void Doors_with_the_open_at_start_component_stand_open(int level)
    {
        using var play = LevelPlay.Late(level);
        var doors = play.Record.Level.GetComponentsInChildren<OpenDoor>(includeInactive: true);

        play.Run(1.5);

        Assert.NotEmpty(doors);
        foreach (var door in doors)
        {
            Assert.True(door.GetComponent<Animator>()!.GetBool(StaticVariables.DoorOpen), door.GameObject.Name);
            // The animator's flag alone would not show that the door moved, so the angle is
            // measured as well. Wrapping comes first: 270 degrees becomes -90 and passes, while
            // 350 becomes -10 and fails.
            Assert.True(MathF.Abs(Wrap(door.Transform.LocalEulerAngles.Y)) > 80f, $"{door.GameObject.Name} has not swung open");
        }
    }

    // The car waits with its doors open at the floor the player starts on, shuts them as it moves off and has
    // them open again as it settles at the other end.
    [Theory]
    [InlineData(5, SecondY, BasementY)]
    [InlineData(6, FirstY, SecondY)]
    public void The_lift_car_doors_open_shut_and_open_on_the_ride(int level, float from, float to)
    {
        using var play = LevelPlay.Late(level);
        var lift = LiftController.Instance!;
        var doors = lift.Lift.GetComponentInChildren<Animator>()!;

        Assert.Equal(from - CarFloorOffset, lift.Lift.Transform.Position.Y, 0.01f);
        Assert.True(doors.GetBool(LiftCar.DoorsParameter), "the doors should stand open while the car waits");

        play.Handler.SkipCutcam();
        play.Run(0.5);
        // The ride is started by setting the checkpoint and calling the button's handler, with no
        // walk to the panel. The lift control is the first step on both of these levels.
        play.Handler.CheckPoint = 0;
        play.Handler.InteractButton();
        // Two single frames are stepped, not a longer run, so the doors must be told to shut right
        // at the start of the ride. The flag is read, not the pose of the doors.
        play.World.Step(LevelPlay.Frame);
        play.World.Step(LevelPlay.Frame);
        Assert.False(doors.GetBool(LiftCar.DoorsParameter), "the doors should shut as the car moves off");

        Assert.True(play.RunUntil(() => doors.GetBool(LiftCar.DoorsParameter), 12), "the doors never opened again");
        // The car's position lies CarFloorOffset below the floor it serves, so the stop is
        // reckoned the same way. The controller may count the car as arrived within its own
        // margin; 0.05 is allowed on top of that.
        var shortBy = MathF.Abs(lift.Lift.Transform.Position.Y - (to - CarFloorOffset));
        Assert.True(shortBy <= LiftController.GroundArrivalMargin + 0.05f, $"the doors opened {shortBy:0.00} short of the stop");
    }

    /// <summary>
    /// The two times bracket the moment the key changes hands, between 0.15 and 0.25 s after the
    /// cutscene is skipped.
    /// </summary>
    [Theory]
    [InlineData(0.15, false)]
    [InlineData(0.25, true)]
    public void Her_key_is_in_the_inventory_a_moment_after_the_start_cutscene(double after, bool carried)
    {
        using var play = LevelPlay.Late(6);
        var key = play.Record.PickupObject[0];

        play.Handler.SkipCutcam();
        play.Run(after);

        Assert.Equal(carried, Inventory.instance!.items.Any(i => i.name == "Key"));
        // The key's object must be on exactly while the key is not carried, so it is never both in
        // the world and in the inventory, nor missing from both.
        Assert.Equal(!carried, key.ActiveSelf);
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180. The remainder keeps its
    /// sign in C#, so both sides need a correction: 350 gives -10, -190 gives 170, and 540 gives
    /// 180.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
