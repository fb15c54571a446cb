// Builds the line that answers a player's action: a shaded strip with an optional icon on its left.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Content.UI;

/// <summary>
/// Create builds the strip's plate, stripe, icon and text under one object, then wires them into a
/// NoticeLine on that same object, which it returns switched off.
/// </summary>
internal static class Notices
{
    public const float Height = 84f;

    /// <summary>
    /// The spot needs a real height: a stretched one from Spot.Fill has size zero, which would make
    /// the icon's side -16.
    /// </summary>
    public static NoticeLine Create(GameObject parent, string name, Spot spot, Color? plateColor = null)
    {
        var obj = new GameObject(name, parent);
        var plate = UiKit.Place(obj.AddComponent<Panel>(), spot);
        plate.Color = plateColor ?? Theme.DeepShade;
        plate.RaycastTarget = false;
        UiKit.Panel(obj, "rule", Spot.At(Spot.Left, 0f, 0f, UiKit.StripeWidth, spot.Size.Y), Theme.Accent);
        // Square, 8 pixels clear above and below: 68 a side at Height 84.
        var icon = UiKit.Picture(obj, "icon", Spot.At(Spot.Left, 22f, 0f, spot.Size.Y - 16f, spot.Size.Y - 16f), null);
        icon.Enabled = false;
        var text = UiKit.Text(obj, "text", string.Empty, Spot.Fill(8f), Theme.Body);
        var line = obj.AddComponent<NoticeLine>();
        line.Group = plate;
        line.Text = text;
        line.Icon = icon;
        line.IconShift = new System.Numerics.Vector2(spot.Size.Y * 0.5f, 0f);
        obj.SetActive(false);
        return line;
    }
}
