// The gameplay scene: the hospital, the lift, the player, the enemy, the interface and every level of the catalog.
using System.Numerics;
using Vantrell.Content.Hospital;
using Vantrell.Content.Levels;
using Vantrell.Content.Player;
using Vantrell.Content.Props;
using Vantrell.Content.Sound;
using Vantrell.Content.UI;
using Vantrell.Content.World;
using Vantrell.Enemy;
using Vantrell.Items;
using Vantrell.Level;
using Vantrell.Platform.Navigation;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.SetPieces;
using static Vantrell.Content.Hospital.HospitalLayout;
using LevelRecord = Vantrell.Level.Levels;
using Shapes = Vantrell.Content.World.Build;

namespace Vantrell.Content.Scenes;

/// <summary>
/// Assembles the whole gameplay scene in steps, handing back a loading fraction after each so that
/// the loading screen can be drawn in between. Build makes the managers, the hospital, the lift,
/// the player, the enemy and the interface, then gathers them in a GameplayWorld that the level
/// builders work from. The levels fill a shared array of records, which Wire gives to the
/// GamePlayHandler and BakeWalkGrid reads last. The order matters, since most steps use objects
/// made by earlier ones.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Vantrell_Horror_Env";

    /// <summary>
    /// An iterator, so nothing runs until the caller asks for the next value, and the caller must
    /// go on to the end: the handler is wired and the walk grid baked only after the last level.
    /// The values rise from 0.1 to 1.
    /// </summary>
    public static IEnumerable<float> Build(GameScene scene)
    {
        var root = scene.Create("Gameplay");
        var managers = new GameObject("Managers", root);
        var clips = ClipRegistry.Create(managers);
        // Without a game manager the first level, 0, is taken as the selected one.
        LevelSounds.Dress(managers, clips, Core.GameManager.instance?.LevelSelected ?? 0);
        var handler = managers.AddComponent<GamePlayHandler>();

        // The bar shows six slots, so six things is all the player can carry.
        managers.AddComponent<Inventory>().space = 6;
        managers.AddComponent<EquipmentManager>();
        var lift = managers.AddComponent<LiftController>();
        var atmosphere = new GameObject("Atmosphere", root);
        HospitalBuilder.Atmosphere(atmosphere);
        yield return 0.1f;

        var environment = HospitalBuilder.Create(root);
        yield return 0.35f;

        var liftRoot = new GameObject("Lift", root);
        // The car is set down by its floor offset so that its floor, not its origin, is level with
        // the first floor. The LiftController added earlier has nothing to drive until it is given
        // this car below.
        var car = LiftCar.Create(liftRoot, new Vector3(ShaftCentre.X, FirstY - CarFloorOffset, ShaftCentre.Z), doorsOpen: false);
        var callPanel = LiftCallPanel(environment);
        // The gate is 2.6 high and centred 1.3 above SecondY, so it stands on that floor in front
        // of the shaft. Wire hands it to the handler as BoxColliderLift3rdFloor.
        var blocker = Shapes.Box(root, "Lift gate second floor", new Vector3(ShaftCentre.X, SecondY + 1.3f, ShaftCentre.Z - ShaftHalfDepth - 0.3f), new Vector3(2.2f, 2.6f, 0.1f), Materials.Metal);
        lift.Lift = car.Car;
        SoundZones.Create(root, car.Car);
        yield return 0.45f;

        // The player is authored switched off: the end of the start cutscene places it and switches it on.
        var player = CreatePlayer(root, out var head, out var camera, out var torch);
        player.SetActive(false);
        // The enemy comes after the player because its AI is given the player's transform to
        // chase, and the fear sound needs both.
        var enemy = CreateEnemy(root, player);
        SoundEmitters.Player(player, () => SoundEmitters.Fear(player, enemy));
        SoundEmitters.Enemy(enemy);
        var fade = ScreenFade.Create(root);
        var (ui, texts, controls) = GameplayCanvas.Create(root);
        // The controls exist only once the canvas is made, so the controller gets them here and
        // not in CreatePlayer.
        player.GetComponent<FirstPersonController>()!.Controls = controls;
        yield return 0.6f;

        var world = new GameplayWorld
        {
            Root = root,
            Environment = environment,
            Player = player,
            PlayerHead = head,
            PlayerCamera = camera,
            PlayerTorch = torch,
            Enemy = enemy,
            Lift = car,
            LiftCallPanel = callPanel,
            Ui = ui,
            Texts = texts,
            Fade = fade,
        };

        // BuildLevels can hand back only its progress, so it puts its results in this array. The
        // loop has to finish before Wire, or the handler would get empty entries.
        var records = new LevelRecord[LevelCatalog.Count];
        foreach (var progress in BuildLevels(world, records))
        {
            yield return progress;
        }

        Wire(handler, world, records, blocker, controls);

        // Comes last because the grid depends on the finished building and on the record of the
        // selected level.
        BakeWalkGrid(scene, records, environment);
        yield return 1f;
    }

    // The walk grid of the level about to be played, baked while the loading screen still shows. A level that
    // opens in the maze, with the building switched off, has the building's grid baked first and kept for when
    // the player comes out of the maze.
    private static void BakeWalkGrid(GameScene scene, LevelRecord[] records, GameObject environment)
    {
        // A selection outside the catalog falls back to the nearest level: with ten levels, 12
        // becomes 9. The catalog must hold at least one, as Math.Clamp throws when its upper bound
        // is below the lower.
        var record = records[Math.Clamp(Core.GameManager.instance?.LevelSelected ?? 0, 0, records.Length - 1)];
        var navigation = scene.Engine.Navigation;
        // The levels are still switched off at this point, so the one to be played is named for
        // the bake.
        navigation.BakeAhead(scene, [record.Level]);
        if (record.Rules.StartsInMaze && record.Level.GetComponent<Level1Handler>() is { } stage2)
        {
            // The second grid counts the maze in and leaves the building out, as play begins
            // there. It is baked only when the rules ask for a maze start and the level has the
            // handler that holds the maze.
            navigation.BakeAhead(scene, [record.Level, stage2.Maze], [environment]);
        }
    }

    // Every level of the catalog under one root, each switched off and given its entry's rules.
    private static IEnumerable<float> BuildLevels(GameplayWorld world, LevelRecord[] records)
    {
        var levelsRoot = new GameObject("Levels", world.Root);
        for (var level = 0; level < records.Length; level++)
        {
            var entry = LevelCatalog.Entries[level];
            var levelRoot = new GameObject("Level " + level, levelsRoot);
            // Switched off before the builder runs, so everything it adds goes under an inactive
            // root and no level is live while the scene loads.
            levelRoot.SetActive(false);
            records[level] = entry.Builder.Build(world, levelRoot);
            // The record exists only once Build returns, so a builder cannot read its rules from
            // it.
            records[level].Rules = entry.Rules;
            var beats = levelRoot.AddComponent<BeatLines>();
            beats.Beats = entry.Beats;
            // One slot for each beat, in the same order, with null where a beat has no subtitle,
            // so one index serves both arrays. ToArray makes the texts now, during loading, and
            // not at each later read.
            beats.Subtitles = entry.Beats.Select(b => b.Subtitle == null ? null : world.Texts.Subtitle(b.Subtitle)).ToArray();
            // Spreads the levels over 0.6 to 0.95: with ten of them the first gives 0.635 and the
            // last 0.95, leaving the rest for the bake.
            yield return 0.6f + (0.35f * (level + 1) / records.Length);
        }
    }

    private static void Wire(GamePlayHandler handler, GameplayWorld world, LevelRecord[] records, GameObject liftGate, GameObject controls)
    {
        handler.AllLevels = records;
        handler.Player = world.Player;
        handler.PlayerTorch = world.PlayerTorch;
        handler.Enemy = world.Enemy;
        // A mask of just these two layers, so whatever the handler looks for with it can be an
        // item or the enemy, but not walls or the player.
        handler.Layer = LayerMask.GetMask("Interactable", "Enemy");
        handler.Environment = world.Environment;
        handler.BoxColliderLift3rdFloor = liftGate;
        handler.Canvas = world.Ui.GameObject;
        handler.PlayerControllerUI = controls;
        handler.Radius = 9;
        handler.StartStory = StoryRoot(world.Root, world.Ui);
    }

    /// <summary>
    /// The head is a child of the body and carries the camera, and the torch is a child of the
    /// head, so the beam follows the view. The three parts go out to the caller because the levels
    /// and the handler need them directly.
    /// </summary>
    private static GameObject CreatePlayer(GameObject root, out GameObject head, out Camera camera, out GameObject torch)
    {
        var player = new GameObject("Player", root);
        player.Tag = "Player";
        player.SetLayer("Player");
        player.Transform.Position = new Vector3(0f, FirstY, 0f);
        var body = player.AddComponent<CharacterBody>();
        body.Radius = 0.3f;
        body.Height = 1.75f;
        // Only these two layers stop the player; the Enemy layer is left out, so the enemy does
        // not block the way.
        body.CollisionMask = LayerMask.GetMask("Default", "Interactable");
        var controller = player.AddComponent<FirstPersonController>();
        head = new GameObject("Head", player);
        // The eye height is read from the controller, which therefore has to be added before the
        // head is placed.
        head.Transform.LocalPosition = new Vector3(0f, controller.EyeHeight, 0f);
        controller.Head = head.Transform;
        camera = head.AddComponent<Camera>();
        camera.FieldOfView = 70f;
        camera.Near = 0.05f;
        // The far plane must stay beyond SkyMoon.SkyRadius, 19, or the night sky would be cut off.
        camera.Far = 40f;
        torch = new GameObject("Torch", head);
        torch.Transform.LocalPosition = new Vector3(0.15f, -0.15f, 0f);
        var light = torch.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        light.Color = new Color(1f, 0.95f, 0.82f);
        light.Intensity = 3.11f;
        light.Range = 14f;
        light.SpotAngle = 46f;
        light.Softness = 0.55f;
        return player;
    }

    private static GameObject CreateEnemy(GameObject root, GameObject player)
    {
        var enemy = EnemyFigure.Create(root, new Vector3(-20f, FirstY, 0f));
        var agent = enemy.AddComponent<NavAgent>();
        agent.Speed = EnemyAI.PatrolSpeed;
        var ai = enemy.AddComponent<EnemyAI>();
        ai.Agent = agent;
        ai._objectToChase = player.Transform;
        // The animator is expected to come with the figure from EnemyFigure.Create. The AI and the
        // EnemyController share this one, so both act on the same animation state.
        ai._animator = enemy.GetComponent<Platform.Animation.Animator>()!;
        ai.Distance = 7f;
        ai.CatchDistance = 1.6f;
        var controller = enemy.AddComponent<EnemyController>();
        controller.EnemyAnimator = ai._animator;
        return enemy;
    }

    // The call panel beside the first floor's lift doors: level 1's keypad button.
    private static GameObject LiftCallPanel(GameObject environment)
    {
        // A child of the building, so it is switched off along with it.
        var panel = new GameObject("Lift call panel", environment);
        panel.Transform.Position = new Vector3(ShaftCentre.X + 1.4f, FirstY + 1.35f, ShaftCentre.Z - ShaftHalfDepth - 0.22f);
        Shapes.Shape(panel, Mesh.Box(0.25f, 0.35f, 0.05f), Materials.Metal);
        var screen = new GameObject("screen", panel);
        screen.Transform.LocalPosition = new Vector3(0f, 0.08f, -0.03f);
        Shapes.Shape(screen, Mesh.Box(0.18f, 0.08f, 0.01f), Materials.Screen);
        var collider = panel.AddComponent<BoxCollider>();
        // Wider and taller than the panel by 5 cm on every side, and deeper too, so the crosshair
        // need not be exactly on it.
        collider.Size = new Vector3(0.35f, 0.45f, 0.2f);
        panel.Tag = "Interactable";
        return panel;
    }

    private static GameObject StoryRoot(GameObject root, Vantrell.UI.UIManager ui) => StoryScreens.Create(root, ui);
}
