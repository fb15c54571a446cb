// The player's keys on the desktop's bindings. Keys go by their raylib key names ("E", "Space", "Kp5"),
// which the settings file keeps; the interface shows them as KeyBindings names them.
//
// A control's chosen key replaces its first key. Its other default keys (the arrows beside WASD, Enter
// beside Space for skipping, the number pad beside the digits) stay, unless another control has taken
// that key as its own, so one press never does two rebindable things.
using Raylib_cs;
using Vantrell.Desktop.Input;
using Vantrell.Settings;

namespace Vantrell.Desktop.Settings;

internal sealed class KeyboardTarget : IKeyBindingTarget
{
    // Names raylib knows that no desktop keyboard sends.
    private static readonly HashSet<KeyboardKey> NotKeys = [KeyboardKey.Null, KeyboardKey.Back, KeyboardKey.Menu, KeyboardKey.VolumeUp, KeyboardKey.VolumeDown];

    private readonly KeyBindings bindings;
    private readonly Func<int> nextPressed;
    private readonly Dictionary<BindableControl, KeyboardKey[]> defaults = new();
    private readonly Dictionary<BindableControl, KeyboardKey> chosen = new();

    // nextPressed returns the frame's pressed keys one by one, then 0 (raylib's GetKeyPressed by default).
    public KeyboardTarget(KeyBindings bindings, Func<int>? nextPressed = null)
    {
        this.bindings = bindings ?? throw new ArgumentNullException(nameof(bindings));
        this.nextPressed = nextPressed ?? Raylib.GetKeyPressed;
        var fresh = new KeyBindings();
        foreach (var control in BindableControls.All)
        {
            defaults[control] = KeysOf(fresh, control).ToArray();
        }
    }

    public static bool TryParse(string? name, out KeyboardKey key)
    {
        key = KeyboardKey.Null;

        // Enum.TryParse also takes numbers and lower case, which are not the names the file keeps.
        return !string.IsNullOrEmpty(name) && char.IsAsciiLetterUpper(name[0]) && Enum.TryParse(name, ignoreCase: false, out key)
            && Enum.IsDefined(key) && key.ToString() == name && !NotKeys.Contains(key);
    }

    public string DefaultKey(BindableControl control) => defaults[control].Length > 0 ? defaults[control][0].ToString() : string.Empty;

    public bool IsKnownKey(string key) => TryParse(key, out _);

    public string DisplayName(string key) => TryParse(key, out var k) ? KeyBindings.KeyName(k) : key;

    public void Bind(BindableControl control, string key)
    {
        if (!TryParse(key, out var k) || !defaults.ContainsKey(control))
        {
            return;
        }

        chosen[control] = k;

        // Every control again: a key taken or given back changes the others' spare keys.
        foreach (var each in BindableControls.All)
        {
            Apply(each);
        }
    }

    public bool IsCancelKey(string key) => key == nameof(KeyboardKey.Escape);

    public bool TryTakePressedKey(out string key)
    {
        // raylib clears its queue each frame, so only this frame's keys come out.
        for (var code = nextPressed(); code != 0; code = nextPressed())
        {
            var pressed = (KeyboardKey)code;
            if (Enum.IsDefined(pressed) && !NotKeys.Contains(pressed))
            {
                key = pressed.ToString();
                return true;
            }
        }

        key = string.Empty;
        return false;
    }

    private static IReadOnlyList<KeyboardKey> KeysOf(KeyBindings b, BindableControl control) => control switch
    {
        BindableControl.MoveForward => b.Forward,
        BindableControl.MoveBack => b.Backward,
        BindableControl.MoveLeft => b.Left,
        BindableControl.MoveRight => b.Right,
        _ => b.KeysOf(BindableControls.ActionOf(control)),
    };

    private KeyboardKey Main(BindableControl control) =>
        chosen.TryGetValue(control, out var key) ? key : defaults[control].FirstOrDefault();

    private void Apply(BindableControl control)
    {
        var main = Main(control);
        var keys = new List<KeyboardKey> { main };
        foreach (var spare in defaults[control].Skip(1))
        {
            if (spare != main && !BindableControls.All.Any(other => other != control && Main(other) == spare))
            {
                keys.Add(spare);
            }
        }

        var array = keys.Where(k => k != KeyboardKey.Null).Distinct().ToArray();
        switch (control)
        {
            case BindableControl.MoveForward: bindings.Forward = array; break;
            case BindableControl.MoveBack: bindings.Backward = array; break;
            case BindableControl.MoveLeft: bindings.Left = array; break;
            case BindableControl.MoveRight: bindings.Right = array; break;
            default: bindings.Bind(BindableControls.ActionOf(control), array); break;
        }
    }
}
