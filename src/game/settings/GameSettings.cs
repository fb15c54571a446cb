// The player's comfort settings: typed values with ranges and defaults, kept in the engine's settings file.
//
// A value set here is clamped into its range, written to the settings file (which saves it soon after,
// atomically) and announced through Changed; the appliers turn it into what the player sees and hears.
using Vantrell.Platform;
using Vantrell.Platform.Storage;

namespace Vantrell.Settings;

public sealed partial class GameSettings
{
    public const float MinMouseSensitivity = 0.1f;
    public const float MaxMouseSensitivity = 10f;
    public const float MinPadLookSensitivity = 0.1f;
    public const float MaxPadLookSensitivity = 5f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 100f;
    public const float DefaultFieldOfView = 70f;
    public const int MaxVolume = 100;
    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 2f;
    public const float MinRenderScale = 0.25f;
    public const float MaxRenderScale = 1f;
    public const float DefaultRenderScale = 0.75f;
    public const int MinFrameRateCap = 30;
    public const int MaxFrameRateCap = 240;
    public const int DefaultFrameRateCap = 60;
    public const int MinCaptionSize = 75;
    public const int MaxCaptionSize = 200;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, GameSettings> PerEngine = new();

    private readonly SettingsFile file;
    private readonly Dictionary<BindableControl, string> keyOverrides = new();
    private float mouseSensitivity = 1f;
    private bool invertY;
    private float padLookSensitivity = 1f;
    private float fieldOfView = DefaultFieldOfView;
    private int musicVolume = MaxVolume;
    private int effectsVolume = MaxVolume;
    private int masterVolume = MaxVolume;
    private float brightness = 1f;
    private bool brightnessCalibrated;
    private WindowMode windowMode = WindowMode.Windowed;
    private WindowSize windowSize = WindowSize.Default;
    private bool vSync = true;
    private float renderScale = DefaultRenderScale;
    private int frameRateCap = DefaultFrameRateCap;
    private bool subtitles = true;
    private bool soundCaptions = true;
    private int captionSize = 100;
    private bool headBob = true;
    private bool cameraShake = true;
    private bool reduceFlashing;
    private bool pauseOnFocusLoss = true;
    private bool muteInBackground = true;

    private GameSettings(SettingsFile file)
    {
        this.file = file;
    }

    // Raised after a value changed (not when it was set to what it already was).
    public event Action<Setting>? Changed;

    // A multiplier of the base mouse turn rate.
    public float MouseSensitivity
    {
        get => mouseSensitivity;
        set => Put(ref mouseSensitivity, value, MinMouseSensitivity, MaxMouseSensitivity, Setting.MouseSensitivity);
    }

    public bool InvertY
    {
        get => invertY;
        set => Put(ref invertY, value, Setting.InvertY);
    }

    // A multiplier of the base right-stick turn rate.
    public float PadLookSensitivity
    {
        get => padLookSensitivity;
        set => Put(ref padLookSensitivity, value, MinPadLookSensitivity, MaxPadLookSensitivity, Setting.PadLookSensitivity);
    }

    // Vertical field of view of the player's camera, in degrees.
    public float FieldOfView
    {
        get => fieldOfView;
        set => Put(ref fieldOfView, value, MinFieldOfView, MaxFieldOfView, Setting.FieldOfView);
    }

    // Percent, 0..100, applied to the music group on top of the game's own sound switch.
    public int MusicVolume
    {
        get => musicVolume;
        set => Put(ref musicVolume, value, 0, MaxVolume, Setting.MusicVolume);
    }

    public int EffectsVolume
    {
        get => effectsVolume;
        set => Put(ref effectsVolume, value, 0, MaxVolume, Setting.EffectsVolume);
    }

    // Percent, 0..100, over everything the game plays (music and effects alike).
    public int MasterVolume
    {
        get => masterVolume;
        set => Put(ref masterVolume, value, 0, MaxVolume, Setting.MasterVolume);
    }

    // The gamma of the 3D picture: 1 leaves it as drawn, higher lifts the dark parts (see BrightnessCurve).
    public float Brightness
    {
        get => brightness;
        set => Put(ref brightness, value, MinBrightness, MaxBrightness, Setting.Brightness);
    }

