// The app's store page address: the settings file's value, else the main menu's.
using Vantrell.Frontend;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;

namespace Vantrell.Online;

internal static class StorePage
{
    public const string SettingKey = "store.page_url";

    public static string Address(SettingsFile settings)
    {
        var menu = MainMenuHandler.Instance;
        var fallback = Behaviour.Alive(menu) ? menu!.RateUsAndriod : string.Empty;
        var configured = settings.GetString(SettingKey, fallback).Trim();
        return configured.Length > 0 ? configured : fallback ?? string.Empty;
    }

    // Only an absolute web address is opened, and only by the device's opener (never a shell command).
    public static bool Open(Platform.Engine engine)
    {
        var address = Address(engine.Settings);
        if (!SafeAddress.IsWebAddress(address))
        {
            Log.Warning($"store page not opened: '{SafeAddress.ForLog(address)}' is not an absolute http or https address");
            return false;
        }

        return engine.Device.OpenUrl(address);
    }
}
