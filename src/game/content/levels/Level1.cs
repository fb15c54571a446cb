// Level 1: out of the hedge maze, in through the front doors (which shut behind you), past a locked door and
// through the corridor doors to the lift; the code is on a clipboard; the lift rides up and the level ends
// on the second floor's landing.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Content.World;
using Shapes = Vantrell.Content.World.Build;
using Vantrell.Enemy;
using Vantrell.Platform.Animation;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

/// <summary>
/// Builds the level's two stages under one root and returns the record that ties them together. The
/// record starts the player and the enemy in the maze; the second stage, with its own start point,
/// cutscene and lines, hangs on the root as a Level1Handler. From there the volumes, doors and lift
/// lead on to the landing, where the last volume ends the level. Most of the action is deferred:
/// sequences and triggers are wired here and act on doors, lamp, lift and enemy when they are
/// played. Because those sequences capture the objects they work on, the doors and the lock light
/// have to be made before them.
/// </summary>
public sealed class Level1 : ILevelBuilder
{
    public const float EntranceZ = -6f;
    public const float CorridorDoorsX = 14f;
    /// <summary>
    /// Shared by the closing sequence and the entry cutscene, so the camera's last key falls as the
    /// sequence ends.
    /// </summary>
    public const double DoorsCloseSeconds = 3.5;

    public static readonly Vector3 MazeStart = Level1Maze.At(Level1Maze.Entry.Row, Level1Maze.Entry.Column);
    public static readonly Vector3 ForecourtStart = new(36f, FirstY, EntranceZ);
    public static readonly Vector3 LockedDoorway = DoorPoint(3, false, FirstY);
    /// <summary>
    /// The 0.86 is the clipboard's height over the floor, 6 cm above the 0.8 table. Build repeats
    /// it as the clipboard's local height on the table, so change both together.
    /// </summary>
    public static readonly Vector3 ClipboardSpot = new(-2.6f, FirstY + 0.86f, 5.2f);

