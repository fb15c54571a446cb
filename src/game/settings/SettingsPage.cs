// The tabs of the settings screen.
namespace Vantrell.Settings;

public enum SettingsPage
{
    Controls,
    Display,
    Sound,
    Captions,
    Comfort,
    Keys,
}
