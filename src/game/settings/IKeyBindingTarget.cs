// The keyboard as the desktop knows it: default keys, key names, rebinding and catching the next key.
//
// Keys are passed as the desktop's own key names (stable words such as "E" or "Space" that the settings
// file keeps); the game never learns the window library's key codes.
namespace Vantrell.Settings;

public interface IKeyBindingTarget
{
    // The key a control has when the player has not changed it.
    string DefaultKey(BindableControl control);

    bool IsKnownKey(string key);

    // The key's name as the interface shows it ("E", "Space", "Esc").
    string DisplayName(string key);

    // Makes the key the control's main key (the desktop may keep fixed alternates such as the arrow keys,
    // but takes this key off any other control's alternates).
    void Bind(BindableControl control, string key);

    // The key pressed this frame, if any, for the rebinding screen.
    bool TryTakePressedKey(out string key);

    // The key that backs out of a wait for a new key (Esc): it cancels, and never becomes a control's key.
    bool IsCancelKey(string key);
}
