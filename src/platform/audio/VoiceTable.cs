// The voices that sound now, behind one lock: the main thread starts, stops and pauses them while the
// device's thread renders them (through the mix bus, a block at a time). A voice stopped while it sounds
// fades out over the next block instead of being cut, so stopping never clicks. Nothing here allocates on
// the rendering path. What the game asks of a voice (is it playing, how far in) is answered from where the
// frames have moved it, never from where the device's last pull left it: a frame's view of its sounds
// cannot change in the middle of the frame, or with the device's timing.
namespace Vantrell.Platform.Audio;

internal sealed unsafe class VoiceTable
{
    private readonly Lock gate = new();
    private readonly MixBus bus = new();
    private ReverbSettings room = ReverbSettings.Dry;
    private readonly List<AudioVoice> live = new(AudioMixer.MaxOneShots * 2);
    private readonly Stack<AudioVoice> spareOneShots = new(AudioMixer.MaxOneShots);
    private int oneShotCount;
    private long serial;

    public int Sounding
    {
        get
        {
            lock (gate)
            {
                var count = 0;
                foreach (var v in live)
                {
                    count += v.FrameActive && !v.Paused ? 1 : 0;
                }

                return count;
            }
        }
    }

    public bool IsSounding(AudioClip clip)
    {
        lock (gate)
        {
            foreach (var v in live)
            {
                if (v.FrameActive && !v.Paused && v.Clip == clip)
                {
                    return true;
                }
            }

            return false;
        }
    }

    // The room the reverb plays (set by the main thread as the listener moves).
    public ReverbSettings Room
    {
        get
        {
            lock (gate)
            {
                return room;
            }
        }

        set
        {
            lock (gate)
            {
                room = value;
            }
        }
    }

    // The limiter's gain on the last frame mixed: 1 while the mix stays below its ceiling.
    public float LimiterGain
    {
        get
        {
            lock (gate)
            {
                return bus.LimiterGain;
            }
        }
    }

    // Writes every sounding voice into the buffer; voices that end (or have faded out after a stop) leave the
    // table. moveView: the pull is the only clock there is (no device pulls on a thread of its own, and a
    // test or tool pulls instead), so what the game sees moves with what is heard.
    public void Render(Span<float> buffer, int frames, float master, float[] groupVolumes, bool moveView = false)
    {
        lock (gate)
        {
            fixed (float* output = buffer)
            {
                for (var start = 0; start < frames; start += MixBus.Block)
                {
                    var n = Math.Min(MixBus.Block, frames - start);
                    bus.Render(live, output + (start * 2), n, master, groupVolumes, room);
                    for (var i = 0; i < live.Count;)
                    {
                        var voice = live[i];
                        if (moveView)
                        {
                            (voice.FramePosition, voice.FrameActive) = (voice.Position, voice.Active);
                        }

                        Keep(ref i, voice);
                    }
                }
            }
        }
    }

    // Every voice sounding now, with the level it reaches the louder ear at (before the master volume).
    public void CollectSounding(List<SoundingVoice> into, float[] groupVolumes)
    {
        into.Clear();
        lock (gate)
        {
            foreach (var v in live)
            {
                if (v.FrameActive && !v.Paused)
                {
                    var owner = v.Owner;
                    var group = (uint)owner.Group < (uint)groupVolumes.Length ? groupVolumes[(int)owner.Group] : 1f;
                    var ear = owner.SpatialBlend > 0f ? MathF.Max(owner.Spatial.Left, owner.Spatial.Right) : 1f;
                    into.Add(new SoundingVoice(owner, v.Clip, v.IsOneShot, v.VolumeScale * owner.Volume * group * ear));
                }
            }
        }
    }

    // A frame's time: the game's view of every voice moves on; so does what is heard when nothing else
    // (no device) moves it.
    public void Skip(double seconds, bool heard = true)
    {
        lock (gate)
        {
            for (var i = 0; i < live.Count;)
            {
                var voice = live[i];
                if (voice.FrameActive && !voice.Paused)
                {
                    voice.SkipFrame(seconds);
                }

                if (heard)
                {
                    if (voice.Active && !voice.Paused)
                    {
                        voice.Skip(seconds);
                    }

                    voice.Releasing = false;
                    voice.Pausing = false;
                }

                Keep(ref i, voice);
            }
        }
    }

    public void StartMain(AudioVoice voice, AudioChannel owner, AudioClip clip)
    {
        lock (gate)
        {
            voice.Begin(owner, clip, oneShot: false, 1f, owner.Pitch, ++serial);
            if (!live.Contains(voice))
            {
                live.Add(voice);
            }
        }
    }

