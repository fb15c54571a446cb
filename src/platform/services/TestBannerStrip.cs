// A test banner: a strip on an overlay canvas at the top, bottom or centre of the screen, above the game.
using System.Numerics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.UI;

namespace Vantrell.Platform.Services;

/// <summary>
/// Builds a coloured strip with a centred text on its own overlay canvas when constructed; SetShown
/// then toggles that canvas without rebuilding it, and Destroy removes it for good.
/// </summary>
internal sealed class TestBannerStrip
{
    public static readonly Vector2 StripSize = new(1920, 110);

    private readonly Canvas canvas;

    public TestBannerStrip(Engine engine, string text, Vector2 anchor)
    {
        canvas = OverlayWidgets.Canvas(engine, "TestBanner", OverlayWidgets.BannerSortOrder);
        var strip = OverlayWidgets.Panel(canvas.GameObject, "Strip", new Color(0.95f, 0.85f, 0.3f, 1f));
        strip.Anchor = anchor;
        // The pivot equals the anchor so the strip lies inward from its edge: at (0.5, 1) its
        // bottom centre meets the screen's, where a central pivot would push half its height off.
        strip.Pivot = anchor;
        strip.Size = StripSize;
        Strip = strip;
        var label = OverlayWidgets.Label(strip.GameObject, "Text", text, 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, StripSize);
        label.Color = new Color(0.1f, 0.1f, 0.1f);
    }

    public Panel Strip { get; }

    public bool IsShown => canvas.IsAlive && canvas.GameObject.ActiveSelf;

    /// <summary>
    /// Fractions of the screen with y growing downwards, so TopRight is (1, 0). BottomCenter, like
    /// an undefined value, takes the last arm, (0.5, 1).
    /// </summary>
    public static Vector2 AnchorOf(VeloxBannerPosition position) => position switch
    {
        VeloxBannerPosition.TopLeft => new Vector2(0f, 0f),
        VeloxBannerPosition.TopCenter => new Vector2(0.5f, 0f),
        VeloxBannerPosition.TopRight => new Vector2(1f, 0f),
        VeloxBannerPosition.BottomLeft => new Vector2(0f, 1f),
        VeloxBannerPosition.BottomRight => new Vector2(1f, 1f),
        VeloxBannerPosition.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 1f),
    };

    public static Vector2 AnchorOf(AdmobPosition position) =>
        position == AdmobPosition.Top ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f);

    /// <summary>
    /// Does nothing once the canvas is no longer alive; showing a banner again then takes a new
    /// strip.
    /// </summary>
    public void SetShown(bool shown)
    {
        if (canvas.IsAlive)
        {
            canvas.GameObject.SetActive(shown);
        }
    }

    public void Destroy() => OverlayWidgets.Remove(canvas);
}
