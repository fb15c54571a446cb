// Builds the rows of the settings screens: a title on the left and, on the right, a slider, an option
// picker or a key button, each a button the pointer and the menu focus both reach.
using System.Globalization;
using System.Numerics;
using Vantrell.Content.UI;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

internal static class SettingsRows
{
    public const float RowHeight = 84f;
    public const float RowGap = 14f;
    public const float TitleWidth = 560f;
    public const float ControlWidth = 640f;

    public static Label Title(GameObject row, string text) =>
        UiKit.Text(row, "title", text, Spot.At(Spot.Left, 0f, 0f, TitleWidth, RowHeight), Theme.Body, Theme.Text, TextAlign.Left);

    public static GameObject Row(GameObject page, string name, int index) =>
        UiKit.Node(page, name, Spot.At(Spot.TopLeft, 0f, index * (RowHeight + RowGap), TitleWidth + 40f + ControlWidth, RowHeight));

    // A slider row: the track is a button with a horizontal fill and the value written over it.
    public static Slider Slider(GameObject page, string name, string title, int index, float min, float max, float increment, Func<float, string> format, bool logarithmic = false, int steps = 20)
    {
        var row = Row(page, name, index);
        Title(row, title);
        var track = UiKit.Button(row, "slider", string.Empty, Spot.At(Spot.Right, 0f, 0f, ControlWidth, RowHeight - 8f), GameAction.None, null);
        var fill = UiKit.Picture(track.GameObject, "fill", Spot.Fill(6f), null, new Color(Theme.Accent.R, Theme.Accent.G, Theme.Accent.B, 0.75f));
        fill.FillMethod = FillMethod.Horizontal;
        var value = UiKit.Text(track.GameObject, "value", string.Empty, Spot.Fill(), Theme.Caption);
        var slider = track.GameObject.AddComponent<Slider>();
        (slider.Min, slider.Max, slider.Increment, slider.Logarithmic, slider.Steps, slider.Format) = (min, max, increment, logarithmic, steps, format);
        (slider.Track, slider.Fill, slider.ValueLabel) = (track, fill, value);
        return slider;
    }

    // A picker row: a click moves on to the next option.
    public static OptionPicker Picker(GameObject page, string name, string title, int index, IReadOnlyList<string> options)
    {
        var row = Row(page, name, index);
        Title(row, title);
        var button = UiKit.Button(row, "picker", string.Empty, Spot.At(Spot.Right, 0f, 0f, ControlWidth, RowHeight - 8f), GameAction.None, null);
        var value = UiKit.Text(button.GameObject, "value", string.Empty, Spot.Fill(), Theme.Body);
        var picker = button.GameObject.AddComponent<OptionPicker>();
        (picker.Button, picker.ValueLabel, picker.Options) = (button, value, options);
        button.AddListener(picker.Next);
        return picker;
    }

    public static OptionPicker Switch(GameObject page, string name, string title, int index, bool on, Action<bool> set)
    {
        var picker = Picker(page, name, title, index, ["Off", "On"]);
        picker.Show(on ? 1 : 0);
        picker.IndexChanged += i => set(i == 1);
        return picker;
    }

    // A key row: the control's name and its key on one button; the key text is returned for updates.
    public static (Button Button, Label Key) KeyButton(GameObject parent, string name, string title, Spot spot)
    {
        var button = UiKit.Button(parent, name, string.Empty, spot, GameAction.None, null);
        UiKit.Text(button.GameObject, "title", title, Spot.Fill(24f), Theme.Caption, Theme.Text, TextAlign.Left);
        var key = UiKit.Text(button.GameObject, "key", string.Empty, Spot.Fill(24f), Theme.Caption, Theme.AccentBright, TextAlign.Right);
        return (button, key);
    }

    // Choices with the current value among them even when it is one the list does not offer.
    public static (List<string> Labels, List<int> Values) Choices(IEnumerable<int> offered, int current, Func<int, string> label)
    {
        var values = offered.ToList();
        if (!values.Contains(current))
        {
            values.Add(current);
            values.Sort((a, b) => SortKey(a).CompareTo(SortKey(b)));
        }

        return (values.Select(label).ToList(), values);
    }

    public static string Percent(float fraction) => Math.Round(fraction * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    public static string Number(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    // "No cap" (0) sorts after every cap.
    private static long SortKey(int value) => value <= 0 ? long.MaxValue : value;

    public static Vector2 PageSize => new(TitleWidth + 40f + ControlWidth, 6f * (RowHeight + RowGap));
}
