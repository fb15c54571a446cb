// A slider: a track button with a fill and a value text. Drag or click it with the pointer, or move it a
// step at a time with left and right while it has the menu focus.
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed class Slider : Behaviour, IMenuAdjustable
{
    private float value;
    private bool dragging;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    // Values are kept to multiples of this (0 for none).
    public float Increment { get; set; }

    // Spread evenly by ratio rather than by difference (for rates over a wide range).
    public bool Logarithmic { get; set; }

    // Key presses from one end to the other.
    public int Steps { get; set; } = 20;

    public Func<float, string> Format { get; set; } = v => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    public Button Track { get; set; } = null!;

    public Image? Fill { get; set; }

    public Label? ValueLabel { get; set; }

    public event Action<float>? ValueChanged;

    public bool TakesConfirm => false;

    public float Value
    {
        get => value;
        set
        {
            var snapped = Snap(value);
            if (snapped == this.value)
            {
                Show();
                return;
            }

            this.value = snapped;
            Show();
            ValueChanged?.Invoke(snapped);
        }
    }

    // Where the value sits along the track, 0..1.
    public float Position
    {
        get
        {
            if (Max <= Min)
            {
                return 0f;
            }

            return Logarithmic && Min > 0f
                ? MathF.Log(value / Min) / MathF.Log(Max / Min)
                : (value - Min) / (Max - Min);
        }
    }

    public void SetPosition(float position)
    {
        var p = Math.Clamp(float.IsFinite(position) ? position : 0f, 0f, 1f);
        Value = Logarithmic && Min > 0f ? Min * MathF.Pow(Max / Min, p) : Min + p * (Max - Min);
    }

    // Sets the value without raising ValueChanged (for showing a value loaded from elsewhere).
    public void Show(float shown)
    {
        value = Snap(shown);
        Show();
    }

    public void Adjust(int direction)
    {
        if (direction == 0)
        {
            return;
        }

        var before = value;
        SetPosition(Position + Math.Sign(direction) / (float)Math.Max(1, Steps));
        if (value == before && Increment > 0f)
        {
            // A step smaller than the increment still moves by one increment.
            Value = before + Math.Sign(direction) * Increment;
        }
    }

    protected override void OnFrame(in FrameTime t)
    {
        // A drag starts with a press on the track and lasts until the button is let go, wherever the pointer
        // goes meanwhile: overshooting an end leaves the slider at that end.
        var input = Engine.Input;
        var track = Track;
        dragging = track != null && input.PointerActive && input.PointerDown && (dragging || track.Pressed);
        if (!dragging)
        {
            return;
        }

        var rect = track!.ScreenRect(input.WindowSize);
        if (rect.Width > 0f)
        {
            SetPosition((input.Pointer.X - rect.X) / rect.Width);
        }
    }

    private float Snap(float v)
    {
        if (float.IsNaN(v))
        {
            v = value;
        }

        var low = Math.Min(Min, Max);
        var high = Math.Max(Min, Max);
        if (Increment > 0f)
        {
            v = MathF.Round(v / Increment) * Increment;
        }

        return Math.Clamp(v, low, high);
    }

    private void Show()
    {
        if (Fill != null)
        {
            Fill.FillAmount = Position;
        }

        if (ValueLabel != null)
        {
            ValueLabel.Text = Format(value);
        }
    }
}
