// The sound manager's lookup-or-create accessor: creation, reuse, duplicates and the end of the run.
using Vantrell.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

/// <summary>
/// Every test goes through SoundManager.instance in a fresh TestWorld and compares both what it
/// returns and what it logs. The getter may find a manager, create one or return null, so what a
/// test sets up before its first read decides which path it takes. Messages are matched against
/// their exact wording in the captured log, so rewording one in the manager breaks the tests here.
/// </summary>
public sealed class SoundManagerAccessTests : IDisposable
{
    private readonly TestWorld world;

    public SoundManagerAccessTests()
    {
        world = new TestWorld();
        // The next scene holds just a marker and no manager, so a manager found after the load
        // must be the one that was carried over.
        world.Engine.Scenes.Register("Next", scene => scene.Create("marker"));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void First_call_creates_one_manager_that_survives_scene_loads()
    {
        var first = SoundManager.instance;

        Assert.NotNull(first);
        Assert.Equal("(singleton) SoundManager", first.GameObject.Name);
        Assert.True(first.GameObject.SurvivesSceneLoads);
        Assert.Contains(world.Capture.Messages(LogLevel.Info), m =>
            m.StartsWith("[Singleton] An instance of SoundManager is needed in the scene, so '(singleton) SoundManager'", StringComparison.Ordinal));
        // Counted after the first lookup, whose own messages are thereby left out. The equal count
        // at the end shows that neither the load nor the repeated lookups logged anything.
        var logged = world.Capture.Entries.Count;

        world.Engine.Scenes.LoadScene("Next");
        world.Step();

        Assert.Same(first, SoundManager.instance);
        Assert.True(first.IsAlive);
        Assert.Equal(logged, world.Capture.Entries.Count);
    }

    [Fact]
    public void A_manager_placed_in_the_scene_is_used_as_it_is()
    {
        // The manager must be in the scene before the accessor is first read, otherwise the
        // accessor would create its own.
        var placed = world.Create("SceneSound").AddComponent<SoundManager>();

        Assert.Same(placed, SoundManager.instance);
        Assert.True(world.Capture.Contains("[Singleton] Using instance already created: SceneSound"));
        // Only a manager the accessor creates is made to outlive scene loads; one found in the
        // scene keeps that scene's lifetime.
        Assert.False(placed.GameObject.SurvivesSceneLoads);
    }

    [Fact]
    public void Two_managers_in_the_scene_log_the_error_and_the_first_is_used()
    {
        var first = world.Create("SoundA").AddComponent<SoundManager>();
        world.Create("SoundB").AddComponent<SoundManager>();

        // Duplicates are reported but not fatal: the accessor still returns a manager, the one
        // added first.
        Assert.Same(first, SoundManager.instance);
        Assert.Contains(world.Capture.Messages(LogLevel.Error), m => m ==
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
    }

    [Fact]
    public void After_the_manager_is_destroyed_the_accessor_stays_empty()
    {
        var manager = SoundManager.instance!;
        Vantrell.Platform.Scene.GameObject.Destroy(manager.GameObject);
        // The frame after Destroy lets the removal take effect before the accessor is read.
        world.Step();

        Assert.Null(SoundManager.instance);
        Assert.Null(SoundManager.instance);
        // Each of the two reads above logs its own warning, hence exactly two; an extra read in
        // this test would change the count.
        Assert.Equal(2, world.Capture.Messages(LogLevel.Warning).Count(m => m ==
            "[Singleton] Instance 'SoundManager' already destroyed on application quit. Won't create again - returning null."));
        // The persistent scene is searched as well, since a null result alone would not show that
        // no replacement was created.
        Assert.Empty(world.Engine.Scenes.PersistentScene.FindComponents<SoundManager>());
    }

    [Fact]
    public void Both_channels_sit_on_the_manager_with_their_labels_and_groups()
    {
        var manager = SoundManager.instance!;

        Assert.Same(manager.GameObject, manager.EffectsChannel.GameObject);
        Assert.Same(manager.GameObject, manager.MusicChannel.GameObject);
        // Both channels share one GameObject, so the object's name cannot tell them apart; their
        // labels and groups do.
        Assert.NotSame(manager.EffectsChannel, manager.MusicChannel);
        Assert.Equal("(AudioSource)FG", manager.LabelOf(manager.EffectsChannel));
        Assert.Equal("(AudioSource)BG", manager.LabelOf(manager.MusicChannel));
        Assert.Equal(Vantrell.Platform.Audio.AudioGroup.Effects, manager.EffectsChannel.Group);
        Assert.Equal(Vantrell.Platform.Audio.AudioGroup.Music, manager.MusicChannel.Group);
    }
}
