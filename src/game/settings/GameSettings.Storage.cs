// Reading the settings file (bad values clamped or replaced, logged once, and repaired in the file) and the
// key overrides, which are kept one per control.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Settings;

public sealed partial class GameSettings
{
    // The longest key name a binding may hold; anything longer is not a key.
    public const int MaxKeyNameLength = 32;

    // Keys the player has put somewhere else than the default, by control.
    public IReadOnlyDictionary<BindableControl, string> KeyOverrides => keyOverrides;

    // Reads every value, keeping the valid ones and clamping or replacing the rest. Each bad value is
    // logged once and the corrected value written back, so the next start reads a clean file.
    public static GameSettings Load(SettingsFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        // The new object already holds every default in its field initialisers, and each read
        // below passes that field as the fallback, so a name missing from the file leaves the
        // default standing. Values go straight into the fields, not through the properties, so
        // loading raises no Changed event.
        var s = new GameSettings(file);
        s.mouseSensitivity = s.Read(Setting.MouseSensitivity, s.mouseSensitivity, MinMouseSensitivity, MaxMouseSensitivity);
        s.invertY = s.Read(Setting.InvertY, s.invertY);
        s.padLookSensitivity = s.Read(Setting.PadLookSensitivity, s.padLookSensitivity, MinPadLookSensitivity, MaxPadLookSensitivity);
        s.fieldOfView = s.Read(Setting.FieldOfView, s.fieldOfView, MinFieldOfView, MaxFieldOfView);
        // The type of the field picks the overload: volumes and caption size are ints and take the
        // int Read, sensitivities and scales take the float one.
        s.musicVolume = s.Read(Setting.MusicVolume, s.musicVolume, 0, MaxVolume);
        s.effectsVolume = s.Read(Setting.EffectsVolume, s.effectsVolume, 0, MaxVolume);
        s.masterVolume = s.Read(Setting.MasterVolume, s.masterVolume, 0, MaxVolume);
        s.brightness = s.Read(Setting.Brightness, s.brightness, MinBrightness, MaxBrightness);
        s.brightnessCalibrated = s.Read(Setting.BrightnessCalibrated, s.brightnessCalibrated);
        s.windowMode = s.ReadWindowMode();
        s.windowSize = s.ReadWindowSize();
        s.vSync = s.Read(Setting.VSync, s.vSync);
        s.renderScale = s.Read(Setting.RenderScale, s.renderScale, MinRenderScale, MaxRenderScale);
        s.frameRateCap = s.ReadFrameRateCap();
        s.subtitles = s.Read(Setting.Subtitles, s.subtitles);
        s.soundCaptions = s.Read(Setting.SoundCaptions, s.soundCaptions);
        s.captionSize = s.Read(Setting.CaptionSize, s.captionSize, MinCaptionSize, MaxCaptionSize);
        s.headBob = s.Read(Setting.HeadBob, s.headBob);
        s.cameraShake = s.Read(Setting.CameraShake, s.cameraShake);
        s.reduceFlashing = s.Read(Setting.ReduceFlashing, s.reduceFlashing);
        s.pauseOnFocusLoss = s.Read(Setting.PauseOnFocusLoss, s.pauseOnFocusLoss);
        s.muteInBackground = s.Read(Setting.MuteInBackground, s.muteInBackground);
        s.ReadKeyOverrides();
        return s;
    }

    /// <summary>
    /// Null means the control is on its default key.
    /// </summary>
    public string? KeyOverride(BindableControl control) => keyOverrides.GetValueOrDefault(control);

    // Sets (or, with null or "", removes) the keys of several controls at once, with one change event.
    public void SetKeyOverrides(IReadOnlyDictionary<BindableControl, string?> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        var changed = false;
        foreach (var (control, key) in changes)
        {
            var settingsKey = BindableControls.SettingsKey(control);
            if (string.IsNullOrWhiteSpace(key))
            {
                // Counts as a change only when an override was there, so resetting controls
                // already on their defaults raises no event. The file's entry is deleted either
                // way.
                changed |= keyOverrides.Remove(control);
                file.DeleteKey(settingsKey);
                continue;
            }

            // A key that could not be a name, or that the control already has, is passed over: the
            // control keeps what it had and the other entries still go through.
            if (!IsPlausibleKeyName(key) || keyOverrides.GetValueOrDefault(control) == key)
            {
                continue;
            }

            keyOverrides[control] = key;
            file.SetString(settingsKey, key);
            changed = true;
        }

        // Raised after the loop, so a listener sees the whole set in place. Swapping two keys
        // gives one event, with no moment in between where both controls share a key.
        if (changed)
        {
            Changed?.Invoke(Setting.KeyBindings);
        }
    }

