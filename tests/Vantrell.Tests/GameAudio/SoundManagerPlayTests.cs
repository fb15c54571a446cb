// The one sound flag behind three switches, the play and stop rules, volumes and the saved setting.
using Vantrell.Audio;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

/// <summary>
/// The tests drive one SoundManager through its switches and play or stop calls, then check two
/// sides: the state of its effects and music channels, and what the audio engine really plays. The
/// single flag and each channel's Enabled state are separate, and much of the behaviour comes from
/// how they combine. The manager is created by the first read of Sound, so anything it should load
/// at creation must be stored before that.
/// </summary>
public sealed class SoundManagerPlayTests : IDisposable
{
    private readonly TestWorld world;
    private readonly AudioClip music = Fixtures.Clip("music");
    private readonly AudioClip other = Fixtures.Clip("other");
    private readonly AudioClip hit = Fixtures.Clip("hit");

    public SoundManagerPlayTests()
    {
        world = new TestWorld();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The first read in a fresh world creates the manager and with it loads the saved setting;
    /// later reads return the same one.
    /// </summary>
    private SoundManager Sound => SoundManager.instance!;

    /// <summary>
    /// An effect is heard only if the flag and the effects channel are both on. In "effects off,
    /// music on" the second write raises the flag again but leaves the effects channel off, so the
    /// flag is true and nothing is heard. In "music off" it is the reverse: the channel is on but
    /// the flag is false.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool> SwitchSequences => new()
    {
        // writes in order, flag after, effects channel on, music channel on, an effect is heard
        { "music off", false, true, false, false },
        { "effects off", false, false, true, false },
        { "effects off, music on", true, false, true, false },
        { "music off, effects off, effects on", true, true, false, true },
        { "stop", false, false, true, false },
        { "pause, resume", true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(SwitchSequences))]
    public void Three_switches_share_one_flag(string writes, bool flag, bool effectsOn, bool musicOn, bool effectHeard)
    {
        var sound = Sound;
        foreach (var write in writes.Split(", "))
        {
            // The words cover all three setters: "effects off" writes EnableSounds while "effects
            // on" writes EffectsEnabled. A word without a case is skipped silently, so a misspelt
            // row would run without that write.
            switch (write)
            {
                case "music off": sound.MusicEnabled = false; break;
                case "music on": sound.MusicEnabled = true; break;
                case "effects off": sound.EnableSounds = false; break;
                case "effects on": sound.EffectsEnabled = true; break;
                case "stop": sound.Stop(); break;
                case "pause": sound.Pause(); break;
                case "resume": sound.Resume(); break;
            }
        }

        Assert.Equal(flag, sound.EnableSounds);
        Assert.Equal(flag, sound.MusicEnabled);
        Assert.Equal(flag, sound.EffectsEnabled);
        Assert.Equal(effectsOn, sound.EffectsChannel.Enabled);
        Assert.Equal(musicOn, sound.MusicChannel.Enabled);

        sound.PlayEffect(hit);
        Assert.Equal(effectHeard, world.Engine.Audio.IsClipPlaying(hit));
    }

    [Fact]
    public void Switching_off_like_the_menu_stops_the_music_through_its_channel()
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(music);
        Assert.True(sound.MusicChannel.IsPlaying);

        sound.MusicEnabled = false;
        sound.EnableSounds = false;
        // The clip named here is deliberately not the one playing.
        sound.StopBackgroundMusic(other);

        Assert.False(world.Engine.Audio.IsClipPlaying(music));
        // With sound switched off the channel keeps its own clip. With sound on, the same kind of
        // call puts the named clip on the channel, as
        // Stopping_other_music_stops_what_plays_and_keeps_the_named_clip shows.
        Assert.Same(music, sound.MusicChannel.Clip);
    }

    [Fact]
    public void One_shots_overlap_and_stop_together()
    {
        var sound = Sound;
        sound.PlayEffect(hit);
        sound.PlayEffect(other);

        Assert.Equal(2, world.Engine.Audio.ActiveVoices);
        Assert.True(sound.IsEffectsPlaying);

        // No clip has to be named: a null still stops every one-shot on the effects channel, here
        // both voices.
        sound.StopEffect(null);

        Assert.Equal(0, world.Engine.Audio.ActiveVoices);
        Assert.False(sound.IsEffectsPlaying);
    }

    // Asked for again (as the return from the danger music does), the music goes on from where it is.
    [Fact]
    public void Playing_the_music_again_keeps_its_place()
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(music);
        // Advance moves the audio clock directly, without stepping the world, so the place in the
        // music should be 0.2 s.
        world.Engine.Audio.Advance(0.2);
        Assert.True(sound.MusicChannel.Time > 0.1f);

        sound.PlayBackgroundMusic(music);

        Assert.Equal(0.2f, sound.MusicChannel.Time, 3);
        Assert.True(sound.MusicChannel.Loop);
        Assert.True(sound.MusicChannel.IsPlaying);

