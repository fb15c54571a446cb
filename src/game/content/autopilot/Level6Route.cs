// Level 6 as a player plays it: her key already in hand, the lift up, a wait for the thing in the corridor
// to walk off west, the ward door, and in; or up in the lift and straight to it.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Autopilot;

internal static class Level6Route
{
    // The enemy is left to walk this far from the ward door before the pilot goes for it.
    public const float ClearOfTheDoor = 6f;

    private static readonly Vector3 LobbyCorner = new(-4.5f, SecondY, 5f);
    private static readonly Vector3 DoorStand = Level6Ward.Doorway + new Vector3(0f, 0f, -1.2f);

    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        yield return RideUp(p);
        yield return p.WalkTo("the lobby's west corner", LobbyCorner);
        yield return p.WaitUntil("the enemy to walk off west", () => !p.EnemyActive || (p.Enemy.Transform.Position.X < Level6Ward.Doorway.X - ClearOfTheDoor && HeadingWest(p)), 40);
        yield return p.Use(record.InteractableObject[1], DoorStand);
        yield return p.Wait(Level6Cutscenes.DoorSeconds - 0.5);
        yield return p.WalkTo("the ward", Level6Ward.RoomVolume with { Y = SecondY }, until: () => !p.InControl);
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return RideUp(p);
        yield return p.MeetEnemy();
    }

    private static IEnumerator RideUp(Pilot p)
    {
        yield return p.AwaitControl("the start cutscene");
        yield return p.WaitUntil("her key in the inventory", () => Vantrell.Items.Inventory.instance?.items.Any(i => i.name == "Key") == true, 2);
        p.Note("carrying the key");
        yield return Level5Route.IntoTheCar(p, FirstY);
        yield return p.Use(p.Record.InteractableObject[0], Level5Route.InTheCar with { Y = FirstY });
        var doors = p.Record.Level.GetComponent<Level5LiftDoors>() ?? throw new AutopilotException("no lift doors on this level");
        yield return p.WaitUntil("the car doors at the top", () => doors.Reopened, 15);
        p.Note("at the top floor");
        yield return p.Wait(1.2);
        yield return Level5Route.OutOfTheCarAt(p, SecondY);
        yield return p.WalkTo("the top landing", Level6.TopLanding + new Vector3(0f, 0f, 0.4f));
    }

    private static bool HeadingWest(Pilot p)
    {
        var agent = p.Enemy.GetComponent<Vantrell.Platform.Navigation.NavAgent>();
        return agent == null || agent.Velocity.X < 0f;
    }
}
