// The lift: stops computed at start, the eased step, the per-level rides, the doors and the completion volume.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// Checks LiftController by placing the car, setting the floor and LiftMove state and stepping the
/// world by chosen frame lengths. BuildLift hangs the car in a raised shaft and leaves the lift
/// unstarted, so a test that needs the computed stops must step the world once before reading them.
/// The level number given to LevelFixture selects the ride: level 1 has two stages and a completion
/// volume, level 5 goes down, level 6 goes up, and the other levels tested leave the car alone.
/// </summary>
public sealed class LiftTests
{
    // The shaft is raised so the car's local height differs from its world height.
    private const float ShaftHeight = 0.5f;

    [Fact]
    public void Level_one_rides_up_after_the_doors_close_with_the_player_aboard()
    {
        using var level = new LevelFixture(1);
        var lift = BuildLift(level, carLocal: new Vector3(3, FirstFloorLocal, -2));
        level.Player.Transform.Position = new Vector3(3, 0.4f, -2);
        level.World.Step();
        Assert.Equal(new Vector3(3, LiftController.SecondFloorHeight, -2), lift.SecondFloorPos);
        Assert.Equal(new Vector3(3, LiftController.GroundFloorHeight, -2), lift.GroundFloorPos);

        // What the lift control does on level 1, then the door-closing cutscene runs 2 s.
        lift.currentFloor = 1;
        level.Record.DoorCloseAnim.GetComponent<Sequence>()!.Play();
        lift.LiftCloseCorroutine(2.0);
        // 1.99 s and then 0.01 s bracket the 2 s wait: nothing may have moved just before it ends,
        // and the car must be released with the player attached once it has.
        level.World.Step(1.99);
        Assert.False(lift.LiftMove);
        Assert.Null(level.Player.Parent);
        level.World.Step(0.01);
        Assert.True(lift.LiftMove);
        Assert.Equal(2, lift.currentFloor);
        Assert.Same(lift.Lift, level.Player.Parent);
        Assert.False(level.Record.DoorCloseAnim.ActiveSelf);
        Assert.False(level.Record.DoorOpenAnim.ActiveSelf);

        var car = lift.Lift.Transform;
        // The player is now a child of the car, so this offset must stay the same for the whole
        // ride.
        var offset = level.Player.Transform.Position - car.Position;
        var lastY = car.Position.Y;
        // The volume is checked before each step, while the car is still below the completion
        // height. It must therefore stay off until the very step that crosses that height, and be
        // on straight after it.
        while (car.LocalPosition.Y < LiftController.CompletionLocalHeight)
        {
            Assert.False(lift.LevelCompleteTigger.ActiveSelf);
            level.World.Step(1.0 / 60.0);
            Assert.True(car.Position.Y > lastY);
            lastY = car.Position.Y;
        }

        Assert.True(lift.LevelCompleteTigger.ActiveSelf);
        Assert.True(Vector3.Distance(car.Position + offset, level.Player.Transform.Position) < 1e-4f);
        // Switching the volume on does not end the ride.
        Assert.True(lift.LiftMove);
        level.AssertNoErrors();
    }

    [Theory]
    [InlineData(7.8f, true)]
    [InlineData(7.7999f, false)]
    public void Level_one_completion_volume_comes_on_at_local_height(float localHeight, bool on)
    {
        using var level = new LevelFixture(1);
        var lift = BuildLift(level, carLocal: new Vector3(0, localHeight, 0));
        // Floor 2 is the stage in which the height is watched. With the shaft raised by 0.5, a
        // local 7.7999 is 8.2999 in the world, so the second row would fail if world height were
        // compared instead of local height.
        lift.currentFloor = 2;
        level.World.Step();
        Assert.Equal(on, lift.LevelCompleteTigger.ActiveSelf);
    }

    [Fact]
    public void Level_one_first_stage_marks_the_car_resting_at_the_first_floor()
    {
        using var level = new LevelFixture(1);
        var lift = BuildLift(level, carLocal: new Vector3(0, FirstFloorLocal, 0));
        // Floor 1 is the stage before the ride up. The car already rests at its stop, so one step
        // has to set NextEnabled and clear LiftMove.
        lift.currentFloor = 1;
        lift.LiftMove = true;
        level.World.Step();
        Assert.True(lift.NextEnabled);
        Assert.False(lift.LiftMove);
    }

