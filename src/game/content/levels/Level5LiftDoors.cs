// The lift car's doors on the rides the player starts from inside the car (levels 5 and 6): open while the
// car waits, shut as soon as it moves, and, where no door sequence of the level does it, open again when
// the car arrives.
using Vantrell.Content.Props;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.SetPieces;

namespace Vantrell.Content.Levels;

public sealed class Level5LiftDoors : Behaviour
{
    private bool opened;
    private bool shut;
    private bool reopened;

    public LiftCarParts? Car { get; set; }

    // The car's height (its origin) at or above which the doors open again on a ride up; null leaves the
    // doors shut on arrival for the level's own door sequence to open.
    public float? ReopenAtHeight { get; set; }

    public bool Reopened => reopened;

    protected override void OnEnable()
    {
        // Standing open already when the level begins, not sliding open in front of the player.
        if (opened || Car == null)
        {
            return;
        }

        opened = true;
        Car.Doors.SetBool(LiftCar.DoorsParameter, true);
        Car.Doors.Play("On", 1f);
    }

    protected override void OnFrame(in FrameTime time)
    {
        var lift = LiftController.Instance;
        if (Car == null || !Alive(lift))
        {
            return;
        }

        if (!shut && lift!.LiftMove)
        {
            shut = true;
            Car.Doors.SetBool(LiftCar.DoorsParameter, false);
            LevelParts.EffectAt("LiftDoorOpenOrClose", Car.Car.Transform)();
        }

        if (shut && !reopened && ReopenAtHeight is { } height && Car.Car.Transform.Position.Y >= height)
        {
            reopened = true;
            Car.Doors.SetBool(LiftCar.DoorsParameter, true);
            LevelParts.EffectAt("LiftChime", Car.Car.Transform)();
            LevelParts.EffectAt("LiftDoorOpenOrClose", Car.Car.Transform)();
        }
    }
}
