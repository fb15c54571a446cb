// The registry hands out the simulated services until others are installed, and forgets them on request.
using Vantrell.Platform.Services;
using Vantrell.Tests.Ads;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Services;

/// <summary>
/// Walks the static registry through one cycle: the defaults, an installed fake, and the defaults
/// again. UseSimulated is called first because the registry's services outlive a test, and again at
/// the end so the fake isn't left for others.
/// </summary>
public sealed class ServiceRegistryTests
{
    [Fact]
    public void DefaultsAreTheSimulatedServicesAndInstalledOnesWinUntilReset()
    {
        using var world = new TestWorld();
        ServiceRegistry.UseSimulated();
        Assert.IsType<SimulatedAdmob>(ServiceRegistry.Admob);
        Assert.IsType<SimulatedVelox>(ServiceRegistry.Velox);
        Assert.IsType<HttpRemoteConfig>(ServiceRegistry.RemoteConfig);
        Assert.IsType<ShareSheetActivity>(ServiceRegistry.CurrentActivity);
        Assert.IsType<SimulatedShareSheet>(ServiceRegistry.ShareSheet);
        Assert.IsType<MemoryClipboard>(ServiceRegistry.Clipboard);

        var fake = new FakeAdmob(new List<string>());
        ServiceRegistry.Admob = fake;
        // The getter must hand back the installed instance itself, not a wrapper or a new default.
        Assert.Same(fake, ServiceRegistry.Admob);

        ServiceRegistry.UseSimulated();
        Assert.IsType<SimulatedAdmob>(ServiceRegistry.Admob);
    }
}
