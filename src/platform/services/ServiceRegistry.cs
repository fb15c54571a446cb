// Where the game finds the outside services. The desktop (or a test) installs its own; until then the
// simulated ones serve, so the whole flow also runs headless.
namespace Vantrell.Platform.Services;

public static class ServiceRegistry
{
    private static readonly object Gate = new();
    private static IAdmobSdk? admob;
    private static IVeloxSdk? velox;
    private static IRemoteConfigService? remoteConfig;
    private static IActivity? currentActivity;
    private static IShareSheet? shareSheet;
    private static IClipboard? clipboard;

    public static IAdmobSdk Admob
    {
        get => Get(ref admob, static () => new SimulatedAdmob());
        set => Set(ref admob, value);
    }

    public static IVeloxSdk Velox
    {
        get => Get(ref velox, static () => new SimulatedVelox());
        set => Set(ref velox, value);
    }

    // The default reads its address and cache folder from the running engine's settings when first used.
    public static IRemoteConfigService RemoteConfig
    {
        get => Get(ref remoteConfig, static () => HttpRemoteConfig.FromSettings(Engine.Current.Settings));
        set => Set(ref remoteConfig, value);
    }

    public static IActivity CurrentActivity
    {
        get => Get(ref currentActivity, static () => new ShareSheetActivity(() => ShareSheet));
        set => Set(ref currentActivity, value);
    }

    public static IShareSheet ShareSheet
    {
        get => Get(ref shareSheet, static () => new SimulatedShareSheet(() => Clipboard));
        set => Set(ref shareSheet, value);
    }

    public static IClipboard Clipboard
    {
        get => Get(ref clipboard, static () => new MemoryClipboard());
        set => Set(ref clipboard, value);
    }

    // Forgets every installed service; the next use makes fresh simulated ones.
    public static void UseSimulated()
    {
        lock (Gate)
        {
            admob = null;
            velox = null;
            remoteConfig = null;
            currentActivity = null;
            shareSheet = null;
            clipboard = null;
        }
    }

    private static T Get<T>(ref T? slot, Func<T> make)
        where T : class
    {
        lock (Gate)
        {
            return slot ??= make();
        }
    }

    private static void Set<T>(ref T? slot, T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (Gate)
        {
            slot = value;
        }
    }
}
