// Level 4, the second floor's washroom wing: the washroom at the west end is boarded shut; the axe lies in
// the office across from where the player starts; behind the boards, a note waits in the washroom cupboard.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

public sealed class Level4 : ILevelBuilder
{
    public const float DetectRadius = 4.5f;
    public const float CatchRadius = 1.5f;

    public static readonly Vector3 PlayerStart = new(17f, SecondY, -0.6f);
    public static readonly Vector3 EnemyStart = new(-2f, SecondY, 0f);
    public static readonly Vector3 AxeSpot = new(8.4f, SecondY + 0.8f, -6f);

    // The route runs between the lobby and the west rooms, across the way to the washroom.
    public static readonly Vector3[] EnemyRoute =
    [
        new(-9f, SecondY, 0.4f),
        new(-2f, SecondY, -0.3f),
        new(5f, SecondY, 0.3f),
    ];

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, DetectRadius, CatchRadius);
        var texts = world.Texts;
        var washroom = Level4Washroom.Create(root);
        var planks = LevelParts.Mark(washroom.Planks, Kind.wood);
        var cupboard = LevelParts.Mark(washroom.CupboardDoor, Kind.WashroomCubbord);
        var axe = Pickables.Create(root, "Axe", AxeSpot, 20f);
        var note = Pickables.Create(washroom.Shelf, "Note", new Vector3(0f, 0.02f, 0.04f), -15f);

        Level4OpenDoors.Hang(root, "office door", 3, north: false, SecondY);
        Level4OpenDoors.Hang(root, "patient room door", 1, north: false, SecondY);

        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 90f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, -90f),
            EnemyAIPos = LevelKit.Route(root, EnemyRoute),
            PickupObject = [axe, note],
            InteractableObject = [planks, cupboard],
            wood = planks,
            StartObjectiveText = texts.Objective(Level4Beats.Lines[0].Objective),
            HintText = texts.Hint(Level4Beats.Lines[0].Hint!),
            Subtitles = [texts.Subtitle("Those boards will not give by hand.")],
            StartCutCam = Level4Cutscenes.Start(root, planks),
            CuttingWoodAnimation = Level4Cutscenes.Woodcutting(root),
            WinningEndCutCam = Level4Cutscenes.Ending(root),
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
        };
    }
}
