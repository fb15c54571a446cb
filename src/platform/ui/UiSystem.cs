// The live canvases: layout in window pixels, the draw list, hit-testing, and input reaching buttons.
//
// Draw order: canvases by SortOrder (equal orders in the order they came on), then depth first through each
// canvas: an object before its children, children by index, several widgets of one object in component
// order. Hit-testing walks the same order backwards, so what is drawn on top takes the pointer first.
using System.Numerics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.UI;

public sealed class UiSystem
{
    // How close to its laid-out size a button must stand for its key cap to be drawn.
    private const float FullSize = 0.98f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    // Room for every widget of the busiest screen from the start, so a panel shown during play grows nothing.
    private readonly List<UiDrawItem> placed = new(2048);
    private readonly List<UiDrawItem> drawable = new(2048);
    private readonly UiInput input = new();

    internal UiSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    // Names of keys as the player's bindings show them; the desktop sets it, buttons read it for KeyLabel.
    public Func<GameAction, string>? KeyNames { get; set; }

    // Whether the pointer was over a widget that takes it, in the last input step.
    public bool PointerOverUi => input.PointerOverUi;

    public Button? HoveredButton => input.Hovered;

    // Every shown widget with its rectangle for a window of this size, in draw order (including transparent
    // ones that only block the pointer). The list is reused: it holds until the next Layout or DrawList call.
    public IReadOnlyList<UiDrawItem> Layout(Vector2 windowSize)
    {
        placed.Clear();
        SortCanvases();
        for (var rank = 0; rank < ordered.Count; rank++)
        {
            var canvas = ordered[rank];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var root = UiLayout.Root(canvas.Scaling, windowSize);
            if (!root.Hidden)
            {
                Walk(canvas.GameObject, root, canvas, rank, root.Scale);
            }
        }

        return placed;
    }

    // What the renderer draws, in order: the shown widgets that have something visible. Reused like Layout.
    public IReadOnlyList<UiDrawItem> DrawList(Vector2 windowSize)
    {
        Layout(windowSize);
        drawable.Clear();
        foreach (var item in placed)
        {
            if (item.Widget.Draws(item.Color))
            {
                drawable.Add(item);
            }
        }

        return drawable;
    }

    // The topmost widget that takes the pointer at this point of the window, or null.
    public Widget? HitTest(Vector2 point, Vector2 windowSize)
    {
        Layout(windowSize);
        var index = UiInput.TopmostAt(placed, point, overlaysOnly: false);
        return index < 0 ? null : placed[index].Widget;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Step(InputState frameInput, bool overlaysOnly)
    {
        Layout(frameInput.WindowSize);
        input.Step(placed, frameInput, overlaysOnly);
    }

    private void Walk(GameObject obj, in UiFrame parent, Canvas canvas, int rank, float canvasScale)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyPending)
        {
            return;
        }

        var frame = UiLayout.Enter(obj, parent, out var first);
        if (frame.Hidden)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget widget || !widget.IsActiveAndEnabled)
            {
                continue;
            }

            UiRect rect;
            if (widget == first)
            {
                rect = frame.WindowRect;
            }
            else
            {
                var (min, size) = widget.PlaceIn(parent.Min, parent.Size);
                rect = frame.ToWindow(min, size);
            }

            var tint = widget.Tint;
            // A widget that is not its object's first sits in the parent's frame, so the object's own switch
            // is the first widget's and is already in `frame`.
            var fullSize = frame.Scale >= canvasScale * FullSize;
            placed.Add(new UiDrawItem(widget, canvas, rect, frame.Scale, frame.Alpha, tint.WithAlpha(tint.A * frame.Alpha), rank, frame.TakesInput, fullSize));
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            // A nested canvas is a root of its own, placed against the window.
            if (child.GetComponent<Canvas>() == null)
            {
                Walk(child, frame, canvas, rank, canvasScale);
            }
        }
    }

    private void SortCanvases()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            ordered.Insert(at, canvas);
        }
    }
}
