// A settings file holding values out of range, of the wrong kind or unknown: the valid values stay, the rest
// are clamped (or fall back to the default), each is logged once, and the file is repaired for next time.
using Vantrell.Platform.Storage;
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Writes bad values into a settings file, restarts the test world so that they are loaded, and
/// compares what the game settings then report. A second restart shows that the correction reached
/// the file, because the number of warnings stays at one. The last test skips the file and sets a
/// property directly, which has to obey the same limits.
/// </summary>
public sealed class BadSettingsFileTests
{
    /// <summary>
    /// A row holds the key, the write that spoils it, the property to read back and the value
    /// expected there. A number out of range moves to the nearest limit: a field of view of 150
    /// becomes 100, and the integer -5 becomes 60. A value of the wrong kind gives the default, so
    /// "wide" becomes 70, and 50.5 for a whole-number volume becomes 100. KeyOverride gives null
    /// when no usable key is saved, which the rows turn into "default" to have something to
    /// compare.
    /// </summary>
    public static TheoryData<string, Action<SettingsFile>, Func<GameSettings, object>, object> BadValues => new()
    {
        { "view.field_of_view", f => f.SetFloat("view.field_of_view", 150f), s => s.FieldOfView, 100f },
        { "view.field_of_view", f => f.SetInt("view.field_of_view", -5), s => s.FieldOfView, 60f },
        { "view.field_of_view", f => f.SetString("view.field_of_view", "wide"), s => s.FieldOfView, 70f },
        { "look.mouse_sensitivity", f => f.SetFloat("look.mouse_sensitivity", 0f), s => s.MouseSensitivity, 0.1f },
        { "look.mouse_sensitivity", f => f.SetFloat("look.mouse_sensitivity", 1e30f), s => s.MouseSensitivity, 10f },
        { "audio.music_volume", f => f.SetInt("audio.music_volume", 250), s => s.MusicVolume, 100 },
        { "audio.effects_volume", f => f.SetInt("audio.effects_volume", -3), s => s.EffectsVolume, 0 },
        { "audio.master_volume", f => f.SetInt("audio.master_volume", 180), s => s.MasterVolume, 100 },
        { "audio.effects_volume", f => f.SetFloat("audio.effects_volume", 50.5f), s => s.EffectsVolume, 100 },
        { "display.frame_rate_cap", f => f.SetInt("display.frame_rate_cap", 10), s => s.FrameRateCap, 30 },
        { "display.frame_rate_cap", f => f.SetInt("display.frame_rate_cap", 999), s => s.FrameRateCap, 240 },
        { "display.window_mode", f => f.SetString("display.window_mode", "tiled"), s => s.WindowMode, WindowMode.Windowed },
        { "display.window_mode", f => f.SetInt("display.window_mode", 1), s => s.WindowMode, WindowMode.Windowed },
        { "display.window_size", f => f.SetString("display.window_size", "huge"), s => s.WindowSize, WindowSize.Default },
        { "display.window_size", f => f.SetString("display.window_size", "320x200"), s => s.WindowSize, WindowSize.Default },
        { "display.window_size", f => f.SetString("display.window_size", "1600x-900"), s => s.WindowSize, WindowSize.Default },
        { "display.window_size", f => f.SetInt("display.window_size", 1600), s => s.WindowSize, WindowSize.Default },
        { "display.brightness", f => f.SetFloat("display.brightness", 0f), s => s.Brightness, 0.5f },
        { "display.render_scale", f => f.SetFloat("display.render_scale", 4f), s => s.RenderScale, 1f },
        { "captions.size", f => f.SetInt("captions.size", 10), s => s.CaptionSize, 75 },
        { "comfort.head_bob", f => f.SetString("comfort.head_bob", "yes"), s => s.HeadBob, true },
        { "keys.Interact", f => f.SetString("keys.Interact", "E;rm -rf"), s => s.KeyOverride(BindableControl.Interact) ?? "default", "default" },
        { "keys.Interact", f => f.SetInt("keys.Interact", 5), s => s.KeyOverride(BindableControl.Interact) ?? "default", "default" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_corrected_logged_once_and_repaired_while_good_ones_stay(string key, Action<SettingsFile> write, Func<GameSettings, object> read, object expected)
    {
        using var world = new SettingsWorld(install: false);
        var file = world.Engine.Settings;
        write(file);
        // Two valid neighbours share the file with the bad value, so a loader that threw away the
        // whole file on one error would fail below.
        file.SetFloat("look.pad_sensitivity", 2.5f);
        file.SetBool("captions.subtitles", false);

        world.Restart(install: false);
        var settings = world.Settings;
        Assert.Equal(expected, read(settings));
        Assert.Equal(2.5f, settings.PadLookSensitivity);
        Assert.False(settings.Subtitles);
        // The search text includes the quotes, so the warning has to name the key in quotes, and a
        // longer key that merely contains it is not counted.
        Assert.Equal(1, world.WarningsAbout($"\"{key}\""));

        // The corrected file reads clean: the same warning does not come back on the next start.
        world.Restart(install: false);
        Assert.Equal(expected, read(world.Settings));
        Assert.Equal(2.5f, world.Settings.PadLookSensitivity);
        // The count runs over both starts, so a second warning would make it two.
        Assert.Equal(1, world.WarningsAbout($"\"{key}\""));
    }

    [Fact]
    public void A_saved_key_the_keyboard_does_not_have_falls_back_to_the_default_and_is_logged_once()
    {
        using var world = new SettingsWorld(install: false);
        var file = world.Engine.Settings;
        // The fake keyboard knows single capital letters and its own default key names. "Banana"
        // is neither, so Jump returns to "Space", while "Q" is valid and differs from Hint's
        // default "H", which shows that it came from the file.
        file.SetString("keys.Jump", "Banana");
        file.SetString("keys.Hint", "Q");

        // Unlike the start above, this one does not pass install: false, and the keys are then
        // read from the desktop they were bound on.
        world.Restart();
        Assert.Equal("Space", world.Desktop.Bound[BindableControl.Jump]);
        Assert.Equal("Q", world.Desktop.Bound[BindableControl.Hint]);
        Assert.Equal(1, world.Capture.Messages(Platform.Diagnostics.LogLevel.Warning).Count(m => m.Contains("Banana", StringComparison.Ordinal)));

        world.Restart();
        Assert.Equal("Space", world.Desktop.Bound[BindableControl.Jump]);
        Assert.Equal("Q", world.Desktop.Bound[BindableControl.Hint]);
        Assert.Equal(1, world.Capture.Messages(Platform.Diagnostics.LogLevel.Warning).Count(m => m.Contains("Banana", StringComparison.Ordinal)));
    }

    /// <summary>
    /// NaN compares false with both limits, so a plain clamp would let it through; the setting must
    /// give 1 instead. Infinity ends at the upper limit 10, -1 at the lower limit 0.1, and 3.5 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(-1f, 0.1f)]
    [InlineData(3.5f, 3.5f)]
    public void Values_set_in_the_game_are_clamped_into_range(float given, float kept)
    {
        using var world = new SettingsWorld(install: false);
        world.Settings.MouseSensitivity = given;
        Assert.Equal(kept, world.Settings.MouseSensitivity);
    }
}
