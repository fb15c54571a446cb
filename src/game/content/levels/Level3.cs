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

/// <summary>
/// Builds the objects of Level 3 under one root and hands them back as a level record. Build runs
/// the shared setup first, then makes the cupboard, lays the kit on its shelf, adds the heartbeat
/// loop and dresses the rooms through Theatre; StartCutscene is called while the record is being
/// filled. Level3Beats finds the cupboard as InteractableObject[0] of that record, so the order
/// inside its arrays matters.
/// </summary>
public sealed class Level3 : ILevelBuilder
{
    /// <summary>
    /// The opening cutscene ends at eye height over this point, so moving the start moves the last
    /// shot with it.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(-10f, SecondY, -4.4f);
    public static readonly Vector3 TheatreDoorway = DoorPoint(4, true, SecondY);
    public static readonly Vector3 CupboardSpot = new(23.5f, SecondY, NorthBack - 0.37f);
    /// <summary>
    /// Also the last of the three points given to the patrol route in Build.
    /// </summary>
    public static readonly Vector3 EnemyStart = new(10f, SecondY, -6f);

    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        LevelParts.Setup(world, root, detect: 4.5f, catchDistance: 1.5f);
        var texts = world.Texts;
        var cupboard = LevelParts.Mark(Furniture.Cupboard(root, "theatre cupboard", CupboardSpot, 180f, "OpenCubbord", Materials.Metal), Kind.Cubbord);
        // Furniture.Cupboard hands back the door, so the search climbs two parents before looking
        // down for the shelf. First throws when nothing there is named "shelf", so renaming that
        // object stops the level from building.
        var shelf = cupboard.Transform.Parent!.Parent!.GameObject.SelfAndDescendants().First(o => o.Name == "shelf");
        var kit = Pickables.Create(shelf, "FirstAid", new Vector3(0f, 0.02f, 0f), 10f);
        var heartbeat = LevelParts.Loop(root, "Heartbeat", "Heartbeat", 0.9f);
        Theatre(root);

        // The opening objective and hint are those of the first beat, which therefore must have a
        // hint.
        return new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", PlayerStart, 180f),
            EnemyPos = LevelKit.Point(root, "Enemy start", EnemyStart, 180f),
            EnemyAIPos = LevelKit.Route(root, new Vector3(-3f, SecondY, 0f), new Vector3(9f, SecondY, 0f), EnemyStart),
            PickupObject = [kit],
            InteractableObject = [cupboard],
            AudioObject = [heartbeat],
            StartObjectiveText = texts.Objective(Level3Beats.Lines[0].Objective),
            HintText = texts.Hint(Level3Beats.Lines[0].Hint!),
            StartCutCam = StartCutscene(root),
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
            PlayerFaintDueToHealthAnimation = LevelKit.Faint(world, root, "Faint, blood loss", 4.5),
        };
    }

    // The theatre is furnished with the hospital; the level adds what this night left in it and in the
    // patient room the player wakes in: blood, the monitor still running, the red sign over the door.
    private static void Theatre(GameObject root)
    {
        var centre = RoomCentre(4, true, SecondY);
        FixtureProps.Stain(root, centre + new Vector3(-0.7f, 0.005f, -0.6f), 20f, new Vector2(1.1f, 0.8f), blood: true);
        // At 0.612 above the floor this stain lies on the bed that StartCutscene looks at; the
        // next one, at 0.005, is on the floor beside it.
        FixtureProps.Stain(root, new Vector3(-8.45f, SecondY + 0.612f, -8.45f), 0f, new Vector2(0.5f, 0.6f), blood: true);
        FixtureProps.Stain(root, new Vector3(-8.9f, SecondY + 0.005f, -7.2f), 40f, new Vector2(0.4f, 0.5f), blood: true);
        var monitor = WardProps.Monitor(root, new Vector3(-7.3f, SecondY, -9.4f), 200f, on: true);
        // The glow hangs from the monitor, so its offset turns with the monitor's 200 degrees.
        Shapes.PointLight(monitor, "screen glow", new Vector3(0f, 1.35f, -0.4f), new Color(0.35f, 1f, 0.55f), 0.6f, 4.5f);
        LevelParts.RedLamp(root, "theatre sign", TheatreDoorway + new Vector3(0f, 2.5f, -0.15f), 0.1f);
    }

    private static GameObject StartCutscene(GameObject root)
    {
        // PlayerPos has a yaw of 180, which faces +z, and the last shot looks 4 units along +z
        // from here, so the view does not jump when the player takes over.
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
