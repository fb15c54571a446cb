// A small self-contained audio player over the clip registry, with its own channels and two switches.
using Vantrell.Platform;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Audio;

public sealed class AudioManager : AudioClipsSource
{
    // The single instance on the engine that runs on this thread; empty once its object is destroyed.
    public static new AudioManager? Instance
    {
        get => SingletonSlots.Of<AudioManager>();
        set => SingletonSlots.Assign(value);
    }
    // The two switches hold for the whole run of the engine on this thread, like a static of the app.
    public static bool IsSoundOn
    {
        get => Switches.SoundOn;
        set => Switches.SoundOn = value;
    }

    public static bool IsMusicOn
    {
        get => Switches.MusicOn;
        set => Switches.MusicOn = value;
    }

    public Texture? SoundBtnEnabledImage;
    public Texture? SoundBtnDisabledImage;
    public Texture? MusicBtnEnabledImage;
    public Texture? MusicBtnDisabledImage;
    public AudioChannel? SfxSource;
    public AudioChannel? SoundSource;

    /// <summary>
    /// Returns the given channel or makes a new one, which the caller must store if it is to be
    /// used again. is3D affects only a new channel; an existing one keeps its blend.
    /// </summary>
    public AudioChannel CheckNullAudioSource(AudioChannel? audio, bool is3D)
    {
        if (audio != null)
        {
            return audio;
        }

        var holder = GameObject.Scene.Create("AudioChannel", GameObject);
        var channel = holder.AddComponent<AudioChannel>();
        if (is3D)
        {
            channel.SpatialBlend = 1f;
        }

        return channel;
    }

    // Prepares a channel without starting it.
    public void setAudioPref(AudioChannel source, AudioClip? clip, bool loop, float volume)
    {
        // Without a clip the object keeps its old name, yet the channel's Clip is still set to
        // null below.
        if (clip != null)
        {
            source.GameObject.Name = clip.Name;
        }

        source.PlayOnAwake = true;
        source.Loop = loop;
        source.Volume = volume;
        source.Clip = clip;
    }

    public void PlaySingleBg(AudioClip? clip, float v, bool loop)
    {
        SoundSource = CheckNullAudioSource(SoundSource, false);
        SoundSource.Group = AudioGroup.Music;
        // With music off, the clip is still put on the channel so that MusicToggling can start it
        // later; it will then loop, whatever the caller asked for.
        if (!IsMusicOn)
        {
            setAudioPref(SoundSource, clip, true, v);
            return;
        }

        setAudioPref(SoundSource, clip, loop, v);
        // A channel at time 0 is started, while one that holds a position, such as 12.5 after a
        // pause, continues from there. This is why StopSingle pauses instead of stopping.
        if (SoundSource.Time == 0f)
        {
            SoundSource.Play();
        }
        else
        {
            SoundSource.Resume();
        }
    }

    public void PlaySingleSfx(AudioClip? clip, float v)
    {
        SfxSource = CheckNullAudioSource(SfxSource, false);
        if (!IsSoundOn)
        {
            setAudioPref(SfxSource, clip, true, v);
            return;
        }

        setAudioPref(SfxSource, clip, false, v);
        // A request that comes while an effect is running changes the channel's settings but does
        // not call Play again.
        if (!SfxSource.IsPlaying)
        {
            SfxSource.Play();
        }
    }

    // Clip and volume are not applied to the channel it starts, as nothing relies on them.
    public void PlayOnShot(AudioClip? clip, float v, AudioChannel? source)
    {
        if (!IsSoundOn)
        {
            return;
        }

        var channel = CheckNullAudioSource(source, false);
        if (!channel.IsPlaying)
        {
            channel.Play();
        }
    }

    public void StopSingle()
    {
        if (SoundSource != null && SoundSource.IsPlaying)
        {
            SoundSource.Pause();
        }
    }

    public void StopSFx() => SfxSource?.Stop();

    public void StopExtraSFx(AudioChannel? source) => source?.Stop();

    public void ResumeBgSound()
    {
        if (IsSoundOn && SoundSource != null && !SoundSource.IsPlaying)
        {
            SoundSource.Play();
        }
    }

    public void SoundToggling(Button button)
    {
        // Only later calls see the new value; an effect that is already running is not stopped
        // here.
        IsSoundOn = !IsSoundOn;
        SetPicture(button, IsSoundOn ? SoundBtnEnabledImage : SoundBtnDisabledImage);
    }

    public void MusicToggling(Button button)
    {
        // Unlike the sound switch, this one acts on the channel at once: off pauses it, on plays
        // the clip it holds. Before a channel exists, only the flag and the picture change.
        if (IsMusicOn)
        {
            IsMusicOn = false;
            StopSingle();
            SetPicture(button, MusicBtnDisabledImage);
            return;
        }

        IsMusicOn = true;
        if (SoundSource != null && !SoundSource.IsPlaying)
        {
            SoundSource.Play();
        }

        SetPicture(button, MusicBtnEnabledImage);
    }

    // Replaces the registry's registration: one manager survives, later copies remove themselves.
    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
            GameObject.DontDestroyOnLoad();
            return;
        }

        GameObject.Destroy(GameObject);
    }

    // A button shows its picture through the image on the same object.
    private static void SetPicture(Button button, Texture? picture)
    {
        var image = button.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = picture;
        }
    }

    private static SoundSwitches Switches => Platform.Engine.Current.State<SoundSwitches>();

    private sealed class SoundSwitches
    {
        public bool SoundOn = true;
        public bool MusicOn = true;
    }
}
