// The autopilot's hands and eyes: what it reads of the level, and the input it writes for the next frame
// (walking, turning, key presses and pointer clicks), exactly as the window would write a player's.
using System.Numerics;
using Vantrell.Content.Player;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Physics;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Content.Autopilot;

public sealed partial class Pilot
{
    // Degrees the view may turn in one frame, about what a quick hand on a mouse does.
    public const float MaxTurnPerFrame = 14f;

    private readonly List<string> steps = new();

    internal Pilot(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public GamePlayHandler Handler => GamePlayHandler.Instance ?? throw new AutopilotException("no level is running");

    public UIManager Ui => UIManager.Instance ?? throw new AutopilotException("no interface is running");

    public int LevelNumber => GameManager.instance?.LevelSelected ?? -1;

    public Vantrell.Level.Levels Record => Handler.AllLevels[LevelNumber];

    public GameObject Player => Handler.Player;

    public GameObject Enemy => Handler.Enemy;

    public Vector3 Feet => Player.Transform.Position;

    public Camera? Eye => Player.ActiveInHierarchy ? Player.GetComponentInChildren<Camera>() : null;

    // The player can act: it is on stage and its movement controls are up.
    public bool InControl => Player.ActiveInHierarchy && Handler.PlayerControllerUI.ActiveInHierarchy;

    public bool EnemyActive => Enemy.ActiveInHierarchy;

    // Seconds of game time since the autopilot began.
    public double Time => Engine.Time.Time - StartTime;

    public IReadOnlyList<string> Steps => steps;

    // When false the pilot no longer turns away from the enemy (to be caught on purpose).
    public bool AvoidEnemy { get; set; } = true;

    internal double StartTime { get; set; }

    public void Note(string step) => steps.Add($"{Time,7:0.00}s {step}");

    // Writes a key press for the coming frame; the interface clicks the topmost button bound to it.
    public void Press(GameAction key) => Engine.Input.Press(key);

    // A press and a release over the button's centre within the coming frame.
    public void Click(Button button)
    {
        var input = Engine.Input;
        input.PointerActive = true;
        input.Pointer = button.ScreenRect(input.WindowSize).Center;
        input.PointerPressed = true;
        input.PointerReleased = true;
        input.PointerDown = false;
    }

    // Turns the body and head this frame towards a direction (yaw) and an elevation (pitch), both degrees.
    public void TurnTowards(float yaw, float pitch)
    {
        var body = Player.Transform.EulerAngles.Y;
        var delta = WrapDegrees(yaw - body);
        var controller = Player.GetComponent<FirstPersonController>();
        var pitchDelta = pitch - (controller?.Pitch ?? 0f);

        // The controller subtracts the yaw input from its heading: a positive input turns right.
        Engine.Input.Look = new Vector2(
            -Math.Clamp(delta, -MaxTurnPerFrame, MaxTurnPerFrame),
            Math.Clamp(pitchDelta, -MaxTurnPerFrame, MaxTurnPerFrame));
    }

    // Walks this frame along a world direction, whatever way the player faces.
    public void Walk(Vector3 direction, float speed = 1f)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            Engine.Input.Move = Vector2.Zero;
            return;
        }

        direction = Vector3.Normalize(direction);
        var forward = Player.Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 0f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        Engine.Input.Move = new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)) * Math.Clamp(speed, 0f, 1f);
    }

    public void Stand() => Engine.Input.Move = Vector2.Zero;

    // What the crosshair's ray hits now, on the level controller's mask.
    public GameObject? Aimed()
    {
        var eye = Eye;
        if (eye == null)
        {
            return null;
        }

        var t = eye.Transform;
        return Engine.Physics.Raycast(t.Position, t.Forward, GamePlayHandler.CrossHairRange, Handler.Layer, out var hit) ? hit.GameObject : null;
    }

    // The middle of an object's box (its own or its first child's), where the pilot aims.
    public static Vector3 AimPoint(GameObject target)
    {
        var box = target.GetComponent<BoxCollider>() ?? target.GetComponentInChildren<BoxCollider>(includeInactive: true);
        return box == null ? target.Transform.Position : (box.BoundsMin + box.BoundsMax) / 2f;
    }

    public static float YawOf(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;

    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    public static float WrapDegrees(float angle)
    {
        angle %= 360f;
        return angle > 180f ? angle - 360f : angle <= -180f ? angle + 360f : angle;
    }

    // Every button under an object, shown or not.
    public static IEnumerable<Button> ButtonsUnder(GameObject root) => root.GetComponentsInChildren<Button>(includeInactive: true);

    public static string Name(GameObject? obj) => obj?.Name ?? "nothing";
}
