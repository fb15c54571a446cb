// The engine's random streams: a seed decides every draw, streams do not disturb each other, and the
// numbers stay in their ranges without bias.
using Vantrell.Platform;
using Vantrell.Platform.Randomness;
using Vantrell.Platform.Services;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.EngineCore;

public sealed class RandomStreamsTests
{
    [Theory]
    [InlineData(1UL, 1UL, true)]
    [InlineData(1UL, 2UL, false)]
    [InlineData(RandomStreams.DefaultSeed, RandomStreams.DefaultSeed, true)]
    public void The_seed_decides_every_draw(ulong a, ulong b, bool same)
    {
        var first = Draw(new RandomStreams(a)[RandomStreams.Content], 64);
        var second = Draw(new RandomStreams(b)[RandomStreams.Content], 64);

        Assert.Equal(same, first.SequenceEqual(second));
    }

    // The point of named streams: a subsystem that draws more (or sooner) leaves the others' numbers alone.
    [Fact]
    public void Draws_in_one_stream_leave_the_others_as_they_were()
    {
        var quiet = new RandomStreams(7);
        var busy = new RandomStreams(7);
        Draw(busy[RandomStreams.Flicker], 1000);
        Draw(busy[RandomStreams.Audio], 3);

        Assert.Equal(Draw(quiet[RandomStreams.Ads], 32), Draw(busy[RandomStreams.Ads], 32));
        Assert.NotEqual(Draw(quiet[RandomStreams.Flicker], 32), Draw(quiet[RandomStreams.Ads], 32));
    }

    // The same names and seed give the same numbers in every process (the runtime's own string hashes
    // change per process, so nothing here may use them): replay files rely on it. The figures are SplitMix64's,
    // worked out apart from this code from the seed and the name.
    [Fact]
    public void The_numbers_do_not_depend_on_the_process()
    {
        var stream = new RandomStreams(42)[RandomStreams.Content];

        Assert.Equal([0x64BA96BE5FF8B550UL, 0x1728C62363CFFAABUL], [stream.NextUInt64(), stream.NextUInt64()]);
    }

    [Fact]
    public void Reseeding_starts_every_stream_again_from_the_new_seed()
    {
        var streams = new RandomStreams(3);
        var fresh = Draw(new RandomStreams(9)[RandomStreams.Loading], 16);
        Draw(streams[RandomStreams.Loading], 5);

        streams.Reseed(9);

        Assert.Equal(9UL, streams.Seed);
        Assert.Equal(fresh, Draw(streams[RandomStreams.Loading], 16));
    }

    [Fact]
    public void Derived_streams_follow_the_seed_and_their_salt_only()
    {
        var streams = new RandomStreams(5);
        var lampA = Draw(streams.Derive(RandomStreams.Flicker, 11), 16);
        Draw(streams[RandomStreams.Flicker], 100);

        Assert.Equal(lampA, Draw(streams.Derive(RandomStreams.Flicker, 11), 16));
        Assert.NotEqual(lampA, Draw(streams.Derive(RandomStreams.Flicker, 12), 16));
        Assert.NotEqual(lampA, Draw(new RandomStreams(6).Derive(RandomStreams.Flicker, 11), 16));
    }

    [Fact]
    public void The_fingerprint_moves_with_every_draw_and_matches_for_the_same_draws()
    {
        var a = new RandomStreams(8);
        var b = new RandomStreams(8);
        _ = a[RandomStreams.Ads];
        _ = b[RandomStreams.Ads];
        Assert.Equal(a.Fingerprint(), b.Fingerprint());

        a[RandomStreams.Ads].NextUInt64();
        Assert.NotEqual(a.Fingerprint(), b.Fingerprint());

        b[RandomStreams.Ads].NextUInt64();
        Assert.Equal(a.Fingerprint(), b.Fingerprint());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(1000)]
    public void Whole_numbers_cover_their_range_evenly(int count)
    {
        var stream = new RandomStreams(13)[RandomStreams.Content];
        var seen = new int[count];
        var draws = count * 400;
        for (var i = 0; i < draws; i++)
        {
            seen[stream.Below(count)]++;
        }

        // 400 expected per value; a value drawn less than half or more than half again as often means bias.
        Assert.All(seen, n => Assert.InRange(n, 200, 600));
    }

    [Fact]
    public void Fractions_stay_below_one()
    {
        var stream = new RandomStreams(17)[RandomStreams.Content];
        for (var i = 0; i < 100_000; i++)
        {
            Assert.InRange(stream.NextDouble(), 0.0, 0.9999999999);
            Assert.InRange(stream.NextFloat(), 0f, 0.99999995f);
        }

        Assert.Equal(0, stream.Below(0));
        Assert.InRange(stream.Range(-2f, 3f), -2f, 3f);
    }

    // The simulated ad networks draw from the engine's ads stream as the load is asked for: the seed says
    // which loads fill, whichever pool thread finishes first.
    [Fact]
    public void Ad_fills_follow_the_engines_seed()
    {
        static string Fills(ulong seed)
        {
            using var world = new TestWorld();
            world.Engine.Random.Reseed(seed);
            world.Engine.Settings.SetFloat(AdSimulation.FillRateKey, 0.5f);
            var simulation = new AdSimulation(() => world.Engine);
            return string.Concat(Enumerable.Range(0, 48).Select(_ => simulation.Fills(simulation.FillRate) ? '1' : '0'));
        }

        Assert.Equal(Fills(21), Fills(21));
        Assert.NotEqual(Fills(21), Fills(22));
        Assert.Contains('0', Fills(21));
        Assert.Contains('1', Fills(21));
    }

    private static List<ulong> Draw(RandomStream stream, int count) => Enumerable.Range(0, count).Select(_ => stream.NextUInt64()).ToList();
}
