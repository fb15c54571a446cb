// The player's settings by name, as the change event reports them.
namespace Vantrell.Settings;

public enum Setting
{
    MouseSensitivity,
    InvertY,
    PadLookSensitivity,
    FieldOfView,
    MusicVolume,
    EffectsVolume,
    MasterVolume,
    Brightness,
    BrightnessCalibrated,
    WindowMode,
    WindowSize,
    VSync,
    RenderScale,
    FrameRateCap,
    Subtitles,
    SoundCaptions,
    CaptionSize,
    HeadBob,
    CameraShake,
    ReduceFlashing,
    PauseOnFocusLoss,
    MuteInBackground,
    KeyBindings,
}
