// A sound source on an object: a clip, loop, volume, enabled switch, play/stop/pause and one-shots.
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Audio;

public sealed class AudioChannel : Behaviour
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // 0 = heard the same everywhere, 1 = fully placed in the world.
    public float SpatialBlend { get; set; }

    // Which mix group the channel feeds (music or effects), for the user's volume settings.
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    public float Time { get; set; }

    public void Play()
    {
        Time = 0f;
        IsPlaying = Clip != null;
        IsPaused = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void Resume() => IsPaused = false;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }
}
