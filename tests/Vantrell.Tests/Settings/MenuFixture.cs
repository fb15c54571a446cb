// A menu on a canvas for navigation tests: named buttons placed around the centre of a 1920x1080 window,
// the settings installed (their menu navigator with them), and key and direction presses by frame.
using System.Numerics;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Settings;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Settings;

public sealed class MenuFixture : IDisposable
{
    private readonly List<string> clicks = new();

    public MenuFixture()
    {
        Canvas = World.Create("Canvas");
        Canvas.AddComponent<Canvas>();
        SettingsApplier.Install(Engine);
    }

    public TestWorld World { get; } = new();

    public Engine Engine => World.Engine;

    public GameObject Canvas { get; }

    public MenuNavigator Navigator => SettingsApplier.Of(Engine)!.Navigator;

    public IReadOnlyList<string> Clicks => clicks;

    public string? FocusedName => Navigator.FocusVisible ? Navigator.Focused?.GameObject.Name : null;

    public Button Button(string name, float x, float y, GameAction key = GameAction.None, GameObject? parent = null)
    {
        var button = World.Create(name, parent ?? Canvas).AddComponent<Button>();
        (button.Position, button.Size, button.Key) = (new Vector2(x, y), new Vector2(400f, 120f), key);
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    // One press of a direction (x right +, y up +), then a frame with the stick at rest.
    public void Go(Vector2 direction)
    {
        Engine.Input.Move = direction;
        World.Step();
        Engine.Input.Move = Vector2.Zero;
        World.Step();
    }

    public void Press(GameAction action)
    {
        Engine.Input.Press(action);
        World.Step();
        Engine.Input.Hold(action, false);
    }

    public void MovePointer(Vector2 to)
    {
        Engine.Input.Pointer = to;
        World.Step();
    }

    // Presses a script of words: up, down, left, right, confirm, pointer.
    public void Play(string script)
    {
        foreach (var word in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word)
            {
                case "up": Go(Vector2.UnitY); break;
                case "down": Go(-Vector2.UnitY); break;
                case "left": Go(-Vector2.UnitX); break;
                case "right": Go(Vector2.UnitX); break;
                case "confirm": Press(GameAction.Confirm); break;
                case "pointer": MovePointer(new Vector2(100f, 100f)); break;
                default: throw new ArgumentException("unknown step " + word);
            }
        }
    }

    public void Dispose() => World.Dispose();
}