    public void SetKeyOverride(BindableControl control, string? key) =>
        SetKeyOverrides(new Dictionary<BindableControl, string?> { [control] = key });

    // Every control back on its default key.
    public void ResetKeys() => SetKeyOverrides(BindableControls.All.ToDictionary(c => c, _ => (string?)null));

    /// <summary>
    /// Letters, digits and underscore of ASCII only: "Space" passes, "Left Shift" fails on its
    /// blank. An empty string would pass, so both callers rule it out first.
    /// </summary>
    private static bool IsPlausibleKeyName(string key) =>
        key.Length <= MaxKeyNameLength && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// ReadWindowMode compares against these same words. Changing one would make files already
    /// written read as bad and fall back to the default mode.
    /// </summary>
    private static string Name(WindowMode mode) => mode == WindowMode.Fullscreen ? "fullscreen" : "windowed";

    /// <summary>
    /// A name absent from the file returns the fallback without being written, so untouched
    /// settings stay out of the file. One that is present is clamped and written back: a mouse
    /// sensitivity of 25 becomes 10, with a warning.
    /// </summary>
    private float Read(Setting id, float fallback, float min, float max)
    {
        var key = Keys.Of(id);
        if (!file.HasKey(key))
        {
            return fallback;
        }

        // Clamped here as floats: the file compares its stored double with the widened float bound, so a
        // bound such as 0.1 written back would read as just outside it on every start.
        var read = file.GetFloat(key, fallback);
        var value = Math.Clamp(read, min, max);
        if (value != read)
        {
            Warn(key, $"holds {Show(read)}, outside {Show(min)}..{Show(max)}; using {Show(value)}");
        }

        file.SetFloat(key, value);
        return value;
    }

    /// <summary>
    /// Unlike the float version this one neither clamps nor warns itself; it hands the range to the
    /// file's GetInt and writes back what that returns.
    /// </summary>
    private int Read(Setting id, int fallback, int min, int max)
    {
        var key = Keys.Of(id);
        if (!file.HasKey(key))
        {
            return fallback;
        }

        var value = file.GetInt(key, fallback, min, max);
        file.SetInt(key, value);
        return value;
    }

    private bool Read(Setting id, bool fallback)
    {
        var key = Keys.Of(id);
        if (!file.HasKey(key))
        {
            return fallback;
        }

        var value = file.GetBool(key, fallback);
        file.SetBool(key, value);
        return value;
    }

    /// <summary>
    /// The allowed caps have a gap, 0 or 30..240, which a single range cannot express. GetInt is
    /// given 0..240 and ClampFrameRateCap then closes the gap: a stored 20 becomes 30 with a
    /// warning, while 0 stays 0 for no cap.
    /// </summary>
    private int ReadFrameRateCap()
    {
        var key = Keys.Of(Setting.FrameRateCap);
        if (!file.HasKey(key))
        {
            return frameRateCap;
        }

        var read = file.GetInt(key, frameRateCap, 0, MaxFrameRateCap);
        var value = ClampFrameRateCap(read);
        if (value != read)
        {
            Warn(key, $"holds {read}, below the lowest cap; using {value}");
        }

        file.SetInt(key, value);
        return value;
    }

    private WindowMode ReadWindowMode()
    {
        var key = Keys.Of(Setting.WindowMode);
        if (!file.HasKey(key))
        {
            return windowMode;
        }

        var text = file.GetString(key, Name(windowMode));
        // Starts from the default, which is Windowed, so the word for windowed needs no branch
        // that assigns it. With another default, a file saying "windowed" would need one.
        var value = windowMode;
        if (string.Equals(text.Trim(), Name(WindowMode.Fullscreen), StringComparison.OrdinalIgnoreCase))
        {
            value = WindowMode.Fullscreen;
        }
        else if (!string.Equals(text.Trim(), Name(WindowMode.Windowed), StringComparison.OrdinalIgnoreCase))
        {
            Warn(key, $"holds \"{Printable(text)}\", not windowed or fullscreen; using {Name(value)}");
        }

        // Stores the plain spelling, so " FullScreen " is accepted and then kept as "fullscreen".
        file.SetString(key, Name(value));
        return value;
    }

