// The remote configuration's parser (the downloaded document) and its cache loader (the last good one on
// disk, read when a fetch fails). Typed reads and the cache round trip are checked as well.
using System.Net;
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Fuzz;

/// <summary>
/// Feeds fuzzed bytes to the remote configuration in two ways. CheckParser works in memory: it
/// parses the bytes, compares the result with the expected values and sends it once through its own
/// JSON form. CheckCache writes the bytes as files in a folder owned by the calling thread, then
/// fetches through a handler that fails each request, so the answer has to come from disk. Both
/// report a broken rule by throwing FuzzFailure. Dispose ends the services and removes the folders,
/// so it must come after the last check.
/// </summary>
public sealed class RemoteTarget : IDisposable
{
    /// <summary>
    /// Filled on a thread's first call to CheckCache and reused for its later inputs. No two
    /// running threads share a folder, so one check can't delete the files of another.
    /// </summary>
    private readonly ThreadLocal<(string Folder, HttpRemoteConfig Service)> services;
    /// <summary>
    /// ThreadLocal does not dispose the values it holds, so each service is also listed here for
    /// Dispose to end.
    /// </summary>
    private readonly List<HttpRemoteConfig> made = new();

    public RemoteTarget()
    {
        Root = Path.Combine(FuzzHarness.ScratchRoot(), "remote-" + Guid.NewGuid().ToString("N"));
        services = new ThreadLocal<(string, HttpRemoteConfig)>(() =>
        {
            var folder = Path.Combine(Root, Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);

            // Every request fails at once, so each fetch falls back to the cache file.
            var service = new HttpRemoteConfig("http://config.invalid/config.json", folder, new Unreachable(), TimeSpan.FromSeconds(1));
            // The factory runs on whichever thread asks first, so several threads may add to the
            // list at once.
            lock (made)
            {
                made.Add(service);
            }

            return (folder, service);
        });
    }

    public string Root { get; }

    public static void CheckParser(FuzzInput input)
    {
        var values = RemoteConfigValues.Parse(input.Main);
        // Without an expectation, a null result is a legal rejection; the parser then only has to
        // return without throwing.
        if (input.Expected != null)
        {
            if (values == null)
            {
                throw new FuzzFailure("a well-formed object was rejected");
            }

            Compare(values, input.Expected);
        }

        if (values == null)
        {
            return;
        }

        // What the cache keeps must read back the same.
        var cached = RemoteConfigValues.Parse(values.ToJson()) ?? throw new FuzzFailure("the cached form of a document does not parse");
        // Walks the keys of the first parse only, so a key found just in the cached form is left
        // to the count below: a and b against a, b and c pass this loop, but 2 is not 3.
        foreach (var key in values.Keys)
        {
            if (!Same(values, cached, key))
            {
                throw new FuzzFailure($"key {System.Text.Json.JsonSerializer.Serialize(key)} reads differently from the cache");
            }
        }

        if (cached.Keys.Count() != values.Keys.Count())
        {
            throw new FuzzFailure("the cache holds a different set of keys");
        }
    }

    // input.Main is the cache file; a fetch that fails must deliver what it holds, or the defaults.
    public void CheckCache(FuzzInput input)
    {
        var (folder, service) = services.Value;
        // Clears what the previous input left, so a null Main or Backup really means that the file
        // is absent.
        foreach (var old in Directory.EnumerateFiles(folder))
        {
            File.Delete(old);
        }

        var path = Path.Combine(folder, HttpRemoteConfig.CacheFileName);
        if (input.Main != null)
        {
            File.WriteAllBytes(path, input.Main);
        }

        if (input.Backup != null)
        {
            File.WriteAllBytes(path + ".bak", input.Backup);
        }

        var fetch = service.FetchAsync();
        // Wait returns false on the time limit, but throws an AggregateException if the fetch
        // itself failed, so that also ends the check.
        if (!fetch.Wait(TimeSpan.FromSeconds(5)))
        {
            throw new FuzzFailure("a fetch from the cache did not finish");
        }

        var origin = fetch.Result.RequestOrigin;
        if (origin == ConfigOrigin.Remote)
        {
            throw new FuzzFailure("an unreachable server was reported as the origin");
        }

        // The cache must be the origin only if some key is expected to have a value. If all are
        // expected to be absent, the defaults satisfy the expectation too.
        if (input.Expected != null && input.Expected.Values.Any(v => v.Value != null) && origin != ConfigOrigin.Cached)
        {
            throw new FuzzFailure($"a good cache was not used (origin {origin})");
        }

        if (input.Expected != null)
        {
            Compare(service.AppConfig, input.Expected);
        }

        // Runs for damaged input as well, where no values are known: each key that got through
        // must survive each typed read.
        foreach (var key in service.AppConfig.Keys)
        {
            Touch(service.AppConfig, key);
        }
    }

    public void Dispose()
    {
        lock (made)
        {
            made.ForEach(s => s.Dispose());
        }

        services.Dispose();
        // Root comes into being with the first thread folder. If CheckCache never ran, Delete
        // throws DirectoryNotFoundException, which is an IOException and ends up in the same
        // catch.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // Scratch space under the temp folder; a leftover does no harm.
        }
    }

    private static void Compare(RemoteConfigValues values, Expectation expected)
    {
        foreach (var (key, value) in expected.Values)
        {
            Touch(values, key);
            // Two defaults show up a missing value: if 1 is expected and the key is gone, the
            // first read still gives 1, but the second gives 2. Values of other types get only the
            // reads in Touch.
            var ok = value switch
            {
                null => !values.HasKey(key),
                int i => values.GetInt(key, 1) == i && values.GetInt(key, 2) == i,
                string s => values.GetString(key, "a") == s && values.GetString(key, "b") == s,
                bool b => values.GetBool(key, true) == b && values.GetBool(key, false) == b,
                _ => true,
            };
            if (!ok)
            {
                throw new FuzzFailure($"key {System.Text.Json.JsonSerializer.Serialize(key)} should be " +
                    $"{(value == null ? "absent" : System.Text.Json.JsonSerializer.Serialize(value))}");
            }
        }
    }

    /// <summary>
    /// The results are dropped on purpose; only an exception matters, including one from reading a
    /// value as a type it does not have.
    /// </summary>
    private static void Touch(RemoteConfigValues values, string key)
    {
        values.GetFloat(key);
        values.GetInt(key);
        values.GetBool(key);
        values.GetString(key);
    }

    /// <summary>
    /// Equals is used for the floats because NaN equals itself there, while == would report a
    /// difference.
    /// </summary>
    private static bool Same(RemoteConfigValues a, RemoteConfigValues b, string key) =>
        a.GetInt(key, 1) == b.GetInt(key, 1) && a.GetBool(key, true) == b.GetBool(key, true) &&
        a.GetString(key, "a") == b.GetString(key, "a") && a.GetFloat(key, 1f).Equals(b.GetFloat(key, 1f));

    private sealed class Unreachable : HttpMessageHandler
    {
        /// <summary>
        /// Hands back a failed task instead of throwing, so the error arrives when the request is
        /// awaited, as a network error would.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromException<HttpResponseMessage>(new HttpRequestException("unreachable (fuzzing the cache)", null, HttpStatusCode.ServiceUnavailable));
    }
}
