// The engine's random numbers: one seed per run and an independent stream per subsystem, so a draw added
// in one subsystem never shifts what another draws. Everything that varies in play draws from here;
// assets made at start-up (textures, sounds) keep fixed seeds of their own so they look and sound the same
// in every run. Main thread only.
using System.Security.Cryptography;

namespace Vantrell.Platform.Randomness;

public sealed class RandomStreams
{
    // Tests and tools get the same numbers every time unless they choose a seed.
    public const ulong DefaultSeed = 0x5EED;

    // The streams the game's subsystems draw from.
    public const string Content = "content";
    public const string Flicker = "flicker";
    public const string Ads = "ads";
    public const string Loading = "loading";
    public const string Audio = "audio";

    private readonly SortedDictionary<string, RandomStream> streams = new(StringComparer.Ordinal);

    public RandomStreams(ulong seed = DefaultSeed)
    {
        Seed = seed;
    }

    public ulong Seed { get; private set; }

    // The streams made so far, by name.
    public IEnumerable<RandomStream> Streams => streams.Values;

    // The named stream, made on first use from the run's seed and its name only.
    public RandomStream this[string name]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(name);
            if (!streams.TryGetValue(name, out var stream))
            {
                stream = new RandomStream(name, Start(Seed, name, 0));
                streams.Add(name, stream);
            }

            return stream;
        }
    }

    // A seed from the operating system, for a run that is not told one.
    public static ulong NewRunSeed() => BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8));

    // Starts every stream again from a new seed (before a run, or as a replay begins).
    public void Reseed(ulong seed)
    {
        Seed = seed;
        foreach (var stream in streams.Values)
        {
            stream.Reset(Start(seed, stream.Name, 0));
        }
    }

    // A private stream for one object (a lamp, a voice) under a subsystem's name: it follows the run's seed
    // but not the other objects' draws, so adding one lamp leaves every other lamp's pattern as it was.
    public RandomStream Derive(string name, ulong salt) => new(name, Start(Seed, name, salt));

    // One number for the state of every named stream, for state hashes. The seed itself is not in it: two
    // runs differ here only once a stream has been used.
    public ulong Fingerprint()
    {
        var h = 14695981039346656037UL;
        foreach (var stream in streams.Values)
        {
            h = RandomStream.Mix(h ^ Fnv(stream.Name) ^ stream.State);
        }

        return h;
    }

    // Puts a stream at a given state (a replay that begins where a recording began).
    public void Restore(string name, ulong state) => this[name].Reset(state);

    private static ulong Start(ulong seed, string name, ulong salt) =>
        RandomStream.Mix(RandomStream.Mix(seed ^ Fnv(name)) + salt * 0x9E3779B97F4A7C15UL);

    // A stable hash of a name (the runtime's string hashes change from run to run).
    private static ulong Fnv(string text)
    {
        var h = 14695981039346656037UL;
        foreach (var c in text)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return h;
    }
}
