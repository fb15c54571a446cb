// How the game's window fills the screen.
namespace Vantrell.Settings;

public enum WindowMode
{
    Windowed,

    // A borderless window over the whole monitor.
    Fullscreen,
}
