// Small builders for the simulated services' screens: an overlay canvas and its panels, labels and buttons.
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Platform.Services;

internal static class OverlayWidgets
{
    // Above every game canvas; dialogs above ads above banners.
    public const int BannerSortOrder = 30000;
    public const int FullScreenSortOrder = 31000;
    public const int DialogSortOrder = 32000;

    // Lives in the persistent scene, so a scene change never takes an ad or a dialog away.
    public static Canvas Canvas(Engine engine, string name, int sortOrder)
    {
        var obj = engine.Scenes.PersistentScene.Create(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.IsOverlay = true;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Panel Panel(GameObject parent, string name, Color color)
    {
        var panel = new GameObject(name, parent.Scene, parent).AddComponent<Panel>();
        panel.Color = color;
        return panel;
    }

    public static Panel Backdrop(GameObject parent, Color color)
    {
        var panel = Panel(parent, "Backdrop", color);
        panel.Stretch = true;
        return panel;
    }

    public static Label Label(GameObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = new GameObject(name, parent.Scene, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Anchor = anchor;
        label.Pivot = anchor;
        label.Position = position;
        label.Size = size;
        return label;
    }

    public static Button Button(GameObject parent, string name, string caption, GameAction key, Vector2 anchor, Vector2 position, Action onClick)
    {
        var button = new GameObject(name, parent.Scene, parent).AddComponent<Button>();
        button.Anchor = anchor;
        button.Pivot = anchor;
        button.Position = position;
        button.Size = new Vector2(260, 90);
        button.Key = key;
        button.NormalColor = new Color(0.92f, 0.92f, 0.92f);
        button.AddListener(onClick);
        var label = Label(button.GameObject, "Caption", caption, 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, button.Size);
        label.Color = new Color(0.1f, 0.1f, 0.1f);
        return button;
    }

    // Gone from the screen and from input at once; the object itself goes at the end of a game frame.
    public static void Remove(Canvas? canvas)
    {
        if (canvas != null && canvas.IsAlive)
        {
            canvas.GameObject.SetActive(false);
            GameObject.Destroy(canvas.GameObject);
        }
    }
}
