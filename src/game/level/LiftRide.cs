// How the hospital lift moves on a level.
namespace Vantrell.Level;

public enum LiftRide
{
    // The car stays where it is.
    None,

    // Rises from the first floor once its doors have closed, and opens the way to the level's end near the top.
    RisesOnceDoorsClose,

    // Waits at the upper stop and rides down to the ground; its doors open near the bottom.
    Descends,

    // Rides up to the upper stop.
    Rises,
}
