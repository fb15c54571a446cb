// Level 0 as a player plays it: the story (first play), out of the ward, the trolley and the lights going
// out, the battery from the station's first drawer, the torch back on, and a look at what waits outside.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.SetPieces;

namespace Vantrell.Content.Autopilot;

internal static class Level0Route
{
    private static readonly Vector3 DoorStand = Level0.WardDoorway + new Vector3(0f, 0f, 1.7f);
    private static readonly Vector3 Corridor = Level0.WardDoorway + new Vector3(0f, 0f, -1.8f);
    private static readonly Vector3 DrawerStand = new(Level0.DrawerX[0], 0f, Level0.DrawerZ + 1.2f);

    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        yield return OutOfTheWard(p);
        yield return p.WalkTo("the corridor", Corridor);
        var trolley = TrollyHandler.Instance ?? throw new AutopilotException("no trolley scare in this level");
        yield return p.WaitUntil("the trolley to hit", () => trolley.IsGetHurt, 15, watch: trolley.Trolly);
        p.Note("hit by the trolley");
        yield return p.WaitUntil("the lights to go out", () => record.StartObjectiveText2.GameObject.ActiveSelf, 15);
        p.Note("objective now: " + record.StartObjectiveText2.Text);

        // Every drawer can be aimed at; the first one the player uses opens in chain order.
        yield return p.Use(record.InteractableObject[1], DrawerStand);
        yield return p.Wait(0.8);
        yield return p.PickUp(record.PickupObject[0], DrawerStand);
        yield return p.UseItem("Battery");
        yield return p.WaitUntil("the torch to come on", () => p.Handler.PlayerTorch.ActiveSelf, 3);
        p.Note("torch on");
        yield return p.MeetEnemy();
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return OutOfTheWard(p);
        yield return p.MeetEnemy();
    }

    private static IEnumerator OutOfTheWard(Pilot p)
    {
        if (p.Ui.StoryPanel.ActiveSelf)
        {
            yield return p.ReadStory();
        }

        yield return p.AwaitControl("the start cutscene");
        yield return p.Use(p.Record.InteractableObject[0], DoorStand);
        yield return p.Wait(1.3);
    }
}
