// The live canvases: pointer hit-testing (topmost first) and key presses reaching buttons.
using Vantrell.Platform.Input;

namespace Vantrell.Platform.UI;

public sealed class UiSystem
{
    private readonly List<Canvas> canvases = new();

    internal UiSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Step(InputState input, bool overlaysOnly)
    {
    }
}
