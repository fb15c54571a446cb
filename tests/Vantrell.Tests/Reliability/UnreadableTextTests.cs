// JSON can carry text no .NET string can hold: a lone surrogate escape, or bytes that are not UTF-8. A saved
// file or a configuration document with such text once stopped the game at start; now only that value is lost.
using System.Security.Cryptography;
using System.Text;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Services;
using Vantrell.Tests.Storage;

namespace Vantrell.Tests.Reliability;

/// <summary>
/// Feeds text that no string can hold to the saved-file stores, the configuration parser and the
/// configuration cache. In a value or a name it must cost that entry alone, with the good entry
/// beside it still answering 7; in the header of a saved file it makes the whole file count as
/// damaged. Envelope wraps raw bytes with a matching checksum, so in those tests the unreadable
/// text is the only thing wrong.
/// </summary>
public sealed class UnreadableTextTests
{
    // Values objects holding one unreadable entry beside a good one; the raw bytes are what is on disk.
    public static TheoryData<string, string, byte[]> Files()
    {
        var data = new TheoryData<string, string, byte[]>();
        foreach (var kind in StoreUnderTest.Kinds)
        {
            // The doubled backslash puts the six characters of the escape into the file, so its
            // bytes are valid UTF-8 and the trouble appears only when the escape is decoded.
            data.Add(kind, "lone surrogate in a value", "{\"good\":7,\"bad\":\"\\ud800\"}"u8.ToArray());
            data.Add(kind, "lone surrogate in a name", "{\"good\":7,\"\\udc00x\":1}"u8.ToArray());
            // 0xFF and 0xFE occur nowhere in UTF-8.
            data.Add(kind, "invalid UTF-8 in a value", [.. "{\"good\":7,\"bad\":\""u8, 0xFF, 0xFE, .. "\"}"u8]);
            // 0xC3 opens a two-byte sequence, but the closing quote that follows can't continue
            // it.
            data.Add(kind, "invalid UTF-8 in a name", [.. "{\"good\":7,\""u8, 0xC3, .. "\":1}"u8]);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_saved_file_with_unreadable_text_keeps_its_readable_values(string kind, string what, byte[] values)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(StoreUnderTest.FileNameFor(kind)), Envelope(kind, values));

        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(kind, folder.Path);

        // The description of the case serves only as the failure message.
        Assert.True(store.GetInt("good") == 7, what);
        Assert.False(store.HasKey("bad"));
        Assert.Equal(1, folder.WarningsAbout(capture));
        Assert.True(store.Save());
        // Opened afresh from disk, to show that the save after a partial load kept the good value.
        Assert.Equal(7, StoreUnderTest.Open(kind, folder.Path).GetInt("good"));
    }

    /// <summary>
    /// The first header is unreadable in its kind, the second in its checksum.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"kind\":\"\\ud800\",\"sha256\":\"00\",\"values\":{}}")]
    [InlineData("{\"format\":1,\"kind\":\"preferences\",\"sha256\":\"\\udfff\",\"values\":{}}")]
    public void A_header_with_unreadable_text_is_a_damaged_file(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(StoreUnderTest.FileNameFor(StoreUnderTest.Preferences)), text);

        using var capture = Log.Capture();
        var store = StoreUnderTest.Open(StoreUnderTest.Preferences, folder.Path);

        Assert.False(store.HasKey("good"));
        Assert.Equal(1, folder.WarningsAbout(capture));
        // The bad file must be set aside under a new name, exactly once.
        Assert.Single(folder.FilesNamed("*.damaged-*"));
    }

    /// <summary>
    /// Only white space may follow the object: a second object or stray text rejects the document,
    /// while an unreadable entry is merely dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"good\":7,\"bad\":\"\\ud800\"}", true)]
    [InlineData("{\"good\":7,\"\\udc00\":\"x\"}", true)]
    [InlineData("{\"good\":7} {\"good\":8}", false)]
    [InlineData("{\"good\":7}garbage", false)]
    [InlineData("{\"good\":7}  \n", true)]
    public void The_configuration_parser_drops_unreadable_text_and_rejects_trailing_data(string document, bool accepted)
    {
        var values = RemoteConfigValues.Parse(Encoding.UTF8.GetBytes(document));

        Assert.Equal(accepted, values != null);
        if (values != null)
        {
            Assert.Equal(7, values.GetInt("good"));
            Assert.Equal(["good"], values.Keys);
            // What was kept must survive being written out and parsed again.
            Assert.Equal(7, RemoteConfigValues.Parse(values.ToJson())!.GetInt("good"));
        }
    }

    [Fact]
    public async Task A_cache_with_unreadable_text_still_answers_a_failed_fetch()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(HttpRemoteConfig.CacheFileName), Envelope("remote-config", "{\"good\":7,\"bad\":\"\\ud800\"}"u8.ToArray()));
        // The handler fails the request itself, so the address is never contacted and the answer
        // has to come from the cache.
        using var service = new HttpRemoteConfig("http://127.0.0.1:9/config.json", folder.Path, new Unreachable(), TimeSpan.FromSeconds(2));

        var response = await service.FetchAsync();

        Assert.Equal(ConfigOrigin.Cached, response.RequestOrigin);
        Assert.Equal(7, service.AppConfig.GetInt("good"));
        Assert.False(service.AppConfig.HasKey("bad"));
    }

    // The saved-file envelope around raw bytes: the checksum covers exactly those bytes.
    private static byte[] Envelope(string kind, byte[] values)
    {
        var sum = Convert.ToHexStringLower(SHA256.HashData(values));
        // The values are joined as bytes, because passing them through a string would replace the
        // invalid ones and the checksum would no longer match.
        return [.. Encoding.UTF8.GetBytes($"{{\"format\":1,\"kind\":\"{kind}\",\"sha256\":\"{sum}\",\"values\":"), .. values, .. "}"u8];
    }

    private sealed class Unreachable : HttpMessageHandler
    {
        /// <summary>
        /// Returns a failed task, as a refused connection would, so the error surfaces when the
        /// request is awaited.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(new HttpRequestException("unreachable"));
    }
}
