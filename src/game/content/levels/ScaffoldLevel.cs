// A level that is only its frame: a start point, a route, a start cutscene, texts and faints. Levels whose
// beats are not built yet use it so the whole game still starts on every level.
using System.Numerics;
using Vantrell.Content.Scenes;
using Vantrell.Level;
using LevelRecord = Vantrell.Level.Levels;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Levels;

/// <summary>
/// Builds a bare level around one start point. The positions in the record are offsets from it, so
/// moving the start carries the enemy, its route, the camera path and the markers along. Build
/// takes the points, the cutscene and the two faints from LevelKit, the texts from the world, and
/// the two interactable steps from Marker.
/// </summary>
public sealed class ScaffoldLevel(int number, Vector3 start, string place, string objective) : ILevelBuilder
{
    public int Number { get; } = number;

    /// <summary>
    /// The enemy starts 12 units along X from the player, and its waypoints lie 14, 8 and 14 units
    /// along X, so the patrol's nearest waypoint is 8 units from the start.
    /// </summary>
    public LevelRecord Build(GameplayWorld world, GameObject root)
    {
        // Same height as the player controller's default EyeHeight, so the opening camera path
        // ends at about the player's own eye level.
        var eye = start + new Vector3(0f, 1.6f, 0f);
        var record = new LevelRecord
        {
            Level = root,
            PlayerPos = LevelKit.Point(root, "Player start", start, 180f),
            EnemyPos = LevelKit.Point(root, "Enemy start", start + new Vector3(12f, 0f, 0f)),
            EnemyAIPos = LevelKit.Route(root, start + new Vector3(14f, 0f, 0f), start + new Vector3(8f, 0f, 0f), start + new Vector3(14f, 0f, 1f)),
            StartObjectiveText = world.Texts.Objective(objective),
            StartObjectiveText2 = world.Texts.Objective(objective),
            HintText = world.Texts.Hint("Keep the torch ahead of you."),
            StartCutCam = LevelKit.Cutscene(
                root,
                "Start cutscene",
                8.0,
                new (double, Vector3, Vector3)[]
                {
                    (0.0, eye + new Vector3(3f, 0.6f, 3f), eye),
                    (8.0, eye + new Vector3(0f, 0f, 0.3f), eye + new Vector3(0f, 0f, -3f)),
                },
                (1.0, 6.0, place + ". Nobody answers.")),
            PlayerFaintAnimation = LevelKit.Faint(world, root, "Faint"),
            PlayerFaintDueToHealthAnimation = LevelKit.Faint(world, root, "Faint, health"),
            InteractableObject = new[] { Marker(root, "step 0", start + new Vector3(0f, 1f, -3f)), Marker(root, "step 1", start + new Vector3(1f, 1f, -3f)) },
        };

        return record;
    }

    /// <summary>
    /// The object gets no mesh, so nothing is drawn; the 0.3 cube collider, the tag and the type
    /// are what make it a target for interaction.
    /// </summary>
    private static GameObject Marker(GameObject root, string name, Vector3 position)
    {
        var obj = new GameObject(name, root);
        obj.Transform.Position = position;
        obj.AddComponent<InteractableType>().interactableType = InteractableType.Type.Door;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        obj.Tag = "Interactable";
        return obj;
    }
}
