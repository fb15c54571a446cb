// The software mixer: mixes every live voice into interleaved stereo floats at 48 kHz.
//
// Threads: channels start, stop and pause voices on the main thread while the device's thread pulls Mix;
// both go through one lock (VoiceTable), held only for the microseconds a buffer takes. Mix allocates
// nothing. Output is not clipped: overlapping sounds may sum past 1, and the device's conversion limits it.
// Time: when a device pulls the mix (DeviceAttached) voices move as it pulls; otherwise the engine's frame
// moves them (Step), so a clip still ends on time in a headless run or on a machine without sound.
using System.Numerics;

namespace Vantrell.Platform.Audio;

public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    // Overlapping one-shots beyond this many replace the oldest one.
    public const int MaxOneShots = 64;

    private readonly VoiceTable voices = new();
    private readonly float[] groupVolumes = new float[Enum.GetValues<AudioGroup>().Length];
    private readonly List<AudioChannel> channels = new();
    private readonly List<AudioListener> listeners = new();
    private float masterVolume = 1f;

    public AudioMixer()
    {
        Array.Fill(groupVolumes, 1f);
    }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Volume01(value);
    }

    // Silences the output; voices keep moving so sound comes back where it would be.
    public bool Muted { get; set; }

    // Set by the desktop while an audio device pulls Mix; then frames no longer move the voices.
    public bool DeviceAttached { get; set; }

    // Where spatial channels are heard from when no AudioListener is on, and the listener's right.
    public Vector3 ListenerPosition { get; set; }

    public Vector3 ListenerRight { get; set; } = Vector3.UnitX;

    // Voices sounding now (playing and not paused), one-shots included.
    public int ActiveVoices => voices.Sounding;

    // The channels that are switched on (main thread only).
    public IReadOnlyList<AudioChannel> Channels => channels;

    internal VoiceTable Voices => voices;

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

    // Fills the buffer (interleaved stereo; an odd last sample stays silent) with the next frames of the mix.
    public void Mix(Span<float> buffer)
    {
        buffer.Clear();
        var frames = buffer.Length / 2;
        if (frames > 0)
        {
            voices.Render(buffer, frames, Muted ? 0f : masterVolume, groupVolumes);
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

    // The engine's audio phase: spatial channels follow their objects, and without a device time moves on.
    internal void Step(double unscaledSeconds)
    {
        if (listeners.Count > 0)
        {
            var ears = listeners[^1].Transform;
            ListenerPosition = ears.Position;
            ListenerRight = ears.Right;
        }

        foreach (var channel in channels)
        {
            if (channel.SpatialBlend > 0f)
            {
                channel.UpdateSpatial(ListenerPosition, ListenerRight);
            }
        }

        if (!DeviceAttached)
        {
            Advance(unscaledSeconds);
        }
    }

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

    private static float Volume01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
