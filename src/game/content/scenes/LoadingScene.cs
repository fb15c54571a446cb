// The loading screen: one line about where the player is going, and the bar that fills as the level loads.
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

    // One line per level, in level order.
    public static readonly string[] Lines =
    [
        "The ward lights hum. One of them keeps flickering.",
        "Someone painted arrows on the floor. They do not all point out.",
        "The pharmacy was locked from the inside.",
        "Theatre two. The monitors are still beeping.",
        "Someone boarded up the washrooms. From the inside.",
        "The morgue is colder than it should be.",
        "Her room is on the top floor. The light in it is still on.",
    ];

    public static string LineFor(int level) => Lines[Math.Clamp(level, 0, Lines.Length - 1)];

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
