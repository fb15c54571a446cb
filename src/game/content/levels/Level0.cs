// Level 0, the ward on the first floor: out of the ward, the runaway trolley, lights out, a battery in the
// nurses' station, and the thing waiting in the station doorway.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Content.World;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

public sealed class Level0 : ILevelBuilder
{
    public static readonly Vector3 PlayerStart = new(-20f, FirstY, 7.6f);

    // Just outside the nurses' station, facing in: where it waits once the battery is taken.
    public static readonly Vector3 EnemyStart = new(-20f, FirstY, -1.3f);
    public static readonly Vector3 WardDoorway = DoorPoint(0, true, FirstY);
    public static readonly Vector3 StationDoorway = DoorPoint(0, false, FirstY);
    /// <summary>
    /// On the corridor's centre line, 16 east of the middle of the scare volume.
    /// </summary>
    public static readonly Vector3 TrolleyStart = new(-4f, FirstY, 0f);
    public static readonly float[] DrawerX = [-24.6f, -23.8f, -23.0f];
    public const float DrawerZ = -9.65f;

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, detect: 6f, catchDistance: 1.5f, torch: 1.4f);
        Dress(root);

        var wardDoor = LevelParts.Mark(
            Hinged.Create(root, "ward door", WardDoorway + new Vector3(-0.775f, 0f, 0f), 0f, new Vector3(1.55f, 2.25f, 0.07f), Materials.DoorPaint, "DoorOpen", 100f),
            Kind.Door);
        var drawers = DrawerX.Select((x, i) => LevelParts.Mark(Furniture.Drawer(root, "station drawer " + (i + 1), new Vector3(x, FirstY, DrawerZ), 0f), Kind.Drawer)).ToArray();
        var battery = Battery(drawers[0]);

        var breathing = Breathing(root);
        var scare = Scare(world, root);
        var texts = world.Texts;
        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 0f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, 0f),
            EnemyAIPos = LevelKit.Route(root, new Vector3(-8f, FirstY, 0f), new Vector3(10f, FirstY, 0f), new Vector3(10f, FirstY, -6f)),
            PickupObject = [battery],
            InteractableObject = [wardDoor, .. drawers],
            AllTriggers = [scare],
            StartObjectiveText = texts.Objective(Level0Beats.Lines[0].Objective),
            StartObjectiveText2 = texts.Objective(Level0Beats.Lines[2].Objective),
            HintText = texts.Hint(Level0Beats.Lines[0].Hint!),
            StartCutCam = StartCutscene(root),
            DoorOpenAnim = DoorOpens(root, wardDoor).GameObject,
            BreatheHeavily = breathing,
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
            PlayerFaintDueToHealthAnimation = LevelKit.Faint(world, root, "Faint, health"),
        };
    }

    // The battery lies in the first drawer. Its target is as large as any item's (it must be easy to take once
    // seen), so it stays out of the crosshair's reach until the drawer slides open: the closed drawer is
    // what the crosshair finds first.
    private static GameObject Battery(GameObject drawer)
    {
        var slot = drawer.SelfAndDescendants().First(o => o.Name == "slot");
        var battery = Pickables.Create(slot, "Battery", Vector3.Zero, 80f);
        var reveal = drawer.AddComponent<RevealWhenOpened>();
        reveal.Opener = drawer.GetComponent<Animator>()!;
        reveal.Parameter = "DrawerOpen";
        reveal.Item = battery;
        battery.SetLayer("Default");
        return battery;
    }

    // The ward and the station are furnished with the hospital; the level adds the call light over the door.
    private static void Dress(GameObject root) =>
        LevelParts.RedLamp(root, "call light", new Vector3(-20f, FirstY + 2.5f, 2.15f), 0.06f);

    // The trolley waits at the lobby end; walking out of the ward sets it rolling.
    private static GameObject Scare(GameplayWorld world, GameObject root)
    {
        var trolley = Trolley.Create(root, TrolleyStart, 90f);
        // Covers x -21.8 to -18.2 and 3.8 of the corridor's width of 4, from the floor up, so a
        // player leaving the ward meets it whether they cross to the station or turn along the
        // corridor.
        var volume = LevelParts.Volume(root, "Trolley scare volume", new Vector3(-20f, FirstY + 1.2f, 0f), new Vector3(3.6f, 2.4f, 3.8f));
        var handler = volume.AddComponent<TrollyHandler>();
        handler.Trolly = trolley;
        handler.lightOff = LightsOut(world, root);
        return volume;
    }

    // The corridor lamps stutter and die, and the torch with them.
    private static Sequence LightsOut(GameplayWorld world, GameObject root)
    {
        var sequence = LevelParts.Played(root, "Lights out", 3.0);
        foreach (var lamp in LevelParts.Lamps(world.Environment, "First floor"))
        {
            // Three bursts of light, the last ending at 1.25, after which the lamp is left
            // inactive. The lamps belong to the shared environment and not to this level's root.
            sequence.Activation(lamp, 0.0, 0.25, AfterStop.Inactive)
                .Activation(lamp, 0.45, 0.6, AfterStop.Inactive)
                .Activation(lamp, 1.1, 1.25, AfterStop.Inactive);
        }

        // The torch outlasts the lamps. Its last burst ends at 2.6, the moment the breathing sound
        // starts.
        sequence.Activation(world.PlayerTorch, 0.0, 1.7, AfterStop.Inactive)
            .Activation(world.PlayerTorch, 1.9, 2.2, AfterStop.Inactive)
            .Activation(world.PlayerTorch, 2.5, 2.6, AfterStop.Inactive);
        sequence.Sound(0.0, LevelParts.Effect("LampBuzz"))
            .Sound(1.1, LevelParts.Effect("LampBuzz"))
            .Sound(2.6, LevelParts.Effect("BreatingHeavily"));
        return sequence;
    }

    private static Sequence Breathing(GameObject root)
    {
        var sequence = LevelParts.Played(root, "Breathe heavily", 30.0);
        var loop = LevelParts.Loop(sequence.GameObject, "breath", "BreatingHeavily", 0.8f);
        // The loop is active for the whole sequence, so this 30 and the sequence's length must
        // change together.
        sequence.Activation(loop.GameObject, 0.0, 30.0);
        return sequence;
    }

    private static Sequence DoorOpens(GameObject root, GameObject door)
    {
        var sequence = LevelParts.Played(root, "Ward door opens", 1.2);
        // The animator is looked up when the event fires. If there is none, the flag is skipped
        // and the sound still plays.
        sequence.AddEvent(0.0, () => door.GetComponent<Animator>()?.SetBool("DoorOpen", true));
        sequence.Sound(0.0, LevelParts.Effect("DoorOpen"));
        return sequence;
    }

    private static GameObject StartCutscene(GameObject root)
    {
        // The last shot ends here, above PlayerStart, so that the view passes to the player
        // without a long jump. It follows PlayerStart if that moves, while the camera positions of
        // the earlier shots are fixed numbers.
        var eye = PlayerStart + new Vector3(0f, 1.6f, 0f);
        return LevelKit.Cutscene(
            root,
            "Start cutscene",
            8.0,
            [
                (0.0, new Vector3(-15f, 1.8f, 0.6f), EnemyStart + new Vector3(0f, 1.6f, 0f)),
                (3.0, new Vector3(-18.6f, 1.7f, 0.9f), WardDoorway + new Vector3(0f, 1.2f, 0f)),
                (6.0, new Vector3(-20f, 1.9f, 4.5f), new Vector3(-24.5f, 0.6f, 8.3f)),
                (8.0, eye, WardDoorway + new Vector3(0f, 1.4f, 0f)),
            ],
            (0.8, 6.5, "Ten past two. The ward is empty and the door is shut."));
    }
}
