// The clip registry's registration and the small audio player with its two process-wide switches.
using Vantrell.Audio;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

/// <summary>
/// Covers the clip registry's single reachable instance and the audio manager's music, effects and
/// on-demand channels. Each test adds the component to a fresh world, plays a short clip where it
/// needs a channel, and reads the audio source's state. The music and sound switches are static, so
/// they belong to the process and not to a manager, and the toggle tests count on finding them on.
/// </summary>
public sealed class AudioManagerTests : IDisposable
{
    private readonly TestWorld world;
    private readonly AudioClip song = Fixtures.Clip("song");
    /// <summary>
    /// One pixel of four bytes is enough, because the tests only compare which texture instance the
    /// button shows.
    /// </summary>
    private readonly Texture on = new("on", 1, 1, new byte[4]);
    private readonly Texture off = new("off", 1, 1, new byte[4]);

    public AudioManagerTests()
    {
        world = new TestWorld();
        world.Engine.Scenes.Register("Next", scene => scene.Create("marker"));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Only_the_first_live_registry_is_reachable()
    {
        var first = world.Create("ClipsA").AddComponent<AudioClipsSource>();
        var second = world.Create("ClipsB").AddComponent<AudioClipsSource>();

        Assert.Same(first, AudioClipsSource.Instance);
        Assert.False(first.GameObject.SurvivesSceneLoads);
        Assert.True(second.GameObject.SurvivesSceneLoads);

        // The next scene's registry takes the place of the one that ended with its scene.
        world.Engine.Scenes.LoadScene("Next");
        // The load takes effect on this step and ends ClipsA together with its scene.
        world.Step();
        // ClipsB outlives the load but does not step into the empty place; the next registry to be
        // added does.
        var next = world.Create("ClipsC").AddComponent<AudioClipsSource>();
        Assert.Same(next, AudioClipsSource.Instance);
    }

    [Fact]
    public void A_second_audio_manager_removes_itself()
    {
        var first = world.Create("AudioA").AddComponent<AudioManager>();
        var second = world.Create("AudioB").AddComponent<AudioManager>();
        // The second manager is checked after a step, which gives its removal time to take effect.
        world.Step();

        Assert.Same(first, AudioManager.Instance);
        Assert.True(first.GameObject.SurvivesSceneLoads);
        Assert.False(second.IsAlive);
        // Adding audio managers must not bring a clip registry into being as a side effect.
        Assert.Null(AudioClipsSource.Instance);
    }

    /// <summary>
    /// With music on, loop follows the argument. With music off, the source still gets its clip and
    /// volume but stays silent, and loop is set for the later start: the third row passes false and
    /// reads back true.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, true)]
    public void Background_music_is_prepared_silently_while_music_is_off(bool musicOn, bool loop, bool playing, bool loopAfter)
    {
        var audio = world.Create("Audio").AddComponent<AudioManager>();
        AudioManager.IsMusicOn = musicOn;

        audio.PlaySingleBg(song, 0.5f, loop);

        Assert.NotNull(audio.SoundSource);
        Assert.Same(song, audio.SoundSource.Clip);
        Assert.Equal(0.5f, audio.SoundSource.Volume);
        Assert.Equal(loopAfter, audio.SoundSource.Loop);
        Assert.Equal(playing, audio.SoundSource.IsPlaying);
        // The channel is a child object named after the clip, so it lives and goes with the
        // manager.
        Assert.Equal("song", audio.SoundSource.GameObject.Name);
        Assert.Same(audio.GameObject, audio.SoundSource.GameObject.Parent);
    }

    [Fact]
    public void Music_toggle_pauses_then_starts_again_and_swaps_the_picture()
    {
        var audio = world.Create("Audio").AddComponent<AudioManager>();
        audio.MusicBtnEnabledImage = on;
        audio.MusicBtnDisabledImage = off;
        var button = world.Create("MusicButton").AddComponent<Button>();
        var picture = button.GameObject.AddComponent<Image>();
        // The source is made on first play, so without this call there would be no channel to
        // pause.
        audio.PlaySingleBg(song, 1f, true);

        audio.MusicToggling(button);
        Assert.False(AudioManager.IsMusicOn);
        // Paused and not stopped, which keeps the place in the song for the second press.
        Assert.True(audio.SoundSource!.IsPaused);
        Assert.Same(off, picture.Sprite);

        audio.MusicToggling(button);
        Assert.True(AudioManager.IsMusicOn);
        Assert.True(audio.SoundSource.IsPlaying);
        Assert.Same(on, picture.Sprite);
    }

    [Fact]
    public void Paused_music_resumes_where_it_was()
    {
        var audio = world.Create("Audio").AddComponent<AudioManager>();
        audio.PlaySingleBg(song, 1f, true);
        // Moves only the audio clock, by 0.2 s, so that the song has a position worth keeping.
        world.Engine.Audio.Advance(0.2);
        audio.StopSingle();

        audio.PlaySingleBg(song, 1f, true);

        Assert.True(audio.SoundSource!.IsPlaying);
        // A restart would read 0 and a resume about 0.2; the bound of 0.1 tells them apart without
        // asking for an exact time.
        Assert.True(audio.SoundSource.Time > 0.1f);
    }

    [Fact]
    public void Sound_toggle_only_flips_the_switch_and_picture()
    {
        var audio = world.Create("Audio").AddComponent<AudioManager>();
        audio.SoundBtnEnabledImage = on;
        audio.SoundBtnDisabledImage = off;
        var button = world.Create("SoundButton").AddComponent<Button>();
        var picture = button.GameObject.AddComponent<Image>();
        audio.PlaySingleSfx(song, 1f);

        audio.SoundToggling(button);

        Assert.False(AudioManager.IsSoundOn);
        Assert.Same(off, picture.Sprite);
        // The effect was started before the press and plays on, unlike music, which its own toggle
        // pauses.
        Assert.True(audio.SfxSource!.IsPlaying);
    }

    [Fact]
    public void Resuming_music_follows_the_sound_switch_not_the_music_switch()
    {
        var audio = world.Create("Audio").AddComponent<AudioManager>();
        AudioManager.IsMusicOn = false;
        audio.PlaySingleBg(song, 1f, true);
        // Shows that the music switch did hold the song back, so the start below can only come
        // from the resume call.
        Assert.False(audio.SoundSource!.IsPlaying);

        audio.ResumeBgSound();

        // IsMusicOn is still false here while the sound switch is on, and that is enough for the
        // song to start.
        Assert.True(audio.SoundSource.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Missing_channels_are_made_on_demand(bool is3D, float blend)
    {
        var audio = world.Create("Audio").AddComponent<AudioManager>();

        var made = audio.CheckNullAudioSource(null, is3D);
        // The second call passes false for 3D on purpose: a source that exists comes back
        // untouched, so in the second row its blend stays 1.
        var given = audio.CheckNullAudioSource(made, false);

        Assert.Same(made, given);
        Assert.Equal(blend, made.SpatialBlend);
        Assert.Same(audio.GameObject, made.GameObject.Parent);
    }
}
