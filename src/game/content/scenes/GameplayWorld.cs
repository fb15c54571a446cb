// What the gameplay scene's builder has made and level builders use: the player, the enemy, the lift,
// the interface and the hospital.
using Vantrell.Content.Player;
using Vantrell.Content.Props;
using Vantrell.Content.UI;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.UI;

namespace Vantrell.Content.Scenes;

public sealed class GameplayWorld
{
    public required GameObject Root { get; init; }

    public required GameObject Environment { get; init; }

    public required GameObject Player { get; init; }

    public required GameObject PlayerHead { get; init; }

    public required Camera PlayerCamera { get; init; }

    public required GameObject PlayerTorch { get; init; }

    public required GameObject Enemy { get; init; }

    public required LiftCarParts Lift { get; init; }

    // The call panel by the first floor's lift doors (level 1's keypad button).
    public required GameObject LiftCallPanel { get; init; }

    public required UIManager Ui { get; init; }

    public required ILevelTexts Texts { get; init; }

    // The black veil under the interface that faints and cuts fade in.
    public required ScreenFade Fade { get; init; }
}
