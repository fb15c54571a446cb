// A button: clickable with the pointer or its key while interactable and shown; its look follows the pointer.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.UI;

public sealed class Button : Widget
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    // The key (action) that presses this button; its name is shown on it. None for no key.
    public GameAction Key { get; set; } = GameAction.None;

    public Texture? Sprite { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f);

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.5f);

    // Under the pointer (and pressable) this frame.
    public bool Hovered { get; internal set; }

    // Held down by the pointer, which is still over it.
    public bool Pressed { get; internal set; }

    public int ListenerCount => listeners.Count;

    public Color CurrentColor => !Interactable ? DisabledColor : Pressed ? PressedColor : Hovered ? HoverColor : NormalColor;

    // The name of Key as the player's bindings show it ("" when the button has no key).
    public string KeyLabel
    {
        get
        {
            if (Key == GameAction.None)
            {
                return string.Empty;
            }

            var names = Engine.Ui.KeyNames;
            if (names != null)
            {
                try
                {
                    var name = names(Key);
                    if (name != null)
                    {
                        return name;
                    }
                }
                catch (Exception e)
                {
                    Log.Warning($"'{Name}': key name for {Key} failed: {e.Message}");
                }
            }

            return Key.ToString();
        }
    }

    // The optional text child that carries the button's caption.
    public Label? Label => GameObject.GetComponentInChildren<Label>(includeInactive: true);

    // What a player could press now: shown (active, enabled, under a live canvas, not scaled or faded to 0),
    // interactable, and not inside something that has stopped taking input.
    public bool IsPressable => Interactable && IsShown && ReceivesInput;

    internal override Color Tint => CurrentColor;

    // The key caption keeps a button visible even when its background is transparent.
    internal override bool Draws(Color tinted) => tinted.A > 0f || Key != GameAction.None;

    public void AddListener(Action listener)
    {
        if (listener != null)
        {
            listeners.Add(listener);
        }
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    // Runs the listeners as a click would, whatever the button's state (hit-testing and key presses check
    // IsPressable first; scripted callers decide for themselves). A failing listener does not stop the rest.
    public void Click()
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"'{GameObject.Name}' click handler failed: {e}");
            }
        }
    }
}