        // Only the same clip keeps its place; a different one replaces it and starts from zero.
        sound.PlayBackgroundMusic(other);
        Assert.Equal(0f, sound.MusicChannel.Time, 3);
        Assert.Same(other, sound.MusicChannel.Clip);
    }

    [Fact]
    public void Stopping_other_music_stops_what_plays_and_keeps_the_named_clip()
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(other);

        // The named clip is not playing, yet the call stops the other one and leaves the named
        // clip on the silent channel.
        sound.StopBackgroundMusic(music);

        Assert.False(sound.MusicChannel.IsPlaying);
        Assert.Same(music, sound.MusicChannel.Clip);
    }

    public static TheoryData<string> EmptyClips => new() { "effect", "vocal", "music", "stop music" };

    // An empty clip is ignored without a message; the music that plays goes on.
    [Theory]
    [MemberData(nameof(EmptyClips))]
    public void Empty_clips_are_ignored(string operation)
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(music);
        // Taken after the music starts, so that only messages from the empty-clip call could raise
        // the count.
        var logged = world.Capture.Entries.Count;

        switch (operation)
        {
            case "effect": sound.PlayEffect(null); break;
            case "vocal": sound.PlayVocal(null); break;
            case "music": sound.PlayBackgroundMusic(null); break;
            default: sound.StopBackgroundMusic(null); break;
        }

        Assert.True(sound.MusicChannel.IsPlaying);
        Assert.Same(music, sound.MusicChannel.Clip);
        // One voice is the music alone: the empty call neither added a voice nor stopped the one
        // playing.
        Assert.Equal(1, world.Engine.Audio.ActiveVoices);
        Assert.Equal(logged, world.Capture.Entries.Count);
    }

    [Fact]
    public void Vocal_replaces_what_the_effects_channel_plays()
    {
        var sound = Sound;
        sound.PlayEffect(hit);

        sound.PlayVocal(other);

        Assert.False(world.Engine.Audio.IsClipPlaying(hit));
        Assert.True(world.Engine.Audio.IsClipPlaying(other));
        // A vocal becomes the channel's own clip, and the one-shot that was sounding there is cut
        // off.
        Assert.Same(other, sound.EffectsChannel.Clip);
    }

    [Fact]
    public void Looping_effect_plays_even_with_the_flag_off()
    {
        var sound = Sound;
        // MusicEnabled lowers the flag but leaves the effects channel enabled, which is why the
        // loop can be heard. EnableSounds = false would switch that channel off too.
        sound.MusicEnabled = false;

        sound.PlayEffect(hit, true);

        Assert.True(sound.EffectsChannel.Loop);
        Assert.True(world.Engine.Audio.IsClipPlaying(hit));
    }

    /// <summary>
    /// The stored value has only a lower bound, while the channel is held between 0 and 1. So 1.5
    /// is stored as 1.5 but plays at 1, and -0.5 becomes 0 in both places.
    /// </summary>
    public static TheoryData<float, float, float> Volumes => new()
    {
        // given, stored, channel volume
        { -0.5f, 0f, 0f },
        { 0.3f, 0.3f, 0.3f },
        { 1.5f, 1.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Volumes_are_kept_non_negative_and_clamped_on_the_channel(float given, float stored, float channel)
    {
        var sound = Sound;

        sound.EffectsVolume = given;
        sound.MusicVolume = given;

        Assert.Equal(stored, sound.StoredEffectsVolume);
        Assert.Equal(channel, sound.EffectsChannel.Volume);
        Assert.Equal(stored, sound.StoredMusicVolume);
        Assert.Equal(channel, sound.MusicChannel.Volume);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, so "  FALSE " turns sound off. "0" and "yes" are
    /// not booleans and leave it on, as does null, which stands for a key that was never written.
    /// </summary>
    public static TheoryData<string?, bool> StoredSettings => new()
    {
        { null, true },
        { "True", true },
        { "False", false },
        { "false", false },
        { "  FALSE ", false },
        { "yes", true },
        { "0", true },
    };

    // The saved text is read once, at creation; anything that is not a boolean leaves sound on.
    [Theory]
    [MemberData(nameof(StoredSettings))]
    public void Stored_setting_is_parsed_at_creation(string? stored, bool flag)
    {
        if (stored != null)
        {
            // This must come before Sound is read, because the setting is not looked at again
            // after creation.
            world.Engine.Prefs.SetString(SoundManager.SoundsSettingsKey, stored);
        }

        var sound = Sound;

        Assert.Equal(flag, sound.EnableSounds);
        // A stored "False" lowers only the flag and both channels stay enabled, so it is the flag
        // that keeps the music below from starting.
        Assert.True(sound.EffectsChannel.Enabled);
        Assert.True(sound.MusicChannel.Enabled);
        sound.PlayBackgroundMusic(music);
        Assert.Equal(flag, sound.MusicChannel.IsPlaying);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void Persisting_writes_the_flag_as_text(bool flag, string text)
    {
        var sound = Sound;
        sound.EnableSounds = flag;

        // Setting the flag is separate from saving it; the text appears in the preferences after
        // this call, in a form the parser at creation accepts.
        sound.PersistSetting();

        Assert.Equal(text, world.Engine.Prefs.GetString(SoundManager.SoundsSettingsKey));
    }

    [Fact]
    public void Default_music_needs_a_clip()
    {
        var sound = Sound;

        // Without a default clip Play warns and starts nothing. Once a clip is assigned, the same
        // call plays it with no other setup.
        sound.Play();
        Assert.Contains(world.Capture.Messages(LogLevel.Warning), m => m == "Default Audio Clip is required for SoundManager ");
        Assert.False(sound.MusicChannel.IsPlaying);

        sound.DefaultBGClip = music;
        sound.Play();
        Assert.True(world.Engine.Audio.IsClipPlaying(music));
    }
}
