// What breathes under a level: the player's breath that rises with fear and settles after, the sparse events
// of the place (rare, from around the listener, never the same twice running, the same in every run), and a
// bed of its own for every level.
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Content.Levels;
using Vantrell.Content.Sound;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

/// <summary>
/// Checks the sounds that lie under a level by running a world in small steps and reading the
/// components' state. Breath builds a breathing component fed by a fear function, and Events builds
/// a listener with a seeded source of events. Run steps the world and turns the source's running
/// count into a list of places and clips, which the tests then compare. The last test reads the
/// level catalogue and checks that its names reach the registry and the events component.
/// </summary>
public sealed class AmbienceTests : IDisposable
{
    private readonly TestWorld world;

    public AmbienceTests()
    {
        world = new TestWorld();
    }

    public void Dispose() => world.Dispose();

    // (fear, seconds of it, breath level range after)
    [Theory]
    [InlineData(0f, 3.0, 0f, 0f)]
    [InlineData(1f, 0.75, 0.45f, 0.55f)]
    [InlineData(1f, 2.0, 1f, 1f)]
    [InlineData(0.5f, 3.0, 0.5f, 0.5f)]
    public void The_breath_rises_with_fear_over_a_second_and_a_half(float fear, double seconds, float min, float max)
    {
        // Full fear takes the level from 0 to 1 in 1.5 s, so 0.75 s gives about 0.5. The level
        // stops at the fear itself: fear 0.5 ends at 0.5 however long it lasts.
        var breath = Breath(() => fear);
        world.RunFor(seconds, 0.01);
        Assert.InRange(breath.Level, min, max);
        Assert.Equal(fear > 0f, world.Engine.Audio.IsClipPlaying(breath.Clip!));
    }

    [Fact]
    public void Once_the_fear_passes_the_breath_settles_slowly_then_stops()
    {
        var fear = 1f;
        var breath = Breath(() => fear);
        world.RunFor(2.0, 0.01);
        // The breath holds a function over this local, so the new value reaches it on its next
        // read.
        fear = 0f;
        // Settling from 1 to 0 takes about 5 s, so 2.5 s leaves about half, and the 3 s that
        // follow pass the end with time to spare.
        world.RunFor(2.5, 0.01);
        Assert.InRange(breath.Level, 0.45f, 0.55f);
        world.RunFor(3.0, 0.01);
        Assert.Equal(0f, breath.Level);
        Assert.False(world.Engine.Audio.IsClipPlaying(breath.Clip!));
    }

    [Fact]
    public void Events_are_sparse_come_from_around_the_listener_and_never_repeat_back_to_back()
    {
        var ambience = Events(world, seed: 5);
        var played = Run(world, ambience, 120);

        // Integer division gives 6 and 18, the counts for events 18 s and 7 s apart over two
        // minutes.
        Assert.InRange(played.Count, 120 / 18, 120 / 7 + 1);
        // Distance is taken from the listener's own position, 1.6 up, with 2.5 m of slack at both
        // ends of the range.
        Assert.All(played, p => Assert.InRange(Vector3.Distance(p.At, new Vector3(0f, 1.6f, 0f)), ambience.NearMetres - 2.5f, ambience.FarMetres + 2.5f));
        Assert.All(played.Zip(played.Skip(1)), p => Assert.NotSame(p.First.Clip, p.Second.Clip));
        // Two distinct answers to "is X above 0" mean that events came from both sides of the
        // listener.
        Assert.Equal(2, played.Select(p => p.At.X > 0).Distinct().Count());
    }

    [Fact]
    public void The_same_seed_gives_the_same_events_and_the_sound_switch_silences_them()
    {
        var first = Run(world, Events(world, seed: 9), 60);
        // A second world keeps the first run's listener and event source out of this one.
        using var again = new TestWorld();
        var second = Run(again, Events(again, seed: 9), 60);
        // Order, clips and positions must all match, and positions are compared exactly, without a
        // tolerance.
        Assert.Equal(first, second);

        SoundManager.instance!.EnableSounds = false;
        var silenced = Run(again, Events(again, seed: 9), 60);
        Assert.Empty(silenced);
    }

    [Fact]
    public void Every_level_has_a_bed_of_its_own_and_events_that_exist()
    {
        var entries = LevelCatalog.Entries;
        // As many distinct beds as levels means that no two levels share one.
        Assert.Equal(entries.Count, entries.Select(l => l.Bed).Distinct().Count());
        foreach (var entry in entries)
        {
            Assert.Equal(2, SoundBank.Get(entry.Bed).Channels);
            Assert.NotEmpty(entry.Ambience);
            Assert.All(entry.Ambience, e => Assert.NotNull(SoundBank.Get(e)));
        }

        var registry = world.Create("Clips").AddComponent<AudioClipsSource>();
        // Index 5 stands as a sample: dressing a level puts its bed into the registry as the
        // gameplay clip and returns an events component whose clips keep the catalogue's order.
        var ambience = LevelSounds.Dress(world.Create("Managers"), registry, 5);
        Assert.Same(SoundBank.Get(entries[5].Bed), registry.GamePlayClip);
        Assert.Equal(entries[5].Ambience, ambience.Clips.Select(c => c.Name));
    }

    private Breathing Breath(Func<float> fear)
    {
        var player = world.Create("Player");
        var breath = player.AddComponent<Breathing>();
        (breath.Clip, breath.Fear) = (SoundBank.Get("BreatingHeavily"), fear);
        return breath;
    }

    private static AmbientEvents Events(TestWorld scene, ulong seed)
    {
        var ears = scene.Create("Ears");
        // Events are placed around the listener, so its position has to be known for the distance
        // check.
        ears.Transform.Position = new Vector3(0f, 1.6f, 0f);
        ears.AddComponent<AudioListener>();
        var ambience = scene.Create("Ambience").AddComponent<AmbientEvents>();
        (ambience.Clips, ambience.Seed) = (new[] { "Amb.door", "Amb.pipes", "Amb.creak", "Amb.metal" }.Select(SoundBank.Get).ToArray(), seed);
        return ambience;
    }

    // Steps the world for the seconds given and lists every event as it plays: where, and which clip.
    private static List<(Vector3 At, AudioClip Clip)> Run(TestWorld scene, AmbientEvents ambience, double seconds)
    {
        var played = new List<(Vector3, AudioClip)>();
        for (var t = 0.0; t < seconds; t += 0.05)
        {
            // LastAt and LastClip hold only the latest event, so a step must be shorter than the
            // gap between events; at 0.05 s, one entry per step misses none that are seconds
            // apart.
            var before = ambience.Played;
            scene.Step(0.05);
            if (ambience.Played > before)
            {
                played.Add((ambience.LastAt, ambience.LastClip!));
            }
        }

        return played;
    }
}
