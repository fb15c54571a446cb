// The layout every animated panel shares: the panel object, its content window (child 0) and the
// elements inside the window, addressed by index, all authored at scale 0 so the opening tweens grow them.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;

namespace Vantrell.Content.UI;

internal static class PanelLayout
{
    // The panel object shades the screen behind its window (and keeps the pointer off what lies beneath).
    // It is returned switched on; the caller switches it off once its elements are added.
    public static (GameObject Panel, GameObject Content) Create(GameObject parent, string name, Spot window, Color shade)
    {
        var panel = new GameObject(name, parent);
        UiKit.Backdrop(panel, shade);
        var content = UiKit.Panel(panel, "content", window, Theme.Window, blocksPointer: true).GameObject;
        UiKit.Hidden(content);
        return (panel, content);
    }

    // An element that groups widgets; it pops in with its own tween.
    public static GameObject Element(GameObject content, string name, Spot spot) =>
        UiKit.Hidden(UiKit.Node(content, name, spot));

    // A heading across the window's top with a red rule beneath it. Added after the elements, it is not one
    // of them: it appears with the window itself.
    public static void Heading(GameObject content, string text, float y = 40f)
    {
        var heading = UiKit.Text(content, "heading", text, Spot.At(Spot.Top, 0f, y, 900f, 90f), Theme.Heading);
        UiKit.Panel(heading.GameObject, "rule", Spot.At(Spot.Bottom, 0f, 12f, 180f, 4f), Theme.Accent);
    }
}
