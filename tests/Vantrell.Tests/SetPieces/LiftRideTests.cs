// A whole level-1 lift ride with a real player body: it rides the car up and walks into the completion volume.
using System.Numerics;
using Vantrell.Core;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;

namespace Vantrell.Tests.SetPieces;

/// <summary>
/// Runs one lift ride from closing doors to win panel, with a CharacterBody standing on a box floor
/// that is a child of the car. The test lets the body settle, starts the ride as the lift control
/// would, then steps at 60 frames a second. Nothing calls the trigger by hand: the body has to be
/// carried into the volume by the car.
/// </summary>
public sealed class LiftRideTests
{
    [Fact]
    public void Player_body_rides_the_car_up_and_the_completion_volume_wins_the_level()
    {
        using var level = new LevelFixture(1);
        var rider = level.World.Create("Rider");
        rider.Tag = StaticVariables.Player;
        var body = rider.AddComponent<CharacterBody>();
        level.Handler.Player = rider;
        level.Record.Level.SetActive(true);

        var car = level.World.Create("Car");
        car.Transform.Position = new Vector3(0, LiftController.FirstFloorHeight, 0);
        var floor = level.World.Create("CarFloor", car).AddComponent<BoxCollider>();
        // The box is 0.2 thick and centred 0.1 below the car's origin, so its top face lies level
        // with that origin. The feet can therefore be compared directly with the car's position.
        floor.Center = new Vector3(0, -0.1f, 0);
        floor.Size = new Vector3(2, 0.2f, 2);
        rider.Transform.Position = car.Transform.Position + new Vector3(0, 0.01f, 0);

        var volume = level.World.Create("LevelCompleteVolume");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // With a height of 2 the volume spans 8.5 to 10.5.
        box.Center = new Vector3(0, 9.5f, 0);
        box.Size = new Vector3(2, 2, 2);
        volume.AddComponent<LevelCompleteTrigger>();
        volume.SetActive(false);

        level.Record.DoorCloseAnim = level.NewSequence("LiftDoorClose", 1.0).GameObject;
        level.Record.DoorOpenAnim = level.NewSequence("LiftDoorOpen", 1.0).GameObject;
        var lift = level.World.Create("LiftController").AddComponent<LiftController>();
        lift.Lift = car;
        lift.LevelCompleteTigger = volume;
        level.World.RunFor(0.5, 1.0 / 60.0);
        Assert.True(body.IsGrounded);

        lift.currentFloor = 1;
        level.Record.DoorCloseAnim.GetComponent<Sequence>()!.Play();
        lift.LiftCloseCorroutine(1.0);
        var seconds = 0.0;
        // The ten-second limit makes a stalled ride fail at the assertion below instead of looping
        // for ever.
        while (!level.Ui.WinLevelPanel.ActiveSelf && seconds < 10.0)
        {
            level.World.Step(1.0 / 60.0);
            seconds += 1.0 / 60.0;
            var feetAboveFloor = rider.Transform.Position.Y - car.Transform.Position.Y;
            Assert.InRange(feetAboveFloor, -0.05f, 0.05f);
        }

        Assert.True(level.Ui.WinLevelPanel.ActiveSelf);
        Assert.False(level.Record.Level.ActiveSelf);
        Assert.True(car.Transform.Position.Y >= LiftController.CompletionLocalHeight);
        level.AssertNoErrors();
    }
}
