// A button that steps through a few named options: a click moves to the next (round to the first), left and
// right step while it has the menu focus. A switch is a picker of Off and On.
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed class OptionPicker : Behaviour, IMenuAdjustable
{
    private IReadOnlyList<string> options = ["Off", "On"];
    private int index;

    public Button Button { get; set; } = null!;

    public Label? ValueLabel { get; set; }

    public event Action<int>? IndexChanged;

    public bool TakesConfirm => true;

    public IReadOnlyList<string> Options
    {
        get => options;
        set
        {
            options = value is { Count: > 0 } ? value : ["-"];
            Show(index);
        }
    }

    public int Index
    {
        get => index;
        set
        {
            var i = Math.Clamp(value, 0, options.Count - 1);
            if (i == index)
            {
                return;
            }

            Show(i);
            IndexChanged?.Invoke(i);
        }
    }

    public void Next() => Index = (index + 1) % options.Count;

    // Steps stop at the ends, so holding a direction does not spin round.
    public void Adjust(int direction) => Index = index + Math.Sign(direction);

    // Shows an option without raising IndexChanged.
    public void Show(int shown)
    {
        index = Math.Clamp(shown, 0, options.Count - 1);
        if (ValueLabel != null)
        {
            ValueLabel.Text = "<  " + options[index] + "  >";
        }
    }
}
