// The desktop's side of the settings as a test sees it: what was applied last, a small keyboard, and keys
// pressed for the rebinding screen.
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Stands in for the window, renderer, look, shake and keyboard at once, so a test can read from
/// one object what the settings applied. Each Apply method overwrites a property with its latest
/// value, and Bind does so per control. Key presses run the other way: a test queues them and the
/// rebinding side takes them one at a time.
/// </summary>
public sealed class FakeDesktop : IWindowTarget, IRenderTarget, ILookTarget, IShakeTarget, IKeyBindingTarget
{
    /// <summary>
    /// Serves both as the default bindings and as the list of named keys the keyboard has, so
    /// changing an entry also changes what IsKnownKey accepts.
    /// </summary>
    private static readonly Dictionary<BindableControl, string> Defaults = new()
    {
        [BindableControl.MoveForward] = "W",
        [BindableControl.MoveBack] = "S",
        [BindableControl.MoveLeft] = "A",
        [BindableControl.MoveRight] = "D",
        [BindableControl.Jump] = "Space",
        [BindableControl.Interact] = "E",
        [BindableControl.PickUp] = "F",
        [BindableControl.Inventory] = "Tab",
        [BindableControl.Hint] = "H",
        [BindableControl.Objective] = "O",
        [BindableControl.Pause] = "Escape",
        [BindableControl.Skip] = "Enter",
        [BindableControl.Slot1] = "One",
        [BindableControl.Slot2] = "Two",
        [BindableControl.Slot3] = "Three",
        [BindableControl.Slot4] = "Four",
        [BindableControl.Slot5] = "Five",
        [BindableControl.Slot6] = "Six",
    };

    private readonly Queue<string> pressed = new();

    /// <summary>
    /// Null here, as in the nullable properties below, means that nothing has been applied yet,
    /// which a test can tell from an applied false or zero.
    /// </summary>
    public WindowMode? Mode { get; private set; }

    public WindowSize? Size { get; private set; }

    public bool? VSync { get; private set; }

    public int? FrameRateCap { get; private set; }

    public float? RenderScale { get; private set; }

    public float? Brightness { get; private set; }

    public LookSettings? Look { get; private set; }

    public bool? Shake { get; private set; }

    public bool? ReduceFlashing { get; private set; }

    public float? ShakeLimit { get; private set; }

    // Each control's main key as last bound.
    public Dictionary<BindableControl, string> Bound { get; } = new();

    /// <summary>
    /// All five targets are the same object, so whichever one the settings call, the result lands
    /// on this desktop.
    /// </summary>
    public static SettingsTargets Targets(FakeDesktop desktop) => new()
    {
        Window = desktop,
        Render = desktop,
        Look = desktop,
        Keys = desktop,
        Shake = desktop,
    };

    // A key pressed: the next frame that asks takes it.
    public void Press(string key) => pressed.Enqueue(key);

    public void ApplyWindowMode(WindowMode mode) => Mode = mode;

    public void ApplyWindowSize(WindowSize size) => Size = size;

    public void ApplyVSync(bool enabled) => VSync = enabled;

    public void ApplyFrameRateCap(int framesPerSecond) => FrameRateCap = framesPerSecond;

    public void ApplyRenderScale(float scale) => RenderScale = scale;

    public void ApplyBrightness(float brightness) => Brightness = brightness;

    public void ApplyLook(LookSettings look) => Look = look;

    public void ApplyCameraShake(bool enabled) => Shake = enabled;

    public void ApplyReduceFlashing(bool on) => ReduceFlashing = on;

    public void ApplyShakeLimit(float share) => ShakeLimit = share;

    /// <summary>
    /// Throws for a control missing from the table, so a new bindable control needs an entry there.
    /// </summary>
    public string DefaultKey(BindableControl control) => Defaults[control];

    /// <summary>
    /// Accepts one capital letter from A to Z or a name from the default table: "Q" and "Tab" pass,
    /// while "q", "1" and "Banana" do not. The comparison is case-sensitive.
    /// </summary>
    public bool IsKnownKey(string key) => (key.Length == 1 && char.IsAsciiLetterUpper(key[0])) || Defaults.ContainsValue(key);

    public string DisplayName(string key) => key == "Escape" ? "Esc" : key;

    public bool IsCancelKey(string key) => key == "Escape";

    public void Bind(BindableControl control, string key) => Bound[control] = key;

    /// <summary>
    /// Removes the oldest waiting press, so each is delivered once and in order. With none waiting
    /// it returns false and key is null despite its type, so callers must check the result first.
    /// </summary>
    public bool TryTakePressedKey(out string key) => pressed.TryDequeue(out key!);
}
