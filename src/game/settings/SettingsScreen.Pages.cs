// The pages of the settings screen, each a short table of rows bound to one setting apiece.
using Vantrell.Content.UI;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed partial class SettingsScreen
{
    /// <summary>
    /// Zero stands for no limit: the display page labels any value of 0 or below "No cap". It comes
    /// last, so the order is not numeric throughout.
    /// </summary>
    public static readonly int[] FrameRateCaps = [30, 60, 90, 120, 144, 165, 240, 0];
    public static readonly int[] CaptionSizes = [75, 100, 125, 150, 200];

    /// <summary>
    /// ShowPage calls the Build methods right after it clears refreshers and replaces pageRoot, so
    /// each one adds its rows to an empty page and registers its own refreshers. The number after
    /// each row's title is its place on the page, counted from 0.
    /// </summary>
    private void BuildControls()
    {
        var s = settings;
        // On a logarithmic slider each key press multiplies the value by the same ratio instead of
        // adding a fixed amount. Where rounding to 0.01 would swallow such a step at the low end,
        // Slider.Adjust moves one increment instead.
        Bind(SettingsRows.Slider(pageRoot, "mouse sensitivity", "Mouse sensitivity", 0, GameSettings.MinMouseSensitivity, GameSettings.MaxMouseSensitivity, 0.01f, Times, logarithmic: true, steps: 46),
            () => s.MouseSensitivity, v => s.MouseSensitivity = v);
        BindSwitch(SettingsRows.Switch(pageRoot, "invert y", "Invert looking up and down", 1, s.InvertY, v => s.InvertY = v), () => s.InvertY);
        Bind(SettingsRows.Slider(pageRoot, "pad sensitivity", "Gamepad look sensitivity", 2, GameSettings.MinPadLookSensitivity, GameSettings.MaxPadLookSensitivity, 0.01f, Times, logarithmic: true, steps: 40),
            () => s.PadLookSensitivity, v => s.PadLookSensitivity = v);
        Bind(SettingsRows.Slider(pageRoot, "field of view", "Field of view", 3, GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView, 1f, v => SettingsRows.Number(v, "0") + "°", steps: 40),
            () => s.FieldOfView, v => s.FieldOfView = v);
    }

    private void BuildDisplay()
    {
        var s = settings;
        // One list: a window of each size that fits the monitor, then full screen (always the monitor's size).
        var sizes = WindowChoices.Sizes(applier?.Targets.Window, s.WindowSize);
        var mode = SettingsRows.Picker(pageRoot, "window mode", "Window", 0, WindowChoices.Labels(sizes));
        // Full screen is the entry after the last size, so with 8 sizes index 8 means full screen.
        // Labels, IndexOf and Choose must all be given this same list, or an index would pick the
        // wrong entry.
        mode.Show(WindowChoices.IndexOf(sizes, s));
        mode.IndexChanged += i => WindowChoices.Choose(sizes, i, s);
        refreshers.Add(() => mode.Show(WindowChoices.IndexOf(sizes, s)));

        BindSwitch(SettingsRows.Switch(pageRoot, "vsync", "Vertical sync", 1, s.VSync, v => s.VSync = v), () => s.VSync);

        // Labels and values run in parallel, so the index the picker reports looks up the cap
        // directly in capValues.
        var (capLabels, capValues) = SettingsRows.Choices(FrameRateCaps, s.FrameRateCap, fps => fps <= 0 ? "No cap" : fps + " fps");
        var cap = SettingsRows.Picker(pageRoot, "frame rate cap", "Frame rate cap", 2, capLabels);
        cap.Show(capValues.IndexOf(s.FrameRateCap));
        cap.IndexChanged += i => s.FrameRateCap = capValues[i];
        // The lists are fixed when the page is built. A cap set later that is not among them gives
        // -1 from IndexOf, which is raised to 0 and shows the first entry.
        refreshers.Add(() => cap.Show(Math.Max(0, capValues.IndexOf(s.FrameRateCap))));

        Bind(SettingsRows.Slider(pageRoot, "render scale", "3D resolution", 3, GameSettings.MinRenderScale, GameSettings.MaxRenderScale, 0.05f, SettingsRows.Percent, steps: 15),
            () => s.RenderScale, v => s.RenderScale = v);
        Bind(SettingsRows.Slider(pageRoot, "brightness", "Brightness", 4, GameSettings.MinBrightness, GameSettings.MaxBrightness, 0.05f, SettingsRows.Percent, steps: 30),
            () => s.Brightness, v => s.Brightness = v);
        var row = SettingsRows.Row(pageRoot, "calibrate", 5);
        UiKit.Button(row, "calibrate", "Calibrate brightness…", Spot.At(Spot.Right, 0f, 0f, SettingsRows.ControlWidth, SettingsRows.RowHeight - 8f), Platform.Input.GameAction.None, () => CalibrationScreen.Open(Engine), Theme.Caption);
    }

    private void BuildSound()
    {
        var s = settings;
        // The slider works in floats while the setting is an int, so the value is rounded first; a
        // bare cast would cut 69.99 down to 69.
        Bind(SettingsRows.Slider(pageRoot, "master volume", "Master volume", 0, 0f, GameSettings.MaxVolume, 5f, v => SettingsRows.Number(v, "0") + " %"),
            () => s.MasterVolume, v => s.MasterVolume = (int)MathF.Round(v));
        Bind(SettingsRows.Slider(pageRoot, "music volume", "Music volume", 1, 0f, GameSettings.MaxVolume, 5f, v => SettingsRows.Number(v, "0") + " %"),
            () => s.MusicVolume, v => s.MusicVolume = (int)MathF.Round(v));
        Bind(SettingsRows.Slider(pageRoot, "effects volume", "Effects volume", 2, 0f, GameSettings.MaxVolume, 5f, v => SettingsRows.Number(v, "0") + " %"),
            () => s.EffectsVolume, v => s.EffectsVolume = (int)MathF.Round(v));
        BindSwitch(SettingsRows.Switch(pageRoot, "mute in background", "Mute when in the background", 3, s.MuteInBackground, v => s.MuteInBackground = v), () => s.MuteInBackground);
    }

    private void BuildCaptions()
    {
        var s = settings;
        BindSwitch(SettingsRows.Switch(pageRoot, "subtitles", "Subtitles", 0, s.Subtitles, v => s.Subtitles = v), () => s.Subtitles);
        BindSwitch(SettingsRows.Switch(pageRoot, "sound captions", "Sound captions", 1, s.SoundCaptions, v => s.SoundCaptions = v), () => s.SoundCaptions);
        var (labels, values) = SettingsRows.Choices(CaptionSizes, s.CaptionSize, size => size + " %");
        var size = SettingsRows.Picker(pageRoot, "caption size", "Text size", 2, labels);
        size.Show(values.IndexOf(s.CaptionSize));
        size.IndexChanged += i => s.CaptionSize = values[i];
        refreshers.Add(() => size.Show(Math.Max(0, values.IndexOf(s.CaptionSize))));
    }

    private void BuildComfort()
    {
        var s = settings;
        BindSwitch(SettingsRows.Switch(pageRoot, "head bob", "Head bob", 0, s.HeadBob, v => s.HeadBob = v), () => s.HeadBob);
        BindSwitch(SettingsRows.Switch(pageRoot, "camera shake", "Camera shake", 1, s.CameraShake, v => s.CameraShake = v), () => s.CameraShake);
        BindSwitch(SettingsRows.Switch(pageRoot, "pause on focus loss", "Pause when in the background", 2, s.PauseOnFocusLoss, v => s.PauseOnFocusLoss = v), () => s.PauseOnFocusLoss);
        BindSwitch(SettingsRows.Switch(pageRoot, "reduce flashing", "Reduce flashing", 3, s.ReduceFlashing, v => s.ReduceFlashing = v), () => s.ReduceFlashing);
    }

    private void BuildKeys()
    {
        // Without a key rebinder there is nothing to list, so the page holds one line of text and
        // registers no refreshers.
        var keys = applier?.Keys;
        if (keys == null)
        {
            UiKit.Text(pageRoot, "no keys", "Keys can be changed when playing with a keyboard.", Spot.Fill(), Theme.Body, Theme.DimText);
            return;
        }

        const int perColumn = 9;
        const float height = 56f;
        var controls = BindableControls.All;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            // Fills downwards, then across: control 10 lands in column 1, row 1, at x = 630 and y
            // = 62.
            var spot = Spot.At(Spot.TopLeft, i / perColumn * 630f, i % perColumn * (height + 6f), 610f, height);
            var (button, label) = SettingsRows.KeyButton(pageRoot, "key " + control, BindableControls.Title(control), spot);
            button.AddListener(() => BeginCapture(control));
            // Three states: the bound key when this control is not being captured, the contested
            // key with a question mark while a conflict awaits its second press, and a prompt
            // otherwise.
            void Show() => label.Text = capturing != control ? keys.NameOf(control) : Conflict is { } c ? keys.Target.DisplayName(c.Key) + "?" : "press a key…";
            Show();
            refreshers.Add(Show);
        }

        // Just below a full column: 9 × 62 + 4 = 562.
        var y = perColumn * (height + 6f) + 4f;
        UiKit.Button(pageRoot, "reset keys", "Reset to defaults", Spot.At(Spot.TopLeft, 0f, y, 610f, 64f), Platform.Input.GameAction.None, () =>
        {
            // Ends any wait first, so the next key pressed is not taken for a control that has
            // just been reset.
            StopCapture();
            keys.ResetToDefaults();
        }, Theme.Caption);
        var line = UiKit.Text(pageRoot, "keys line", string.Empty, Spot.At(Spot.TopLeft, 630f, y - 8f, 610f, 80f), Theme.Hint, Theme.DimText, TextAlign.Left);
        // Sets the KeysLine property and the label from one result, so the two agree after each
        // refresh.
        void Tell() => line.Text = KeysLine = KeysLineFor(keys);
        Tell();
        refreshers.Add(Tell);
    }

    private string KeysLineFor(KeyRebinder keys)
    {
        if (capturing is not { } control)
        {
            return string.Empty;
        }

        // Conflict is only set during a capture, so it is checked after the capturing test and
        // before the plain prompt.
        if (Conflict is { } c)
        {
            var name = keys.Target.DisplayName(c.Key);
            return $"{name} is already {BindableControls.Title(c.User)}. Press {name} again to swap them, or Esc to keep {keys.NameOf(control)}.";
        }

        return $"Press the new key for {BindableControls.Title(control)}, or Esc to keep {keys.NameOf(control)}.";
    }

    private static string Times(float v) => SettingsRows.Number(v, "0.00") + "×";

    /// <summary>
    /// Ties a slider to a setting both ways. Slider.Show does not raise ValueChanged, so neither
    /// the first display nor a refresh writes back to the setting. RefreshAll loops over refreshers
    /// while calling them, so a refresher must not add to or clear that list.
    /// </summary>
    private void Bind(Slider slider, Func<float> read, Action<float> write)
    {
        slider.Show(read());
        slider.ValueChanged += write;
        refreshers.Add(() => slider.Show(read()));
    }

    /// <summary>
    /// Only the reading side is registered here, because the write callback was already handed to
    /// SettingsRows.Switch. Index 1 is on and 0 is off.
    /// </summary>
    private void BindSwitch(OptionPicker picker, Func<bool> read) => refreshers.Add(() => picker.Show(read() ? 1 : 0));
}
