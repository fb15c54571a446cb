// Level 2 as a player plays it: try the pharmacy door, fetch the key from the office cabinet, open the door
// and step inside.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Autopilot;

/// <summary>
/// Plays level 2 either through the pharmacy errand or straight to the enemy, as iterators that
/// Autopilot advances. Win tries the door first, then takes the key from the cabinet, and only then
/// uses the door and walks in. When it runs out of steps, Autopilot allows 20 more seconds for a
/// panel.
/// </summary>
internal static class Level2Route
{
    /// <summary>
    /// Negative Z is the near side of the doorway; the last walk of Win ends 3.2 beyond it on the
    /// positive side.
    /// </summary>
    private static readonly Vector3 DoorStand = Level2.PharmacyDoorway + new Vector3(0f, 0f, -1.2f);
    private static readonly Vector3 CabinetStand = Level2.CabinetSpot + new Vector3(1.35f, 0f, 0f);

    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        yield return p.AwaitControl("the start cutscene");

        var tryVolume = record.AllTriggers[0].GetComponentInChildren<DoorTryToOpenEnter>()!;
        // This goal is 0.3 closer to the door than DoorStand, and the walk watches for the try to
        // begin.
        yield return p.WalkTo("the pharmacy door", Level2.PharmacyDoorway + new Vector3(0f, 0f, -0.9f), until: () => tryVolume.IsTryingToOpen);
        yield return p.WaitUntil("a try at the handle", () => tryVolume.IsTryingToOpen, 3);
        p.Note("tried the door");
        yield return p.AwaitControl("trying the door");

        yield return p.Use(record.InteractableObject[0], CabinetStand);
        yield return p.Wait(1.2);
        yield return p.PickUp(record.PickupObject[0], CabinetStand);
        yield return p.Use(record.InteractableObject[1], DoorStand);
        yield return p.Wait(1.4);
        yield return p.WalkTo("the pharmacy", Level2.PharmacyDoorway + new Vector3(0f, 0f, 3.2f));
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return p.AwaitControl("the start cutscene");
        yield return p.MeetEnemy();
    }
}
