// The software mixer: mixes every live voice into interleaved stereo floats at 48 kHz.
//
// Threads: channels start, stop and pause voices on the main thread while the device's thread pulls Mix;
// both go through one lock (VoiceTable), held only for the microseconds a buffer takes. Mix allocates
// nothing. The master bus ends in a limiter, so however many sounds pile up no sample leaves above -1 dBFS.
// Time: what is heard moves as a device pulls the mix (DeviceAttached), or with the engine's frames when no
// device does (a headless run, a machine without sound). What the game sees of its sounds (playing or
// not, how far in) always moves with the frames, so a frame's view of them follows from the frames alone
// and a replay of the frames sees it too; the two differ by at most the device's lead.
// The world: once a frame the ears follow the listener (an AudioListener, else the camera that renders),
// every placed channel is placed again, walls are looked for now and then, and the room of the zone the
// ears stand in becomes the reverb's.
using System.Numerics;
using Vantrell.Platform.Rendering;

namespace Vantrell.Platform.Audio;

public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    // Overlapping one-shots beyond this many replace the oldest one.
    public const int MaxOneShots = 64;

    // The loudest a sample may leave the mix: -1 dBFS.
    public const float Ceiling = Limiter.Ceiling;

    // Seconds between two looks for walls between the ears and one sound.
    public const float ProbeEvery = 0.1f;

    private readonly VoiceTable voices = new();
    private readonly float[] groupVolumes = new float[Enum.GetValues<AudioGroup>().Length];
    private readonly List<AudioChannel> channels = new();
    private readonly List<AudioListener> listeners = new();
    private readonly List<AudioZone> zones = new();
    private readonly Engine? engine;
    private readonly Occlusion occlusion = new();
    private float masterVolume = 1f;
    private ReverbSettings defaultRoom = ReverbSettings.Dry;
    private int probeTurn;
    private Camera? ears;
    private int earsAge;

    public AudioMixer()
    {
        Array.Fill(groupVolumes, 1f);
    }

    // A mixer that hears the engine's world: its cameras as ears and its solid boxes as walls.
    public AudioMixer(Engine engine)
        : this()
    {
        this.engine = engine;
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Volume01(value);
    }

    // Silences the output; voices keep moving so sound comes back where it would be.
    public bool Muted { get; set; }

    // Set by the desktop while an audio device pulls Mix from its own thread: then its pulls move only what is
    // heard, and frames alone move what the game sees. Without one, whatever moves the voices (frames, or a
    // test pulling Mix) moves both.
    public bool DeviceAttached { get; set; }

    // Where spatial channels are heard from when neither an AudioListener nor a camera is on.
    public Vector3 ListenerPosition { get; set; }

    public Vector3 ListenerRight { get; set; } = Vector3.UnitX;

    public Vector3 ListenerForward { get; set; } = -Vector3.UnitZ;

    // The room heard where no zone is: dry unless the content says otherwise.
    public ReverbSettings DefaultReverb
    {
        get => defaultRoom;
        set => defaultRoom = value.Clamped();
    }

    // The room the reverb plays now.
    public ReverbSettings Room => voices.Room;

    // The limiter's gain on the last frame mixed (1 while the mix is below the ceiling).
    public float LimiterGain => voices.LimiterGain;

    // Voices sounding now (playing and not paused), one-shots included.
    public int ActiveVoices => voices.Sounding;

    // The channels that are switched on (main thread only).
    public IReadOnlyList<AudioChannel> Channels => channels;

    internal VoiceTable Voices => voices;

    private Spatial.Ears Ears => new(ListenerPosition, ListenerForward, ListenerRight);

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        if ((uint)group < (uint)groupVolumes.Length)
        {
            groupVolumes[(int)group] = Volume01(volume);
        }
    }

    public float GetGroupVolume(AudioGroup group) =>
        (uint)group < (uint)groupVolumes.Length ? groupVolumes[(int)group] : 1f;

    // Whether any voice is sounding this clip (main clips and one-shots).
    public bool IsClipPlaying(AudioClip clip) => voices.IsSounding(clip);

    // Fills the list with every voice sounding now and how loud it reaches the listener (main thread).
    public void CollectSounding(List<SoundingVoice> into) => voices.CollectSounding(into, groupVolumes);

    // The smallest zone holding the point, or none.
    public AudioZone? ZoneAt(Vector3 point)
    {
        AudioZone? best = null;
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (zone.Contains(point) && (best == null || zone.Volume < best.Volume))
            {
                best = zone;
            }
        }

        return best;
    }

    // Fills the buffer (interleaved stereo; an odd last sample stays silent) with the next frames of the mix.
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        var frames = buffer.Length / 2;
        if (frames > 0)
        {
            voices.Render(buffer, frames, Muted ? 0f : masterVolume, groupVolumes, moveView: !DeviceAttached);
        }
    }

    // Moves every sounding voice on by this much time without producing sound.
    public void Advance(double seconds)
    {
        if (double.IsFinite(seconds) && seconds > 0)
        {
            voices.Skip(seconds);
        }
    }

    // The engine's audio phase: the ears, the placed channels and the room follow the world; without a device
    // time moves on.
    internal void Step(double unscaledSeconds)
    {
        FollowListener();
        var dt = double.IsFinite(unscaledSeconds) ? (float)Math.Max(0.0, unscaledSeconds) : 0f;
        var ears = Ears;

        // A few walls looked for per frame, in turn, so many sounds do not cost a burst of rays.
        var probes = Math.Max(2, channels.Count / 6);
        for (var i = 0; i < channels.Count; i++)
        {
            var channel = channels[(i + probeTurn) % channels.Count];
            if (channel.SpatialBlend <= 0f)
            {
                continue;
            }

            // Only a sound that plays needs its walls known; a silent one is looked at when it starts.
            var spatial = channel.Spatial;
            spatial.ProbeIn -= dt;
            var probe = spatial.ProbeIn <= 0f && probes > 0 && channel.IsPlaying;
            if (probe)
            {
                probes--;
            }

            PlaceFor(channel, dt, probe, ears);
        }

        probeTurn = channels.Count > 0 ? (probeTurn + 1) % channels.Count : 0;
        var room = ZoneAt(ListenerPosition)?.Reverb.Clamped() ?? defaultRoom;
        if (room != voices.Room)
        {
            voices.Room = room;
        }

        if (double.IsFinite(unscaledSeconds) && unscaledSeconds > 0)
        {
            voices.Skip(unscaledSeconds, heard: !DeviceAttached);
        }
    }

    // Places a channel for the ears now; with probeNow its walls are looked for and taken at once (a sound
    // starting from silence), otherwise eased toward the last look.
    internal void Place(AudioChannel channel, float seconds, bool probeNow = false) => PlaceFor(channel, seconds, probeNow, Ears, snap: probeNow);

    internal void Register(AudioChannel channel)
    {
        if (!channels.Contains(channel))
        {
            channels.Add(channel);
        }
    }

    internal void Unregister(AudioChannel channel) => channels.Remove(channel);

    // The most recently switched-on listener is the one heard from.
    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void AddZone(AudioZone zone)
    {
        if (!zones.Contains(zone))
        {
            zones.Add(zone);
        }
    }

    internal void RemoveZone(AudioZone zone) => zones.Remove(zone);

    private void PlaceFor(AudioChannel channel, float seconds, bool probe, in Spatial.Ears ears, bool snap = false)
    {
        var spatial = channel.Spatial;
        var source = channel.WorldPosition;
        if (probe)
        {
            spatial.ProbeIn = ProbeEvery;
            spatial.WallsTarget = engine != null && channel.Occludable ? occlusion.WallsBetween(engine.Physics, ears.Position, source, channel.Transform) : 0f;
            if (snap || !spatial.Probed)
            {
                spatial.Walls = spatial.WallsTarget;
            }

            spatial.Probed = true;
        }

        spatial.Ease(seconds);
        spatial.Place(source, ears, channel.MinDistance, channel.MaxDistance, channel.SpatialBlend);
    }

    private void FollowListener()
    {
        Scene.Transform? ears = null;
        if (listeners.Count > 0)
        {
            ears = listeners[^1].Transform;
        }
        else if (engine != null)
        {
            // Which camera renders is looked up afresh every few frames, or at once when it goes off.
            if (this.ears == null || !this.ears.IsActiveAndEnabled || ++earsAge >= 4)
            {
                this.ears = Camera.Rendering(engine);
                earsAge = 0;
            }

            ears = this.ears?.Transform;
        }

        if (ears == null)
        {
            return;
        }

        ListenerPosition = ears.Position;
        ListenerRight = ears.Right;
        ListenerForward = ears.Forward;
    }

    private static float Volume01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
