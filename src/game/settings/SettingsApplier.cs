// Puts the settings into effect, at start and at once on every change: look rates, keys, window and
// picture on the desktop's side; field of view, head bob, camera shake, volumes, captions and the
// background rules on the game's. Lives on an object that survives scene loads, one per engine.
using System.Runtime.CompilerServices;
using Vantrell.Content.Player;
using Vantrell.Platform;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Settings;

public sealed class SettingsApplier : Behaviour
{
    // Players come and go with scenes and levels; they are looked for this often (and on every scene).
    public const float PlayerScanSeconds = 0.25f;

    // With reduce flashing on, how much of its usual size a shake of the view keeps.
    public const float ReducedShake = 0.3f;

    private static readonly ConditionalWeakTable<Engine, SettingsApplier> Installed = new();

    private float scanIn;
    private Func<Vantrell.Platform.Input.GameAction, string>? fixedKeyNames;
    private Func<Vantrell.Platform.Input.GameAction, string>? ownKeyNames;

    public GameSettings Settings { get; private set; } = null!;

    // Raised after the keys were handed to the desktop again, so labels and prompts can follow.
    public event Action? KeysApplied;

    public SettingsTargets Targets { get; private set; } = SettingsTargets.None;

    // Null until the desktop hands over its keyboard.
    public KeyRebinder? Keys { get; private set; }

    public CaptionService Captions { get; private set; } = null!;

    public FocusPolicy Focus { get; private set; } = null!;

    public MenuNavigator Navigator { get; private set; } = null!;

    // Loads the engine's settings and applies them; called again, it takes the new targets and reapplies.
    public static SettingsApplier Install(Engine engine, SettingsTargets? targets = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Installed.TryGetValue(engine, out var existing) && existing.IsAlive)
        {
            existing.Attach(targets);
            return existing;
        }

        var root = new GameObject("Settings", engine.Scenes.PersistentScene);
        var applier = root.AddComponent<SettingsApplier>();
        applier.Settings = GameSettings.Of(engine);
        applier.Focus = root.AddComponent<FocusPolicy>();
        applier.Focus.Begin(applier.Settings);
        applier.Captions = new GameObject("Captions", root).AddComponent<CaptionService>();
        applier.Captions.Begin(applier.Settings);
        applier.Navigator = new GameObject("Menu focus", root).AddComponent<MenuNavigator>();
        applier.Navigator.Begin();
        applier.Settings.Changed += applier.Apply;
        engine.Scenes.SceneActivated += applier.OnSceneActivated;
        Installed.AddOrUpdate(engine, applier);
        applier.Attach(targets);
        return applier;
    }

    public static SettingsApplier? Of(Engine engine) =>
        Installed.TryGetValue(engine, out var applier) && applier.IsAlive ? applier : null;

    public void Attach(SettingsTargets? targets)
    {
        Targets = targets ?? SettingsTargets.None;
        Keys = null;
        if (Targets.Keys != null)
        {
            // The names already there (the desktop's) still name the keys that cannot be rebound.
            if (Engine.Ui.KeyNames != ownKeyNames || ownKeyNames == null)
            {
                fixedKeyNames = Engine.Ui.KeyNames;
            }

            Keys = new KeyRebinder(Settings, Targets.Keys, fixedKeyNames);
            ownKeyNames = Keys.LabelOf;
            Engine.Ui.KeyNames = ownKeyNames;
        }

        ApplyAll();
    }

    public void ApplyAll()
    {
        foreach (var id in Enum.GetValues<Setting>())
        {
            Apply(id);
        }
    }

    protected override void OnFrame(in FrameTime t)
    {
        scanIn -= t.UnscaledDeltaTime;
        if (scanIn <= 0f)
        {
            scanIn = PlayerScanSeconds;
            ApplyToPlayers();
        }
    }

    protected override void OnDestroy()
    {
        Settings.Changed -= Apply;
        Engine.Scenes.SceneActivated -= OnSceneActivated;
    }

    private void OnSceneActivated(GameScene scene) => scanIn = 0f;

    private void Apply(Setting id)
    {
        var s = Settings;
        switch (id)
        {
            case Setting.MouseSensitivity or Setting.InvertY or Setting.PadLookSensitivity:
                Targets.Look?.ApplyLook(LookSettings.From(s));
                break;
            case Setting.FieldOfView or Setting.HeadBob:
                ApplyToPlayers();
                break;
            case Setting.CameraShake:
                Engine.State<ViewShake>().Enabled = s.CameraShake;
                Targets.Shake?.ApplyCameraShake(s.CameraShake);
                break;
            case Setting.ReduceFlashing:
                Engine.State<ViewShake>().Limit = s.ReduceFlashing ? ReducedShake : 1f;
                Targets.Shake?.ApplyShakeLimit(s.ReduceFlashing ? ReducedShake : 1f);
                Targets.Render?.ApplyReduceFlashing(s.ReduceFlashing);
                break;
            case Setting.MusicVolume:
                Engine.Audio.SetGroupVolume(AudioGroup.Music, s.MusicVolume / 100f);
                break;
            case Setting.EffectsVolume:
                Engine.Audio.SetGroupVolume(AudioGroup.Effects, s.EffectsVolume / 100f);
                break;
            case Setting.MasterVolume:
                Engine.Audio.MasterVolume = s.MasterVolume / 100f;
                break;
            case Setting.Brightness:
                Targets.Render?.ApplyBrightness(s.Brightness);
                break;
            case Setting.RenderScale:
                Targets.Render?.ApplyRenderScale(s.RenderScale);
                break;
            case Setting.WindowMode:
                Targets.Window?.ApplyWindowMode(s.WindowMode);
                break;
            case Setting.WindowSize:
                Targets.Window?.ApplyWindowSize(s.WindowSize);
                break;
            case Setting.VSync:
                Targets.Window?.ApplyVSync(s.VSync);
                break;
            case Setting.FrameRateCap:
                Targets.Window?.ApplyFrameRateCap(s.FrameRateCap);
                break;
            case Setting.Subtitles or Setting.SoundCaptions or Setting.CaptionSize:
                Captions.Refresh();
                break;
            case Setting.PauseOnFocusLoss or Setting.MuteInBackground:
                Focus.Refresh();
                break;
            case Setting.KeyBindings:
                if (Keys != null)
                {
                    Keys.ApplyAll();
                    KeysApplied?.Invoke();
                }

                break;
        }
    }

    // The player's own camera (on the controller's head) takes the field of view; cutscene cameras keep theirs.
    private void ApplyToPlayers()
    {
        var enabled = Engine.Lifecycle.Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i] is not FirstPersonController player)
            {
                continue;
            }

            player.HeadBob = Settings.HeadBob;
            var camera = player.Head?.GameObject.GetComponent<Camera>() ?? player.GameObject.GetComponentInChildren<Camera>();
            if (camera != null)
            {
                camera.FieldOfView = Settings.FieldOfView;
            }
        }
    }
}
