// Text lines drawn over a shade of their own: title banners across the middle and subtitle lines near the
// bottom. Shade and text sit on one object, so the logic switches both with the label's object.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.UI;

internal static class TitleBanner
{
    public static Label Title(GameObject area, string text)
    {
        var label = Shaded(area, "title", text.ToUpperInvariant(), 1100f, 130f, Theme.Title, Theme.Shade);
        UiKit.Panel(label.GameObject, "rule", Spot.At(Spot.Bottom, 0f, -14f, 260f, 4f), Theme.Accent);
        return label;
    }

    public static Label Subtitle(GameObject area, string text) =>
        Shaded(area, "subtitle", text, 1500f, 76f, Theme.Body, Theme.Shade);

    // The shade is the object's first widget (it is drawn first); the text is laid over it.
    public static Label Shaded(GameObject area, string kind, string text, float width, float height, float size, Color shade)
    {
        var obj = new GameObject(kind + " " + (area.ChildCount + 1), area);
        var plate = UiKit.Place(obj.AddComponent<Panel>(), Spot.Centre(0f, 0f, width, height));
        plate.Color = shade;
        plate.RaycastTarget = false;
        var label = UiKit.Place(obj.AddComponent<Label>(), Spot.Centre(0f, 0f, width - 40f, height));
        UiKit.Style(label, text, size);
        obj.SetActive(false);
        return label;
    }
}
