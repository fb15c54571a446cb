// One level's content: its root object under the gameplay scene and its record for the level controller.
using Vantrell.Content.Scenes;
using LevelRecord = Vantrell.Level.Levels;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Levels;

public interface ILevelBuilder
{
    // Builds the level's objects under `root` (which starts switched off) and returns the filled record.
    LevelRecord Build(GameplayWorld world, GameObject root);
}
