// Level 5, from the second floor down to the morgue: the lift waits with its doors open; it rides to the
// basement, where the morgue keeps the ward key on a steel table, and something walks the corridor.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

/// <summary>
/// Builds Level 5 across two storeys and returns its record: the player starts on the second floor,
/// the enemy and its route are in the basement, and the world's lift joins them. Build has
/// Level5Morgue make the morgue's doors, marks these and the lift's control for interaction, and
/// places the key. DoorsOpen and StepOutOfTheCar serve the end of the ride, the first opening the
/// car's doors and the second giving the player back to the scene. StartCutscene shows the lift
/// before play begins.
/// </summary>
public sealed class Level5 : ILevelBuilder
{
    public const float DetectRadius = 4.5f;
    public const float CatchRadius = 1.5f;
    public const double StartSeconds = 8.0;
    public const double DoorsOpenSeconds = 1.5;

    /// <summary>
    /// The last shot of StartCutscene is taken from eye height above this point.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(3.5f, SecondY, 1.5f);
    public static readonly Vector3 EnemyStart = new(-11f, BasementY, 0.2f);

    // Where the player steps out of the car in the basement: from here on it no longer rides with it.
    public static readonly Vector3 BasementLanding = new(ShaftCentre.X, BasementY, 4.2f);

    /// <summary>
    /// EnemyStart, at x -11, lies between the first two points.
    /// </summary>
    public static readonly Vector3[] EnemyRoute =
    [
        new(-13f, BasementY, 0.3f),
        new(-6.5f, BasementY, -0.4f),
        new(-1.5f, BasementY, 0.4f),
    ];

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, DetectRadius, CatchRadius);
        var texts = world.Texts;
        root.AddComponent<Level5LiftDoors>().Car = world.Lift;
        var (door, fridgeDoors) = Level5Morgue.Create(root);
        var key = Pickables.Create(root, "Key", Level5Morgue.KeySpot, 35f);
        StepOutOfTheCar(world, root, BasementLanding);
        // Level4 hangs these two second-floor doors under its own root, so this level hangs them
        // again under its own and adds one in the basement.
        Level4OpenDoors.Hang(root, "office door", 3, north: false, SecondY);
        Level4OpenDoors.Hang(root, "patient room door", 1, north: false, SecondY);
        Level4OpenDoors.Hang(root, "cold room door", 1, north: false, BasementY);

        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 153f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, 90f),
            EnemyAIPos = LevelKit.Route(root, EnemyRoute),
            PickupObject = [key],
            InteractableObject = [LevelParts.Mark(world.Lift.Control, Kind.LiftController), LevelParts.Mark(door, Kind.Door)],
            others = fridgeDoors.Select(d => LevelParts.Mark(d, Kind.GenericDoor)).ToArray(),
            StartObjectiveText = texts.Objective(Level5Beats.Lines[0].Objective),
            HintText = texts.Hint(Level5Beats.Lines[0].Hint!),
            Subtitles = [texts.Subtitle("Down, then. All the way down.")],
            StartCutCam = StartCutscene(root),
            DoorOpenAnim = DoorsOpen(world, root).GameObject,
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
        };
    }

    // Past the car's doors the player stops riding with the car and belongs to the scene again.
    public static GameObject StepOutOfTheCar(GameplayWorld world, GameObject root, Vector3 landing)
    {
        // Centred 1.2 above the landing and 2.4 high, the volume reaches from the floor to 2.4, so
        // the player cannot pass beneath it.
        var volume = LevelParts.Volume(root, "Stepped out of the lift", landing + new Vector3(0f, 1.2f, 0f), new Vector3(3f, 2.4f, 1.2f));
        var detach = volume.AddComponent<setParentOnTriggerEnter>();
        detach.parentObject = world.Player;
        // Read while the level is being built, so it is the parent the player has at that moment
        // and not the one it has during the ride. If the player has no parent then, this is null.
        detach.parentTo = world.Player.Transform.Parent?.GameObject;
        return volume;
    }

    // Played by the lift as the car nears the bottom.
    private static Sequence DoorsOpen(GameplayWorld world, GameObject root)
    {
        var sequence = LevelParts.Played(root, "Lift doors open, basement", DoorsOpenSeconds);
        // The doors are looked up when the event fires, not when the sequence is built. The chime
        // follows 0.05 seconds later.
        sequence.AddEvent(0.0, () => world.Lift.Doors.SetBool(LiftCar.DoorsParameter, true));
        sequence.Sound(0.05, LevelParts.Effect("LiftChime"));
        return sequence;
    }

    private static GameObject StartCutscene(GameObject root)
    {
        // The last shot looks 3 towards -x for every 6 along +z, about 26.6 degrees off +z. With a
        // yaw of 180 facing +z, that gives 153.4, which the 153 in PlayerPos matches; change one
        // and the other must follow, or the view jumps when play starts.
        var eye = PlayerStart + new Vector3(0f, 1.6f, 0f);
        var car = new Vector3(ShaftCentre.X, SecondY + 1.2f, ShaftCentre.Z);
        var cutscene = LevelKit.Cutscene(
            root,
            "Start cutscene",
            StartSeconds,
            [
                (0.0, new Vector3(-4.5f, SecondY + 1.9f, 2.8f), car),
                (4.0, new Vector3(-0.8f, SecondY + 1.6f, 5.2f), car + new Vector3(0.3f, -0.1f, 1.1f)),
                (StartSeconds, eye, eye + new Vector3(-3f, -0.3f, 6f)),
            ],
            (0.6, 6.8, "The lift is waiting on this floor, doors open. Nobody called it."));
        Level4CutsceneLight.Torch(cutscene);
        return cutscene;
    }
}
