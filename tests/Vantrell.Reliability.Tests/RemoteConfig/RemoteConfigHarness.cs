// A loopback server, a cache folder of its own and a remote configuration service pointed at the server.
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Tests.RemoteConfig;

public sealed class RemoteConfigHarness : IDisposable
{
    public static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(400);

    public RemoteConfigHarness(Reply reply, string? cacheFolder = null)
    {
        Server = new LoopbackHttpServer(() => reply);
        CacheFolder = cacheFolder ?? Path.Combine(Path.GetTempPath(), "vantrell-tests", Guid.NewGuid().ToString("N"));
        OwnsFolder = cacheFolder == null;
        Service = NewService(Server.Url);
    }

    public LoopbackHttpServer Server { get; }

    public string CacheFolder { get; }

    public bool OwnsFolder { get; }

    public HttpRemoteConfig Service { get; private set; }

    // The proxy is bypassed so the request really goes to the loopback server.
    public HttpRemoteConfig NewService(string address)
    {
        Service = new HttpRemoteConfig(address, CacheFolder, new SocketsHttpHandler { UseProxy = false }, ShortTimeout);
        return Service;
    }

    public RemoteConfigResponse Fetch()
    {
        var fetch = Service.FetchAsync();
        Assert.True(fetch.Wait(TimeSpan.FromSeconds(10)), "the fetch never finished");
        return fetch.Result;
    }

    public void Dispose()
    {
        Server.Dispose();
        Service.Dispose();
        if (OwnsFolder && Directory.Exists(CacheFolder))
        {
            Directory.Delete(CacheFolder, recursive: true);
        }
    }
}
