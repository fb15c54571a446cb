// Where the configuration server sends the fetch: redirects stay on the web, at most three, and anything
// else is a failed fetch like any other (one warning, the cached document, completion raised).
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Tests.RemoteConfig;

public sealed class RedirectTests
{
    private const string Cached = "{\"UpdatedVersion\": 2}";

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:application/json,{\"UpdatedVersion\":9}")]
    public void A_redirect_away_from_the_web_is_a_failed_fetch(string location)
    {
        using var harness = new RemoteConfigHarness(Reply.Json(Cached));
        Assert.Equal(ConfigOrigin.Remote, harness.Fetch().RequestOrigin);
        harness.Server.Reply = () => Reply.Redirect(location);
        var completions = 0;
        harness.Service.FetchCompleted += _ => completions++;

        using var capture = Log.Capture();
        var response = harness.Fetch();

        Assert.Equal(ConfigOrigin.Cached, response.RequestOrigin);
        Assert.Equal(1, completions);
        Assert.Equal(2, harness.Service.AppConfig.GetInt("UpdatedVersion", 0));
        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.True(warning.Contains("not followed", StringComparison.Ordinal), warning);
    }

    [Theory]
    [InlineData(0, ConfigOrigin.Remote)]
    [InlineData(3, ConfigOrigin.Remote)]
    [InlineData(4, ConfigOrigin.Default)]
    public async Task Redirects_on_the_web_are_followed_up_to_three(int redirects, ConfigOrigin origin)
    {
        var served = 0;
        using var server = new LoopbackHttpServer(() => Reply.Json("{}"));
        server.Reply = () => Interlocked.Increment(ref served) <= redirects
            ? Reply.Redirect(served % 2 == 0 ? $"/hop{served}.json" : $"http://127.0.0.1:{server.Port}/hop{served}.json")
            : Reply.Json("{\"UpdatedVersion\": 7}");
        using var service = new HttpRemoteConfig(server.Url, null, new SocketsHttpHandler { UseProxy = false, AllowAutoRedirect = false }, RemoteConfigHarness.ShortTimeout);

        using var capture = Log.Capture();
        var response = await service.FetchAsync().WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(origin, response.RequestOrigin);
        Assert.Equal(origin == ConfigOrigin.Remote ? 7 : 0, service.AppConfig.GetInt("UpdatedVersion", 0));
        Assert.Equal(Math.Min(redirects, HttpRemoteConfig.MaxRedirects + 1) + (origin == ConfigOrigin.Remote ? 1 : 0), server.Requests);
        Assert.Equal(origin == ConfigOrigin.Remote ? 0 : 1, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_failed_fetch_logs_the_address_without_its_password_or_query()
    {
        using var harness = new RemoteConfigHarness(Reply.Json("nope", status: 500));
        harness.NewService($"http://player:hunter2@127.0.0.1:{harness.Server.Port}/config.json?api_key=s3cret&x=1#frag");

        using var capture = Log.Capture();
        harness.Fetch();

        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains($"http://127.0.0.1:{harness.Server.Port}/config.json", warning);
        Assert.DoesNotContain("hunter2", warning);
        Assert.DoesNotContain("player", warning);
        Assert.DoesNotContain("s3cret", warning);
        Assert.DoesNotContain("api_key", warning);
    }
}
