// The one sound player of the game: a music channel and an effects channel gated by one on/off flag.
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;

namespace Vantrell.Audio;

public sealed class SoundManager : SingletonSounds<SoundManager>
{
    public const string SoundsSettingsKey = "sounds_settings_key";
    public const string EffectsLabel = "(AudioSource)FG";
    public const string MusicLabel = "(AudioSource)BG";

    private AudioClip? _defaultBGClip;
    private bool _soundEnabled = true;
    private AudioChannel _BGAudioSource = null!;
    private AudioChannel _FGAudioSource = null!;
    private float _effectsVolume;
    private float _musicVolume;

    // One flag behind three switches; they differ only in which channel they switch with it.
    public bool EnableSounds
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            _FGAudioSource.Enabled = value;
        }
    }

    public bool MusicEnabled
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            _BGAudioSource.Enabled = value;
        }
    }

    public bool EffectsEnabled
    {
        get => EnableSounds;
        set => EnableSounds = value;
    }

    public float EffectsVolume
    {
        set
        {
            _effectsVolume = value < 0f ? 0f : value;
            _FGAudioSource.Volume = Math.Clamp(_effectsVolume, 0f, 1f);
        }
    }

    public float MusicVolume
    {
        set
        {
            _musicVolume = value < 0f ? 0f : value;
            _BGAudioSource.Volume = Math.Clamp(_musicVolume, 0f, 1f);
        }
    }

    public AudioClip? DefaultBGClip
    {
        get => _defaultBGClip;
        set => _defaultBGClip = value;
    }

    public bool IsEffectsPlaying => _FGAudioSource.IsPlaying;

    // The channels, read by tests and diagnostics; callers play through the operations below.
    internal AudioChannel MusicChannel => _BGAudioSource;

    internal AudioChannel EffectsChannel => _FGAudioSource;

    // Last values given to the volume setters, before clamping to the channel's range.
    internal float StoredEffectsVolume => _effectsVolume;

    internal float StoredMusicVolume => _musicVolume;

    // Our engine's channel carries no label of its own, so the manager keeps them for its two channels.
    internal string LabelOf(AudioChannel channel) =>
        channel == _FGAudioSource ? EffectsLabel : channel == _BGAudioSource ? MusicLabel : string.Empty;

    public void PlayEffect(AudioClip? clip)
    {
        // A switched-off channel stays silent; asking it anyway would only log a warning per sound.
        if (_soundEnabled && clip != null && _FGAudioSource.IsActiveAndEnabled)
        {
            _FGAudioSource.PlayOneShot(clip);
        }
    }

    public void PlayVocal(AudioClip? clip)
    {
        if (_soundEnabled && clip != null)
        {
            _FGAudioSource.Stop();
            _FGAudioSource.Clip = clip;
            StartChannel(_FGAudioSource);
        }
    }

    // Plays regardless of the flag: the caller takes the decision.
    public void PlayEffect(AudioClip? clip, bool status)
    {
        _FGAudioSource.Clip = clip;
        _FGAudioSource.Loop = status;
        StartChannel(_FGAudioSource);
    }

    public void StopEffect(AudioClip? clip) => _FGAudioSource.Stop();

    public void Stop() => EnableSounds = false;

    public void Pause() => EnableSounds = false;

    public void Resume() => EnableSounds = true;

    public void PlayBackgroundMusic(AudioClip? clip)
    {
        if (_soundEnabled && clip != null)
        {
            _BGAudioSource.Clip = clip;
            _BGAudioSource.Loop = true;
            StartChannel(_BGAudioSource);
        }
    }

    public void StopBackgroundMusic(AudioClip? clip)
    {
        if (_soundEnabled && clip != null)
        {
            _BGAudioSource.Clip = clip;
            _BGAudioSource.Loop = true;
            _BGAudioSource.Stop();
        }
    }

    public void Play()
    {
        if (_defaultBGClip == null)
        {
            Log.Warning("Default Audio Clip is required for SoundManager ");
            return;
        }

        PlayBackgroundMusic(_defaultBGClip);
    }

    public void PersistSetting()
    {
        var prefs = Engine.Prefs;
        prefs.SetString(SoundsSettingsKey, _soundEnabled ? "True" : "False");
        prefs.Save();
    }

    protected override void Awake()
    {
        _FGAudioSource = AddChannel(AudioGroup.Effects);
        _BGAudioSource = AddChannel(AudioGroup.Music);

        var stored = Engine.Prefs.GetString(SoundsSettingsKey, _soundEnabled ? "True" : "False");
        if (bool.TryParse(stored.Trim(), out var parsed))
        {
            _soundEnabled = parsed;
        }
    }

    private static void StartChannel(AudioChannel channel)
    {
        if (channel.IsActiveAndEnabled)
        {
            channel.Play();
        }
    }

    private AudioChannel AddChannel(AudioGroup group)
    {
        var channel = GameObject.AddComponent<AudioChannel>();
        channel.Group = group;
        return channel;
    }
}
