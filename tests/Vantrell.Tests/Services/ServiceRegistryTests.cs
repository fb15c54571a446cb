// The registry hands out the simulated services until others are installed, and forgets them on request.
using Vantrell.Platform.Services;
using Vantrell.Tests.Ads;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Services;

/// <summary>
/// Checks through one test world that the service registry starts with its built-in services, hands
/// back an installed one, and returns to the simulated advert service after UseSimulated.
/// </summary>
public sealed class ServiceRegistryTests
{
    [Fact]
    public void Defaults_are_the_simulated_services_and_installed_ones_win_until_reset()
    {
        using var world = new TestWorld();
        var services = world.Engine.Services;
        Assert.IsType<SimulatedAdmob>(services.Admob);
        Assert.IsType<SimulatedVelox>(services.Velox);
        Assert.IsType<HttpRemoteConfig>(services.RemoteConfig);
        Assert.IsType<ShareSheetActivity>(services.CurrentActivity);
        Assert.IsType<SimulatedShareSheet>(services.ShareSheet);
        Assert.IsType<MemoryClipboard>(services.Clipboard);

        // Assert.Same compares references, so a wrapper or copy of the installed service would
        // fail, not just one of another type.
        var fake = new FakeAdmob(new List<string>());
        services.Admob = fake;
        Assert.Same(fake, services.Admob);

        services.UseSimulated();
        Assert.IsType<SimulatedAdmob>(services.Admob);
    }
}