    public void StartOneShot(AudioChannel owner, AudioClip clip, float volumeScale, float pitch)
    {
        lock (gate)
        {
            // Counted by what the game knows to be sounding: the device's progress has no say in which gives way.
            if (FrameOneShots() >= AudioMixer.MaxOneShots)
            {
                EndOldestOneShot();
            }

            var voice = spareOneShots.Count > 0 ? spareOneShots.Pop() : new AudioVoice();
            voice.Begin(owner, clip, oneShot: true, volumeScale, pitch, ++serial);
            live.Add(voice);
            oneShotCount++;
        }
    }

    public void StopMain(AudioVoice voice)
    {
        lock (gate)
        {
            var index = live.IndexOf(voice);
            if (index >= 0)
            {
                Release(index);
            }
            else
            {
                voice.Active = false;
                voice.Position = 0.0;
                voice.FrameActive = false;
                voice.FramePosition = 0.0;
            }
        }
    }

    public void StopAll(AudioChannel owner)
    {
        lock (gate)
        {
            for (var i = live.Count - 1; i >= 0; i--)
            {
                if (live[i].Owner == owner)
                {
                    Release(i);
                }
            }
        }
    }

    public void SetPaused(AudioChannel owner, bool paused)
    {
        lock (gate)
        {
            foreach (var v in live)
            {
                if (v.Owner == owner && v.FrameActive && v.Paused != paused)
                {
                    // Held after a fade of one block; let go from silence, so neither edge clicks.
                    v.Pausing = paused && v.Heard;
                    if (!paused)
                    {
                        v.FromSilence();
                    }

                    v.Paused = paused;
                }
            }
        }
    }

    public (bool Playing, bool Paused) StateOf(AudioChannel owner)
    {
        lock (gate)
        {
            bool playing = false, paused = false;
            foreach (var v in live)
            {
                if (v.Owner == owner && v.FrameActive)
                {
                    playing |= !v.Paused;
                    paused |= v.Paused;
                }
            }

            return (playing, paused);
        }
    }

    public double PositionOf(AudioVoice voice)
    {
        lock (gate)
        {
            return voice.FrameActive ? voice.FrameSeconds : 0.0;
        }
    }

    public void Seek(AudioVoice voice, double seconds)
    {
        lock (gate)
        {
            if (voice.FrameActive && voice.Clip.Frames > 0)
            {
                voice.Position = voice.FramePosition = Math.Clamp(seconds * voice.Clip.SampleRate, 0.0, voice.Clip.Frames - 1);
                voice.Active = true;
            }
        }
    }

    // A voice that has been heard fades out on the next block; one that has not (or is paused) just goes.
    private void Release(int index)
    {
        var voice = live[index];
        var heard = voice.Active && !voice.Paused && voice.Heard;
        voice.Active = false;
        voice.FrameActive = false;
        voice.FramePosition = 0.0;
        voice.Releasing = heard;
        if (!heard)
        {
            voice.Position = 0.0;
            RemoveAt(index);
        }
    }

    // A voice stays while it is heard or fading, and while the game still counts it as sounding.
    private void Keep(ref int index, AudioVoice voice)
    {
        if (voice.Active || voice.Releasing || voice.FrameActive)
        {
            index++;
        }
        else
        {
            RemoveAt(index);
        }
    }

    private void EndOldestOneShot()
    {
        var oldest = -1;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].IsOneShot && live[i].FrameActive && (oldest < 0 || live[i].Serial < live[oldest].Serial))
            {
                oldest = i;
            }
        }

        if (oldest >= 0)
        {
            live[oldest].Active = false;
            live[oldest].FrameActive = false;
            RemoveAt(oldest);
        }
    }

    private int FrameOneShots()
    {
        var count = 0;
        foreach (var v in live)
        {
            count += v.IsOneShot && v.FrameActive ? 1 : 0;
        }

        return count;
    }

    // Order does not matter to a sum, so the last voice fills the gap and nothing shifts.
    private void RemoveAt(int index)
    {
        // Read before the slot is overwritten, since the voice is still needed to decide whether
        // it returns to the spares. Removing the last slot just copies it onto itself first.
        var voice = live[index];
        var last = live.Count - 1;
        live[index] = live[last];
        live.RemoveAt(last);
        if (voice.IsOneShot)
        {
            oneShotCount--;
            spareOneShots.Push(voice);
        }
    }
}
