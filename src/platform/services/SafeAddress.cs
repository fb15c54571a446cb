// Checks that an address from settings or the network is a plain absolute web address before it is opened,
// and shows addresses in log lines without what must not be written down.
namespace Vantrell.Platform.Services;

public static class SafeAddress
{
    public static bool IsWebAddress(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && IsWebAddress(uri)
        && !address.Any(char.IsControl);

    public static bool IsWebAddress(Uri uri) =>
        uri.IsAbsoluteUri
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    // The address as a log line may show it: scheme, host, port and path, without a user name and password,
    // a query or a fragment (where keys and tokens travel). Text that is no address is cut the same way.
    public static string ForLog(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return "(none)";
        }

        address = address.Trim();
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsAbsoluteUri && !string.IsNullOrEmpty(uri.Host))
        {
            return ForLog(uri);
        }

        var hidden = address.IndexOfAny(['?', '#']);
        var kept = hidden < 0 ? address : address[..hidden] + "?...";
        var scheme = kept.IndexOf("://", StringComparison.Ordinal);
        var at = kept.LastIndexOf('@');
        if (scheme >= 0 && at > scheme)
        {
            kept = kept[..(scheme + 3)] + kept[(at + 1)..];
        }

        return kept;
    }

    public static string ForLog(Uri uri)
    {
        if (!uri.IsAbsoluteUri)
        {
            return ForLog(uri.OriginalString);
        }

        var shown = uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);
        return uri.Query.Length > 0 || uri.Fragment.Length > 0 ? shown + "?..." : shown;
    }
}
