// A simulated banner view: once loaded, a test strip at its position until it is hidden or destroyed.
namespace Vantrell.Platform.Services;

/// <summary>
/// Carries one banner from load to test strip across two threads. SimulatedAdLoad reports success
/// on a pool thread, and that callback posts ShowStrip to the main thread, which builds the strip.
/// Hide and Destroy can come before that step, so the hidden flag and the load state pass their
/// effect on to it.
/// </summary>
internal sealed class SimulatedAdmobBanner : IAdmobBanner
{
    private readonly AdSimulation simulation;
    private readonly SimulatedAdLoad load;
    private TestBannerStrip? strip;
    private bool hidden;

    public SimulatedAdmobBanner(AdSimulation simulation, string adUnitId, AdmobAdSize size, AdmobPosition position, string origin = "admob.banner")
    {
        this.simulation = simulation;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        load = new SimulatedAdLoad(simulation, $"banner {adUnitId}", origin);
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public string AdUnitId { get; }

    public AdmobAdSize Size { get; }

    public AdmobPosition Position { get; }

    public TestBannerStrip? Strip => strip;

    public void Load(AdmobRequest request) => load.Start(
        () =>
        {
            // The strip is interface state: it is made on the main thread.
            simulation.Engine.MainThread.Post(ShowStrip);
            // Handlers run on the pool thread and may find Strip still null, since ShowStrip waits
            // for the queue to be drained.
            Loaded?.Invoke();
        },
        message => FailedToLoad?.Invoke(message));

    public void Hide()
    {
        hidden = true;
        strip?.SetShown(false);
    }

    public void Destroy()
    {
        // Moves the state off Loaded, so a ShowStrip still queued returns without building a
        // strip.
        load.Destroy();
        strip?.Destroy();
        strip = null;
    }

    private void ShowStrip()
    {
        if (load.State != SimulatedAdLoad.Loaded || strip != null)
        {
            return;
        }

        strip = new TestBannerStrip(simulation.Engine, $"{SimulatedAdmob.NetworkName} test banner", TestBannerStrip.AnchorOf(Position));
        // Applies a Hide that came before the strip existed; hidden is never reset.
        strip.SetShown(!hidden);
    }
}
