// Level 3 as a player plays it: bleeding, along the corridor to the theatre, the kit from its cupboard,
// used at once; or sitting still until the blood runs out.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;

namespace Vantrell.Content.Autopilot;

internal static class Level3Route
{
    private static readonly Vector3 CupboardStand = Level3.CupboardSpot + new Vector3(0f, 0f, -1.3f);

    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        yield return p.AwaitControl("the start cutscene");
        yield return p.Use(record.InteractableObject[0], CupboardStand);
        yield return p.Wait(1.2);
        yield return p.PickUp(record.PickupObject[0], CupboardStand);
        yield return p.UseItem("FirstAid");
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return p.AwaitControl("the start cutscene");
        yield return p.MeetEnemy();
    }

    public static IEnumerator Bleed(Pilot p)
    {
        yield return p.AwaitControl("the start cutscene");
        yield return p.WaitUntil("the health to run out", () => p.Handler.EndHealth, 90);
        p.Note("health ran out");
    }
}
