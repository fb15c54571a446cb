// The game's build list: the four scenes in the order the loading screen relies on (the gameplay scene
// is loaded by its position, 3).
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.Scenes;

public static class SceneCatalog
{
    public static readonly IReadOnlyList<(string Name, SceneBuilder Build)> Scenes =
    [
        (StaticVariables.MainMenu, MainMenuScene.Build),
        (StaticVariables.LevelMenu, LevelSelectionScene.Build),
        (StaticVariables.LoadingMenu, LoadingScene.Build),
        (StaticVariables.GamePlayMenu, GameplayScene.Build),
    ];

    // Registers the four scenes; they must be the first entries of the build list, so register them before
    // any other scene (a tool's test scenes come after). Returns false, and logs why, when they are not.
    public static bool Register(SceneManager scenes)
    {
        if (scenes.BuildList.Count > 0)
        {
            Log.Error($"the game's scenes must open the build list, but it already holds {scenes.BuildList.Count}");
        }

        foreach (var (name, build) in Scenes)
        {
            scenes.Register(name, build);
        }

        return scenes.IndexOf(StaticVariables.GamePlayMenu) == LoadingHandler.GamePlaySceneIndex;
    }
}
