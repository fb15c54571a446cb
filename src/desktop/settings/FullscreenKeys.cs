// Alt+Enter and F11, the keys a PC player expects to switch between a window and full screen at any time.
using Raylib_cs;

namespace Vantrell.Desktop.Settings;

internal static class FullscreenKeys
{
    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static bool TogglePressed =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (AltHeld && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));

    // Enter pressed with Alt belongs to the switch, not to the menu or the game.
    public static bool Swallowed(KeyboardKey key) => key is KeyboardKey.Enter or KeyboardKey.KpEnter && AltHeld;
}
