// The ad manager on its own object in a test world, with both networks replaced by scripted fakes.
using Vantrell.Ads;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Ads;

public sealed class AdsHarness : IDisposable
{
    private readonly bool ownsWorld;

    // world null: a fresh one, disposed with the harness.
    public AdsHarness(TestWorld? world = null, Action<MonetizationManager>? configure = null)
    {
        ownsWorld = world == null;
        World = world ?? new TestWorld();
        MonetizationManager.instance = null;
        Admob = new FakeAdmob(Journal);
        Velox = new FakeVelox(Journal);
        World.Engine.Services.Admob = Admob;
        World.Engine.Services.Velox = Velox;
        ManagerObject = World.Create("Monetization");
        Manager = ManagerObject.AddComponent<MonetizationManager>();
        configure?.Invoke(Manager);

        // The manager's start adds the adapters; their own starts follow.
        World.Step();
        World.Step();
        AdmobAdapter = ManagerObject.GetComponent<AdmobMonetization>()!;
        VeloxAdapter = ManagerObject.GetComponent<VeloxMonetization>()!;
    }

    public TestWorld World { get; }

    public List<string> Journal { get; } = new();

    public FakeAdmob Admob { get; }

    public FakeVelox Velox { get; }

    public GameObject ManagerObject { get; }

    public MonetizationManager Manager { get; }

    public AdmobMonetization AdmobAdapter { get; }

    public VeloxMonetization VeloxAdapter { get; }

    public void Dispose()
    {
        World.Engine.Services.UseSimulated();
        MonetizationManager.instance = null;
        if (ownsWorld)
        {
            World.Dispose();
        }
    }
}
