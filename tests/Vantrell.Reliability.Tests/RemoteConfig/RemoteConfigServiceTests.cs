// The remote configuration service: typed reads, the cache after failures, and no traffic without an address.
using System.Text;
using Vantrell.Platform;
using Vantrell.Platform.Services;
using Vantrell.Reliability.Tests.RemoteConfig;
using Vantrell.Tests.Services;

namespace Vantrell.Reliability.Tests.RemoteConfig;

public sealed class RemoteConfigServiceTests
{
    private const string Document = "{\"f\":1.5,\"i\":3,\"b\":true,\"s\":\"text\",\"big\":1e300,\"list\":[1],\"nothing\":null}";

    [Theory]
    [InlineData("f", 1.5f, -1, false, "")]
    [InlineData("i", 3f, 3, false, "")]
    [InlineData("b", -1f, -1, true, "")]
    [InlineData("s", -1f, -1, false, "text")]
    [InlineData("big", -1f, -1, false, "")]
    [InlineData("list", -1f, -1, false, "")]
    [InlineData("nothing", -1f, -1, false, "")]
    [InlineData("missing", -1f, -1, false, "")]
    public void Reads_of_the_wrong_type_give_the_default(string key, float asFloat, int asInt, bool asBool, string asText)
    {
        var values = RemoteConfigValues.Parse(Encoding.UTF8.GetBytes(Document))!;

        Assert.Equal(asFloat, values.GetFloat(key, -1f));
        Assert.Equal(asInt, values.GetInt(key, -1));
        Assert.Equal(asBool, values.GetBool(key, false));
        Assert.Equal(asText, values.GetString(key, ""));
    }

    [Fact]
    public void The_last_good_document_is_delivered_from_the_cache_when_a_fetch_fails()
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{\"UpdatedVersion\":1.5,\"IsCloseButtonActive\":true}"));
        Assert.Equal(ConfigOrigin.Remote, remote.Fetch().RequestOrigin);

        remote.Server.Reply = () => Reply.Json("{broken");
        Assert.Equal(ConfigOrigin.Cached, remote.Fetch().RequestOrigin);
        Assert.Equal(1.5f, remote.Service.AppConfig.GetFloat("UpdatedVersion"));
        Assert.True(remote.Service.AppConfig.GetBool("IsCloseButtonActive"));

        // A later run, with the server gone: the cache file still answers.
        remote.Server.Dispose();
        remote.NewService(remote.Server.Url);
        Assert.Equal(ConfigOrigin.Cached, remote.Fetch().RequestOrigin);
        Assert.Equal(1.5f, remote.Service.AppConfig.GetFloat("UpdatedVersion"));
    }

    [Fact]
    public void A_failure_with_no_cache_delivers_the_defaults()
    {
        using var remote = new RemoteConfigHarness(Reply.Json("nope", 404));

        Assert.Equal(ConfigOrigin.Default, remote.Fetch().RequestOrigin);
        Assert.Equal(0f, remote.Service.AppConfig.GetFloat("UpdatedVersion"));
        Assert.False(File.Exists(Path.Combine(remote.CacheFolder, HttpRemoteConfig.CacheFileName)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config.json")]
    public void Without_a_web_address_nothing_is_sent(string address)
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{\"UpdatedVersion\":2}"));
        remote.NewService(address);

        var response = remote.Fetch();

        Assert.Equal(ConfigOrigin.Default, response.RequestOrigin);
        Assert.Equal(0, remote.Server.Requests);
    }

    [Fact]
    public void Completion_arrives_off_the_main_thread()
    {
        using var remote = new RemoteConfigHarness(Reply.Json("{}"));
        var onMain = new List<bool>();
        remote.Service.FetchCompleted += _ => onMain.Add(Engine.HasCurrent);

        remote.Service.FetchConfigs(new object(), new object());
        Assert.True(Blocking.Finished(remote.Service.LastFetch!));

        Assert.Equal([false], onMain);
    }
}
