// Small builders for interface widgets in the game's look, so screens read as tables of widgets.
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

internal static class UiKit
{
    public const float StripeWidth = 6f;

    public static T Place<T>(T widget, Spot spot)
        where T : Widget
    {
        widget.Anchor = spot.Anchor;
        widget.Pivot = spot.Pivot;
        widget.Position = spot.Position;
        widget.Size = spot.Size;
        widget.Stretch = spot.Stretch;
        widget.Margin = spot.Margin;
        return widget;
    }

    // A rectangle that only groups and places its children: it draws nothing and lets the pointer through.
    public static GameObject Node(GameObject parent, string name, Spot spot)
    {
        var obj = new GameObject(name, parent);
        Place(obj.AddComponent<Panel>(), spot).RaycastTarget = false;
        return obj;
    }

    public static Panel Panel(GameObject parent, string name, Spot spot, Color color, bool blocksPointer = false)
    {
        var panel = Place(new GameObject(name, parent).AddComponent<Panel>(), spot);
        panel.Color = color;
        panel.RaycastTarget = blocksPointer;
        return panel;
    }

    public static Label Text(GameObject parent, string name, string text, Spot spot, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Place(new GameObject(name, parent).AddComponent<Label>(), spot);
        Style(label, text, size, color, align);
        return label;
    }

    public static void Style(Label label, string text, float size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Theme.Text;
        label.Align = align;
    }

    public static Image Picture(GameObject parent, string name, Spot spot, Texture? sprite, Color? color = null)
    {
        var image = Place(new GameObject(name, parent).AddComponent<Image>(), spot);
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    // A dark button with a red stripe on its left edge, its caption, and the key that presses it. Without a
    // handler here, the component that owns the button binds its own.
    public static Button Button(GameObject parent, string name, string caption, Spot spot, GameAction key, Action? onClick, float fontSize = Theme.Caption)
    {
        var obj = new GameObject(name, parent);
        var button = Place(obj.AddComponent<Button>(), spot);
        button.Key = key;
        button.NormalColor = Theme.ButtonNormal;
        button.HoverColor = Theme.ButtonHover;
        button.PressedColor = Theme.ButtonPressed;
        button.DisabledColor = Theme.ButtonDisabled;
        if (onClick != null)
        {
            button.AddListener(onClick);
        }
        Panel(obj, "stripe", Spot.At(Spot.Left, 0f, 0f, StripeWidth, spot.Size.Y), Theme.Accent);
        if (caption.Length > 0)
        {
            Text(obj, "caption", caption, Spot.Fill(8f), fontSize);
        }

        return button;
    }

    // The object's own first widget: a stretched shade over the whole parent that also stops the pointer.
    public static Panel Backdrop(GameObject obj, Color color)
    {
        var panel = Place(obj.AddComponent<Panel>(), Spot.Fill());
        panel.Color = color;
        return panel;
    }

    public static GameObject Off(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }

    public static GameObject Hidden(GameObject obj)
    {
        obj.Transform.LocalScale = 0f;
        return obj;
    }
}
