// Where the game finds an engine's outside services. The desktop (or a test) installs its own; until then
// simulated ones serve, so the whole flow also runs headless.
namespace Vantrell.Platform.Services;

public sealed class ServiceRegistry
{
    private readonly object gate = new();
    private readonly Engine engine;
    private IAdmobSdk? admob;
    private IVeloxSdk? velox;
    private IRemoteConfigService? remoteConfig;
    private IActivity? currentActivity;
    private IShareSheet? shareSheet;
    private IClipboard? clipboard;

    public ServiceRegistry(Engine engine)
    {
        this.engine = engine;
    }

    public IAdmobSdk Admob
    {
        get => Get(ref admob, () => new SimulatedAdmob(new AdSimulation(() => engine)));
        set => Set(ref admob, value);
    }

    public IVeloxSdk Velox
    {
        get => Get(ref velox, () => new SimulatedVelox(new AdSimulation(() => engine)));
        set => Set(ref velox, value);
    }

    // The default reads its address and cache folder from the engine's settings when first used.
    public IRemoteConfigService RemoteConfig
    {
        get => Get(ref remoteConfig, () => HttpRemoteConfig.FromSettings(engine.Settings));
        set => Set(ref remoteConfig, value);
    }

    public IActivity CurrentActivity
    {
        get => Get(ref currentActivity, () => new ShareSheetActivity(() => ShareSheet));
        set => Set(ref currentActivity, value);
    }

    public IShareSheet ShareSheet
    {
        get => Get(ref shareSheet, () => new SimulatedShareSheet(() => Clipboard, () => engine));
        set => Set(ref shareSheet, value);
    }

    public IClipboard Clipboard
    {
        get => Get(ref clipboard, static () => new MemoryClipboard());
        set => Set(ref clipboard, value);
    }

    // Forgets every installed service; the next use makes fresh simulated ones.
    public void UseSimulated()
    {
        lock (gate)
        {
            admob = null;
            velox = null;
            remoteConfig = null;
            currentActivity = null;
            shareSheet = null;
            clipboard = null;
        }
    }

    private T Get<T>(ref T? slot, Func<T> make)
        where T : class
    {
        lock (gate)
        {
            return slot ??= make();
        }
    }

    private void Set<T>(ref T? slot, T value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            slot = value;
        }
    }
}
