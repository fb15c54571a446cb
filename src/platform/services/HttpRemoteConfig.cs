// The remote configuration service: reads a JSON object from a configured http(s) address in the
// background, keeps the last good one in a cache file, and reports where the delivered values came from.
using System.Net.Http.Headers;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Storage;

namespace Vantrell.Platform.Services;

/// <summary>
/// Runs each fetch through FetchAsync: DownloadAsync tries the network, a good document is saved to
/// the cache, and a failed download falls back to LoadCache and then to empty values. The result is
/// stored in AppConfig before FetchCompleted is raised, so handlers can read the values there.
/// FetchConfigs only starts a fetch and leaves its task in LastFetch. Fetches may overlap on
/// different threads, so the two published fields use volatile access and the cache file is guarded
/// by cacheGate.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigService, IDisposable
{
    public const string AddressKey = "remote_config.url";
    public const string CacheFileName = "remote_config.json";
    public const int MaxBytes = 64 * 1024;
    public const int MaxRedirects = 3;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Held around both loading and saving, so overlapping fetches of this instance do not touch
    /// the cache file at once.
    /// </summary>
    private readonly object cacheGate = new();
    private readonly string address;
    private readonly ProtectedJsonFile? cache;
    private readonly HttpClient? client;
    private readonly TimeSpan timeout;
    /// <summary>
    /// Empty until the first fetch ends, then replaced as a whole by each fetch.
    /// </summary>
    private RemoteConfigValues appConfig = RemoteConfigValues.Empty;
    private Task<RemoteConfigResponse>? lastFetch;

    // address empty: nothing is ever sent. cacheFolder null: no cache. handler: how requests travel (tests).
    public HttpRemoteConfig(string? address, string? cacheFolder, HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        this.address = address?.Trim() ?? "";
        this.timeout = timeout ?? DefaultTimeout;
        cache = cacheFolder == null ? null : new ProtectedJsonFile(cacheFolder, CacheFileName, "remote-config");
        if (this.address.Length > 0)
        {
            // Redirects are followed here, not by the handler, so each one is checked before it is taken
            // (a handler left to itself follows a redirect to any scheme it can parse).
            handler ??= new SocketsHttpHandler();
            if (handler is SocketsHttpHandler sockets)
            {
                sockets.AllowAutoRedirect = false;
            }
            else if (handler is HttpClientHandler clientHandler)
            {
                clientHandler.AllowAutoRedirect = false;
            }

            // The client's own timeout is off because DownloadAsync sets one limit for the whole
            // exchange; the client's would start afresh with each redirect and would not cover a
            // body read after the headers.
            client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        }
    }

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public RemoteConfigValues AppConfig => Volatile.Read(ref appConfig);

    public string Address => address;

    // The address from the settings file; the cache next to the preferences.
    public static HttpRemoteConfig FromSettings(SettingsFile settings) =>
        new(settings.GetString(AddressKey, ""), XdgFolders.ConfigFolder());

    // The fetch started last, completion handlers included (tests and tools wait on it).
    public Task<RemoteConfigResponse>? LastFetch => Volatile.Read(ref lastFetch);

    // The attribute records are empty in this game; the document is read with a plain GET.
    public void FetchConfigs(object userAttributes, object appAttributes) => Volatile.Write(ref lastFetch, FetchAsync());

    // One whole fetch, completion included.
    public async Task<RemoteConfigResponse> FetchAsync()
    {
        // Hands control back to the caller first. With an empty address nothing below waits, so
        // without this the handlers would run inside FetchConfigs, before it has stored the task
        // in lastFetch.
        await Task.Yield();
        var origin = ConfigOrigin.Default;
        var values = RemoteConfigValues.Empty;
        // With an empty address the cache is not read either: the fetch completes with empty
        // values and origin Default.
        if (address.Length > 0)
        {
            var fetched = await DownloadAsync().ConfigureAwait(false);
            if (fetched != null)
            {
                values = fetched;
                origin = ConfigOrigin.Remote;
                SaveCache(fetched);
            }
            else if (LoadCache() is { } cached)
            {
                values = cached;
                origin = ConfigOrigin.Cached;
            }
        }

        // Must come before the event, since the response carries only the origin and handlers have
        // to look here for the values.
        Volatile.Write(ref appConfig, values);
        var response = new RemoteConfigResponse(origin);
        try
        {
            // A throwing handler is logged and does not fail the task, so code waiting on
            // LastFetch still gets the response.
            FetchCompleted?.Invoke(response);
        }
        catch (Exception e)
        {
            Log.Error($"remote configuration: a completion handler failed: {e}");
        }

        return response;
    }

    public void Dispose() => client?.Dispose();

    private async Task<RemoteConfigValues?> DownloadAsync()
    {
        if (!SafeAddress.IsWebAddress(address))
        {
            Log.Warning($"remote configuration: '{SafeAddress.ForLog(address)}' is not an absolute http or https address; nothing fetched");
            return null;
        }

        // One time limit shared by all redirects and the reading of the body.
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            var target = new Uri(address);
            for (var redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, target);
                request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
                // Returns once the headers are in. By default the client would buffer the whole
                // body first, before the size checks below could stop it.
                using var response = await client!.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (NextHop(target, response, redirects, out var problem) is not { } next)
                    {
                        return Failed(problem!);
                    }

                    target = next;
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                {
                    return Failed($"the server answered {(int)response.StatusCode}");
                }

                // The length is null when the server does not state it; the comparison is then
                // false and ReadLimitedAsync enforces the limit while reading.
                if (response.Content.Headers.ContentLength > MaxBytes)
                {
                    return Failed($"the document is {response.Content.Headers.ContentLength} bytes, over {MaxBytes}");
                }

                var bytes = await ReadLimitedAsync(response.Content, cancel.Token).ConfigureAwait(false);
                if (bytes == null)
                {
                    return Failed($"the document is over {MaxBytes} bytes");
                }

                return RemoteConfigValues.Parse(bytes) ?? Failed("the document is not a JSON object");
            }
        }
        catch (OperationCanceledException)
        {
            // The only token in use is the one the time limit cancels, so a cancellation is
            // reported as a timeout.
            return Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the transport throws is a failed fetch: logged, the cache used, completion raised.
            return Failed(e.Message);
        }
    }

    private static bool IsRedirect(System.Net.HttpStatusCode code) => (int)code is 301 or 302 or 303 or 307 or 308;

    // Where a redirect leads, when it may be followed: an http or https address, within the limit.
    private static Uri? NextHop(Uri from, HttpResponseMessage response, int redirects, out string? problem)
    {
        problem = null;
        var location = response.Headers.Location;
        if (location == null)
        {
            problem = $"the server answered {(int)response.StatusCode} without saying where to";
            return null;
        }

        // A relative target is resolved against the address that just answered, not the configured
        // one, so it stays right after earlier redirects.
        if (!location.IsAbsoluteUri)
        {
            location = new Uri(from, location);
        }

        if (!SafeAddress.IsWebAddress(location))
        {
            problem = $"redirected to {SafeAddress.ForLog(location)}, which is not an http or https address; not followed";
            return null;
        }

        // The count is 0 at the first answer, so redirects seen at 0, 1 and 2 are followed and a
        // fourth, seen at 3, fails.
        if (redirects >= MaxRedirects)
        {
            problem = $"more than {MaxRedirects} redirects (the last to {SafeAddress.ForLog(location)})";
            return null;
        }

        return location;
    }

    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // One byte more than allowed, to tell a full document from an oversized one: 65536 bytes
        // pass, while a 65537th fills the buffer and gives null.
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        // A read may return fewer bytes than asked for, so this repeats until the stream ends with
        // 0 or the buffer is full.
        while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false)) > 0)
        {
            length += read;
        }

        return length > MaxBytes ? null : buffer.AsSpan(0, length).ToArray();
    }

    /// <summary>
    /// Always null, typed so that DownloadAsync can log and give up in one return statement.
    /// </summary>
    private RemoteConfigValues? Failed(string reason)
    {
        Log.Warning($"remote configuration: fetch from {SafeAddress.ForLog(address)} failed: {reason}");
        return null;
    }

    private void SaveCache(RemoteConfigValues values)
    {
        if (cache == null)
        {
            return;
        }

        lock (cacheGate)
        {
            try
            {
                using (cache.LockForSave())
                {
                    cache.Write(values.ToJson());
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failed write costs only the cached copy; the fetched values are still
                // delivered as Remote.
                Log.Warning($"remote configuration: cache not written: {e.Message}");
            }
        }
    }

    private RemoteConfigValues? LoadCache()
    {
        if (cache == null)
        {
            return null;
        }

        lock (cacheGate)
        {
            var loaded = cache.Load();
            foreach (var problem in loaded.Problems)
            {
                Log.Warning($"remote configuration cache: {problem}");
            }

            // Null here makes the fetch end with empty values and origin Default.
            return loaded.Values is { } json ? RemoteConfigValues.FromObject(json) : null;
        }
    }
}
