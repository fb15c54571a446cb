// Level 5 as a player plays it: into the waiting lift, down to the basement, into the morgue and the key
// off the steel table; or down in the lift and up to what walks the basement.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Autopilot;

internal static class Level5Route
{
    // The walk grid ends short of the shaft and the car's doorway leaves a body little room either side:
    // the pilot walks in and out straight, along the doorway's middle.
    public static readonly Vector3 BeforeTheCar = new(ShaftCentre.X, 0f, ShaftCentre.Z - ShaftHalfDepth - 0.9f);
    public static readonly Vector3 InTheCar = new(ShaftCentre.X + 0.3f, 0f, ShaftCentre.Z - 0.3f);

    private static readonly Vector3 OutOfTheCar = Level5.BasementLanding + new Vector3(0f, 0f, 0.4f);
    private static readonly Vector3 FridgeStand = new(Level5Morgue.FridgeFace - 0.9f, BasementY, Level5Morgue.Centre.Z);
    private static readonly Vector3 DoorStand = Level5Morgue.Doorway + new Vector3(0f, 0f, -1.2f);
    private static readonly Vector3 TableStand = Level5Morgue.KeySpot with { Y = BasementY, X = Level5Morgue.KeySpot.X + 0.1f, Z = Level5Morgue.KeySpot.Z - 0.8f };

    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        yield return RideDown(p);
        yield return p.Use(record.InteractableObject[1], DoorStand);
        yield return p.Wait(1.3);

        // A look into the middle fridge first: the morgue's doors open once the ride has begun.
        yield return p.Use(record.others[1], FridgeStand);
        yield return p.Wait(1.0);
        yield return p.PickUp(record.PickupObject[0], TableStand);
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return RideDown(p);
        yield return p.MeetEnemy();
    }

    private static IEnumerator RideDown(Pilot p)
    {
        yield return p.AwaitControl("the start cutscene");
        yield return IntoTheCar(p, SecondY);
        yield return p.Use(p.Record.InteractableObject[0], InTheCar with { Y = SecondY });
        var lift = LiftController.Instance ?? throw new AutopilotException("no lift");
        yield return p.WaitUntil("the car to reach the basement", () => lift.IsReachedToGround, 15);
        p.Note("in the basement");
        yield return p.Wait(Level5.DoorsOpenSeconds);
        yield return OutOfTheCarAt(p, BasementY);
        yield return p.WalkTo("the basement landing", OutOfTheCar);
    }

    public static IEnumerator IntoTheCar(Pilot p, float floorY)
    {
        yield return p.WalkTo("the lift doors", BeforeTheCar with { Y = floorY });
        yield return StraightTo(p, "the middle of the car", new Vector3(ShaftCentre.X, floorY, ShaftCentre.Z - 0.2f));
        yield return StraightTo(p, "the lift control", InTheCar with { Y = floorY });
    }

    public static IEnumerator OutOfTheCarAt(Pilot p, float floorY)
    {
        yield return StraightTo(p, "the middle of the car", new Vector3(ShaftCentre.X, floorY, ShaftCentre.Z - 0.2f));
        yield return StraightTo(p, "out of the lift", BeforeTheCar with { Y = floorY });
    }

    // Walks in a straight line, off the walk grid (the car is not on it), facing the way it goes.
    public static IEnumerator StraightTo(Pilot p, string what, Vector3 goal, double timeout = 8)
    {
        p.Note("walk straight to " + what);
        var end = p.Time + timeout;
        while (Pilot.FlatDistance(p.Feet, goal) > 0.12f)
        {
            if (p.Time > end)
            {
                throw new AutopilotException($"could not walk straight to {what} (at {p.Feet})");
            }

            var direction = goal - p.Feet;
            p.Walk(direction, Math.Clamp(Pilot.FlatDistance(p.Feet, goal) * 2f, 0.3f, 1f));
            p.TurnTowards(Pilot.YawOf(direction), 0f);
            yield return null;
        }

        p.Stand();
    }
}
