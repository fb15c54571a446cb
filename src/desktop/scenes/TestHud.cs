// The test scene's interface: a title, a fill bar, six slots with their keys, a crosshair and a button
// whose clicks are counted on screen and in the log.
using System.Numerics;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Desktop.Scenes;

/// <summary>
/// Builds the interface as a tree under one canvas object: panels, slots, crosshair and button hang
/// from the root, and labels hang from the widget they caption. Widget creates the anchored pieces
/// and Text the stretched labels, so Build mostly sets colours and places. Anchors run from (0, 0)
/// at the top left to (1, 1) at the bottom right. The only behaviour is the button's listener,
/// which updates its caption and the log.
/// </summary>
internal static class TestHud
{
    public const string ButtonName = "Test Button";

    // Where the button sits: anchored to the bottom-right corner, in reference pixels.
    public static readonly Vector2 ButtonSize = new(380, 120);
    public static readonly Vector2 ButtonMargin = new(40, 40);
    public static readonly Color ButtonColor = new(0.15f, 0.45f, 0.85f);

    public static void Build(GameScene scene)
    {
        var root = scene.Create("HUD");
        root.AddComponent<Canvas>();

        var title = Widget<Panel>(scene, "Title", root, new Vector2(0, 0), new Vector2(30, 30), new Vector2(640, 90));
        title.Color = new Color(0f, 0f, 0f, 0.55f);
        var text = Text(scene, "Title Text", title.GameObject, "Vantrell – test scene", 40f);
        text.Align = TextAlign.Left;
        text.Margin = 24f;

        // Anchored top right, so the x offset is negative to bring the bar inwards from the edge.
        var barBack = Widget<Panel>(scene, "Bar", root, new Vector2(1, 0), new Vector2(-30, 30), new Vector2(420, 36));
        barBack.Color = new Color(0.1f, 0.1f, 0.1f, 0.8f);
        var bar = scene.Create("Bar Fill", barBack.GameObject).AddComponent<Image>();
        bar.Stretch = true;
        bar.Margin = 4f;
        bar.Color = new Color(0.75f, 0.1f, 0.1f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.65f;

        for (var i = 0; i < 6; i++)
        {
            // Subtracting 2.5 centres the six slots: offsets run from -275 to 275 in steps of 110,
            // leaving 14 between slots 96 wide.
            var slot = Widget<Image>(scene, "Slot " + (i + 1), root, new Vector2(0.5f, 1f), new Vector2((i - 2.5f) * 110f, -30f), new Vector2(96, 96));
            slot.Pivot = new Vector2(0.5f, 1f);
            slot.Color = new Color(0.2f, 0.2f, 0.22f, 0.7f);
            Text(scene, "Slot Key", slot.GameObject, (i + 1).ToString(), 30f);
        }

        var crosshair = Widget<Image>(scene, "Crosshair", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, 8));
        // It sits at the centre of the screen, where it should not count as a target for the
        // pointer.
        crosshair.RaycastTarget = false;

        var button = Widget<Button>(scene, ButtonName, root, new Vector2(1, 1), -ButtonMargin, ButtonSize);
        button.Pivot = new Vector2(1, 1);
        button.NormalColor = ButtonColor;
        button.HoverColor = new Color(0.25f, 0.55f, 0.95f);
        button.PressedColor = new Color(0.1f, 0.3f, 0.6f);
        button.Key = GameAction.Interact;
        var caption = Text(scene, "Button Text", button.GameObject, "Press me", 44f);
        // Captured by the listener, so the count lives as long as the button does and starts from
        // zero with each Build.
        var clicks = 0;
        button.AddListener(() =>
        {
            clicks++;
            caption.Text = $"Clicked {clicks}";
            Log.Info($"test scene: button clicked ({clicks})");
        });
    }

    /// <summary>
    /// Sets the pivot to the anchor, so the position is the gap between a corner of the parent and
    /// the same corner of the widget. The button, anchored at (1, 1) and placed at (-40, -40), ends
    /// 40 short of the right and bottom edges.
    /// </summary>
    private static T Widget<T>(GameScene scene, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Widget, new()
    {
        var w = scene.Create(name, parent).AddComponent<T>();
        w.Anchor = anchor;
        w.Pivot = anchor;
        w.Position = position;
        w.Size = size;
        return w;
    }

    /// <summary>
    /// Stretched over its parent, so it needs no anchor, position or size of its own.
    /// </summary>
    private static Label Text(GameScene scene, string name, GameObject parent, string text, float size)
    {
        var label = scene.Create(name, parent).AddComponent<Label>();
        label.Stretch = true;
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
