// The brightness screen: a near-black mark on black and a brightness slider, shown by itself on the first
// start and reachable from the settings. The mark is drawn through the same curve the 3D picture gets.
using Vantrell.Content.UI;
using Vantrell.Platform;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Settings;

public sealed class CalibrationScreen : Behaviour
{
    public const int SortOrder = 1100;
    public const string Instruction = "Adjust until the mark is barely visible";

    // The mark's grey before the brightness curve: at the normal setting a dark screen just shows it.
    public const float MarkLevel = 0.035f;

    private GameSettings settings = null!;
    private Image mark = null!;
    private Action? done;

    public Slider Brightness { get; private set; } = null!;

    public OptionPicker ReduceFlashing { get; private set; } = null!;

    // The mark's grey as drawn now.
    public float MarkShade => mark.Color.R;

    // Shows the screen when the player has never been through it. Returns it, or null when not needed.
    public static CalibrationScreen? ShowIfFirstStart(Engine engine, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return GameSettings.Of(engine).BrightnessCalibrated || Find(engine) != null ? null : Open(engine, done);
    }

    public static CalibrationScreen Open(Engine engine, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var open = Find(engine);
        if (open != null)
        {
            return open;
        }

        var root = new GameObject("Brightness screen", engine.Scenes.CreationTarget);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var screen = root.AddComponent<CalibrationScreen>();
        screen.done = done;
        screen.Build();
        return screen;
    }

    public static CalibrationScreen? Find(Engine engine)
    {
        var canvases = engine.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var screen = canvases[i].GetComponent<CalibrationScreen>();
            if (screen != null && screen.IsAlive && !screen.GameObject.IsDestroyPending)
            {
                return screen;
            }
        }

        return null;
    }

    // Keeps the brightness, remembers that the player has seen this, and closes.
    public void Done()
    {
        if (GameObject.IsDestroyPending)
        {
            return;
        }

        settings.BrightnessCalibrated = true;
        settings.Save();
        GameObject.Destroy(GameObject);
        done?.Invoke();
    }

    protected override void OnDestroy() => settings.Changed -= OnChanged;

    private void Build()
    {
        settings = GameSettings.Of(Engine);
        UiKit.Backdrop(GameObject, Color.Black);
        UiKit.Text(GameObject, "heading", "BRIGHTNESS", Spot.At(Spot.Top, 0f, 90f, 1200f, 100f), Theme.Heading);
        UiKit.Text(GameObject, "instruction", Instruction, Spot.At(Spot.Top, 0f, 210f, 1400f, 70f), Theme.Body, Theme.DimText);
        mark = UiKit.Picture(GameObject, "mark", Spot.Centre(0f, -40f, 220f, 220f), null, Color.Black);

        var holder = UiKit.Node(GameObject, "slider", Spot.At(Spot.Bottom, 0f, -350f, SettingsRows.PageSize.X, SettingsRows.RowHeight));
        Brightness = SettingsRows.Slider(holder, "brightness", "Brightness", 0, GameSettings.MinBrightness, GameSettings.MaxBrightness, 0.05f, SettingsRows.Percent, steps: 30);
        Brightness.GameObject.AddComponent<DefaultFocus>();
        Brightness.Show(settings.Brightness);
        Brightness.ValueChanged += v => settings.Brightness = v;

        // Offered before the first frame of play, for players who need it from the start.
        var comfort = UiKit.Node(GameObject, "comfort", Spot.At(Spot.Bottom, 0f, -250f, SettingsRows.PageSize.X, SettingsRows.RowHeight));
        ReduceFlashing = SettingsRows.Switch(comfort, "reduce flashing", "Reduce flashing", 0, settings.ReduceFlashing, v => settings.ReduceFlashing = v);
        UiKit.Button(GameObject, "done", "Done", Spot.At(Spot.Bottom, 0f, -100f, 380f, 90f), GameAction.Confirm, Done, Theme.Body);
        settings.Changed += OnChanged;
        ShowMark();
    }

    private void OnChanged(Setting id)
    {
        if (id == Setting.Brightness)
        {
            Brightness.Show(settings.Brightness);
            ShowMark();
        }
        else if (id == Setting.ReduceFlashing)
        {
            ReduceFlashing.Show(settings.ReduceFlashing ? 1 : 0);
        }
    }

    private void ShowMark()
    {
        var shade = BrightnessCurve.Apply(MarkLevel, settings.Brightness);
        mark.Color = new Color(shade, shade, shade);
    }
}
