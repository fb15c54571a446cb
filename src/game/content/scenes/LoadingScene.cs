// The loading screen: one line about where the player is going, and the bar that fills as the level loads.
using Vantrell.Content.Levels;
using Vantrell.Content.UI;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.Scenes;

public static class LoadingScene
{
    public const string Name = StaticVariables.LoadingMenu;

    // A level outside the catalog reads as the nearest one.
    public static string LineFor(int level) => LevelCatalog.Entries[Math.Clamp(level, 0, LevelCatalog.LastLevel)].LoadingLine;

    public static IEnumerable<float> Build(GameScene scene)
    {
        FrontEnd.Managers(scene);
        var canvas = FrontEnd.Screen(scene, "Loading");
        var handler = canvas.AddComponent<LoadingHandler>();

        // The manager that carries the chosen level from the selection is the one that came before this scene.
        var level = GameManager.instance is { IsAlive: true } manager ? manager.LevelSelected : 0;
        UiKit.Text(canvas, "line", LineFor(level), Spot.Centre(0f, -60f, 1500f, 140f), Theme.Title, Theme.Text);

        var track = UiKit.Panel(canvas, "bar", Spot.At(Spot.Bottom, 0f, -150f, 1000f, 30f), new Color(0.03f, 0.025f, 0.03f, 0.95f)).GameObject;
        var fill = UiKit.Picture(track, "fill", Spot.Fill(4f), null, Theme.Accent);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        handler.LoadingBar = fill;
        UiKit.Text(canvas, "loading", "LOADING", Spot.At(Spot.Bottom, 0f, -196f, 1000f, 50f), Theme.Small, Theme.DimText);
        yield return 1f;
    }
}
