// The app's store page address: the settings file's value, else the main menu's.
using Vantrell.Frontend;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Platform.Storage;

namespace Vantrell.Online;

public static class StorePage
{
    public const string SettingKey = "store.page_url";

    public static string Address(SettingsFile settings)
    {
        var menu = MainMenuHandler.Instance;
        var fallback = Behaviour.Alive(menu) ? menu!.RateUsAndriod : string.Empty;
        var configured = settings.GetString(SettingKey, fallback).Trim();
        return configured.Length > 0 ? configured : fallback ?? string.Empty;
    }

    public enum Outcome
    {
        Opened,
        NotWebAddress,
        Refused,
    }

    // Only an absolute web address is opened, and only by the device's opener (never a shell command).
    public static Outcome Open(Platform.Engine engine)
    {
        var address = Address(engine.Settings);
        if (!SafeAddress.IsWebAddress(address))
        {
            Log.Warning($"store page not opened: '{SafeAddress.ForLog(address)}' is not an absolute http or https address");
            return Outcome.NotWebAddress;
        }

        if (!engine.Device.OpenUrl(address))
        {
            Log.Warning($"store page not opened: the system refused '{SafeAddress.ForLog(address)}'");
            return Outcome.Refused;
        }

        return Outcome.Opened;
    }

    // What the player is told about it.
    public static string Line(Outcome outcome) => outcome switch
    {
        Outcome.Opened => "Opening the store page in your browser.",
        Outcome.NotWebAddress => "No store page to open: store.page_url in the settings is not an http or https address.",
        _ => "The store page could not be opened.",
    };
}
