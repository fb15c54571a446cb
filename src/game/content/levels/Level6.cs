// Level 6, from the first floor up to the roof ward: the ward key is already in hand; the lift rides up;
// the key opens the ward at the west end of the top floor, and she is inside.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Content.World;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

public sealed class Level6 : ILevelBuilder
{
    public const float DetectRadius = 4.5f;
    public const float CatchRadius = 1.5f;

    // The car's doors open again this close under the top stop, as it settles.
    public const float ArrivalMargin = 0.15f;

    public static readonly Vector3 PlayerStart = new(3f, FirstY, 3.6f);
    public static readonly Vector3 TableSpot = new(4.6f, FirstY, 5.3f);
    public static readonly Vector3 KeySpot = TableSpot + new Vector3(-0.05f, 0.785f, -0.05f);
    public static readonly Vector3 EnemyStart = new(-18f, SecondY, 0f);
    public static readonly Vector3 TopLanding = new(ShaftCentre.X, SecondY, 4.2f);

    // Up and down the top floor's west corridor, past the ward door.
    public static readonly Vector3[] EnemyRoute =
    [
        new(-22f, SecondY, 0.3f),
        new(-15f, SecondY, -0.4f),
        new(-8f, SecondY, 0.3f),
    ];

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, DetectRadius, CatchRadius);
        var texts = world.Texts;
        var doors = root.AddComponent<Level5LiftDoors>();
        doors.Car = world.Lift;
        doors.ReopenAtHeight = SecondY - CarFloorOffset - ArrivalMargin;
        Level5.StepOutOfTheCar(world, root, TopLanding);

        Furniture.Table(root, "side table", TableSpot, new Vector3(0.6f, 0.75f, 0.45f), Materials.Wood);
        var key = Pickables.Create(root, "Key", KeySpot, -25f);
        var (door, _, lamp, standing, fallen, shadow) = Level6Ward.Create(root);
        Level4OpenDoors.Hang(root, "pharmacy door", 1, north: true, FirstY);
        Level4OpenDoors.Hang(root, "office door", 3, north: false, FirstY);
        Level4OpenDoors.Hang(root, "patient room door", 1, north: false, SecondY);

        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 148f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, -90f),
            EnemyAIPos = LevelKit.Route(root, EnemyRoute),
            PickupObject = [key],
            InteractableObject = [LevelParts.Mark(world.Lift.Control, Kind.LiftController), LevelParts.Mark(door, Kind.Door)],
            StartObjectiveText = texts.Objective(Level6Beats.Lines[0].Objective),
            HintText = texts.Hint(Level6Beats.Lines[0].Hint!),
            StartCutCam = Level6Cutscenes.Start(root),
            DoorOpenAnim = Level6Cutscenes.Door(root, door).GameObject,
            FriendDeath = Level6Cutscenes.FriendDeath(world, root, (lamp, standing, fallen, shadow)),
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
        };
    }
}
