// The danger music over the level's bed: it fades in over about a second, the bed steps back but keeps its
// place, and when the danger passes the cue fades out and the bed comes back up where it is.
using Vantrell.Audio;
using Vantrell.Platform.Audio;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.GameAudio;

public sealed class MusicLayersTests : IDisposable
{
    private readonly TestWorld world;
    private readonly AudioClipsSource clips;

    public MusicLayersTests()
    {
        world = new TestWorld();
        clips = world.Create("Clips").AddComponent<AudioClipsSource>();
        (clips.GamePlayClip, clips.GamePlayClip2, clips.EmergencyAlarm) = (Long("bed"), Long("danger"), Long("alarm"));
    }

    public void Dispose()
    {
        AudioClipsSource.Instance = null;
        world.Dispose();
    }

    private SoundManager Sound => SoundManager.instance!;

    // (seconds after the call, cue volume range, bed volume range)
    public static TheoryData<double, float, float, float, float> FadeIn => new()
    {
        { 0.0, 0f, 0.05f, 0.95f, 1f },
        { 0.5, 0.55f, 0.85f, 0.55f, 0.8f },
        { 1.05, 0.99f, 1f, 0.49f, 0.51f },
    };

    [Theory]
    [MemberData(nameof(FadeIn))]
    public void The_danger_music_fades_in_over_the_bed_in_about_a_second(double after, float cueMin, float cueMax, float bedMin, float bedMax)
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(clips.GamePlayClip);
        world.RunFor(2.0, 0.01);

        sound.PlayBackgroundMusic(clips.GamePlayClip2);
        world.RunFor(after, 0.01);

        Assert.InRange(sound.CueChannel.Volume, cueMin, cueMax);
        Assert.InRange(sound.MusicChannel.Volume, bedMin, bedMax);
        Assert.Same(clips.GamePlayClip, sound.MusicChannel.Clip);
        Assert.InRange(sound.MusicChannel.Time, 2.0 + after - 0.03, 2.0 + after + 0.03);
    }

    [Fact]
    public void When_the_danger_passes_the_cue_fades_out_and_the_bed_comes_back_where_it_is()
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(clips.GamePlayClip);
        sound.PlayBackgroundMusic(clips.GamePlayClip2);
        world.RunFor(3.0, 0.01);
        Assert.Same(clips.GamePlayClip2, sound.MusicOnTop);

        sound.PlayBackgroundMusic(clips.GamePlayClip);
        Assert.Same(clips.GamePlayClip, sound.MusicOnTop);
        world.RunFor(1.0, 0.01);
        Assert.True(sound.CueChannel.IsPlaying, "still fading out");
        Assert.InRange(sound.CueChannel.Volume, 0.3f, 0.9f);

        // Called back while it fades, the cue rises from where it is rather than starting over.
        var cueTime = sound.CueChannel.Time;
        sound.PlayBackgroundMusic(clips.GamePlayClip2);
        world.RunFor(0.1, 0.01);
        Assert.True(sound.CueChannel.Time > cueTime);

        sound.PlayBackgroundMusic(clips.GamePlayClip);
        world.RunFor(2.5, 0.01);
        Assert.False(sound.CueChannel.IsPlaying);
        Assert.Equal(1f, sound.MusicChannel.Volume, 3);
        Assert.InRange(sound.MusicChannel.Time, 6.6f, 6.7f);
    }

    [Fact]
    public void The_music_switch_and_stop_silence_the_cue_as_well()
    {
        var sound = Sound;
        sound.PlayBackgroundMusic(clips.GamePlayClip);
        sound.PlayBackgroundMusic(clips.EmergencyAlarm);
        world.RunFor(0.5, 0.01);

        sound.StopBackgroundMusic(clips.GamePlayClip);
        Assert.False(sound.CueChannel.IsPlaying);
        Assert.False(sound.MusicChannel.IsPlaying);

        sound.PlayBackgroundMusic(clips.EmergencyAlarm);
        sound.MusicEnabled = false;
        Assert.False(world.Engine.Audio.IsClipPlaying(clips.EmergencyAlarm!));
    }

    // Silent but long: a loop that does not come round within any test.
    private static AudioClip Long(string name) => new(name, new float[AudioMixer.SampleRate * 20]);
}
