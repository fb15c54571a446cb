// A sound source on an object: a clip, loop, volume, enabled switch, play/stop/pause and one-shots.
//
// IsPlaying is true while the main clip or any one-shot sounds (not while paused); a clip that does not
// loop ends by itself. Pause and Resume hold and release everything the channel plays; Stop ends it all.
// A channel that is disabled, or whose object is switched off or destroyed, goes silent at once and
// forgets what it played; switched on again it starts over only with PlayOnAwake. A channel with a spatial
// blend is a sound of the world: placed, faded with distance, muffled by walls and heard in the room.
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;

namespace Vantrell.Platform.Audio;

public sealed class AudioChannel : Behaviour
{
    // Two voices for the main clip, taken in turn: a clip started again while the last start still fades out
    // takes the other, so the fade is heard to its end instead of being cut.
    private readonly AudioVoice[] mains = [new(), new()];
    private int current;
    private AudioClip? clip;
    private float volume = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 30f;
    private float pitch = 1f;
    private float? reverbSend;
    private System.Numerics.Vector3 position;
    private int positionVersion = -1;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            // Swapping the clip under a playing channel ends the old clip (one-shots play on).
            if (value != clip && IsAudioLive)
            {
                Engine.Audio.Voices.StopMain(main);
            }

            clip = value;
        }
    }

    public bool Loop { get; set; }

    // Starts the clip whenever the channel comes on.
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Clamp01(value);
    }

    // 0 = heard the same everywhere, 1 = fully placed in the world.
    public float SpatialBlend
    {
        get => spatialBlend;
        set
        {
            spatialBlend = Clamp01(value);
            if (spatialBlend > 0f && IsAudioLive)
            {
                Engine.Audio.Place(this, 0f);
            }
        }
    }

    // Full volume up to MinDistance metres from the listener, fading to silence at MaxDistance.
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 1f;
    }

    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = float.IsFinite(value) ? Math.Max(0.01f, value) : 30f;
    }

    // Playback rate of the main clip (0.25..4): 1 as made, 1.05 a little higher and shorter.
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    // How much of the channel goes to the room's reverb (0..1); unless set, as much as it is placed in the world.
    public float ReverbSend
    {
        get => reverbSend ?? spatialBlend;
        set => reverbSend = Clamp01(value);
    }

    // Whether walls between the listener and this sound muffle it (a sound in the listener's own head does not).
    public bool Occludable { get; set; } = true;

    // Which mix group the channel feeds (music or effects), for the user's volume settings.
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    public bool IsPlaying => IsAudioLive && Engine.Audio.Voices.StateOf(this).Playing;

    public bool IsPaused => IsAudioLive && Engine.Audio.Voices.StateOf(this).Paused;

    // Seconds into the main clip; 0 when it is not playing. Setting it seeks a playing or paused clip.
    public float Time
    {
        get => IsAudioLive ? (float)Engine.Audio.Voices.PositionOf(main) : 0f;
        set
        {
            if (IsAudioLive && float.IsFinite(value))
            {
                Engine.Audio.Voices.Seek(main, value);
            }
        }
    }

    private AudioVoice main => mains[current];

    // Where the sound sits for the listener, worked out on the main thread and read by the mixer.
    internal Spatial Spatial { get; } = new();

    // The channel's place in the world, worked out again only when it (or what carries it) has moved.
    internal System.Numerics.Vector3 WorldPosition
    {
        get
        {
            var t = Transform;
            if (positionVersion != t.Version)
            {
                (position, positionVersion) = (t.Position, t.Version);
            }

            return position;
        }
    }

    private bool IsAudioLive => IsAlive && IsActiveAndEnabled;

    // Plays the clip from the start (a clip with no samples plays as silence and ends at once).
    public void Play()
    {
        if (!CanSound("play"))
        {
            return;
        }

        Engine.Audio.Voices.SetPaused(this, paused: false);
        if (clip == null || clip.IsEmpty)
        {
            Engine.Audio.Voices.StopMain(main);
            return;
        }

        UpdateSpatialNow();
        // Started again while it sounds, the old start fades out on one voice as the new one begins on the other.
        Engine.Audio.Voices.StopMain(main);
        if (main.Releasing)
        {
            current = 1 - current;
        }

        Engine.Audio.Voices.StartMain(main, this, clip);
    }

    public void Stop()
    {
        if (IsAudioLive)
        {
            Engine.Audio.Voices.StopAll(this);
        }
    }

    public void Pause()
    {
        if (IsAudioLive)
        {
            Engine.Audio.Voices.SetPaused(this, paused: true);
        }
    }

    public void Resume()
    {
        if (IsAudioLive)
        {
            Engine.Audio.Voices.SetPaused(this, paused: false);
        }
    }

    // Plays a clip over whatever the channel plays, at this channel's volume times the scale (0..1).
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) => PlayOneShot(oneShot, volumeScale, 1f);

    // The same at a playback rate (0.25..4): footsteps vary theirs a little so no two sound alike.
    public void PlayOneShot(AudioClip? oneShot, float volumeScale, float rate)
    {
        if (!CanSound("play a one-shot"))
        {
            return;
        }

        if (oneShot == null)
        {
            Log.Warning($"'{Name}': one-shot without a clip ignored");
            return;
        }

        if (oneShot.IsEmpty)
        {
            return;
        }

        UpdateSpatialNow();
        var r = float.IsFinite(rate) ? Math.Clamp(rate, 0.25f, 4f) : 1f;
        Engine.Audio.Voices.StartOneShot(this, oneShot, Clamp01(volumeScale), r);
    }

    protected internal override void OnEnable()
    {
        Engine.Audio.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Engine.Audio.Voices.StopAll(this);
        Engine.Audio.Unregister(this);
    }

    private bool CanSound(string what)
    {
        if (IsAudioLive)
        {
            return true;
        }

        Log.Warning($"'{Name}': cannot {what} on an audio channel that is switched off");
        return false;
    }

    // A sound that starts from silence is placed (and its walls found) now, so its first block is in place.
    private void UpdateSpatialNow()
    {
        if (spatialBlend > 0f)
        {
            Engine.Audio.Place(this, 0f, probeNow: !Engine.Audio.Voices.StateOf(this).Playing);
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
