// The mix of one block: every sounding voice into two ears and the reverb send, then the room's tail, the
// master volume and the limiter, written interleaved into the output. The buffers are made once and pinned;
// nothing here allocates.
using System.Runtime.CompilerServices;

namespace Vantrell.Platform.Audio;

internal sealed unsafe class MixBus
{
    // Frames per block: gains, delays and the room glide over one block (about 10 ms).
    public const int Block = 512;

    // The block's buses and scratch, pinned for good so the loops run on pointers. The arrays are held here:
    // a pinned array nobody references is still collected, and its pointer would then point at nothing.
    private readonly float[][] buffers = [Pinned(), Pinned(), Pinned(), Pinned(MixKernels.History), Pinned(), Pinned()];
    private readonly float* left;
    private readonly float* right;
    private readonly float* send;
    private readonly float* scratchA;
    private readonly float* scratchB;
    private readonly float* scratchC;
    private readonly Reverb reverb = new();
    private readonly Limiter limiter = new();
    private float lastMaster = float.NaN;

    public MixBus()
    {
        left = Start(buffers[0]);
        right = Start(buffers[1]);
        send = Start(buffers[2]);
        scratchA = Start(buffers[3]) + MixKernels.History;
        scratchB = Start(buffers[4]);
        scratchC = Start(buffers[5]);
    }

    public float LimiterGain => limiter.Gain;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(List<AudioVoice> voices, float* o, int n, float master, float[] groupVolumes, ReverbSettings room)
    {
        new Span<float>(left, n).Clear();
        new Span<float>(right, n).Clear();
        new Span<float>(send, n).Clear();
        var sent = false;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Active && !voice.Paused)
            {
                sent |= MixVoice(voice, n, groupVolumes, 1f);
            }
            else if (voice.Releasing || voice.Pausing)
            {
                // Stopped or paused: one more block, fading to nothing.
                sent |= MixVoice(voice, n, groupVolumes, 0f);
                (voice.Releasing, voice.Pausing) = (false, false);
            }
        }

        reverb.Process(send, sent, left, right, n, room);

        var from = float.IsNaN(lastMaster) ? master : lastMaster;
        lastMaster = master;
        limiter.Process(left, right, o, n, from, master);
    }

    private static float[] Pinned(int before = 0) => GC.AllocateArray<float>(Block + before, pinned: true);

    private static float* Start(float[] pinned) => (float*)Unsafe.AsPointer(ref pinned[0]);

    // Channel settings are plain fields the main thread writes; a torn read cannot happen for a float.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool MixVoice(AudioVoice voice, int n, float[] groupVolumes, float fade)
    {
        var owner = voice.Owner;
        var group = (uint)owner.Group < (uint)groupVolumes.Length ? groupVolumes[(int)owner.Group] : 1f;
        var volume = voice.VolumeScale * owner.Volume * group * fade;
        var placed = owner.SpatialBlend > 0f;
        var count = voice.Read(scratchA, scratchB, n, mono: placed);
        if (count == 0)
        {
            return false;
        }

        var sendLevel = owner.ReverbSend;
        if (placed)
        {
            voice.MixPlaced(scratchA, scratchB, scratchC, left, right, send, count, volume, owner.Spatial, sendLevel);
        }
        else
        {
            voice.MixFlat(scratchA, voice.Clip.Channels == 1 ? null : scratchB, left, right, send, count, volume, volume, volume * sendLevel);
        }

        return sendLevel > 0f;
    }
}