    // Set once the player has been through the brightness screen; until then it is shown at start.
    public bool BrightnessCalibrated
    {
        get => brightnessCalibrated;
        set => Put(ref brightnessCalibrated, value, Setting.BrightnessCalibrated);
    }

    public WindowMode WindowMode
    {
        get => windowMode;
        set
        {
            if (!Enum.IsDefined(value) || value == windowMode)
            {
                return;
            }

            windowMode = value;
            file.SetString(Keys.WindowMode, Name(value));
            Changed?.Invoke(Setting.WindowMode);
        }
    }

    // The window's size when it is not full screen.
    public WindowSize WindowSize
    {
        get => windowSize;
        set
        {
            if (!value.IsValid || value == windowSize)
            {
                return;
            }

            windowSize = value;
            file.SetString(Keys.WindowSize, value.ToString());
            Changed?.Invoke(Setting.WindowSize);
        }
    }

    public bool VSync
    {
        get => vSync;
        set => Put(ref vSync, value, Setting.VSync);
    }

    // The 3D pass's resolution as a part of the window's.
    public float RenderScale
    {
        get => renderScale;
        set => Put(ref renderScale, value, MinRenderScale, MaxRenderScale, Setting.RenderScale);
    }

    // Frames per second at most; 0 for no cap.
    public int FrameRateCap
    {
        get => frameRateCap;
        set => Put(ref frameRateCap, ClampFrameRateCap(value), 0, MaxFrameRateCap, Setting.FrameRateCap);
    }

    // The lines spoken in cutscenes.
    public bool Subtitles
    {
        get => subtitles;
        set => Put(ref subtitles, value, Setting.Subtitles);
    }

    // Captions for the sounds that matter (the enemy close by, the alarm, the trolley, a door behind you).
    public bool SoundCaptions
    {
        get => soundCaptions;
        set => Put(ref soundCaptions, value, Setting.SoundCaptions);
    }

    // Percent of the normal text size, for subtitles and captions.
    public int CaptionSize
    {
        get => captionSize;
        set => Put(ref captionSize, value, MinCaptionSize, MaxCaptionSize, Setting.CaptionSize);
    }

    public bool HeadBob
    {
        get => headBob;
        set => Put(ref headBob, value, Setting.HeadBob);
    }

    // Every shake of the view, the one standing in for vibration included.
    public bool CameraShake
    {
        get => cameraShake;
        set => Put(ref cameraShake, value, Setting.CameraShake);
    }

    // Flickering lamps held steady, the lights-out and alarm strobes turned into slow fades, shake kept small.
    public bool ReduceFlashing
    {
        get => reduceFlashing;
        set => Put(ref reduceFlashing, value, Setting.ReduceFlashing);
    }

    public bool PauseOnFocusLoss
    {
        get => pauseOnFocusLoss;
        set => Put(ref pauseOnFocusLoss, value, Setting.PauseOnFocusLoss);
    }

    public bool MuteInBackground
    {
        get => muteInBackground;
        set => Put(ref muteInBackground, value, Setting.MuteInBackground);
    }

    // The engine's settings, read from its settings file the first time they are asked for.
    public static GameSettings Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return PerEngine.GetValue(engine, e => Load(e.Settings));
    }

    // Frame caps below the lowest one read as the lowest; 0 and below mean none.
    public static int ClampFrameRateCap(int fps) => fps <= 0 ? 0 : Math.Clamp(fps, MinFrameRateCap, MaxFrameRateCap);

    // Writes every pending change now. True when it is on disk (or there is no disk to write to).
    public bool Save() => file.Save();

    private void Put(ref float field, float value, float min, float max, Setting id)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        value = Math.Clamp(value, min, max);
        if (field == value)
        {
            return;
        }

        field = value;
        file.SetFloat(Keys.Of(id), value);
        Changed?.Invoke(id);
    }

    private void Put(ref int field, int value, int min, int max, Setting id)
    {
        value = Math.Clamp(value, min, max);
        if (field == value)
        {
            return;
        }

        field = value;
        file.SetInt(Keys.Of(id), value);
        Changed?.Invoke(id);
    }

    private void Put(ref bool field, bool value, Setting id)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        file.SetBool(Keys.Of(id), value);
        Changed?.Invoke(id);
    }
}
