// Addresses in log lines: the place is kept, what opens it (user names, passwords, keys in the query) is not.
using Vantrell.Platform.Services;

namespace Vantrell.Tests.Online;

public sealed class SafeAddressTests
{
    [Theory]
    [InlineData("http://player:hunter2@host/?api_key=abc", "http://host/?...")]
    [InlineData("https://host:8443/path/x.json#token=abc", "https://host:8443/path/x.json?...")]
    [InlineData("https://config.example/config.json", "https://config.example/config.json")]
    [InlineData("ftp://user:pass@host/x", "ftp://host/x")]
    [InlineData("not an address?key=1", "not an address?...")]
    [InlineData("weird://a:b@ c?d", "weird:// c?...")]
    [InlineData("  ", "(none)")]
    public void Addresses_are_logged_without_credentials_or_query(string address, string logged)
    {
        Assert.Equal(logged, SafeAddress.ForLog(address));
    }
}
