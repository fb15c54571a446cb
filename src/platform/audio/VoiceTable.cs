// The voices that sound now, behind one lock: the main thread starts, stops and pauses them while the
// device's thread renders them. Rendering runs in blocks: every voice into the block and the reverb send,
// then the room's tail, the master volume and the limiter. Nothing here allocates on the rendering path.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal sealed unsafe class VoiceTable
{
    // Frames per block: gains, delays and the room glide over one block (about 5 ms).
    public const int Block = 512;

    private readonly Lock gate = new();

    // The block's buses and scratch, pinned for good so the loops run on pointers. The arrays are held here:
    // a pinned array nobody references is still collected, and its pointer would then point at nothing.
    private readonly float[][] buffers = [Pinned(), Pinned(), Pinned(), Pinned(MixKernels.History), Pinned()];
    private readonly float* left;
    private readonly float* right;
    private readonly float* send;
    private readonly float* scratchA;
    private readonly float* scratchB;
    private readonly Reverb reverb = new();
    private readonly Limiter limiter = new();
    private ReverbSettings room = ReverbSettings.Dry;
    private float lastMaster = float.NaN;
    private readonly List<AudioVoice> live = new(AudioMixer.MaxOneShots * 2);
    private readonly Stack<AudioVoice> spareOneShots = new(AudioMixer.MaxOneShots);
    private int oneShotCount;
    private long serial;

    public VoiceTable()
    {
        left = Start(buffers[0]);
        right = Start(buffers[1]);
        send = Start(buffers[2]);
        scratchA = Start(buffers[3]) + MixKernels.History;
        scratchB = Start(buffers[4]);
    }

    public int Sounding
    {
        get
        {
            lock (gate)
            {
                var count = 0;
                foreach (var v in live)
                {
                    count += v.Active && !v.Paused ? 1 : 0;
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
                if (v.Active && !v.Paused && v.Clip == clip)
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
                return limiter.Gain;
            }
        }
    }

    // Writes every sounding voice into the buffer; voices that end leave the table.
    public void Render(Span<float> buffer, int frames, float master, float[] groupVolumes)
    {
        lock (gate)
        {
            fixed (float* output = buffer)
            {
                for (var start = 0; start < frames; start += Block)
                {
                    var n = Math.Min(Block, frames - start);
                    RenderBlock(output + (start * 2), n, master, groupVolumes);
                }
            }
        }
    }

    // A block's worth of floats (with room before it) that the collector never moves.
    private static float[] Pinned(int before = 0) => GC.AllocateArray<float>(Block + before, pinned: true);

    private static float* Start(float[] pinned) => (float*)Unsafe.AsPointer(ref pinned[0]);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderBlock(float* o, int n, float master, float[] groupVolumes)
    {
        new Span<float>(left, n).Clear();
        new Span<float>(right, n).Clear();
        new Span<float>(send, n).Clear();
        var sent = false;
        for (var i = 0; i < live.Count;)
        {
            var voice = live[i];
            if (voice.Active && !voice.Paused)
            {
                sent |= MixVoice(voice, n, groupVolumes);
            }

            Keep(ref i, voice);
        }

        reverb.Process(send, sent, left, right, n, room);

        var from = float.IsNaN(lastMaster) ? master : lastMaster;
        lastMaster = master;
        limiter.Process(left, right, o, n, from, master);
    }

    // Channel settings are plain fields the main thread writes; a torn read cannot happen for a float.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool MixVoice(AudioVoice voice, int n, float[] groupVolumes)
    {
        var owner = voice.Owner;
        var group = (uint)owner.Group < (uint)groupVolumes.Length ? groupVolumes[(int)owner.Group] : 1f;
        var volume = voice.VolumeScale * owner.Volume * group;
        var placed = owner.SpatialBlend > 0f;
        var count = voice.Read(scratchA, scratchB, n, mono: placed);
        if (count == 0)
        {
            return false;
        }

        var sendLevel = owner.ReverbSend;
        if (placed)
        {
            voice.MixPlaced(scratchA, scratchB, left, right, send, count, volume, owner.Spatial, sendLevel);
        }
        else
        {
            voice.MixFlat(scratchA, voice.Clip.Channels == 1 ? null : scratchB, left, right, send, count, volume, volume, volume * sendLevel);
        }

        return sendLevel > 0f;
    }

    // Every voice sounding now, with the level it reaches the louder ear at (before the master volume).
    public void CollectSounding(List<SoundingVoice> into, float[] groupVolumes)
    {
        into.Clear();
        lock (gate)
        {
            foreach (var v in live)
            {
                if (v.Active && !v.Paused)
                {
                    var owner = v.Owner;
                    var group = (uint)owner.Group < (uint)groupVolumes.Length ? groupVolumes[(int)owner.Group] : 1f;
                    var ear = owner.SpatialBlend > 0f ? MathF.Max(owner.Spatial.Left, owner.Spatial.Right) : 1f;
                    into.Add(new SoundingVoice(owner, v.Clip, v.IsOneShot, v.VolumeScale * owner.Volume * group * ear));
                }
            }
        }
    }

    public void Skip(double seconds)
    {
        lock (gate)
        {
            for (var i = 0; i < live.Count;)
            {
                var voice = live[i];
                if (voice.Active && !voice.Paused)
                {
                    voice.Skip(seconds);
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
            if (oneShotCount >= AudioMixer.MaxOneShots)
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
            voice.Active = false;
            voice.Position = 0.0;
            var index = live.IndexOf(voice);
            if (index >= 0)
            {
                RemoveAt(index);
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
                    live[i].Active = false;
                    RemoveAt(i);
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
                if (v.Owner == owner && v.Active)
                {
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
                if (v.Owner == owner && v.Active)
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
            return voice.Active ? voice.Seconds : 0.0;
        }
    }

    public void Seek(AudioVoice voice, double seconds)
    {
        lock (gate)
        {
            if (voice.Active && voice.Clip.Frames > 0)
            {
                voice.Position = Math.Clamp(seconds * voice.Clip.SampleRate, 0.0, voice.Clip.Frames - 1);
            }
        }
    }

    private void Keep(ref int index, AudioVoice voice)
    {
        if (voice.Active)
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
            if (live[i].IsOneShot && (oldest < 0 || live[i].Serial < live[oldest].Serial))
            {
                oldest = i;
            }
        }

        if (oldest >= 0)
        {
            live[oldest].Active = false;
            RemoveAt(oldest);
        }
    }

    // Order does not matter to a sum, so the last voice fills the gap and nothing shifts.
    private void RemoveAt(int index)
    {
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
