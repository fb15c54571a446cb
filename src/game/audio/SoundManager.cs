// The one sound player of the game: a music channel and an effects channel gated by one on/off flag.
//
// Beside them: a second music channel for the cues laid over the bed (the danger music and the alarm fade
// in over it and out again, and the bed keeps its place underneath), and a few placed channels for effects
// that happen somewhere in the world (PlayEffectAt), so a door or the thing in the corridor is heard from
// where it is.
using System.Numerics;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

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
    private MusicLayers music = null!;
    private EffectPool world = null!;

    // One flag behind three switches; they differ only in which channel they switch with it.
    public bool EnableSounds
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            _FGAudioSource.Enabled = value;
            world.Enabled = value;
        }
    }

    public bool MusicEnabled
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            music.Enabled = value;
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
            world.Volume = _FGAudioSource.Volume;
        }
    }

    public float MusicVolume
    {
        set
        {
            _musicVolume = value < 0f ? 0f : value;
            music.Volume = Math.Clamp(_musicVolume, 0f, 1f);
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

    // The channel of the cues laid over the bed, and the placed channels of effects in the world.
    internal AudioChannel CueChannel => music.Cue;

    internal IReadOnlyList<AudioChannel> WorldChannels => world.Channels;

    // The music heard on top now: a cue while it is called for, else the bed.
    internal AudioClip? MusicOnTop => music.OnTop;

    // Last values given to the volume setters, before clamping to the channel's range.
    internal float StoredEffectsVolume => _effectsVolume;

    internal float StoredMusicVolume => _musicVolume;

    // Our engine's channel carries no label of its own, so the manager keeps them for its two channels.
    internal string LabelOf(AudioChannel channel) =>
        channel == _FGAudioSource ? EffectsLabel : channel == _BGAudioSource ? MusicLabel : string.Empty;

    // An effect heard from a place in the world; with `follow`, from wherever that object goes while it sounds.
    public void PlayEffectAt(AudioClip? clip, Vector3 position, Transform? follow = null)
    {
        if (_soundEnabled && clip != null && _FGAudioSource.IsActiveAndEnabled)
        {
            world.Play(clip, position, follow);
        }
    }

    public void PlayEffectAt(AudioClip? clip, Transform? source)
    {
        if (source == null)
        {
            PlayEffect(clip);
            return;
        }

        PlayEffectAt(clip, source.Position, source);
    }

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

    public void StopEffect(AudioClip? clip)
    {
        _FGAudioSource.Stop();
        world.Stop();
    }

    public void Stop() => EnableSounds = false;

    public void Pause() => EnableSounds = false;

    public void Resume() => EnableSounds = true;

    // A cue (the danger music, the alarm) fades in over the bed; a bed already playing keeps its place and
    // calls the cue off; another bed takes over from the top.
    public void PlayBackgroundMusic(AudioClip? clip)
    {
        if (_soundEnabled && clip != null)
        {
            if (IsCue(clip))
            {
                music.PlayCue(clip);
            }
            else
            {
                music.PlayBed(clip);
            }
        }
    }

    public void StopBackgroundMusic(AudioClip? clip)
    {
        if (_soundEnabled && clip != null)
        {
            music.Stop();
            _BGAudioSource.Clip = clip;
            _BGAudioSource.Loop = true;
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
        music = new MusicLayers(_BGAudioSource, AddChannel(AudioGroup.Music));
        world = new EffectPool(GameObject);

        var stored = Engine.Prefs.GetString(SoundsSettingsKey, _soundEnabled ? "True" : "False");
        if (bool.TryParse(stored.Trim(), out var parsed))
        {
            _soundEnabled = parsed;
        }
    }

    protected override void OnFrame(in FrameTime t)
    {
        music.Step(t.UnscaledDeltaTime);
        world.Follow();
    }

    // The clips played as music that belong over the bed rather than in its place.
    private static bool IsCue(AudioClip clip)
    {
        var clips = AudioClipsSource.Instance;
        return clips != null && (clip == clips.GamePlayClip2 || clip == clips.EmergencyAlarm);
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
