// Level 3, the second floor: the player wakes bleeding in a patient room; the first-aid kit is in the
// operating theatre's cupboard at the far end of the corridor, past whatever patrols it.
using System.Numerics;
using Vantrell.Content.Props;
using Vantrell.Content.Scenes;
using Vantrell.Content.World;
using Shapes = Vantrell.Content.World.Build;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;
using Kind = Vantrell.Level.InteractableType.Type;
using LevelRecord = Vantrell.Level.Levels;

namespace Vantrell.Content.Levels;

public sealed class Level3 : ILevelBuilder
{
    public static readonly Vector3 PlayerStart = new(-10f, SecondY, -4.4f);
    public static readonly Vector3 TheatreDoorway = DoorPoint(4, true, SecondY);
    public static readonly Vector3 CupboardSpot = new(23.5f, SecondY, NorthBack - 0.37f);
    public static readonly Vector3 EnemyStart = new(10f, SecondY, -6f);

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, detect: 4.5f, catchDistance: 1.5f);
        var texts = world.Texts;
        var cupboard = LevelParts.Mark(Furniture.Cupboard(root, "theatre cupboard", CupboardSpot, 180f, "OpenCubbord", Materials.Metal), Kind.Cubbord);
        var shelf = cupboard.Transform.Parent!.Parent!.GameObject.SelfAndDescendants().First(o => o.Name == "shelf");
        var kit = Pickables.Create(shelf, "FirstAid", new Vector3(0f, 0.02f, 0f), 10f);
        var heartbeat = LevelParts.Loop(root, "Heartbeat", "Heartbeat", 0.9f);
        Theatre(root);

        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 180f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, 180f),
            EnemyAIPos = LevelKit.Route(root, new Vector3(-3f, SecondY, 0f), new Vector3(9f, SecondY, 0f), EnemyStart),
            PickupObject = [kit],
            InteractableObject = [cupboard],
            AudioObject = [heartbeat],
            StartObjectiveText = texts.Objective("You are bleeding. Find a first-aid kit."),
            HintText = texts.Hint("The operating theatre is at the east end. Its cupboard keeps dressings."),
            StartCutCam = StartCutscene(root),
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
            PlayerFaintDueToHealthAnimation = LevelKit.Faint(world, root, "Faint, blood loss", 4.5),
        };
    }

    private static void Theatre(GameObject root)
    {
        var centre = RoomCentre(4, true, SecondY);
        Furniture.Table(root, "operating table", centre + new Vector3(-1f, 0f, 0.6f), new Vector3(0.9f, 0.95f, 2f), Materials.Metal);
        Shapes.Box(root, "drape", centre + new Vector3(-1f, 1.02f, 0.9f), new Vector3(0.85f, 0.06f, 1.2f), Materials.Cloth, solid: false);
        Shapes.Box(root, "stain", centre + new Vector3(-0.7f, 0.005f, -0.6f), new Vector3(1.1f, 0.01f, 0.8f), Materials.Red, solid: false);
        Furniture.Table(root, "instrument tray", centre + new Vector3(1.4f, 0f, 0.2f), new Vector3(0.6f, 0.9f, 0.4f), Materials.Metal);
        var lamp = Shapes.Group(root, "surgical lamp", centre + new Vector3(-1f, 2.7f, 0.6f));
        Shapes.Shape(lamp, Mesh.Cylinder(0.35f, 0.12f, 16), Materials.Lamp);
        Shapes.PointLight(lamp, "surgical light", new Vector3(0f, -0.4f, 0f), new Color(0.85f, 0.95f, 1f), 0.7f, 5f);

        // The patient room the player wakes in: the bed and what it left behind.
        Shapes.Box(root, "blood on the sheet", new Vector3(-8.5f, SecondY + 0.75f, -8.6f), new Vector3(0.5f, 0.01f, 0.6f), Materials.Red, solid: false);
        var monitor = Shapes.Group(root, "bedside monitor", new Vector3(-7.3f, SecondY, -9.4f));
        Shapes.Box(monitor, "stand", new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 1.2f, 0.08f), Materials.Metal, solid: false);
        Shapes.Box(monitor, "screen", new Vector3(0f, 1.35f, 0f), new Vector3(0.45f, 0.32f, 0.08f), Materials.Screen, solid: false);
        Shapes.PointLight(monitor, "screen glow", new Vector3(0f, 1.35f, 0.4f), new Color(0.35f, 1f, 0.55f), 0.6f, 4.5f);
        LevelParts.RedLamp(root, "theatre sign", TheatreDoorway + new Vector3(0f, 2.5f, -0.15f), 0.1f);
    }

    private static GameObject StartCutscene(GameObject root)
    {
        var eye = PlayerStart + new Vector3(0f, 1.6f, 0f);
        var bed = new Vector3(-8.5f, SecondY + 0.7f, -8.5f);
        return LevelKit.Cutscene(
            root,
            "Start cutscene",
            8.0,
            [
                (0.0, bed + new Vector3(0.6f, 1.9f, 1.6f), bed),
                (3.5, new Vector3(-9f, SecondY + 1.5f, -6f), new Vector3(-10f, SecondY + 1.2f, -2f)),
                (6.0, new Vector3(-10f, SecondY + 1.7f, -1f), new Vector3(20f, SecondY + 1.2f, 0f)),
                (8.0, eye, eye + new Vector3(0f, 0f, 4f)),
            ],
            (0.8, 6.8, "Blood on the sheets. Mine. It will not stop on its own."));
    }
}