    [Fact]
    public void Level_five_starts_upstairs_and_opens_the_doors_once_on_the_way_down()
    {
        using var level = new LevelFixture(5);
        var lift = BuildLift(level, carLocal: new Vector3(6, 2, 1));
        var doors = level.Record.DoorOpenAnim.GetComponent<Sequence>()!;
        // The first step lifts the car from its built height of 2.5 (2 plus the shaft's 0.5) to
        // the second-floor stop, keeping its x and z.
        level.World.Step();
        var car = lift.Lift.Transform;
        Assert.Equal(new Vector3(6, LiftController.SecondFloorHeight, 1), car.Position);

        lift.SetLiftMove(true);
        var threshold = LiftController.GroundFloorHeight + LiftController.GroundArrivalMargin;
        while (!lift.IsReachedToGround)
        {
            Assert.False(doors.IsPlaying);
            level.World.Step(1.0 / 60.0);
        }

        Assert.True(car.Position.Y <= threshold);
        // The doors open on the way down, not on arrival: the step that sets the flag must find
        // the car between 0.5 and 1 above the ground stop.
        Assert.True(car.Position.Y > LiftController.GroundFloorHeight + 0.5f);
        Assert.True(doors.IsPlaying);
        // Stopping the doors by hand lets the next three seconds reveal a second opening, which
        // must not come although the car stays below the threshold.
        doors.Stop();
        level.World.RunFor(3.0, 1.0 / 60.0);
        Assert.False(doors.IsPlaying);
        Assert.True(Math.Abs(car.Position.Y - LiftController.GroundFloorHeight) < 0.1f);
        level.AssertNoErrors();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.001f, false)]
    public void Level_five_doors_open_at_one_unit_above_the_ground_stop(float above, bool opens)
    {
        using var level = new LevelFixture(5);
        var lift = BuildLift(level, carLocal: Vector3.Zero);
        level.World.Step();
        // The car is placed after the first step, because starting level five moves it to the top.
        // The limit is inclusive: exactly on it opens the doors, 0.001 higher does not.
        lift.Lift.Transform.Position = new Vector3(0, LiftController.GroundFloorHeight + LiftController.GroundArrivalMargin + above, 0);
        level.World.Step();
        Assert.Equal(opens, lift.IsReachedToGround);
        Assert.Equal(opens, level.Record.DoorOpenAnim.GetComponent<Sequence>()!.IsPlaying);
        Assert.Equal(opens, level.Sounding(level.Clips.LiftDoorOpenOrClose));
    }

    // A frame of 1/1.2 s or longer covers the whole remaining distance; the next frame ends the ride.
    [Theory]
    [InlineData(6, 0.84, true)]
    [InlineData(6, 0.83, false)]
    [InlineData(5, 0.84, true)]
    [InlineData(5, 0.83, false)]
    public void One_long_frame_finishes_the_step(int levelNumber, double frame, bool arrives)
    {
        using var level = new LevelFixture(levelNumber);
        var lift = BuildLift(level, carLocal: new Vector3(1, FirstFloorLocal, 1));
        level.World.Step();
        var stop = levelNumber == 6 ? lift.SecondFloorPos : lift.GroundFloorPos;
        lift.SetLiftMove(true);
        // The step covers frame × 1.2 of the remaining distance. 0.84 gives 1.008, the whole of
        // it, while 0.83 gives 0.996 and leaves 0.4 per cent, too much for SameStop.
        level.World.Step(frame);
        Assert.Equal(arrives, LiftController.SameStop(lift.Lift.Transform.Position, stop));

        level.World.Step(1.0 / 60.0);
        Assert.Equal(!arrives, lift.LiftMove);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Other_levels_never_move_the_car(int levelNumber)
    {
        using var level = new LevelFixture(levelNumber);
        var lift = BuildLift(level, carLocal: new Vector3(0, 3, 0));
        // Both the move flag and a floor number are set, so the level number alone keeps the car
        // still. The flag is also left standing.
        lift.LiftMove = true;
        lift.currentFloor = 2;
        level.World.RunFor(1.0, 0.1);
        Assert.Equal(new Vector3(0, 3 + ShaftHeight, 0), lift.Lift.Transform.Position);
        Assert.True(lift.LiftMove);
    }

    /// <summary>
    /// With two steps, checkpoint 1 is the last valid index, 2 is one past the end and -1 lies
    /// below the start. The invalid ones must log a warning and change no layer.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Next_interactable_is_offered_only_when_the_step_exists(int checkPoint, bool offered)
    {
        using var level = new LevelFixture(1);
        var lift = BuildLift(level, carLocal: Vector3.Zero);
        var steps = new[] { level.World.Create("Step0"), level.World.Create("Step1") };
        level.Record.InteractableObject = steps;
        level.Handler.CheckPoint = checkPoint;

        lift.EnableNextInteractable();
        Assert.Equal(offered, steps[1].Layer == Layers.NameToLayer(StaticVariables.Interactable));
        Assert.Equal(Layers.Default, steps[0].Layer);
        Assert.Equal(!offered, level.World.Capture.Count(LogLevel.Warning) > 0);
    }

    /// <summary>
    /// Turns the world height of the first floor into a height inside the shaft, for use as the
    /// car's local position.
    /// </summary>
    private static float FirstFloorLocal => LiftController.FirstFloorHeight - ShaftHeight;

    /// <summary>
    /// The car and the volume are assigned after the component is added but before any step, so
    /// they are ready when the lift starts. Instance must already be set at that point, without a
    /// step. The volume is switched off here so that a test can see the lift switch it on.
    /// </summary>
    private static LiftController BuildLift(LevelFixture level, Vector3 carLocal)
    {
        var shaft = level.World.Create("Shaft");
        shaft.Transform.Position = new Vector3(0, ShaftHeight, 0);
        var car = level.World.Create("Car", shaft);
        car.Transform.LocalPosition = carLocal;
        level.Record.DoorCloseAnim = level.NewSequence("LiftDoorClose", 2.0).GameObject;
        level.Record.DoorOpenAnim = level.NewSequence("LiftDoorOpen", 2.0).GameObject;
        var lift = level.World.Create("LiftController").AddComponent<LiftController>();
        lift.Lift = car;
        lift.LevelCompleteTigger = level.World.Create("LevelCompleteVolume");
        lift.LevelCompleteTigger.SetActive(false);
        Assert.Same(lift, LiftController.Instance);
        return lift;
    }
}
