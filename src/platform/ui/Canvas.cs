// A canvas: the root of a tree of widgets laid out against a 1920x1080 reference resolution.
using System.Numerics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.UI;

public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    // Higher orders draw on top and are hit-tested first; equal orders stack in the order they came on.
    public int SortOrder { get; set; }

    // Overlay canvases (test ads, dialogs) keep taking input while the game is held.
    public bool IsOverlay { get; set; }

    public CanvasScaling Scaling { get; set; } = CanvasScaling.FitInside;

    // Window pixels per reference pixel for a window of this size.
    public float ScaleFor(Vector2 windowSize) => UiLayout.CanvasScale(Scaling, windowSize);

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
