// A button: clickable with the pointer or its key while interactable, active and visible.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Input;

namespace Vantrell.Platform.UI;

public sealed class Button : Widget
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    // The key (action) that presses this button; shown on it.
    public GameAction Key { get; set; } = GameAction.None;

    public bool Hovered { get; internal set; }

    public bool Pressed { get; internal set; }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    // Runs the listeners as a click would (used by hit-testing, key presses and the autopilot).
    public void Click()
    {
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
