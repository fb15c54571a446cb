// Level 4 as a player plays it: the axe from the office desk, through the boards of the washroom, the
// cupboard opened, the note taken; or a walk up to the thing in the corridor.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Autopilot;

internal static class Level4Route
{
    private static readonly Vector3 DeskStand = new(8.4f, SecondY, -4.85f);
    private static readonly Vector3 BoardsStand = Level4Washroom.Doorway + new Vector3(0f, 0f, -1.3f);
    private static readonly Vector3 CupboardStand = Level4Washroom.CupboardSpot + new Vector3(-0.2f, 0f, -1.4f);

    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        yield return p.AwaitControl("the start cutscene");
        yield return p.PickUp(record.PickupObject[0], DeskStand);
        yield return p.Use(record.InteractableObject[0], BoardsStand);
        yield return p.WaitUntil("the woodcutting to start", () => !p.InControl, 2);
        yield return p.AwaitControl("the woodcutting");
        p.Note("objective now: " + record.StartObjectiveText.Text);
        yield return p.Use(record.InteractableObject[1], CupboardStand);
        yield return p.Wait(1.2);
        yield return p.PickUp(record.PickupObject[1], CupboardStand);
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return p.AwaitControl("the start cutscene");
        yield return p.MeetEnemy();
    }
}
