// A black veil over the 3D view (under the interface), for faints and cuts to black.
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.Player;

/// <summary>
/// Keeps its state in the veil image's colour, so whoever drives a faint only has to set Alpha each
/// frame. Create builds the canvas and image and starts them clear.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public Image? Veil { get; set; }

    /// <summary>
    /// Without a veil this reads 0 and ignores writes; values outside 0 to 1 are clamped.
    /// </summary>
    public float Alpha
    {
        get => Veil?.Color.A ?? 0f;
        set
        {
            if (Veil != null)
            {
                Veil.Color = Color.Black.WithAlpha(Math.Clamp(value, 0f, 1f));
            }
        }
    }

    public static ScreenFade Create(GameObject parent)
    {
        var obj = new GameObject("Screen fade", parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = -10;
        var veilObj = new GameObject("veil", obj);
        var veil = veilObj.AddComponent<Image>();
        veil.Stretch = true;
        // The image is stretched over the view, so it must not catch pointer hits.
        veil.RaycastTarget = false;
        veil.Color = Color.Black.WithAlpha(0f);
        var fade = obj.AddComponent<ScreenFade>();
        fade.Veil = veil;
        return fade;
    }
}
