// Which keyboard keys and gamepad buttons perform each action, and the names the interface shows for them.
//
// An action may have several keys and a key may serve several actions (Space jumps and skips; a digit both
// picks a slot and types on the keypad): the game decides which applies where it is.
using Raylib_cs;
using Vantrell.Platform.Input;

namespace Vantrell.Desktop.Input;

public sealed class KeyBindings
{
    private readonly Dictionary<GameAction, KeyboardKey[]> keys = new();
    private readonly Dictionary<GameAction, GamepadButton[]> buttons = new();
    private readonly Dictionary<GameAction, string> labels = new();

    public KeyBindings()
    {
        Bind(GameAction.Interact, KeyboardKey.E);
        Bind(GameAction.PickUp, KeyboardKey.F);
        Bind(GameAction.Inventory, KeyboardKey.Tab);
        Bind(GameAction.Hint, KeyboardKey.H);
        Bind(GameAction.Objective, KeyboardKey.O);
        Bind(GameAction.Pause, KeyboardKey.Escape);
        Bind(GameAction.Jump, KeyboardKey.Space);
        Bind(GameAction.Skip, KeyboardKey.Space, KeyboardKey.Enter);
        Bind(GameAction.Confirm, KeyboardKey.Enter, KeyboardKey.KpEnter);
        Bind(GameAction.Back, KeyboardKey.Escape, KeyboardKey.Backspace);
        Bind(GameAction.Erase, KeyboardKey.Backspace, KeyboardKey.Delete);
        for (var i = 0; i < 6; i++)
        {
            Bind(GameAction.Slot1 + i, KeyboardKey.One + i, KeyboardKey.Kp1 + i);
        }

        for (var i = 0; i < 10; i++)
        {
            Bind(GameAction.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i);
        }

        BindPad(GameAction.Jump, GamepadButton.RightFaceDown);
        BindPad(GameAction.Interact, GamepadButton.RightFaceLeft);
        BindPad(GameAction.PickUp, GamepadButton.RightFaceUp);
        BindPad(GameAction.Back, GamepadButton.RightFaceRight);
        BindPad(GameAction.Confirm, GamepadButton.RightFaceDown);
        BindPad(GameAction.Skip, GamepadButton.RightFaceDown);
        BindPad(GameAction.Pause, GamepadButton.MiddleRight);
        BindPad(GameAction.Inventory, GamepadButton.MiddleLeft);
        BindPad(GameAction.Hint, GamepadButton.LeftFaceUp);
        BindPad(GameAction.Objective, GamepadButton.LeftFaceDown);
        BindPad(GameAction.Slot1, GamepadButton.LeftFaceLeft);
        BindPad(GameAction.Slot2, GamepadButton.LeftFaceRight);

        // The d-pad has room for two slots; the shoulder buttons and triggers take the other four, one press
        // each: LB 3, RB 4, LT 5, RT 6.
        BindPad(GameAction.Slot3, GamepadButton.LeftTrigger1);
        BindPad(GameAction.Slot4, GamepadButton.RightTrigger1);
        BindPad(GameAction.Slot5, GamepadButton.LeftTrigger2);
        BindPad(GameAction.Slot6, GamepadButton.RightTrigger2);
    }

    // Walking keys: forward, back, left, right.
    public KeyboardKey[] Forward { get; set; } = { KeyboardKey.W, KeyboardKey.Up };

    public KeyboardKey[] Backward { get; set; } = { KeyboardKey.S, KeyboardKey.Down };

    public KeyboardKey[] Left { get; set; } = { KeyboardKey.A, KeyboardKey.Left };

    public KeyboardKey[] Right { get; set; } = { KeyboardKey.D, KeyboardKey.Right };

    internal Dictionary<GameAction, KeyboardKey[]> KeyTable => keys;

    internal Dictionary<GameAction, GamepadButton[]> ButtonTable => buttons;

    public IEnumerable<GameAction> Actions => keys.Keys.Union(buttons.Keys);

    // Replaces the keys of an action; the first is the one the interface shows.
    public void Bind(GameAction action, params KeyboardKey[] bound)
    {
        if (action == GameAction.None)
        {
            return;
        }

        keys[action] = bound.Where(k => k != KeyboardKey.Null).Distinct().ToArray();
        labels[action] = keys[action].Length > 0 ? KeyName(keys[action][0]) : string.Empty;
    }

    public void BindPad(GameAction action, params GamepadButton[] bound) =>
        buttons[action] = bound.Where(b => b != GamepadButton.Unknown).Distinct().ToArray();

    public IReadOnlyList<KeyboardKey> KeysOf(GameAction action) => keys.TryGetValue(action, out var k) ? k : Array.Empty<KeyboardKey>();

    public IReadOnlyList<GamepadButton> ButtonsOf(GameAction action) => buttons.TryGetValue(action, out var b) ? b : Array.Empty<GamepadButton>();

    // The name of the action's first key as the interface shows it ("" when it has none). Never allocates.
    public string Label(GameAction action) => labels.TryGetValue(action, out var label) ? label : string.Empty;

    public static string KeyName(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (key - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (key - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Num " + (char)('0' + (key - KeyboardKey.Kp0)),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (1 + (key - KeyboardKey.F1)),
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter or KeyboardKey.KpEnter => "Enter",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Delete => "Del",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.Up => "↑",
        KeyboardKey.Down => "↓",
        KeyboardKey.Left => "←",
        KeyboardKey.Right => "→",
        KeyboardKey.LeftShift or KeyboardKey.RightShift => "Shift",
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => "Alt",
        _ => key.ToString(),
    };
}
