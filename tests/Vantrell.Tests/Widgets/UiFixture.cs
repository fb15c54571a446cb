// A small interface scene for tests: a canvas, helpers to add widgets, and pointer and key input by frame.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Widgets;

public sealed class UiFixture : IDisposable
{
    private readonly List<string> clicks = new();

    public UiFixture()
    {
        Root = AddCanvas("Canvas", 0);
    }

    public TestWorld World { get; } = new();

    public Engine Engine => World.Engine;

    public Canvas Root { get; }

    // Names of the buttons clicked so far, in order.
    public IReadOnlyList<string> Clicks => clicks;

    public Canvas AddCanvas(string name, int sortOrder, bool overlay = false)
    {
        var canvas = World.Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.IsOverlay = overlay;
        return canvas;
    }

    public T Add<T>(string name, GameObject? parent = null, Vector2? position = null, Vector2? size = null)
        where T : Widget, new()
    {
        var widget = World.Create(name, parent ?? Root.GameObject).AddComponent<T>();
        widget.Position = position ?? Vector2.Zero;
        widget.Size = size ?? new Vector2(400, 200);
        if (widget is Button button)
        {
            button.AddListener(() => clicks.Add(name));
        }

        return widget;
    }

    // A press and a release in the same frame at a point of a 1920x1080 window.
    public void Click(Vector2 point)
    {
        Press(point);
        Engine.Input.PointerReleased = true;
        Engine.Input.PointerDown = false;
        World.Step();
    }

    public void Press(Vector2 point)
    {
        Engine.Input.Pointer = point;
        Engine.Input.PointerPressed = true;
        Engine.Input.PointerDown = true;
    }

    public void Move(Vector2 point)
    {
        Engine.Input.Pointer = point;
        World.Step();
    }

    public void Release(Vector2 point)
    {
        Engine.Input.Pointer = point;
        Engine.Input.PointerReleased = true;
        Engine.Input.PointerDown = false;
        World.Step();
    }

    public void PressKey(GameAction action)
    {
        Engine.Input.Press(action);
        World.Step();
        Engine.Input.Hold(action, false);
    }

    public void Dispose() => World.Dispose();
}