    private WindowSize ReadWindowSize()
    {
        var key = Keys.WindowSize;
        if (!file.HasKey(key))
        {
            return windowSize;
        }

        var text = file.GetString(key, windowSize.ToString());
        // Null marks text that gives no usable size; the default size then takes its place, in the
        // file as well.
        var parsed = WindowSize.Parse(text);
        var value = parsed ?? windowSize;
        if (parsed == null)
        {
            Warn(key, $"holds \"{Printable(text)}\", not a size such as 1280x720 ({WindowSize.MinWidth}x{WindowSize.MinHeight} at least); using {value}");
        }

        file.SetString(key, value.ToString());
        return value;
    }

    /// <summary>
    /// Good entries are left in the file as they are. A blank or implausible one is deleted instead
    /// of replaced, because having no entry is what puts a control on its default key.
    /// </summary>
    private void ReadKeyOverrides()
    {
        foreach (var control in BindableControls.All)
        {
            var key = BindableControls.SettingsKey(control);
            if (!file.HasKey(key))
            {
                continue;
            }

            var text = file.GetString(key, string.Empty).Trim();
            if (text.Length > 0 && IsPlausibleKeyName(text))
            {
                keyOverrides[control] = text;
                continue;
            }

            // Blank text is dropped without a warning.
            if (text.Length > 0)
            {
                Warn(key, $"holds \"{Printable(text)}\", not a key name; using the default key");
            }

            file.DeleteKey(key);
        }
    }

    // Logged once: the value is repaired in the file right after.
    private void Warn(string key, string problem) => Log.Warning($"settings: \"{key}\" in {file.FilePath ?? "memory"} {problem}");

    /// <summary>
    /// Round-trip format, so a value a hair outside a bound does not print as the bound itself;
    /// invariant culture keeps the decimal point whatever the system's language.
    /// </summary>
    private static string Show(float value) => value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    private static string Printable(string text)
    {
        // Control characters become '?', so a line break in the file's text cannot split the log
        // line. Text of 40 characters shows its first 32 and an ellipsis.
        var shown = new string(text.Take(MaxKeyNameLength).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length > MaxKeyNameLength ? shown + "…" : shown;
    }

    // The names under which the values are kept in the settings file.
    internal static class Keys
    {
        public const string WindowMode = "display.window_mode";
        public const string WindowSize = "display.window_size";

        /// <summary>
        /// These names tie saved files to the settings: after a rename the old entry is no longer
        /// found and the default applies. A new Setting needs its own arm before Read or Put can
        /// use it. KeyBindings has none and throws, since BindableControls.SettingsKey names each
        /// control's entry.
        /// </summary>
        public static string Of(Setting id) => id switch
        {
            Setting.MouseSensitivity => "look.mouse_sensitivity",
            Setting.InvertY => "look.invert_y",
            Setting.PadLookSensitivity => "look.pad_sensitivity",
            Setting.FieldOfView => "view.field_of_view",
            Setting.MusicVolume => "audio.music_volume",
            Setting.EffectsVolume => "audio.effects_volume",
            Setting.MasterVolume => "audio.master_volume",
            Setting.Brightness => "display.brightness",
            Setting.BrightnessCalibrated => "display.brightness_calibrated",
            Setting.WindowMode => WindowMode,
            Setting.WindowSize => WindowSize,
            Setting.VSync => "display.vsync",
            Setting.RenderScale => "display.render_scale",
            Setting.FrameRateCap => "display.frame_rate_cap",
            Setting.Subtitles => "captions.subtitles",
            Setting.SoundCaptions => "captions.sounds",
            Setting.CaptionSize => "captions.size",
            Setting.HeadBob => "comfort.head_bob",
            Setting.CameraShake => "comfort.camera_shake",
            Setting.ReduceFlashing => "comfort.reduce_flashing",
            Setting.PauseOnFocusLoss => "window.pause_on_focus_loss",
            Setting.MuteInBackground => "window.mute_in_background",
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "kept per control, not under one name"),
        };
    }
}