    // Second floor landing in front of the lift: walking into it ends the level.
    public static readonly Vector3 LandingCentre = new(ShaftCentre.X, SecondY + 1.2f, 5.4f);

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, detect: 5f, catchDistance: 1.5f);
        var texts = world.Texts;
        var maze = Level1Maze.Create(root);
        var mazeExit = LevelParts.Volume(maze, "Maze exit volume", Level1Maze.At(Level1Maze.Exit.Row, Level1Maze.Exit.Column) + new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 2.4f, 2f));
        mazeExit.AddComponent<MazeExitTrigger>();

        // This route stays out of the record, whose EnemyAIPos holds the maze route. It goes to
        // the forecourt cutscene, which hands it to the enemy when it plays.
        var hospitalRoute = LevelKit.Route(root, new Vector3(-22f, FirstY, 0f), new Vector3(-10f, FirstY, 0f), new Vector3(-10f, FirstY, 6f));
        // Must sit on the same object the record names as Level: BeatLines looks there for this
        // component and writes each beat's objective and hint to its labels too.
        var stage2 = root.AddComponent<Level1Handler>();
        stage2.Maze = maze;
        stage2.PlayerPos2 = LevelKit.Point(root, "Player start, forecourt", ForecourtStart, 90f);
        stage2.StartCutCam2 = ForecourtCutscene(world, root, hospitalRoute);
        // Starts on beat 1's words, since beat 0 belongs to the maze. BeatLines rewrites the
        // labels as later beats are reached. Beat 1 needs a hint of its own, as the next line
        // relies on it not being null.
        stage2.ObjectiveText = texts.Objective(Level1Beats.Lines[1].Objective);
        stage2.HintText = texts.Hint(Level1Beats.Lines[1].Hint!);

        var entrance = EntranceDoors(root);
        Shapes.PointLight(root, "porch lamp", new Vector3(East + 1.2f, FirstY + 2.7f, EntranceZ), new Color(1f, 0.8f, 0.55f), 1.1f, 9f);
        var doorsClose = DoorsClose(world, root, entrance);
        var lockLight = LockLight(root);
        var doorsOpen = LiftDoorsOpen(world, root, lockLight);
        root.AddComponent<LevelKeepOn>().Targets = [doorsOpen.GameObject, doorsClose.GameObject];

        var hospitalEntry = LevelParts.Volume(root, "Hospital entry volume", new Vector3(East - 1.8f, FirstY + 1.2f, EntranceZ), new Vector3(1.6f, 2.4f, 2.4f));
        hospitalEntry.AddComponent<HospitalEnterTrigger>().AnimationCam = EntryCutscene(root);
        var locked = LockedDoor(world, root);
        var corridorDoors = CorridorDoors(root);
        var complete = Landing(world, root);

        // The table takes the spot's x and z but stands on the floor; the clipboard is its child
        // and brings the height back.
        var clipboardTable = Furniture.Table(root, "lobby table", ClipboardSpot with { Y = FirstY }, new Vector3(1.1f, 0.8f, 0.6f), Materials.Wood);
        var clipboard = Pickables.Create(clipboardTable, "Clipboard", new Vector3(0f, 0.86f, 0f), 20f);
        // The lift's call panel and control belong to the world, so they are marked here rather
        // than created. StartObjectiveText2 is not set; BeatLines skips a null label.
        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start, maze", MazeStart, 90f),
            EnemyPos = LevelKit.Point(root, "Enemy start, maze", Level1Maze.At(11, 5), 180f),
            EnemyAIPos = LevelKit.Route(root, Level1Maze.At(9, 4), Level1Maze.At(11, 5), Level1Maze.At(9, 8)),
            PickupObject = [clipboard],
            InteractableObject = [LevelParts.Mark(world.LiftCallPanel, Kind.LiftButton), LevelParts.Mark(world.Lift.Control, Kind.LiftController)],
            InteractableObject2 = corridorDoors,
            AllTriggers = [mazeExit, hospitalEntry, locked, complete],
            StartObjectiveText = texts.Objective(Level1Beats.Lines[0].Objective),
            HintText = texts.Hint("Keep to the gravel path: past the broken statue and the bench, through the iron gate. The red lantern marks the last turn; the way out is under the moon."),
            StartCutCam = MazeCutscene(root),
            DoorOpenAnim = doorsOpen.GameObject,
            DoorCloseAnim = doorsClose.GameObject,
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
            PlayerFaintDueToHealthAnimation = LevelKit.Faint(world, root, "Faint, health"),
        };
    }

    // The front doors stand open when the player arrives and swing shut behind them.
    private static GameObject[] EntranceDoors(GameObject root)
    {
        // Each leaf hangs from its outer edge, 1.2 from the middle, so two of 1.18 fill a 2.4
        // opening with a 4 cm gap. Storey cuts its east entrance 2.4 wide, and the leaves fit it
        // only if both use the same z.
        var size = new Vector3(1.18f, 2.5f, 0.07f);
        var north = Hinged.Create(root, "entrance door north", new Vector3(East, FirstY, EntranceZ + 1.2f), 90f, size, Materials.DoorPaint, "DoorOpen", 95f);
        var south = Hinged.Create(root, "entrance door south", new Vector3(East, FirstY, EntranceZ - 1.2f), -90f, size, Materials.DoorPaint, "DoorOpen", -95f);
        foreach (var door in new[] { north, south })
        {
            door.Tag = "Untagged";
            // Opened through the same flag DoorsClose reads later to tell whether the front doors
            // still need shutting.
            door.GetComponent<Animator>()!.SetBool("DoorOpen", true);
        }

        return [north, south];
    }

    // Closes whatever stands open: the front doors (entering the hospital) or the lift's doors (the ride).
    private static Sequence DoorsClose(GameplayWorld world, GameObject root, GameObject[] entrance)
    {
        var sequence = LevelParts.Played(root, "Doors close", DoorsCloseSeconds);
        // The flags are read when the sequence plays, not when it is built, which lets one
        // sequence serve both uses. Played at the entrance, it finds DoorOpen set and shuts the
        // front; played again for the ride, it finds that flag cleared and shuts just the lift. If
        // both stand open, both close.
        sequence.AddEvent(0.0, () =>
        {
            var front = entrance[0].GetComponent<Animator>()!;
            // One leaf answers for the pair, because the two are set together.
            if (front.GetBool("DoorOpen"))
            {
                foreach (var door in entrance)
                {
                    door.GetComponent<Animator>()!.SetBool("DoorOpen", false);
                }

                // EffectAt returns an action to run; the second pair of brackets plays it at once.
                LevelParts.EffectAt("DoorOpen", entrance[0].Transform)();
            }

            if (world.Lift.Doors.GetBool(LiftCar.DoorsParameter))
            {
                world.Lift.Doors.SetBool(LiftCar.DoorsParameter, false);
                LevelParts.EffectAt("LiftDoorOpenOrClose", world.Lift.Car.Transform)();
            }
        });
        return sequence;
    }

    private static Sequence LiftDoorsOpen(GameplayWorld world, GameObject root, GameObject lockLight)
    {
        var sequence = LevelParts.Played(root, "Lift doors open", 1.5);
        sequence.AddEvent(0.0, () =>
        {
            world.Lift.Doors.SetBool(LiftCar.DoorsParameter, true);
            // The lamp was captured at build time and may be gone by the time the doors open, so
            // it is checked first.
            if (GameObject.Alive(lockLight))
            {
                lockLight.SetActive(false);
            }
        });
        sequence.Sound(0.1, LevelParts.Effect("LiftChime"));
        return sequence;
    }

    // The red light over the call panel: the lift is locked while it burns.
    private static GameObject LockLight(GameObject root)
    {
        // The lobby's front wall stands 0.1 before the shaft, so 0.22 puts the lamp 12 cm out from
        // the wall's middle, on the lobby side. Its opening reaches 1 m either side of the centre,
        // which leaves the lamp 0.4 past the edge.
        var light = LevelParts.RedLamp(root, "Lift lock light", new Vector3(ShaftCentre.X + 1.4f, FirstY + 1.75f, ShaftCentre.Z - ShaftHalfDepth - 0.22f));
        light.Tag = "Lock";
        return light;
    }

    /// <summary>
    /// The door is neither marked nor returned; the record gets the volume before it. That volume
    /// is 2.2 deep and centred 1.1 north of the doorway, so it reaches from the door line into the
    /// corridor.
    /// </summary>
    private static GameObject LockedDoor(GameplayWorld world, GameObject root)
    {
        var door = Hinged.Door(root, "locked door", LockedDoorway, wallAlongX: true);
        door.Tag = "Untagged";
        var volume = LevelParts.Volume(root, "Locked door volume", LockedDoorway + new Vector3(0f, 1.2f, 1.1f), new Vector3(1.8f, 2.4f, 2.2f));
        volume.AddComponent<DoorLockTrigger>().SubtitleDoorLocked = world.Texts.Subtitle("Locked. Something on the other side is breathing.").GameObject;
        return volume;
    }

    // Two swing doors across the corridor between the front hall and the lift; each opens when used.
    private static GameObject[] CorridorDoors(GameObject root)
    {
        // Each leaf hangs on a corridor wall and reaches for the middle, so the pair closes the
        // way only while CorridorHalfWidth is about 2.
        var size = new Vector3(1.98f, 2.25f, 0.07f);
        var north = Hinged.Create(root, "corridor door north", new Vector3(CorridorDoorsX, FirstY, CorridorHalfWidth), 90f, size, Materials.DoorPaint, "morgueDoorOpen", 100f);
        var south = Hinged.Create(root, "corridor door south", new Vector3(CorridorDoorsX, FirstY, -CorridorHalfWidth), -90f, size, Materials.DoorPaint, "morgueDoorOpen", -100f);
        // Spans 2.3 to 3.2 above the floor, 5 cm clear of the 2.25 leaves.
        Shapes.Box(root, "corridor doors transom", new Vector3(CorridorDoorsX, FirstY + 2.75f, 0f), new Vector3(0.2f, 0.9f, CorridorHalfWidth * 2f), Materials.Wall);
        return [LevelParts.Mark(north, Kind.GenericDoor), LevelParts.Mark(south, Kind.GenericDoor)];
    }

    // The completion volume on the second floor's landing, switched on by the lift near the top.
    private static GameObject Landing(GameplayWorld world, GameObject root)
    {
        var volume = LevelParts.Volume(root, "Level complete volume", LandingCentre, new Vector3(2.6f, 2.4f, 1.6f));
        volume.AddComponent<LevelCompleteTrigger>();
        var arrival = volume.AddComponent<LevelLiftArrival>();
        arrival.Car = world.Lift;
        // Set 5 cm below the height that brings the car's floor level with the landing, which
        // leaves a margin for a car that stops slightly short.
        arrival.ArrivedHeight = SecondY - CarFloorOffset - 0.05f;
        // Off from the start, so the level cannot end here before the lift has come up.
        volume.SetActive(false);
        // Inactive objects are searched as well, or a lift controller that is switched off during
        // the build would be missed and never given the volume.
        var lift = world.Root.GetComponentInChildren<LiftController>(includeInactive: true);
        if (lift != null)
        {
            lift.LevelCompleteTigger = volume;
        }

        return volume;
    }

    private static GameObject MazeCutscene(GameObject root)
    {
        // Eye height over the start point. The last camera key ends here, so the view passes to
        // the player without a jump.
        var eye = MazeStart + new Vector3(0f, 1.6f, 0f);
        return LevelKit.Cutscene(
            root,
            "Start cutscene, maze",
            8.0,
            [
                (0.0, new Vector3(60f, 13f, 8f), new Vector3(57f, 0f, -7f)),
                (4.5, new Vector3(71f, 5f, 2f), MazeStart + new Vector3(-2f, 1f, 0f)),
                (8.0, eye, eye + new Vector3(-4f, 0f, 0f)),
            ],
            (0.8, 6.8, "Wet grass, a gravel path, hedges taller than a man. The moon hangs low in the west."));
    }

    // The second stage opens on the forecourt; the thing has left the hedges and walks the ground floor.
    private static GameObject ForecourtCutscene(GameplayWorld world, GameObject root, Transform[] hospitalRoute)
    {
        var eye = ForecourtStart + new Vector3(0f, 1.6f, 0f);
        var doors = new Vector3(East, FirstY + 1.5f, EntranceZ);
        var cutscene = LevelKit.Cutscene(
            root,
            "Start cutscene, forecourt",
            8.0,
            [
                (0.0, new Vector3(41f, 3.2f, -14f), doors),
                (4.0, new Vector3(38f, 2.2f, -9f), doors),
                (8.0, eye, doors),
            ],
            (0.8, 6.8, "The front doors stand open. Nobody leaves them open at night."));
        // Done as the cutscene starts, not during the build, because the enemy has to walk the
        // maze until then. It needs the Sequence to be on the object Cutscene returns.
        cutscene.GetComponent<Sequence>()!.AddEvent(0.0, () => MoveEnemy(world.Enemy, hospitalRoute));
        return cutscene;
    }

    /// <summary>
    /// Swaps the patrol and moves the enemy to its first point, so the route must hold at least
    /// one.
    /// </summary>
    private static void MoveEnemy(GameObject enemy, Transform[] route)
    {
        var ai = enemy.GetComponent<EnemyAI>();
        if (ai != null)
        {
            ai._wayPoints = route;
            // The old index counted along the maze route, so the new one starts from its first
            // point with its round not yet done.
            ai._currentWaypoint = 0;
            ai._roundCompleted = false;
        }

        var agent = enemy.GetComponent<NavAgent>();
        if (agent != null)
        {
            // An enemy with an agent is moved through it, so that agent and object agree on the
            // position; without one the transform is set directly.
            agent.Warp(route[0].Position);
        }
        else
        {
            enemy.Transform.Position = route[0].Position;
        }
    }

    // The front doors slam behind the player; the camera turns to watch them.
    private static GameObject EntryCutscene(GameObject root)
    {
        // The camera looks at this fixed point throughout while it moves from 3.6 to 2.4 inside
        // the doors. The cutscene does not shut them itself; that is the closing sequence's work.
        var doors = new Vector3(East, FirstY + 1.3f, EntranceZ);
        return LevelKit.Cutscene(
            root,
            "Hospital entry cutscene",
            DoorsCloseSeconds,
            [
                (0.0, new Vector3(East - 3.6f, 1.7f, EntranceZ - 1.2f), doors),
                (DoorsCloseSeconds, new Vector3(East - 2.4f, 1.6f, EntranceZ - 0.4f), doors),
            ],
            (0.6, 3.2, "No. No, no, no."));
    }
}
