// Level 1 as a player plays it: out of the maze, in at the front doors, through the corridor doors, past
// the locked door, the code from the clipboard, the keypad, the lift ride, and out onto the landing.
using System.Collections;
using System.Numerics;
using Vantrell.Content.Levels;
using Vantrell.Content.Props;
using Vantrell.Platform.Animation;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Autopilot;

/// <summary>
/// Plays level 1 from the maze to the upper landing, or from the maze straight to the enemy. Both
/// methods are iterators that Autopilot advances frame by frame, running each yielded step to its
/// end before the next line here executes. Win therefore relies on its order: the clipboard
/// supplies the code for the keypad, and that opens the lift. It never checks for the win panel,
/// since Autopilot watches for that.
/// </summary>
internal static class Level1Route
{
    public static IEnumerator Win(Pilot p)
    {
        var record = p.Record;
        var stage2 = record.Level.GetComponent<Level1Handler>()!;
        yield return p.AwaitControl("the maze cutscene");
        var exit = Level1Maze.At(Level1Maze.Exit.Row, Level1Maze.Exit.Column);
        // The walk aims at the exit cell, but the sign of having left is the maze object going
        // inactive.
        yield return p.WalkTo("the way out of the maze", exit, timeout: 120, until: () => !stage2.Maze.ActiveSelf);
        yield return p.AwaitControl("the forecourt cutscene");

        var entry = record.AllTriggers[1].GetComponent<HospitalEnterTrigger>()!;
        yield return p.WalkTo("the front doors", new Vector3(East - 2.2f, FirstY, Level1.EntranceZ), until: () => entry.IsEnter);
        yield return p.AwaitControl("the doors slamming shut");

        var doors = record.InteractableObject2;
        yield return p.Use(doors[0], new Vector3(Level1.CorridorDoorsX + 1.6f, FirstY, 1f));
        yield return p.Use(doors[1], new Vector3(Level1.CorridorDoorsX + 1.6f, FirstY, -1f));
        yield return p.Wait(1.3);

        var locked = record.AllTriggers[2].GetComponent<DoorLockTrigger>()!;
        yield return p.WalkTo("the locked door", Level1.LockedDoorway + new Vector3(0f, 0f, 1.1f));
        yield return p.WaitUntil("the locked-door line", () => locked.SubtitleDoorLocked.ActiveSelf, 2);
        p.Note("locked-door line shown");

        // The stand takes the clipboard's X but the floor's Y, and stops 1.2 short of it in Z.
        yield return p.PickUp(record.PickupObject[0], Level1.ClipboardSpot with { Y = FirstY, Z = Level1.ClipboardSpot.Z - 1.2f });
        var code = string.Empty;
        // The callback fills the local, so this has to finish before TypeCode reads it below.
        yield return p.ReadClipboard(c => code = c);

        var callPanel = record.InteractableObject[0];
        yield return p.Use(callPanel, new Vector3(ShaftCentre.X + 1.4f, FirstY, 5.6f));
        yield return p.TypeCode(code);
        // An AutopilotException ends the run as GaveUp with this message; BeforeFrame catches no
        // other type.
        var lift = LiftController.Instance ?? throw new AutopilotException("no lift");
        yield return p.WaitUntil("the lift doors to open", () => p.Handler.CheckPoint == 1, 5);
        yield return p.Wait(1.3);

        yield return p.Use(record.InteractableObject[1], new Vector3(ShaftCentre.X + 0.2f, FirstY, ShaftCentre.Z - 0.5f));
        yield return p.WaitUntil("the ride up", () => lift.currentFloor == 2, 8);
        p.Note("riding up");
        // Height alone is not enough: the car must be within 0.06 of its top position and its
        // doors open before the pilot walks out.
        yield return p.WaitUntil("the car doors at the top", () => lift.Lift.Transform.Position.Y > SecondY - CarFloorOffset - 0.06f && DoorsOpen(lift), 20);
        yield return p.Wait(1.2);
        yield return p.WalkTo("the landing", Level1.LandingCentre with { Y = SecondY });
    }

    public static IEnumerator Caught(Pilot p)
    {
        yield return p.AwaitControl("the maze cutscene");
        yield return p.MeetEnemy();
    }

    /// <summary>
    /// A missing Animator yields null, and comparing with true turns that into doors not open.
    /// </summary>
    private static bool DoorsOpen(LiftController lift) =>
        lift.Lift.GetComponentInChildren<Animator>()?.GetBool(LiftCar.DoorsParameter) == true;
}
