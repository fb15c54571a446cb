// On level 1's completion volume: once the car has settled at the upper stop, its doors slide open so the
// player can step out into the volume.
using Vantrell.Content.Props;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Levels;

public sealed class LevelLiftArrival : Behaviour
{
    private bool opened;

    public LiftCarParts? Car { get; set; }

    // The car's height (its origin) at which it counts as arrived.
    public float ArrivedHeight { get; set; }

    protected override void OnFrame(in FrameTime time)
    {
        if (opened || Car == null || Car.Car.Transform.Position.Y < ArrivedHeight)
        {
            return;
        }

        opened = true;
        Car.Doors.SetBool(LiftCar.DoorsParameter, true);
        LevelParts.EffectAt("LiftChime", Car.Car.Transform)();
        LevelParts.EffectAt("LiftDoorOpenOrClose", Car.Car.Transform)();
    }
}
