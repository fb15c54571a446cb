// Every setting is still there after a restart (a new engine over the same settings folder) and is in effect
// in what the player gets: the camera, the mixer, the desktop's window, picture, look and keys.
using Vantrell.Content.Player;
using Vantrell.Content.UI;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Input;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.UI;
using Vantrell.Settings;

namespace Vantrell.Tests.Settings;

/// <summary>
/// Runs one test over a table whose rows hold a setting's name, a change to it, a way to observe
/// its effect and the value expected there. The effect is read through a Probe, a small scene with
/// a player, a subtitle and a pause button, and not from the settings themselves. The test observes
/// three times: before the change, after it in the same engine, and in a new probe after a restart,
/// where only what was stored can bring the value back.
/// </summary>
public sealed class SettingsRestartTests
{
    /// <summary>
    /// Expected values are in the unit of the place observed, not of the setting. Mouse sensitivity
    /// 2.5 gives 0.3 degrees per pixel because 1 stands for 0.12, pad sensitivity 3 gives 420
    /// degrees per second at 140 each, and volume 40 becomes 0.4. A new row needs an expected value
    /// that differs from the default.
    /// </summary>
    public static TheoryData<string, Action<GameSettings>, Func<Probe, object?>, object> Changes => new()
    {
        { "mouse sensitivity", s => s.MouseSensitivity = 2.5f, p => p.Desktop.Look?.MouseDegreesPerPixel, 0.3f },
        { "invert y", s => s.InvertY = true, p => p.Desktop.Look?.InvertY, true },
        { "pad sensitivity", s => s.PadLookSensitivity = 3f, p => p.Desktop.Look?.StickDegreesPerSecond, 420f },
        { "field of view", s => s.FieldOfView = 95f, p => p.Camera.FieldOfView, 95f },
        { "music volume", s => s.MusicVolume = 40, p => p.Engine.Audio.GetGroupVolume(AudioGroup.Music), 0.4f },
        { "effects volume", s => s.EffectsVolume = 25, p => p.Engine.Audio.GetGroupVolume(AudioGroup.Effects), 0.25f },
        { "master volume", s => s.MasterVolume = 60, p => p.Engine.Audio.MasterVolume, 0.6f },
        { "brightness", s => s.Brightness = 1.5f, p => p.Desktop.Brightness, 1.5f },
        { "window mode", s => s.WindowMode = WindowMode.Fullscreen, p => p.Desktop.Mode, WindowMode.Fullscreen },
        { "window size", s => s.WindowSize = new WindowSize(1600, 900), p => p.Desktop.Size, new WindowSize(1600, 900) },
        { "vsync", s => s.VSync = false, p => p.Desktop.VSync, false },
        { "render scale", s => s.RenderScale = 0.5f, p => p.Desktop.RenderScale, 0.5f },
        { "frame rate cap", s => s.FrameRateCap = 144, p => p.Desktop.FrameRateCap, 144 },
        { "no frame rate cap", s => s.FrameRateCap = 0, p => p.Desktop.FrameRateCap, 0 },
        { "head bob", s => s.HeadBob = false, p => p.Controller.HeadBob, false },
        { "camera shake (view)", s => s.CameraShake = false, p => p.Engine.State<ViewShake>().Enabled, false },
        { "camera shake (vibration)", s => s.CameraShake = false, p => p.Desktop.Shake, false },
        { "subtitles", s => s.Subtitles = false, p => p.Subtitle.Enabled, false },
        { "caption size", s => s.CaptionSize = 150, p => p.Subtitle.FontSize, 60f },
        { "sound captions", s => s.SoundCaptions = false, p => p.CaptionShown(), false },
        { "pause on focus loss", s => s.PauseOnFocusLoss = false, p => p.HeldInBackground().Paused, false },
        { "mute in background", s => s.MuteInBackground = false, p => p.HeldInBackground().Muted, false },
        { "brightness calibrated", s => s.BrightnessCalibrated = true, p => CalibrationScreen.ShowIfFirstStart(p.Engine) != null, false },
        { "key (desktop)", s => s.SetKeyOverride(BindableControl.Interact, "G"), p => p.Desktop.Bound.GetValueOrDefault(BindableControl.Interact), "G" },
        { "key (button label)", s => s.SetKeyOverride(BindableControl.Pause, "P"), p => p.PauseButton.KeyLabel, "P" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_setting_survives_a_restart_and_is_applied(string setting, Action<GameSettings> change, Func<Probe, object?> observe, object expected)
    {
        using var world = new SettingsWorld();
        var before = Probe.In(world);
        // If the default already matched, the later checks would pass without the setting doing
        // anything. Observing can leave traces, such as a caption or the brightness screen, and
        // the check after the change must hold in spite of them.
        Assert.False(Same(expected, observe(before)), $"{setting}: already {expected} before the change");

        // Applied at once, in the running game.
        change(world.Settings);
        world.Step(2);
        Assert.True(Same(expected, observe(before)), $"{setting}: not applied at once");

        world.Restart();
        // The old probe still holds the camera, controller and label of the engine before the
        // restart, so a new one is built.
        var after = Probe.In(world);
        Assert.True(Same(expected, observe(after)), $"{setting}: {observe(after)} after a restart, wanted {expected}");
    }

    /// <summary>
    /// Floats get a tolerance because they come out of scaling, such as 2.5 times 0.12. A null or
    /// an actual value of another type fails the float case; the rest must be equal in both type
    /// and value.
    /// </summary>
    private static bool Same(object expected, object? actual) => expected switch
    {
        float f => actual is float a && MathF.Abs(a - f) < 1e-4f,
        _ => Equals(expected, actual),
    };

    // What the player would notice, in one engine.
    public sealed class Probe
    {
        private Probe(SettingsWorld world)
        {
            World = world;
            (Controller, Camera) = world.Player();
            var canvas = world.Scene.Create("Interface");
            canvas.AddComponent<Canvas>();
            var area = world.Scene.Create("Subtitles", canvas);
            area.AddComponent<Panel>();
            var line = world.Scene.Create("cutscene line", area);
            Subtitle = line.AddComponent<Label>();
            // The caption size is a percentage of this base: 150 makes 40 into 60.
            Subtitle.FontSize = 40f;
            line.AddComponent<SubtitleLine>().Line = Subtitle;
            PauseButton = world.Scene.Create("Pause", canvas).AddComponent<Button>();
            // The label shows the key bound to the button's action, so overriding the Pause
            // control with P must turn it into "P".
            PauseButton.Key = GameAction.Pause;
            // After a restart these are the only frames the test itself runs before it observes.
            world.Step(2);
        }

        public SettingsWorld World { get; }

        public Platform.Engine Engine => World.Engine;

        public FakeDesktop Desktop => World.Desktop;

        public FirstPersonController Controller { get; }

        public Camera Camera { get; }

        public Label Subtitle { get; }

        public Button PauseButton { get; }

        public static Probe In(SettingsWorld world) => new(world);

        public bool CaptionShown()
        {
            // With captions switched off, Show must add nothing, and a caption left by an earlier
            // observation must be gone too, since any entry counts as shown.
            World.Applier.Captions.Show("test", "[a sound]");
            return World.Applier.Captions.Shown.Count > 0;
        }

        // The window goes to the background and comes back; what held while it was away.
        public (bool Paused, bool Muted) HeldInBackground()
        {
            Engine.SetFocus(false);
            // Read before the focus returns, because coming back lifts the hold and the mute. No
            // frame runs in between, so both must take effect within SetFocus.
            var held = (Engine.Paused, Engine.Audio.Muted);
            Engine.SetFocus(true);
            return held;
        }
    }
}
